using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>Which way a <see cref="UiStack"/> lines up its children.</summary>
public enum UiDirection
{
    /// <summary>Top to bottom.</summary>
    Vertical,

    /// <summary>Left to right.</summary>
    Horizontal,
}

/// <summary>Where a stack's child sits across the stack's direction.</summary>
public enum UiAlignment
{
    /// <summary>Against the left edge of a vertical stack, the top edge of a horizontal one.</summary>
    Start,
    Center,
    End,

    /// <summary>Across the whole inner width (or height) of the stack, whatever the child's own size says.</summary>
    Stretch,
}

/// <summary>Inner margins of a container, in reference pixels.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float margin) => new(margin, margin, margin, margin);

    /// <summary>The same margin left and right, and another top and bottom.</summary>
    public static UiPadding Sides(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);
}

/// <summary>
/// Lays out the active children of its object one after another, in hierarchy order, from its inner edge
/// (<see cref="Padding"/>) with <see cref="Spacing"/> between them; inactive children take no room. A child keeps its
/// own <see cref="UiRect.Size"/> (across the stack too, unless the alignment is <see cref="UiAlignment.Stretch"/>) and
/// its anchors are not used; its local position moves it from its place and its local scale scales it about its pivot,
/// so tweens still work on stacked widgets. With <see cref="SizeToContent"/> the stack is exactly as large as its
/// children plus the padding, whatever its own size says; otherwise its size is that of its <see cref="UiRect"/>.
/// </summary>
public sealed class UiStack : Component
{
    public UiDirection Direction = UiDirection.Vertical;
    public float Spacing;
    public UiPadding Padding;
    public UiAlignment Alignment = UiAlignment.Center;
    public bool SizeToContent;
}
