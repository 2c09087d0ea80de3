using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>One object of a canvas tree as laid out this time: its reference rectangle and what its groups allow.</summary>
internal struct UiNode
{
    public SceneObject Object;
    public Canvas Canvas;
    public Rect Rect;
    public float Scale;
    public float Alpha;
    public bool Interactable;
    public bool Blocks;
    public UiImage? Image;
    public UiText? Text;
    public UiButton? Button;
}

/// <summary>
/// Walks the active canvases bottom to top and each canvas tree in hierarchy order, so the list is the draw order
/// and its end is the top-most widget. Rebuilt whenever it is needed; it reuses its storage.
/// </summary>
internal sealed class UiLayout
{
    // Far past any window's bands at any scale the layout is drawn at.
    private static readonly Rect s_everywhere = new(-1e6f, -1e6f, 2e6f + UiScale.ReferenceWidth, 2e6f + UiScale.ReferenceHeight);

    private readonly List<UiNode> _nodes = [];
    private bool _fit;

    public List<UiNode> Nodes => _nodes;

    /// <summary>Lays out the canvases, each filling a root of <paramref name="area"/> reference pixels.</summary>
    /// <remarks>
    /// Zoomed (an area other than the reference size), a fixed-size widget larger than its parent is shrunk to fit
    /// inside it, so a panel made for the full reference area still shows whole; at normal size nothing is shrunk.
    /// </remarks>
    public void Build(List<Canvas> sortedCanvases, Vector2 area)
    {
        _nodes.Clear();
        _fit = area != UiScale.ReferenceSize;
        foreach (var canvas in sortedCanvases)
        {
            if (canvas.IsEnabledInScene)
                Visit(canvas.Object, canvas, Vector2.Zero, Vector2.One, area, 1f, true, true);
        }
    }

    private void Visit(SceneObject obj, Canvas canvas, Vector2 origin, Vector2 scale, Vector2 size,
        float alpha, bool interactable, bool blocks)
    {
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }
        var image = obj.GetComponent<UiImage>() is { Enabled: true } found ? found : null;
        _nodes.Add(new UiNode
        {
            Object = obj,
            Canvas = canvas,
            Rect = image is { CoversScreen: true } ? s_everywhere : Normalised(origin, size * scale),
            Scale = MathF.Abs(scale.Y),
            Alpha = alpha,
            Interactable = interactable,
            Blocks = blocks,
            Image = image,
            Text = obj.GetComponent<UiText>() is { Enabled: true } text ? text : null,
            Button = obj.GetComponent<UiButton>() is { Enabled: true } button ? button : null,
        });
        var arranger = UiArrange.ArrangerOf(obj);
        float cursor = 0f;
        int cell = 0;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!UiArrange.IsArranged(child))
                continue;
            var (childOrigin, childScale, childSize) = arranger switch
            {
                UiStack stack => InSlot(child, UiArrange.NextInStack(stack, child, size, ref cursor), origin, scale),
                UiGrid grid => InSlot(child, UiArrange.CellOf(grid, cell++), origin, scale),
                _ => Place(child, origin, scale, size, _fit),
            };
            Visit(child, canvas, childOrigin, childScale, childSize, alpha, interactable, blocks);
        }
    }

    /// <summary>
    /// A child of a stack or grid in the slot it was given: its pivot at the slot's matching point, moved by its local
    /// position and scaled about it by its local scale.
    /// </summary>
    private static (Vector2 Origin, Vector2 Scale, Vector2 Size) InSlot(SceneObject child, (Vector2 TopLeft, Vector2 Size) slot,
        Vector2 parentOrigin, Vector2 parentScale)
    {
        var pivot = child.GetComponent<UiRect>()?.Pivot ?? UiAnchor.Center;
        var local = child.Transform.LocalPosition;
        var localScale = child.Transform.LocalScale;
        var ownScale = new Vector2(localScale.X, localScale.Y);
        var pivotPoint = slot.TopLeft + pivot * slot.Size + new Vector2(local.X, local.Y);
        var topLeft = pivotPoint - pivot * slot.Size * ownScale;
        return (parentOrigin + topLeft * parentScale, parentScale * ownScale, slot.Size);
    }

    /// <summary>The child's top-left in canvas space, its accumulated scale and its own (unscaled) size.</summary>
    internal static (Vector2 Origin, Vector2 Scale, Vector2 Size) Place(SceneObject child, Vector2 parentOrigin,
        Vector2 parentScale, Vector2 parentSize, bool fitInside = false)
    {
        var rect = child.GetComponent<UiRect>();
        var anchorMin = rect?.AnchorMin ?? UiAnchor.TopLeft;
        var anchorMax = rect?.AnchorMax ?? UiAnchor.BottomRight;
        var pivot = rect?.Pivot ?? UiAnchor.Center;
        var extra = rect?.Size ?? Vector2.Zero;
        var local = child.Transform.LocalPosition;
        var localScale = child.Transform.LocalScale;
        var ownScale = new Vector2(localScale.X, localScale.Y);

        var from = anchorMin * parentSize;
        var to = anchorMax * parentSize;
        // A grid, or a stack sized to its content, is as large as what it holds, wherever its anchors are.
        var size = UiArrange.ContentSize(child) ?? Vector2.Max(to - from + extra, Vector2.Zero);
        bool shrink = fitInside && anchorMin == anchorMax && size.X > 0f && size.Y > 0f && (size.X > parentSize.X || size.Y > parentSize.Y);
        if (shrink)
            ownScale *= MathF.Min(parentSize.X / size.X, parentSize.Y / size.Y);
        var pivotPoint = Vector2.Lerp(from, to, pivot) + new Vector2(local.X, local.Y);
        var topLeft = pivotPoint - pivot * size * ownScale;
        // In a zoomed layout a fixed-size child (a card moved off the middle, say) is kept inside its parent too, not
        // only when it had to shrink: the smaller area must not push its edge off the window.
        if (fitInside && anchorMin == anchorMax && size.X > 0f && size.Y > 0f && rect is not { Overhangs: true })
            topLeft = Vector2.Clamp(topLeft, Vector2.Zero, Vector2.Max(parentSize - size * Vector2.Abs(ownScale), Vector2.Zero));
        return (parentOrigin + topLeft * parentScale, parentScale * ownScale, size);
    }

    private static Rect Normalised(Vector2 origin, Vector2 size)
    {
        float x = size.X < 0 ? origin.X + size.X : origin.X;
        float y = size.Y < 0 ? origin.Y + size.Y : origin.Y;
        return new Rect(x, y, MathF.Abs(size.X), MathF.Abs(size.Y));
    }
}
