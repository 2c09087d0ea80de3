using System.Diagnostics;
using Palisade.Balance.Report;

namespace Palisade.Balance.Tests;

/// <summary>Runs the balance command as a person does, in a process of its own, into a fresh folder.</summary>
internal sealed class BalanceCommand : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(4);

    public BalanceCommand()
    {
        Folder = Path.Combine(Path.GetTempPath(), "palisade-balance-" + Guid.NewGuid().ToString("N"));
    }

    public string Folder { get; }

    public string Csv => File.ReadAllText(Path.Combine(Folder, ReportFiles.CsvName));

    public string Markdown => File.ReadAllText(Path.Combine(Folder, ReportFiles.MarkdownName));

    public byte[] Chart => File.ReadAllBytes(Path.Combine(Folder, ReportFiles.ChartName));

    /// <summary>The report's rows after the header, each split into its cells.</summary>
    public List<string[]> Rows() => Csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(',')).ToList();

    /// <summary>Runs the command with <paramref name="args"/> and its output folder; returns the exit code and what it printed.</summary>
    public (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(Options).Assembly.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(Folder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the balance command did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the balance command did not finish: " + errors.Result);
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }
}
