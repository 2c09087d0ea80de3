using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Palisade.Balance.Simulation;

namespace Palisade.Balance.Runs;

/// <summary>
/// Runs requests in parallel, each in a worker process of its own (this program started again with
/// <see cref="RunRequest.WorkerFlag"/>), since the game's static access points serve the engine running in the process
/// and one process plays one battle at a time. Workers print one result line per level on standard output; the pool returns
/// them in request order, so the results do not depend on which worker finished first.
/// </summary>
public sealed class WorkerPool(int jobs, TextWriter progress)
{
    /// <summary>Marks a worker's result lines among anything else it prints.</summary>
    public const string ResultPrefix = "result ";

    public IReadOnlyList<LevelResult> Run(IReadOnlyList<RunRequest> requests)
    {
        var results = new List<LevelResult>[requests.Count];
        var failures = new ConcurrentQueue<string>();
        int done = 0;
        Parallel.For(0, requests.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            try
            {
                results[i] = RunWorker(requests[i]);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or System.ComponentModel.Win32Exception)
            {
                failures.Enqueue($"{requests[i].Strategy} seed {requests[i].Seed}: {e.Message}");
                results[i] = [];
            }
            int finished = Interlocked.Increment(ref done);
            lock (progress)
                progress.WriteLine($"[{finished}/{requests.Count}] {requests[i].Strategy} seed {requests[i].Seed}");
        });
        if (!failures.IsEmpty)
            throw new InvalidOperationException("Some runs failed:" + Environment.NewLine + string.Join(Environment.NewLine, failures));
        return results.SelectMany(r => r).ToList();
    }

    private static List<LevelResult> RunWorker(RunRequest request)
    {
        var start = WorkerStart();
        foreach (string arg in request.ToArguments())
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The worker did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var results = new List<LevelResult>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(ResultPrefix, StringComparison.Ordinal))
                results.Add(LevelResult.Parse(line[ResultPrefix.Length..]));
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The worker ended with code {process.ExitCode}: {errors.Result.Trim()}");
        return results;
    }

    /// <summary>
    /// This program again: its own executable when it runs as one, otherwise the .NET host with this assembly (when
    /// started through the host, or when another program, such as a test, runs the pool).
    /// </summary>
    private static ProcessStartInfo WorkerStart()
    {
        bool selfHosted = Assembly.GetEntryAssembly() == typeof(WorkerPool).Assembly;
        string host = selfHosted
            ? Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown")
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!selfHosted || Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        return start;
    }
}
