using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>
/// The root of a tree of widgets, covering the whole 1920x1080 reference layout. Canvases are drawn and hit-tested
/// by <see cref="SortingOrder"/> (higher on top; equal orders by creation, later on top). A disabled canvas, or one on
/// an inactive object, draws nothing and takes no presses. A canvas further down another canvas's tree is a root of
/// its own.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;

    internal long Serial => Object.Serial;

    protected internal override void OnActivated() => Engine.GetSystem<UiSystem>()?.AddCanvas(this);

    protected internal override void OnDeactivated() => Engine.GetSystem<UiSystem>()?.RemoveCanvas(this);
}
