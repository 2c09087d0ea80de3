using System.Runtime.InteropServices;

namespace Palisade.IdleCpu;

/// <summary>
/// Just enough of Xlib to move the keyboard focus, as a window manager would when the player clicks another window:
/// first onto the game's window (a window that never had the focus does not count as in the background), then away.
/// </summary>
internal static partial class X11
{
    private const int RevertToParent = 2;

    /// <summary>Gives the window named <paramref name="title"/> the focus and then takes it away; false when no such window shows.</summary>
    public static bool FocusAndLeave(string display, string title, TimeSpan between)
    {
        nint d = XOpenDisplay(display);
        if (d == 0)
            return false;
        try
        {
            nint root = XDefaultRootWindow(d);
            nint window = Find(d, root, title);
            if (window == 0)
                return false;
            XSetInputFocus(d, window, RevertToParent, 0);
            XSync(d, 0);
            Thread.Sleep(between);
            XSetInputFocus(d, root, RevertToParent, 0);
            XSync(d, 0);
            return true;
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    private static nint Find(nint d, nint window, string title)
    {
        if (XFetchName(d, window, out nint name) != 0 && name != 0)
        {
            string? found = Marshal.PtrToStringUTF8(name);
            XFree(name);
            if (found == title)
                return window;
        }
        if (XQueryTree(d, window, out _, out _, out nint children, out uint count) == 0)
            return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint match = Find(d, Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
                if (match != 0)
                    return match;
            }
            return 0;
        }
        finally
        {
            if (children != 0)
                XFree(children);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);
}
