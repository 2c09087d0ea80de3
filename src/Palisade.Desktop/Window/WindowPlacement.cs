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
    /// This placement when enough of it lies on one of <paramref name="screens"/>; else the same size (shrunk to fit)
    /// centred on the first screen. With no screen known it is kept as it is.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0)
            return this;
        foreach (var s in screens)
        {
            int overlapX = Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X);
            int overlapY = Math.Min(Y + Height, s.Y + s.Height) - Math.Max(Y, s.Y);
            // The top edge, where the title bar is, must be on the screen too, or the window cannot be dragged back.
            if (overlapX >= MinVisible && overlapY >= MinVisible && Y >= s.Y && Y < s.Y + s.Height)
                return this;
        }
        var first = screens[0];
        int width = Math.Min(Width, first.Width);
        int height = Math.Min(Height, first.Height);
        return this with
        {
            X = first.X + (first.Width - width) / 2,
            Y = first.Y + (first.Height - height) / 2,
            Width = width,
            Height = height,
        };
    }
}
