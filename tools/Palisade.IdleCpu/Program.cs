using Palisade.IdleCpu;

// Measures the share of a core the game takes while nothing or little changes on screen: the main menu, a paused
// battle, a battle with its window in the background (before the wave is called, and with the wave under way).
// Each run starts the game in a window on an X server (DISPLAY, or an Xvfb of our own), waits until the script has
// brought it into the state and it has settled, then reads its processor time (utime + stime, all its threads) from
// /proc over the window of time asked for. Several builds given with --game are measured in turn, scenario by
// scenario, so that a change in the machine's load falls on all of them alike.
//
//   dotnet run -c Release --project tools/Palisade.IdleCpu -- --game OLD/Palisade --game NEW/Palisade [--seconds 25]
//       [--settle 6] [--rounds 1] [--only menu,paused]
var options = Options.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("Usage: Palisade.IdleCpu --game PATH [--game PATH ...] [--seconds S] [--settle S] [--rounds N] [--only NAME,...]");
    Console.Error.WriteLine($"Scenarios: {string.Join(", ", Scenario.All.Select(s => s.Name))}");
    return 2;
}

using var display = Display.Open();
if (display is null)
{
    Console.Error.WriteLine("No X display: set DISPLAY or install Xvfb");
    return 1;
}

var scenarios = Scenario.All.Where(s => options.Only.Count == 0 || options.Only.Contains(s.Name)).ToList();
for (int round = 1; round <= options.Rounds; round++)
{
    foreach (var scenario in scenarios)
    {
        foreach (string game in options.Games)
        {
            var result = Measure.Run(game, scenario, display.Name, options);
            Console.WriteLine(result);
        }
    }
}
return 0;
