/*
 * Draw walks the recorded commands in list order, so a later control paints over an earlier one,
 * and sends all text through Write, which wraps and places it with TextLayout and measures and
 * draws it with the TextPainter. Sign walks the same list without drawing and feeds a
 * FrameSignature with the values that Draw's output depends on. The two must stay in step. No
 * state is kept between calls.
 */
using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.UI;

/// <summary>
/// Draws what the immediate-mode GUI recorded, in screen pixels, with one plain skin: dark translucent boxes with
/// their title at the top, light labels, buttons that brighten under the pointer and darken while held, and
/// sliders with a track and a thumb. Window thread only.
/// </summary>
internal sealed class GuiPainter(TextPainter text)
{
    public const float FontPixels = 15f;

    private static readonly Color _box = new(22, 26, 34, 200);
    private static readonly Color _boxEdge = new(200, 210, 225, 90);
    private static readonly Color _label = new(236, 240, 246, 255);
    private static readonly Color _button = new(70, 78, 94, 235);
    private static readonly Color _buttonHover = new(92, 102, 122, 240);
    private static readonly Color _buttonPressed = new(44, 50, 62, 245);
    private static readonly Color _track = new(30, 34, 42, 220);
    private static readonly Color _thumb = new(190, 200, 215, 255);

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        foreach (var command in commands)
        {
            var r = new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height);
            switch (command.Kind)
            {
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(r, _box);
                    Raylib.DrawRectangleLinesEx(r, 1f, _boxEdge);
                    Write(command.Text, command.Rect, TextAlignment.Top, 3f);
                    break;
                case GuiCommandKind.Label:
                    Write(command.Text, command.Rect, TextAlignment.TopLeft, 2f);
                    break;
                case GuiCommandKind.Button:
                    Raylib.DrawRectangleRec(r, command.State switch
                    {
                        GuiControlState.Pressed => _buttonPressed,
                        GuiControlState.Hovered => _buttonHover,
                        _ => _button,
                    });
                    Raylib.DrawRectangleLinesEx(r, 1f, _boxEdge);
                    Write(command.Text, command.Rect, TextAlignment.Center, 0f);
                    break;
                case GuiCommandKind.Slider:
                    DrawSlider(command);
                    break;
            }
        }
    }

    /// <summary>Writes what <see cref="Draw"/> would draw into the frame's signature.</summary>
    public static void Sign(IReadOnlyList<GuiCommand> commands, FrameSignature signature)
    {
        // The skin's colours and font size are constants, so only command data is signed. If Draw
        // starts to read another command field, it must be added here, or two frames that look
        // different could sign alike.
        signature.Add(commands.Count);
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            signature.Add(new CommandLook(command.Kind, command.Rect, command.Fraction, command.State));
            signature.Add(command.Text);
        }
    }

    private readonly record struct CommandLook(GuiCommandKind Kind, Rect Rect, float Fraction, GuiControlState State);

    /// <summary>
    /// The track is 30% of the height but at least 4 pixels, centred vertically: a height of 20
    /// gives a 6-pixel track starting 7 down. The thumb's left edge moves over the width less the
    /// thumb's own, so fractions 0 and 1 both keep it inside a slider at least as wide as the
    /// thumb.
    /// </summary>
    private void DrawSlider(in GuiCommand command)
    {
        var rect = command.Rect;
        float trackHeight = MathF.Max(4f, rect.Height * 0.3f);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + (rect.Height - trackHeight) / 2f, rect.Width, trackHeight), _track);
        float travel = MathF.Max(0f, rect.Width - Gui.SliderThumbWidth);
        float x = rect.X + travel * Math.Clamp(command.Fraction, 0f, 1f);
        var thumb = command.State == GuiControlState.Normal ? _thumb : Color.White;
        Raylib.DrawRectangleRec(new Rectangle(x, rect.Y, Gui.SliderThumbWidth, rect.Height), thumb);
    }

    /// <summary>
    /// Text is wrapped to the inset width but not clipped, so a long word or too many lines run
    /// past the rectangle.
    /// </summary>
    private void Write(string value, Rect rect, TextAlignment alignment, float inset)
    {
        if (string.IsNullOrEmpty(value))
            return;
        var inner = new Rect(rect.X + inset, rect.Y + inset, MathF.Max(0f, rect.Width - inset * 2f), MathF.Max(0f, rect.Height - inset * 2f));
        var lines = TextLayout.Lines(value, true, inner.Width, line => text.MeasurePixels(line, FontPixels).X);
        float lineHeight = FontPixels * 1.2f;
        // The last line adds only its font size, not a full line step: two lines are 18 + 15 = 33
        // pixels tall.
        var block = new Vector2(lines.Max(l => text.MeasurePixels(l, FontPixels).X), lineHeight * (lines.Count - 1) + FontPixels);
        var topLeft = TextLayout.Place(inner, block, alignment);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = text.MeasurePixels(lines[i], FontPixels).X;
            // Place positions the block as a whole, so centred text also needs each shorter line
            // centred within it: a 50-pixel line in an 80-pixel block starts 15 in.
            float x = TextLayout.Column(alignment) == 1 ? topLeft.X + (block.X - width) / 2f : topLeft.X;
            text.DrawPixels(lines[i], new Vector2(x, topLeft.Y + i * lineHeight), FontPixels, _label);
        }
    }
}
