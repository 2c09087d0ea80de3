using Palisade.Platform.Services;
using Raylib_cs;

namespace Palisade.Desktop.UI;

/// <summary>
/// GPU textures for the engine's decoded pictures, made when a picture is first drawn and dropped once it has gone
/// undrawn for a while, so pictures that scenes let go of do not pile up. Window thread only.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private const int KeepFrames = 120;

    private readonly Dictionary<Picture, (Texture2D Texture, int LastFrame)> _textures = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public unsafe Texture2D For(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry))
        {
            _textures[picture] = (entry.Texture, _frame);
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[picture] = (texture, _frame);
        return texture;
    }

    /// <summary>Call once per frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0)
            return;
        foreach (var (picture, (texture, last)) in _textures.ToList())
        {
            if (_frame - last <= KeepFrames)
                continue;
            Raylib.UnloadTexture(texture);
            _textures.Remove(picture);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
