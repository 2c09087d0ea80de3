using Raylib_cs;

namespace Palisade.Desktop.Text;

/// <summary>
/// Font atlases rasterised at the exact pixel size they are drawn at, so text is sharp at every window size: a size
/// is loaded when first asked for and the set is dropped when the window's UI scale changes. Without a TrueType font
/// it falls back to Raylib's built-in font and says so once. Sizes that change every frame (a text whose scale is
/// tweened) would rasterise a new atlas each frame, so new sizes are limited per frame (the nearest loaded atlas
/// stands in meanwhile, scaled) and the least recently used atlases are dropped past a cap. Window thread only.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int LabelAtlasSize = 64;
    private const int MinSize = 6;
    private const int MaxSize = 256;
    private const int NewSizesPerFrame = 2;
    private const int MaxAtlases = 40;

    private readonly string? _path;
    private readonly Dictionary<int, Font> _bySize = [];
    private readonly Dictionary<int, int> _lastUsed = [];
    private Font? _labelFont;
    private int _frame;
    private int _loadsThisFrame;

    public FontCache(string? path, Action<string> log)
    {
        _path = path;
        if (_path is null)
            log("No TrueType font found; text uses Raylib's built-in font");
        else if (!TryLoad(_path, 16, out var probe))
        {
            log($"The font {_path} could not be loaded; text uses Raylib's built-in font");
            _path = null;
        }
        else
        {
            _bySize[16] = probe;
        }
    }

    public bool IsFallback => _path is null;

    public string? Path => _path;

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels tall.</summary>
    public Font ForPixelSize(float pixelSize)
    {
        if (_path is null)
            return Raylib.GetFontDefault();
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (!_bySize.TryGetValue(size, out var font))
        {
            if (_loadsThisFrame >= NewSizesPerFrame && Nearest(size) is { } standIn)
            {
                StoodIn = true;
                return _bySize[standIn];
            }
            _loadsThisFrame++;
            if (!TryLoad(_path, size, out font))
                font = Raylib.GetFontDefault();
            _bySize[size] = font;
            DropLeastRecentlyUsed();
        }

        _lastUsed[size] = _frame;
        return font;
    }

    /// <summary>Call once per frame, before drawing.</summary>
    public void BeginFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
        StoodIn = false;
    }

    /// <summary>
    /// True when text this frame was drawn from a stand-in atlas, the one of its size not made yet: the next frame
    /// must be drawn again, even if nothing else changed, to show it sharp.
    /// </summary>
    public bool StoodIn { get; private set; }

    /// <summary>A large mipmapped atlas for text in the 3D scene, whose size on screen changes every frame.</summary>
    public Font ForLabels()
    {
        if (_labelFont is { } cached)
            return cached;
        var font = Raylib.GetFontDefault();
        if (_path is not null && TryLoad(_path, LabelAtlasSize, out font))
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }

        _labelFont = font;
        return font;
    }

    /// <summary>Drops the screen-size atlases; call when the UI scale changes.</summary>
    public void ClearScreenSizes()
    {
        foreach (var font in _bySize.Values)
            Unload(font);
        _bySize.Clear();
        _lastUsed.Clear();
    }

    public void Dispose()
    {
        ClearScreenSizes();
        if (_labelFont is { } label)
            Unload(label);
        _labelFont = null;
    }

    private int? Nearest(int size) =>
        _bySize.Count == 0 ? null : _bySize.Keys.MinBy(k => (Math.Abs(k - size), k < size ? 1 : 0));

    private void DropLeastRecentlyUsed()
    {
        while (_bySize.Count > MaxAtlases)
        {
            int oldest = _bySize.Keys.MinBy(k => _lastUsed.GetValueOrDefault(k, -1));
            Unload(_bySize[oldest]);
            _bySize.Remove(oldest);
            _lastUsed.Remove(oldest);
        }
    }

    private static bool TryLoad(string path, int size, out Font font)
    {
        font = Raylib.LoadFontEx(path, size, Codepoints.Atlas, Codepoints.Atlas.Length);
        if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return true;
        }

        return false;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(font);
    }
}
