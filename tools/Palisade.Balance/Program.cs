using Palisade.Balance;
using Palisade.Balance.Report;
using Palisade.Balance.Runs;
using Palisade.Balance.Simulation;

// Plays every strategy on every level for N seeds and writes the balance report (see Options.Usage).
// Started again with --worker, it plays one request and prints its result lines for the parent.
if (args.Length > 0 && args[0] == RunRequest.WorkerFlag)
{
    var request = RunRequest.FromArguments(args[1..]);
    foreach (var result in Campaign.Play(request.Strategy, request.Seed, request.Levels, request.Purse))
        Console.Out.WriteLine(WorkerPool.ResultPrefix + result.ToLine());
    return 0;
}

Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

var requests = options.Strategies
    .SelectMany(strategy => options.SeedList.Select(seed => new RunRequest(strategy, seed, options.Levels, options.Purse)))
    .ToList();
var results = new WorkerPool(options.Jobs, Console.Error).Run(requests);
var rows = ReportRow.Summarise(results, options.Strategies);
ReportFiles.Write(options.Output, rows, options.Strategies, options.Command);
Console.Out.Write(ReportFiles.Markdown(rows, Targets.Check(rows), options.Command));
Console.Out.WriteLine($"Written to {options.Output}");
return 0;
