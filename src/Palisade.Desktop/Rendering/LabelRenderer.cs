using System.Numerics;
using Palisade.Desktop.Text;
using Raylib_cs;
using Color = Palisade.Platform.Graphics.Color;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Text in the 3D scene that always faces the camera, drawn glyph by glyph from a mipmapped atlas so it stays smooth
/// at any distance. Depth-tested against the scene but writes no depth, so see-through glyph edges never cut holes
/// in labels behind. Window thread only.
/// </summary>
internal sealed class LabelRenderer(FontCache fonts)
{
    private readonly List<(string Text, Vector3 Center, float Height, Color Color)> _labels = [];

    public int LabelCount => _labels.Count;

    /// <summary>Queues <paramref name="text"/> centred on <paramref name="center"/>, <paramref name="height"/> world units tall.</summary>
    public void Add(string text, Vector3 center, float height, Color color)
    {
        if (text.Length > 0 && color.A > 0 && height > 0)
            _labels.Add((text, center, height, color));
    }

    /// <summary>Draws and clears the queue; call inside the 3D mode, after the opaque scene.</summary>
    public unsafe void Draw(in CameraBasis camera)
    {
        if (_labels.Count == 0)
            return;
        var font = fonts.ForLabels();
        float texWidth = font.Texture.Width;
        float texHeight = font.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (text, center, height, color) in _labels)
        {
            float scale = height / font.BaseSize;
            float width = Raylib.MeasureTextEx(font, text, font.BaseSize, 0).X * scale;
            var origin = center - camera.Right * (width / 2f) + camera.Up * (height / 2f);
            float pen = 0f;
            foreach (var rune in text.EnumerateRunes())
            {
                int index = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                float pad = font.GlyphPadding;
                if (rune.Value != ' ')
                {
                    var topLeft = origin + camera.Right * (pen + (glyph.OffsetX - pad) * scale) - camera.Up * ((glyph.OffsetY - pad) * scale);
                    var uv = new Vector4((rec.X - pad) / texWidth, (rec.Y - pad) / texHeight, (rec.X + rec.Width + pad) / texWidth, (rec.Y + rec.Height + pad) / texHeight);
                    FacingQuads.Quad(camera, topLeft, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale, uv, color.ToRaylib());
                }

                pen += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _labels.Clear();
    }
}
