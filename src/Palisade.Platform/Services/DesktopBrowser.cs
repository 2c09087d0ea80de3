using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Palisade.Platform.Services;

/// <summary>
/// Opens allowed addresses (see <see cref="BrowserAddress"/>) with the desktop's opener, <c>xdg-open</c>, started
/// directly with the address as its one argument: never through a shell, so no character of an address can become
/// a command. Refusals and launch faults are logged; nothing is thrown. An allowed address that cannot be shown (no
/// opener, or an opener that finds no browser and says so by its exit code) is also reported to <see cref="Failed"/>,
/// on the main thread, so the player can be told where it leads. Main thread.
/// </summary>
public sealed partial class DesktopBrowser : IBrowser
{
    private const string Opener = "xdg-open";
    private const int LoggedAddressLength = 120;

    private readonly ILog _log;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly MainThreadDispatcher? _dispatcher;

    /// <param name="launch">Starts the opener; tests pass their own to see what would have run.</param>
    /// <param name="dispatcher">Where the opener's late failure is handed back to the main thread; without it only a failed start is reported.</param>
    public DesktopBrowser(ILog log, Action<ProcessStartInfo>? launch = null, MainThreadDispatcher? dispatcher = null)
    {
        _log = log;
        _dispatcher = dispatcher;
        _launch = launch ?? StartProcess;
    }

    /// <summary>An allowed address could not be shown in a browser; called on the main thread with the address.</summary>
    public event Action<string>? Failed;

    public bool Open(string url)
    {
        string? address = BrowserAddress.Check(url, out string? refusal);
        if (address is null)
        {
            _log.Warning($"Browser refused {refusal}: {Shorten(url)}");
            return false;
        }
        var start = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address);
        try
        {
            _pending = address;
            _launch(start);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Browser could not start {Opener}: {ex.Message}");
            Failed?.Invoke(address);
            return false;
        }
        finally
        {
            _pending = null;
        }
    }

    // The address being opened, for the exit watch of the launch in progress.
    private string? _pending;

    private void StartProcess(ProcessStartInfo start)
    {
        var process = Process.Start(start);
        if (process is null)
            return;
        if (_dispatcher is null)
        {
            process.Dispose();
            return;
        }
        string address = _pending ?? "";
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            int code;
            try
            {
                code = process.ExitCode;
            }
            catch (InvalidOperationException)
            {
                code = 0;
            }
            process.Dispose();
            if (code != 0)
            {
                _dispatcher.Post(() =>
                {
                    _log.Warning($"Browser: {Opener} found nothing to open the address with (exit code {code})");
                    Failed?.Invoke(address);
                });
            }
        };
    }

    // A refused address may carry a password in its user part; that never reaches the log. Nor do its control and
    // invisible characters as they stand: a line break in an address must not start a forged log line.
    private static string Shorten(string? url)
    {
        if (url is null)
            return "(none)";
        string shown = url.Length <= LoggedAddressLength ? url : string.Concat(url.AsSpan(0, LoggedAddressLength), "...");
        return LogText.Escape(UserPart().Replace(shown, "//***@"));
    }

    [GeneratedRegex(@"//[^/?#]*@")]
    private static partial Regex UserPart();
}
