using System.Numerics;
using Palisade.Desktop.Text;
using Raylib_cs;
using Color = Palisade.Platform.Graphics.Color;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Text in the 3D scene, drawn glyph by glyph from a mipmapped atlas so it stays smooth at any distance: either lying
/// in a given plane (the engine's labels) or turned to face the camera. Drawn over the scene, in an order of their own
/// (see <see cref="Draw"/>), so a label is never hidden in the figure it rises from, and never smaller on screen than a
/// readable size. Window thread only.
/// </summary>
internal sealed class LabelRenderer(FontCache fonts)
{
    private const float ShadowAlpha = 0.7f;
    private const float ShadowOffset = 0.05f;
    /// <summary>How far the dark outline reaches round each letter, as a share of the line's height.</summary>
    private const float OutlineWidth = 0.045f;
    private const float OutlineAlpha = 0.95f;
    private const float BackingAlpha = 0.82f;
    /// <summary>The least height of a label as a share of its distance: about 20 pixels in a 720-pixel-high view.</summary>
    private const float LeastHeightPerDistance = 0.026f;
    private const float BackingPadding = 0.28f;
    /// <summary>A faded label is drawn down to this share of its height, so a fresh one stands out of a stack.</summary>
    private const float FadedHeight = 0.7f;

    private readonly List<Label> _labels = [];

    /// <summary>The eight directions the outline is drawn in, a unit's reach each.</summary>
    private static readonly (float X, float Y)[] s_outline =
        [(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (0.7f, 0.7f), (-0.7f, 0.7f), (0.7f, -0.7f), (-0.7f, -0.7f)];

    public int LabelCount => _labels.Count;

    /// <summary>
    /// Queues a line <paramref name="height"/> world units tall, running along <paramref name="reading"/> with its
    /// tops toward <paramref name="up"/>, centred vertically on <paramref name="anchor"/>; <paramref name="start"/> is
    /// where the anchor falls along the line (0 at its start, 0.5 in the middle, 1 at its end). A <paramref name="facing"/>
    /// line is drawn square to the camera instead; <paramref name="factor"/> multiplies the height after the least
    /// readable size is kept.
    /// </summary>
    public void Add(string text, Vector3 anchor, Vector3 reading, Vector3 up, float height, float start, Color color,
        bool facing = false, float factor = 1f)
    {
        if (text.Length > 0 && color.A > 0 && height > 0 && float.IsFinite(height))
            _labels.Add(new Label(text, anchor, reading, up, height, start, color, facing, factor));
    }

    /// <summary>
    /// Draws and clears the queue; call inside the 3D mode, after the opaque scene. Far and faded labels go first, each
    /// on a dark plate that fades with it, so the freshest label of a stack lies on top, whole and readable over any
    /// ground, and the older ones shrink behind it instead of smearing into one block.
    /// </summary>
    public void Draw(in CameraBasis camera)
    {
        var cameraPosition = camera.Position;
        if (_labels.Count == 0)
            return;
        var font = fonts.ForLabels();
        _labels.Sort((a, b) =>
        {
            int byAlpha = a.Color.A.CompareTo(b.Color.A);
            return byAlpha != 0 ? byAlpha : Vector3.DistanceSquared(b.Anchor, cameraPosition).CompareTo(Vector3.DistanceSquared(a.Anchor, cameraPosition));
        });
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        uint plain = Rlgl.GetTextureIdDefault();
        foreach (var (text, anchor, laidReading, laidUp, fullHeight, start, color, facing, factor) in _labels)
        {
            var (reading, up) = facing ? (camera.Right, camera.Up) : (laidReading, laidUp);
            float opacity = color.A / 255f;
            float least = Vector3.Distance(anchor, cameraPosition) * LeastHeightPerDistance;
            float height = MathF.Max(fullHeight, least) * factor * (FadedHeight + (1f - FadedHeight) * opacity);
            float scale = height / font.BaseSize;
            float width = Raylib.MeasureTextEx(font, text, font.BaseSize, 0).X * scale;
            var origin = anchor - reading * (width * start) + up * (height / 2f);

            float pad = height * BackingPadding;
            Rlgl.SetTexture(plain);
            Rlgl.Begin(DrawMode.Quads);
            FacingQuads.Quad(origin - reading * pad + up * (pad * 0.5f), reading, up, width + 2f * pad, height + pad * 1.2f,
                new Vector4(0f, 0f, 1f, 1f), new Raylib_cs.Color(12, 14, 18, (int)(color.A * BackingAlpha)));
            Rlgl.End();

            Rlgl.SetTexture(font.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            // A dark copy just below and behind keeps the letters apart from the plate's edge and the ground around it,
            // and a dark outline all round keeps light letters readable on light ground (sand, grass) and dark alike.
            var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * ShadowAlpha));
            EmitGlyphs(font, text, origin + (reading - up) * (height * ShadowOffset), reading, up, scale, shadow);
            var outline = new Raylib_cs.Color(0, 0, 0, (int)(color.A * OutlineAlpha));
            float reach = height * OutlineWidth;
            foreach (var (dx, dy) in s_outline)
                EmitGlyphs(font, text, origin + reading * (dx * reach) + up * (dy * reach), reading, up, scale, outline);
            EmitGlyphs(font, text, origin, reading, up, scale, color.ToRaylib());
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        _labels.Clear();
    }

    /// <summary>Writes what is queued into the frame's signature.</summary>
    public void Sign(FrameSignature signature)
    {
        signature.Add(_labels.Count);
        foreach (var label in _labels)
        {
            signature.Add(label.Text);
            signature.Add(new LabelPlace(label.Anchor, label.Reading, label.Up, label.Height, label.Start, label.Color, label.Facing ? 1 : 0, label.Factor));
        }
    }

    /// <summary>Empties the queue of a frame that is not drawn.</summary>
    public void Discard() => _labels.Clear();

    private static unsafe void EmitGlyphs(Font font, string text, Vector3 origin, Vector3 reading, Vector3 up, float scale, Raylib_cs.Color color)
    {
        float texWidth = font.Texture.Width;
        float texHeight = font.Texture.Height;
        float pad = font.GlyphPadding;
        float pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ')
            {
                var topLeft = origin + reading * (pen + (glyph.OffsetX - pad) * scale) - up * ((glyph.OffsetY - pad) * scale);
                var uv = new Vector4((rec.X - pad) / texWidth, (rec.Y - pad) / texHeight, (rec.X + rec.Width + pad) / texWidth, (rec.Y + rec.Height + pad) / texHeight);
                FacingQuads.Quad(topLeft, reading, up, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale, uv, color);
            }

            pen += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale;
        }
    }

    // Facing as a whole int: a bool would leave padding bytes that say nothing about the picture.
    private readonly record struct LabelPlace(Vector3 Anchor, Vector3 Reading, Vector3 Up, float Height, float Start, Color Color,
        int Facing, float Factor);

    private readonly record struct Label(string Text, Vector3 Anchor, Vector3 Reading, Vector3 Up, float Height, float Start, Color Color,
        bool Facing, float Factor);
}
