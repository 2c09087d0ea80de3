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
    private readonly List<UiNode> _nodes = [];

    public List<UiNode> Nodes => _nodes;

    public void Build(List<Canvas> sortedCanvases)
    {
        _nodes.Clear();
        foreach (var canvas in sortedCanvases)
        {
            if (canvas.IsEnabledInScene)
                Visit(canvas.Object, canvas, Vector2.Zero, Vector2.One, UiScale.ReferenceSize, 1f, true, true);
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
        _nodes.Add(new UiNode
        {
            Object = obj,
            Canvas = canvas,
            Rect = Normalised(origin, size * scale),
            Scale = MathF.Abs(scale.Y),
            Alpha = alpha,
            Interactable = interactable,
            Blocks = blocks,
            Image = obj.GetComponent<UiImage>() is { Enabled: true } image ? image : null,
            Text = obj.GetComponent<UiText>() is { Enabled: true } text ? text : null,
            Button = obj.GetComponent<UiButton>() is { Enabled: true } button ? button : null,
        });
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || !child.IsActiveInTree || child.GetComponent<Canvas>() is not null)
                continue;
            var (childOrigin, childScale, childSize) = Place(child, origin, scale, size);
            Visit(child, canvas, childOrigin, childScale, childSize, alpha, interactable, blocks);
        }
    }

    /// <summary>The child's top-left in canvas space, its accumulated scale and its own (unscaled) size.</summary>
    internal static (Vector2 Origin, Vector2 Scale, Vector2 Size) Place(SceneObject child, Vector2 parentOrigin,
        Vector2 parentScale, Vector2 parentSize)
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
        var size = Vector2.Max(to - from + extra, Vector2.Zero);
        var pivotPoint = Vector2.Lerp(from, to, pivot) + new Vector2(local.X, local.Y);
        var topLeft = pivotPoint - pivot * size * ownScale;
        return (parentOrigin + topLeft * parentScale, parentScale * ownScale, size);
    }

    private static Rect Normalised(Vector2 origin, Vector2 size)
    {
        float x = size.X < 0 ? origin.X + size.X : origin.X;
        float y = size.Y < 0 ? origin.Y + size.Y : origin.Y;
        return new Rect(x, y, MathF.Abs(size.X), MathF.Abs(size.Y));
    }
}
