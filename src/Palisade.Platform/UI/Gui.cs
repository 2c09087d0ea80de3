namespace Palisade.Platform.UI;

/// <summary>
/// The immediate-mode GUI, called from <see cref="Scene.Component.OnGuiPass"/>: each call draws one control at a
/// rectangle in screen pixels from the top-left (<see cref="ScreenWidth"/> by <see cref="ScreenHeight"/>). A frame
/// runs one drawing pass and, before it, one pass per pointer event of button 0 (press, drag, release); the first
/// control in call order that wants an event takes it, so a click is reported by exactly one <see cref="Button"/>
/// call. The immediate-mode GUI is drawn above every widget canvas. Outside a pass the calls draw nothing.
/// </summary>
public static class Gui
{
    /// <summary>The width of a slider's thumb in pixels; the thumb's centre follows the pointer.</summary>
    public const float SliderThumbWidth = 12f;

    [ThreadStatic]
    private static GuiPass? t_pass;

    /// <summary>What the running pass is for; <see cref="GuiEventKind.Repaint"/> outside a pass.</summary>
    public static GuiEventKind CurrentEvent => t_pass?.Kind ?? GuiEventKind.Repaint;

    public static int ScreenWidth => t_pass?.Width ?? 0;

    public static int ScreenHeight => t_pass?.Height ?? 0;

    internal static void Enter(GuiPass pass) => t_pass = pass;

    internal static void Leave() => t_pass = null;

    /// <summary>A panel with an optional title; it takes no pointer events.</summary>
    public static void Box(Rect rect, string text = "") => Record(GuiCommandKind.Box, rect, text);

    public static void Label(Rect rect, string text) => Record(GuiCommandKind.Label, rect, text);

    /// <summary>True in the one pass in which a press that began on this button is released over it.</summary>
    public static bool Button(Rect rect, string text)
    {
        var pass = t_pass;
        if (pass is null)
            return false;
        int id = pass.IdOf(GuiCommandKind.Button, rect);
        var system = pass.System;
        switch (pass.Kind)
        {
            case GuiEventKind.PointerDown when !pass.Used && rect.Contains(pass.Pointer):
                pass.Used = true;
                system.ActiveControl = id;
                return false;
            case GuiEventKind.PointerUp when !pass.Used && system.ActiveControl == id:
                pass.Used = true;
                system.ActiveControl = 0;
                return rect.Contains(pass.Pointer);
            case GuiEventKind.Repaint:
                system.Record(new GuiCommand(GuiCommandKind.Button, rect, text, 0f, 0f, StateOf(pass, id, rect)));
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// A horizontal slider from <paramref name="leftValue"/> at its left end to <paramref name="rightValue"/> at its
    /// right end (either may be the larger). Pressing it moves the thumb to the pointer and dragging follows the pointer
    /// while button 0 is held; the result is the new value, otherwise <paramref name="value"/> kept inside the range.
    /// </summary>
    public static float HorizontalSlider(Rect rect, float value, float leftValue, float rightValue)
    {
        value = Clamp(value, leftValue, rightValue);
        var pass = t_pass;
        if (pass is null)
            return value;
        int id = pass.IdOf(GuiCommandKind.Slider, rect);
        var system = pass.System;
        switch (pass.Kind)
        {
            case GuiEventKind.PointerDown when !pass.Used && rect.Contains(pass.Pointer):
                pass.Used = true;
                system.ActiveControl = id;
                return ValueAt(rect, pass.Pointer.X, leftValue, rightValue);
            case GuiEventKind.PointerDrag when !pass.Used && system.ActiveControl == id:
                pass.Used = true;
                return ValueAt(rect, pass.Pointer.X, leftValue, rightValue);
            case GuiEventKind.PointerUp when !pass.Used && system.ActiveControl == id:
                pass.Used = true;
                system.ActiveControl = 0;
                return ValueAt(rect, pass.Pointer.X, leftValue, rightValue);
            case GuiEventKind.Repaint:
                float fraction = leftValue == rightValue ? 0f : Math.Clamp((value - leftValue) / (rightValue - leftValue), 0f, 1f);
                system.Record(new GuiCommand(GuiCommandKind.Slider, rect, "", value, fraction, StateOf(pass, id, rect)));
                return value;
            default:
                return value;
        }
    }

    private static void Record(GuiCommandKind kind, Rect rect, string text)
    {
        if (t_pass is { Kind: GuiEventKind.Repaint } pass)
            pass.System.Record(new GuiCommand(kind, rect, text ?? "", 0f, 0f, GuiControlState.Normal));
    }

    private static GuiControlState StateOf(GuiPass pass, int id, Rect rect)
    {
        if (pass.System.ActiveControl == id)
            return GuiControlState.Pressed;
        return rect.Contains(pass.Pointer) && !pass.PointerHeld ? GuiControlState.Hovered : GuiControlState.Normal;
    }

    /// <summary>The thumb's centre under the pointer; past either end gives exactly that end's value.</summary>
    private static float ValueAt(Rect rect, float pointerX, float leftValue, float rightValue)
    {
        float track = rect.Width - SliderThumbWidth;
        float t = track > 0f ? (pointerX - rect.X - SliderThumbWidth / 2f) / track : (pointerX >= rect.Center.X ? 1f : 0f);
        if (t <= 0f)
            return leftValue;
        if (t >= 1f)
            return rightValue;
        return leftValue + (rightValue - leftValue) * t;
    }

    private static float Clamp(float value, float a, float b)
    {
        if (float.IsNaN(value))
            return a;
        return Math.Clamp(value, Math.Min(a, b), Math.Max(a, b));
    }
}
