using Palisade.Game.Content.Art;
using Raylib_cs;

namespace Palisade.Desktop.Window;

/// <summary>Gives the window the application's icon (the one the packages carry), for the task bar and the window switcher.</summary>
internal static class WindowIcon
{
    /// <summary>Large enough for a task bar at twice the usual density; the window system scales it down where it shows less.</summary>
    private const int Size = 64;

    /// <summary>Call once the window is open.</summary>
    public static unsafe void Apply()
    {
        var picture = AppIcon.Draw(Size);
        // The window system copies the pixels, so they need to live only for the call.
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
