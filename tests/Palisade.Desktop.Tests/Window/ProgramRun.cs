using System.Diagnostics;
using System.Text;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>One run of the real program (the built Palisade.dll beside the tests) with a fresh data directory.</summary>
public sealed class ProgramRun : IDisposable
{
    private TimeSpan _timeout = TimeSpan.FromSeconds(120);

    private ProgramRun(string folder)
    {
        Folder = folder;
        DataDir = Path.Combine(folder, "data");
    }

    /// <summary>A fresh folder for the run's data directory, screenshots and scripts.</summary>
    public string Folder { get; }

    /// <summary>The run's <c>--data-dir</c>: a folder "data" inside <see cref="Folder"/> unless a test chose another.</summary>
    public string DataDir { get; private set; } = "";

    public int ExitCode { get; private set; }

    public string Output { get; private set; } = "";

    public string Errors { get; private set; } = "";

    public static ProgramRun InFreshFolder() => new(Directory.CreateTempSubdirectory("palisade-run-").FullName);

    private readonly Dictionary<string, string> _environment = [];

    /// <summary>Called with each line the program prints, as it prints it (on a reader thread), for tests that act on a run under way.</summary>
    public Action<string>? OnLine { get; set; }

    /// <summary>Allows a long run (a minute of play or more at the window's 60 frames a second) more time to finish.</summary>
    public ProgramRun WithTimeout(TimeSpan timeout)
    {
        _timeout = timeout;
        return this;
    }

    /// <summary>Sets an environment variable for the run.</summary>
    public ProgramRun WithEnvironment(string name, string value)
    {
        _environment[name] = value;
        return this;
    }

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Runs the program with file permissions checked as for an ordinary user. As root (as in CI) it is started
    /// through <c>setpriv</c> without the capabilities that let root ignore permission bits; an ordinary user is
    /// bound by them anyway.
    /// </summary>
    public ProgramRun WithoutFileOverrides()
    {
        _withoutFileOverrides = true;
        return this;
    }

    private bool _withoutFileOverrides;

    /// <summary>Runs with this <c>--data-dir</c> instead of the fresh one.</summary>
    public ProgramRun WithDataDir(string path)
    {
        DataDir = path;
        return this;
    }

    /// <summary>Stores these preferences in the run's data directory before it starts, the privacy consent already given.</summary>
    public ProgramRun WithStored(params (string Key, int Value)[] values)
    {
        Directory.CreateDirectory(DataDir);
        using var store = new SqlitePreferenceStore(DataDir, new MemoryLog());
        store.SetInt("PolicyAgreed", 1);
        foreach (var (key, value) in values)
            store.SetInt(key, value);
        store.Flush();
        return this;
    }

    /// <summary>Runs the program to its end with <c>--data-dir</c> set to <see cref="DataDir"/> after <paramref name="args"/>.</summary>
    public ProgramRun Run(string? display, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Palisade.dll");
        bool dropOverrides = _withoutFileOverrides && Environment.IsPrivilegedProcess;
        var start = new ProcessStartInfo(dropOverrides ? "setpriv" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        if (dropOverrides)
        {
            foreach (string arg in (string[])["--bounding-set=-dac_override,-dac_read_search,-fowner", "--inh-caps=-all", "--", "dotnet"])
                start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in _environment)
            start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (output)
                output.AppendLine(e.Data);
            OnLine?.Invoke(e.Data);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Palisade {string.Join(' ', args)} did not finish within {_timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        ExitCode = process.ExitCode;
        Output = output.ToString();
        Errors = errors.ToString();
        return this;
    }

    /// <summary>Everything the run printed, for failure messages.</summary>
    public string Transcript => $"exit {ExitCode}\n--- stdout\n{Output}--- stderr\n{Errors}";

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is no test failure.
        }
    }
}
