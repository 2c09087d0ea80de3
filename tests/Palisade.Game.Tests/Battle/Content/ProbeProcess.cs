using System.Diagnostics;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>The battle probe as a fresh process: built beside this project (a build-only project reference), run on the same runtime.</summary>
internal static class ProbeProcess
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(3);

    /// <summary>A start for the probe with <paramref name="arguments"/>; the caller may add to its environment.</summary>
    public static ProcessStartInfo Start(params string[] arguments)
    {
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string mine = typeof(ProbeProcess).Assembly.GetName().Name!;
        string folder = here.Replace(Path.DirectorySeparatorChar + mine + Path.DirectorySeparatorChar,
            Path.DirectorySeparatorChar + "Palisade.BattleProbe" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        string probe = Path.Combine(folder, "Palisade.BattleProbe.dll");
        Assert.True(File.Exists(probe), $"the battle probe is not built at {probe}");

        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(probe);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    public static Process Run(ProcessStartInfo start) =>
        Process.Start(start) ?? throw new InvalidOperationException("the battle probe did not start");

    /// <summary>Waits for the probe and gives what it printed, trimmed; a probe that fails or hangs fails the test.</summary>
    public static string Finish(Process probe)
    {
        using (probe)
        {
            var output = probe.StandardOutput.ReadToEndAsync();
            var errors = probe.StandardError.ReadToEndAsync();
            if (!probe.WaitForExit(s_limit))
            {
                probe.Kill();
                throw new TimeoutException("the battle probe did not finish: " + errors.Result);
            }
            Assert.True(probe.ExitCode == 0, $"the battle probe failed ({probe.ExitCode}): {errors.Result}");
            return output.Result.Trim();
        }
    }
}
