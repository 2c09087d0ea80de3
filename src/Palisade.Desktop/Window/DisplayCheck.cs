using System.Runtime.InteropServices;

namespace Palisade.Desktop.Window;

/// <summary>
/// Makes sure an X display can be opened before Raylib tries: Raylib carries on after its window system failed to
/// start and then crashes the process, so without this check a missing display would end in a segmentation fault
/// instead of a message. The check's connection stays open until the window is up, because an X server with no
/// clients left resets itself and refuses connections for a moment, which is just when Raylib would connect.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Opens a connection to the display: a handle for <see cref="Close"/> and null, or 0 and why it cannot be opened.</summary>
    public static (nint Connection, string? Problem) Open()
    {
        if (!OperatingSystem.IsLinux())
            return (0, null);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return (0, "there is no display (DISPLAY is not set); run under an X server such as Xvfb, or use --headless");
        try
        {
            nint connection = XOpenDisplay(0);
            return connection == 0 ? (0, $"the display '{display}' cannot be opened") : (connection, null);
        }
        catch (DllNotFoundException)
        {
            return (0, "the X11 client library (libX11.so.6) is not installed");
        }
    }

    public static void Close(nint connection)
    {
        if (connection != 0)
            _ = XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
