/*
 * Runs the game once in a temporary folder of its own and reports the processor time it used as
 * one line of text. Run waits for the ready screenshot in the game's output, moves the focus away
 * if the scenario asks, lets things settle, then takes two CpuTicks readings around a sleep. A run
 * that misses its state gives a line with "-" for the share. The game is killed before its folder
 * is deleted.
 */
using System.Diagnostics;
using System.Globalization;

namespace Palisade.IdleCpu;

/// <summary>One run of the game in one scenario, and the share of a core it took while in it.</summary>
internal static class Measure
{
    private static readonly TimeSpan _readyTimeout = TimeSpan.FromSeconds(90);
    // The kernel counts processor time in ticks of 1/100 s on every Linux this runs on (USER_HZ).
    private const double TicksPerSecond = 100.0;

    public static string Run(string game, Scenario scenario, string display, Options options)
    {
        string folder = Directory.CreateTempSubdirectory("palisade-idle-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "script.txt"), scenario.Script);
            var start = new ProcessStartInfo(game)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = folder,
            };
            start.Environment["DISPLAY"] = display;
            // The script's relative name resolves against the working directory set above, and the
            // data folder lies inside the temporary one, so no run inherits data from another.
            foreach (string arg in scenario.Arguments.Concat(["--data-dir", Path.Combine(folder, "data"), "--script", "script.txt"]))
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{game} could not be started");
            var ready = new TaskCompletionSource();
            // Called on another thread, with null data at the end of the output; TrySetResult
            // tolerates the name appearing more than once.
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.Contains(Scenario.ReadyShot, StringComparison.Ordinal) == true)
                    ready.TrySetResult();
            };
            // The lines are dropped, but reading them keeps the pipe from filling and blocking the
            // game.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                if (!ready.Task.Wait(_readyTimeout))
                    return Line(scenario, game, null, "never reached its state");
                if (scenario.Unfocused && !X11.FocusAndLeave(display, "Palisade", TimeSpan.FromSeconds(1)))
                    return Line(scenario, game, null, "its window could not be found to send it to the background");
                // Settling comes after the focus change, so the work that causes stays out of the
                // measured window.
                Thread.Sleep(TimeSpan.FromSeconds(options.Settle));
                string load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
                long before = CpuTicks(process.Id);
                var clock = Stopwatch.StartNew();
                Thread.Sleep(TimeSpan.FromSeconds(options.Seconds));
                long after = CpuTicks(process.Id);
                // The time that really passed is the divisor, since a sleep may last longer than
                // asked.
                double seconds = clock.Elapsed.TotalSeconds;
                if (process.HasExited)
                    return Line(scenario, game, null, "the game stopped during the measurement");
                // For example, 50 ticks over 25 seconds is 0.5 s of processor time, or 2.0 percent
                // of one core; several busy threads can exceed 100.
                double share = (after - before) / TicksPerSecond / seconds * 100.0;
                return Line(scenario, game, share, string.Create(CultureInfo.InvariantCulture, $"seconds={seconds:0.0} load_at_start={load}"));
            }
            finally
            {
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit(10_000);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>utime + stime of the process, all threads, in clock ticks (fields 14 and 15 of /proc/PID/stat).</summary>
    private static long CpuTicks(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name, field 2, is in parentheses and may hold spaces: count the fields after its closing one.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // The cut string starts at field 3, so field n sits at index n - 3: 14 at 11 and 15 at 12.
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static string Line(Scenario scenario, string game, double? share, string note) =>
        string.Create(CultureInfo.InvariantCulture,
            $"scenario={scenario.Name} game={game} cpu_pct={(share is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "-")} {note}");
}
