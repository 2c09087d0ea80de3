using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Palisade.Platform.Services;

/// <summary>
/// Opens allowed addresses (see <see cref="BrowserAddress"/>) with the desktop's opener, <c>xdg-open</c>, started
/// directly with the address as its one argument: never through a shell, so no character of an address can become
/// a command. Refusals and launch faults are logged; nothing is thrown. Main thread.
/// </summary>
public sealed partial class DesktopBrowser : IBrowser
{
    private const string Opener = "xdg-open";
    private const int LoggedAddressLength = 120;

    private readonly ILog _log;
    private readonly Action<ProcessStartInfo> _launch;

    /// <param name="launch">Starts the opener; tests pass their own to see what would have run.</param>
    public DesktopBrowser(ILog log, Action<ProcessStartInfo>? launch = null)
    {
        _log = log;
        _launch = launch ?? StartProcess;
    }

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
            _launch(start);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Browser could not start {Opener}: {ex.Message}");
            return false;
        }
    }

    private static void StartProcess(ProcessStartInfo start) => Process.Start(start)?.Dispose();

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
