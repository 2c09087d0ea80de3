using System.Runtime.InteropServices;

namespace Palisade.Desktop.Window;

/// <summary>
/// The screens' work areas (each monitor less the panels and docks the desktop keeps clear), read from the X display
/// before the window exists: a stored size must be fitted before the window is made, because the X library aborts
/// the process when asked for a window far larger than any screen. The primary monitor comes first. Monitors come
/// from the RandR extension (the whole X screen without it); the reserved areas from the desktop's _NET_WORKAREA,
/// which a bare X server does not set.
/// </summary>
internal static partial class ScreenProbe
{
    private const int Success = 0;
    private const nint AnyPropertyType = 0;
    private const int CardinalFormat = 32;

    /// <summary>The work areas on the display behind <paramref name="display"/> (an open Xlib connection); empty for 0.</summary>
    public static List<ScreenArea> WorkAreas(nint display)
    {
        var areas = new List<ScreenArea>();
        if (display == 0 || !OperatingSystem.IsLinux())
            return areas;
        try
        {
            var monitors = Monitors(display);
            var reserved = WorkArea(display);
            foreach (var monitor in monitors)
                areas.Add(reserved is { } work ? Intersect(monitor, work) ?? monitor : monitor);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the libraries the window opens unfitted here, and is fitted to Raylib's monitors once it exists.
            areas.Clear();
        }
        return areas;
    }

    private static List<ScreenArea> Monitors(nint display)
    {
        var monitors = new List<ScreenArea>();
        nint root = XDefaultRootWindow(display);
        if (HasMonitorList(display))
        {
            nint list = XRRGetMonitors(display, root, 1, out int count);
            if (list != 0)
            {
                try
                {
                    int size = Marshal.SizeOf<MonitorInfo>();
                    for (int i = 0; i < count; i++)
                    {
                        var m = Marshal.PtrToStructure<MonitorInfo>(list + i * size);
                        if (m.Width <= 0 || m.Height <= 0)
                            continue;
                        var area = new ScreenArea(m.X, m.Y, m.Width, m.Height);
                        if (m.Primary != 0)
                            monitors.Insert(0, area);
                        else
                            monitors.Add(area);
                    }
                }
                finally
                {
                    XRRFreeMonitors(list);
                }
            }
        }
        if (monitors.Count == 0)
            monitors.Add(WholeScreen(display));
        return monitors;
    }

    /// <summary>The display's default screen as a whole, from its top-left corner.</summary>
    public static ScreenArea WholeScreen(nint display)
    {
        int screen = XDefaultScreen(display);
        return new ScreenArea(0, 0, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
    }

    // Asking a server without RandR 1.5 for its monitors would end in Xlib's default error handler, which exits.
    private static bool HasMonitorList(nint display)
    {
        try
        {
            return XRRQueryExtension(display, out _, out _) != 0 && XRRQueryVersion(display, out int major, out int minor) != 0
                && (major > 1 || (major == 1 && minor >= 5));
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The current desktop's work area, or null when the desktop publishes none.</summary>
    private static ScreenArea? WorkArea(nint display)
    {
        nint root = XDefaultRootWindow(display);
        long[]? desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP");
        long[]? work = Cardinals(display, root, "_NET_WORKAREA");
        if (work is null || work.Length < 4)
            return null;
        long index = desktop is [var current, ..] && current >= 0 && (current + 1) * 4 <= work.Length ? current : 0;
        int at = (int)index * 4;
        if (work[at + 2] <= 0 || work[at + 3] <= 0 || work[at + 2] > int.MaxValue || work[at + 3] > int.MaxValue)
            return null;
        return new ScreenArea((int)Math.Clamp(work[at], int.MinValue, int.MaxValue), (int)Math.Clamp(work[at + 1], int.MinValue, int.MaxValue),
            (int)work[at + 2], (int)work[at + 3]);
    }

    private static ScreenArea? Intersect(ScreenArea a, ScreenArea b)
    {
        long left = Math.Max((long)a.X, b.X);
        long top = Math.Max((long)a.Y, b.Y);
        long right = Math.Min((long)a.X + a.Width, (long)b.X + b.Width);
        long bottom = Math.Min((long)a.Y + a.Height, (long)b.Y + b.Height);
        return right > left && bottom > top ? new ScreenArea((int)left, (int)top, (int)(right - left), (int)(bottom - top)) : null;
    }

    // A 32-bit property arrives as C longs, whatever their size on this machine.
    private static long[]? Cardinals(nint display, nint window, string name)
    {
        nint atom = XInternAtom(display, name, 1);
        if (atom == 0)
            return null;
        int status = XGetWindowProperty(display, window, atom, 0, 1024, 0, AnyPropertyType,
            out _, out int format, out nuint items, out _, out nint data);
        if (status != Success || data == 0)
            return null;
        try
        {
            if (format != CardinalFormat || items == 0)
                return null;
            var values = new long[(int)Math.Min(items, 1024u)];
            for (int i = 0; i < values.Length; i++)
                values[i] = nint.Size == 8 ? Marshal.ReadInt64(data, i * 8) : (uint)Marshal.ReadInt32(data, i * 4);
            return values;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public nint Name;
        public int Primary;
        public int Automatic;
        public int OutputCount;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int WidthMillimetres;
        public int HeightMillimetres;
        public nint Outputs;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libXrandr.so.2")]
    private static partial int XRRQueryExtension(nint display, out int eventBase, out int errorBase);

    [LibraryImport("libXrandr.so.2")]
    private static partial int XRRQueryVersion(nint display, out int major, out int minor);

    [LibraryImport("libXrandr.so.2")]
    private static partial nint XRRGetMonitors(nint display, nint window, int active, out int count);

    [LibraryImport("libXrandr.so.2")]
    private static partial void XRRFreeMonitors(nint monitors);
}
