using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>
/// Where a widget sits inside its parent, in reference pixels with the origin at the top-left and Y downward.
/// The anchors are fractions of the parent's rectangle ((0, 0) its top-left, (1, 1) its bottom-right); the widget
/// spans the anchors' distance plus <see cref="Size"/>; its <see cref="Pivot"/> (a fraction of its own size) sits at the
/// anchors' matching point moved by the object's local position. The object's local scale (X, Y) scales the widget
/// and its children about the pivot, so tweens that move a local X or scale an object move widgets too.
/// An object in a canvas without a <see cref="UiRect"/> fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = UiAnchor.Center;
    public Vector2 AnchorMax = UiAnchor.Center;
    public Vector2 Pivot = UiAnchor.Center;
    public Vector2 Size = new(100f, 100f);

    /// <summary>
    /// Keeps the place its anchors give it in a zoomed layout too, where a fixed-size widget is otherwise held inside
    /// its parent: for a mark that hangs over its parent's edge on purpose, such as a key cap under its button, which
    /// held inside would lie on the button's label.
    /// </summary>
    public bool Overhangs;

    /// <summary>The pivot's offset from its anchor point: the object's local position X and Y (Y downward).</summary>
    public Vector2 Position
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Pins the widget to one point of its parent (<see cref="UiAnchor"/>), with the pivot at the same point of the
    /// widget: <c>Place(UiAnchor.TopRight, new(-20, 20), new(200, 60))</c> keeps it 20 pixels from the top-right corner.
    /// Call it once the component is attached (after <c>AddComponent</c>), since it sets the local position.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Size = size;
        Position = position;
        return this;
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = UiAnchor.TopLeft;
        AnchorMax = UiAnchor.BottomRight;
        Pivot = UiAnchor.TopLeft;
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2(left, top);
        return this;
    }
}

/// <summary>Anchor and pivot points as fractions of a rectangle, Y downward.</summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}
