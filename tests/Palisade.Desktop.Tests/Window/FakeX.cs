using System.Runtime.InteropServices;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Real mouse and key events sent to the X server through its test extension, as a person's hand would send them.
/// The gap between a press and its release is kept by the server itself, so the test does not sleep. Also tells the
/// size of a display the tests did not start.
/// </summary>
internal sealed partial class FakeX : IDisposable
{
    private readonly nint _display;

    private FakeX(nint display) => _display = display;

    /// <summary>Opens the display, or null when it or its test extension cannot be had.</summary>
    public static FakeX? Open(string display)
    {
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0)
                return null;
            if (XTestQueryExtension(d, out _, out _, out _, out _) == 0)
            {
                XCloseDisplay(d);
                return null;
            }
            return new FakeX(d);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Moves the pointer to a screen point at once; <paramref name="moveFirstMs"/> later taps the key with the X key
    /// symbol <paramref name="keysym"/> for <paramref name="tapMs"/>; as long again after, presses the left button and
    /// releases it <paramref name="heldMs"/> later. Every delay is kept by the server, counted from the event before.
    /// </summary>
    public void Click(int x, int y, uint heldMs, uint moveFirstMs, ulong keysym, uint tapMs)
    {
        uint code = XKeysymToKeycode(_display, keysym);
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XTestFakeKeyEvent(_display, code, 1, moveFirstMs);
        XTestFakeKeyEvent(_display, code, 0, tapMs);
        XTestFakeButtonEvent(_display, 1, 1, moveFirstMs);
        XTestFakeButtonEvent(_display, 1, 0, heldMs);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>The size of the display's first screen in pixels, or null when the display cannot be opened.</summary>
    public static (int Width, int Height)? ScreenSize(string display)
    {
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0)
                return null;
            var screen = Palisade.Desktop.Window.ScreenProbe.WholeScreen(d);
            XCloseDisplay(d);
            return (screen.Width, screen.Height);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
