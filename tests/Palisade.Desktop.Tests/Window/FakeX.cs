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

    /// <summary>
    /// Moves the pointer to a screen point at once and presses the left button there <paramref name="pressAfterMs"/>
    /// later, for <paramref name="heldMs"/>; the delays are kept by the server.
    /// </summary>
    public void ClickAt(int x, int y, uint pressAfterMs, uint heldMs)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XTestFakeButtonEvent(_display, 1, 1, pressAfterMs);
        XTestFakeButtonEvent(_display, 1, 0, heldMs);
        XFlush(_display);
    }

    /// <summary>
    /// What the screen shows now in a rectangle of it, as the X server holds it (not what the program last drew for
    /// a screenshot): the window's picture as a person sees it. Null when the rectangle cannot be read.
    /// </summary>
    public Png? Grab(int x, int y, int width, int height)
    {
        nint image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0)
            return null;
        try
        {
            var rgba = new byte[width * height * 4];
            for (int py = 0; py < height; py++)
            {
                for (int px = 0; px < width; px++)
                {
                    // A 24-bit true-colour screen: 0xRRGGBB.
                    ulong pixel = XGetPixel(image, px, py);
                    int i = (py * width + px) * 4;
                    rgba[i] = (byte)(pixel >> 16);
                    rgba[i + 1] = (byte)(pixel >> 8);
                    rgba[i + 2] = (byte)pixel;
                    rgba[i + 3] = 255;
                }
            }
            return Png.FromRgba(width, height, rgba);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>
    /// Gives the keyboard focus to the top-level window titled <paramref name="title"/>, as a window manager does when
    /// the player clicks it; false when no such window shows. Without a window manager every window is a child of the root.
    /// </summary>
    public bool FocusOn(string title)
    {
        nint root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out nint children, out uint count) == 0)
            return false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, window, out nint name) == 0 || name == 0)
                    continue;
                bool match = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                if (match)
                {
                    XSetInputFocus(_display, window, RevertToParent, 0);
                    XSync(_display, 0);
                    return true;
                }
            }
            return false;
        }
        finally
        {
            if (children != 0)
                XFree(children);
        }
    }

    /// <summary>Takes the keyboard focus from every window, as when the player goes to another program.</summary>
    public void FocusNowhere()
    {
        XSetInputFocus(_display, XDefaultRootWindow(_display), RevertToParent, 0);
        XSync(_display, 0);
    }

    /// <summary>
    /// Lets the focus follow the pointer again, as the X server has it when it starts, so that a test that moved the
    /// focus leaves the display to later tests as it found it.
    /// </summary>
    public void FocusFollowsPointer()
    {
        XSetInputFocus(_display, PointerRoot, RevertToPointerRoot, 0);
        XSync(_display, 0);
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

    private const int ZPixmap = 2;
    private const int RevertToParent = 2;
    private const int RevertToPointerRoot = 1;
    private const nint PointerRoot = 1;

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(nint image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
