using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Platform.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, or a picture when <see cref="UiDrawItem.Picture"/> is set.</summary>
    Image,
    Text,
}

/// <summary>
/// One thing to draw, in reference pixels. <see cref="Color"/> already carries the widget's alpha times its groups'
/// and, for a button's own image, the tint of its state. <see cref="FontSize"/> includes the objects' scale.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    SceneObject Object,
    Rect Rect,
    Color Color,
    string? Text,
    float FontSize,
    TextAlignment Alignment,
    bool Wrap,
    Picture? Picture,
    bool PreserveAspect,
    UiButtonState ButtonState,
    int SortingOrder);

/// <summary>What the widget canvases draw this frame, back to front; <see cref="Scale"/> maps reference pixels to the screen.</summary>
public sealed class UiDrawList
{
    internal readonly List<UiDrawItem> ItemList = [];

    public IReadOnlyList<UiDrawItem> Items => ItemList;

    public UiScale Scale { get; internal set; }
}
