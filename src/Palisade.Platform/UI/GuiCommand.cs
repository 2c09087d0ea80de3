namespace Palisade.Platform.UI;

public enum GuiCommandKind
{
    Box,
    Label,
    Button,
    Slider,
}

/// <summary>How an immediate-mode control shows: under the pointer, or held by it.</summary>
public enum GuiControlState
{
    Normal,
    Hovered,
    Pressed,
}

/// <summary>
/// One control recorded by the drawing pass, in screen pixels from the top-left. For a slider, <see cref="Value"/>
/// is its value and <see cref="Fraction"/> the thumb's place from the left end (0) to the right end (1).
/// </summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, float Value, float Fraction, GuiControlState State);
