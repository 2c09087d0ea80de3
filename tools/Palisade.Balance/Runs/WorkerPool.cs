using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Palisade.Balance.Runs;

/// <summary>
/// Runs jobs in parallel, each in a worker process of its own (this program started again with the job's arguments),
/// since the game's static access points serve the engine running in the process and one process plays one battle at
/// a time. Workers print their result lines on standard output; the pool returns each job's lines in job order, so the
/// results do not depend on which worker finished first.
/// </summary>
public sealed class WorkerPool(int jobs, TextWriter progress)
{
    /// <summary>Marks a worker's result lines among anything else it prints.</summary>
    public const string ResultPrefix = "result ";

    private readonly WorkerGate _gate = new(Math.Max(1, jobs));

    /// <summary>
    /// Runs every job (its worker arguments and a label for the progress lines), at most the pool's number at once
    /// over every call, urgent ones first; returns each one's result lines.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<string>> Run(IReadOnlyList<(IReadOnlyList<string> Arguments, string Label)> work, bool urgent = false)
    {
        var results = new IReadOnlyList<string>[work.Count];
        var failures = new ConcurrentQueue<string>();
        int done = 0;
        async Task RunOne(int i)
        {
            await _gate.Enter(urgent).ConfigureAwait(false);
            try
            {
                results[i] = await RunWorker(work[i].Arguments).ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or System.ComponentModel.Win32Exception)
            {
                failures.Enqueue($"{work[i].Label}: {e.Message}");
                results[i] = [];
            }
            finally
            {
                _gate.Leave();
            }
            int finished = Interlocked.Increment(ref done);
            lock (progress)
                progress.WriteLine($"[{finished}/{work.Count}] {work[i].Label}");
        }
        Task.WaitAll([.. Enumerable.Range(0, work.Count).Select(RunOne)]);
        if (!failures.IsEmpty)
            throw new InvalidOperationException("Some runs failed:" + Environment.NewLine + string.Join(Environment.NewLine, failures));
        return results;
    }

    private static async Task<List<string>> RunWorker(IReadOnlyList<string> arguments)
    {
        var start = WorkerStart();
        foreach (string arg in arguments)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The worker did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            if (line.StartsWith(ResultPrefix, StringComparison.Ordinal))
                lines.Add(line[ResultPrefix.Length..]);
        }
        await process.WaitForExitAsync().ConfigureAwait(false);
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The worker ended with code {process.ExitCode}: {(await errors.ConfigureAwait(false)).Trim()}");
        return lines;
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
