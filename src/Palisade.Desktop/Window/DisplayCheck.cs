using System.Runtime.InteropServices;

namespace Palisade.Desktop.Window;

/// <summary>
/// Makes sure an X display can be opened before Raylib tries: Raylib carries on after its window system failed to
/// start and then crashes the process, so without this check a missing display would end in a segmentation fault
/// instead of a message.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display (DISPLAY is not set); run under an X server such as Xvfb, or use --headless";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0)
                return $"the display '{display}' cannot be opened";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
