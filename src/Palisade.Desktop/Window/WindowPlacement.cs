using Palisade.Platform.Services;

namespace Palisade.Desktop.Window;

/// <summary>A screen's rectangle in desktop pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window stood when the game last closed: its position and size as a normal window, and whether it was
/// maximised. Kept in the preference store under keys of its own, apart from progress and the player's settings
/// (the full-screen state is one of those).
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Maximised)
{
    public const string KeyPrefix = "Window.";
    /// <summary>At least this much of the window must lie on a screen for it to open where it was.</summary>
    public const int MinVisible = 64;

    private const string XKey = KeyPrefix + "X";
    private const string YKey = KeyPrefix + "Y";
    private const string WidthKey = KeyPrefix + "Width";
    private const string HeightKey = KeyPrefix + "Height";
    private const string MaximisedKey = KeyPrefix + "Maximised";

    /// <summary>The stored placement, or null when none was stored or a value is damaged.</summary>
    public static WindowPlacement? Load(IPreferenceStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey))
            return null;
        int width = store.GetInt(WidthKey, 0);
        int height = store.GetInt(HeightKey, 0);
        int maximised = store.GetInt(MaximisedKey, 0);
        if (width < GameWindow.MinWidth || height < GameWindow.MinHeight || width > 32768 || height > 32768 || maximised is not (0 or 1))
            return null;
        return new WindowPlacement(store.GetInt(XKey, 0), store.GetInt(YKey, 0), width, height, maximised == 1);
    }

    public void Save(IPreferenceStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(MaximisedKey, Maximised ? 1 : 0);
        store.Flush();
    }

    /// <summary>
    /// This placement fitted to the screen it opens on, the first of <paramref name="screens"/> (work areas) that shows
    /// enough of it: no larger than that screen (and moved wholly onto it when it had to shrink), never smaller than
    /// the window's minimum. On no screen, the same size (fitted the same way) centred on the first one. With no
    /// screen known it is kept as it is. Edges are reckoned in 64 bits, so no stored value can wrap round onto a screen.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0)
            return this;
        foreach (var s in screens)
        {
            if (!Shows(X, Y, Width, Height, s))
                continue;
            var (width, height) = FitSize(Width, Height, s);
            if (width == Width && height == Height)
                return this;
            return this with { X = Slide(X, width, s.X, s.Width), Y = Slide(Y, height, s.Y, s.Height), Width = width, Height = height };
        }
        var first = screens[0];
        var (w, h) = FitSize(Width, Height, first);
        return this with { X = Centre(w, first.X, first.Width), Y = Centre(h, first.Y, first.Height), Width = w, Height = h };
    }

    /// <summary>A window size kept to <paramref name="screen"/>: each side no longer than the screen's, and at least the minimum.</summary>
    public static (int Width, int Height) FitSize(int width, int height, ScreenArea screen) =>
        (Math.Clamp(width, WindowLimits.MinWidth, Math.Max(WindowLimits.MinWidth, screen.Width)),
         Math.Clamp(height, WindowLimits.MinHeight, Math.Max(WindowLimits.MinHeight, screen.Height)));

    // Enough of the window on the screen, and its top edge, where the title bar is, on it too, or it cannot be dragged back.
    private static bool Shows(long x, long y, long width, long height, ScreenArea s)
    {
        long overlapX = Math.Min(x + width, (long)s.X + s.Width) - Math.Max(x, s.X);
        long overlapY = Math.Min(y + height, (long)s.Y + s.Height) - Math.Max(y, s.Y);
        return overlapX >= MinVisible && overlapY >= MinVisible && y >= s.Y && y < (long)s.Y + s.Height;
    }

    // The nearest start of a span of `size` that lies inside the screen's span (its start when the span is the larger).
    private static int Slide(int at, int size, int start, int length) =>
        (int)Math.Max(start, Math.Min(at, (long)start + length - size));

    private static int Centre(int size, int start, int length) => (int)(start + ((long)length - size) / 2);
}
