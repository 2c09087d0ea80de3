using System.Diagnostics;
using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Raylib_cs;

namespace Palisade.Desktop.UI;

/// <summary>
/// The message shown when a link could not be opened in a browser: what happened and the address, which is also put
/// on the clipboard, at the bottom of the window over everything else for a few seconds. Window thread only.
/// </summary>
internal sealed class LinkNotice(TextPainter text)
{
    public const string Heading = "No browser could be opened. The address is copied to the clipboard:";
    private const double ShownSeconds = 6;

    private string? _address;
    private long _shownAt;

    public string? Address => _address;

    public void Show(string address)
    {
        _address = address;
        _shownAt = Stopwatch.GetTimestamp();
        Raylib.SetClipboardText(address);
    }

    /// <summary>Writes what <see cref="Draw"/> would draw into the frame's signature; a notice whose time is up is gone.</summary>
    public void Sign(FrameSignature signature)
    {
        if (_address is not null && Stopwatch.GetElapsedTime(_shownAt).TotalSeconds > ShownSeconds)
            _address = null;
        signature.Add(_address);
    }

    public void Draw(int screenWidth, int screenHeight, float uiScale)
    {
        if (_address is null)
            return;
        if (Stopwatch.GetElapsedTime(_shownAt).TotalSeconds > ShownSeconds)
        {
            _address = null;
            return;
        }
        float size = MathF.Max(16f, 34f * uiScale);
        float pad = size * 0.7f;
        float width = MathF.Max(text.MeasurePixels(Heading, size).X, text.MeasurePixels(_address, size).X) + pad * 2;
        width = MathF.Min(width, screenWidth - 16f);
        float height = size * 2.4f + pad * 2;
        var box = new Rectangle((screenWidth - width) / 2f, screenHeight - height - size * 1.5f, width, height);
        Raylib.DrawRectangleRec(box, new Color(24, 28, 40, 240));
        Raylib.DrawRectangleLinesEx(box, MathF.Max(2f, size / 10f), new Color(255, 180, 90, 255));
        text.DrawPixels(Heading, new Vector2(box.X + pad, box.Y + pad), size, new Color(255, 255, 255, 255));
        text.DrawPixels(_address, new Vector2(box.X + pad, box.Y + pad + size * 1.4f), size, new Color(140, 200, 255, 255));
    }
}
