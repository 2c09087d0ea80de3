using Palisade.Balance;
using Palisade.Balance.Report;
using Palisade.Balance.Runs;
using Palisade.Balance.Search;
using Palisade.Balance.Simulation;

// Plays every strategy on every level for N seeds and writes the balance report (see Options.Usage).
// Started again with --worker or --search, it plays one share of the work and prints its result lines for the parent.
if (args.Length > 0 && args[0] == RunRequest.WorkerFlag)
{
    var request = RunRequest.FromArguments(args[1..]);
    foreach (int seed in request.Seeds)
    {
        foreach (var result in Campaign.Play(request.Strategy, seed, request.Levels, request.Purse, request.Difficulty, request.Plans))
            Console.Out.WriteLine(WorkerPool.ResultPrefix + result.ToLine());
    }
    return 0;
}
if (args.Length > 0 && args[0] == SearchRequest.WorkerFlag)
{
    foreach (string line in PlanSearch.Play(SearchRequest.FromArguments(args[1..])))
        Console.Out.WriteLine(WorkerPool.ResultPrefix + line);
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

var report = BalanceRun.Play(options, new WorkerPool(options.Jobs, Console.Error));
ReportFiles.Write(options.Output, report, options.Command);
Console.Out.Write(ReportFiles.Markdown(report, options.Command));
Console.Out.WriteLine($"Written to {options.Output}");
return 0;
