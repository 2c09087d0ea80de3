using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>A text in a widget's rectangle. Drawn over an image on the same object; by default it lets presses through.</summary>
public sealed class UiText : Component, IFadable
{
    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Letter height in reference pixels, before the scale of the object and its parents.</summary>
    public float FontSize = 36f;
    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Stops presses from reaching what lies beneath (a text inside a button hands them to the button).</summary>
    public bool BlocksPointer;

    /// <summary>The colour's alpha in [0, 1]; fades tween this.</summary>
    public float Alpha
    {
        get => Color.Alpha;
        set => Color = Color.WithAlpha(value);
    }
}
