using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>The sizes and places that stacks and grids give their children, for the layout pass.</summary>
internal static class UiArrange
{
    /// <summary>The stack or grid that arranges the children of <paramref name="obj"/>, if any (a stack first).</summary>
    public static Component? ArrangerOf(SceneObject obj)
    {
        if (obj.GetComponent<UiStack>() is { Enabled: true } stack)
            return stack;
        return obj.GetComponent<UiGrid>() is { Enabled: true } grid ? grid : null;
    }

    /// <summary>
    /// The size a container takes whatever its rectangle says (a grid's cells, a stack sized to its content), or null
    /// for a widget whose size comes from its anchors and <see cref="UiRect.Size"/>.
    /// </summary>
    public static Vector2? ContentSize(SceneObject obj) => ArrangerOf(obj) switch
    {
        UiStack { SizeToContent: true } stack => StackContent(stack),
        UiGrid grid => GridContent(grid, CountArranged(grid.Object)),
        _ => null,
    };

    /// <summary>A child's own size in a container: its content, else its rectangle's size (none without a rectangle).</summary>
    public static Vector2 NaturalSize(SceneObject child) =>
        ContentSize(child) ?? child.GetComponent<UiRect>()?.Size ?? Vector2.Zero;

    public static bool IsArranged(SceneObject child) =>
        !child.IsDestroyed && child.IsActiveSelf && child.GetComponent<Canvas>() is null;

    public static Vector2 GridContent(UiGrid grid, int count)
    {
        if (count == 0)
            return Vector2.Zero;
        int columns = Math.Min(grid.Columns, count);
        int rows = (count + grid.Columns - 1) / grid.Columns;
        return new Vector2(columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X,
            rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y);
    }

    private static Vector2 StackContent(UiStack stack)
    {
        float main = 0f, cross = 0f;
        int count = 0;
        bool vertical = stack.Direction == UiDirection.Vertical;
        foreach (var child in stack.Object.ChildList)
        {
            if (!IsArranged(child))
                continue;
            var size = NaturalSize(child);
            main += vertical ? size.Y : size.X;
            cross = MathF.Max(cross, vertical ? size.X : size.Y);
            count++;
        }
        if (count > 1)
            main += (count - 1) * stack.Spacing;
        var pad = stack.Padding;
        return vertical
            ? new Vector2(cross + pad.Left + pad.Right, main + pad.Top + pad.Bottom)
            : new Vector2(main + pad.Left + pad.Right, cross + pad.Top + pad.Bottom);
    }

    private static int CountArranged(SceneObject obj)
    {
        int count = 0;
        foreach (var child in obj.ChildList)
        {
            if (IsArranged(child))
                count++;
        }
        return count;
    }

    /// <summary>
    /// The slot of the next child of a stack whose own (unscaled) size is <paramref name="stackSize"/>: its top-left
    /// inside the stack and its size. <paramref name="cursor"/> is where along the stack the next child starts,
    /// 0 before the first.
    /// </summary>
    public static (Vector2 TopLeft, Vector2 Size) NextInStack(UiStack stack, SceneObject child, Vector2 stackSize, ref float cursor)
    {
        var pad = stack.Padding;
        bool vertical = stack.Direction == UiDirection.Vertical;
        var size = NaturalSize(child);
        float inner = vertical ? stackSize.X - pad.Left - pad.Right : stackSize.Y - pad.Top - pad.Bottom;
        float own = vertical ? size.X : size.Y;
        if (stack.Alignment == UiAlignment.Stretch)
            own = MathF.Max(inner, 0f);
        float across = stack.Alignment switch
        {
            UiAlignment.Center => (inner - own) / 2f,
            UiAlignment.End => inner - own,
            _ => 0f,
        };
        float along = cursor;
        cursor += (vertical ? size.Y : size.X) + stack.Spacing;
        return vertical
            ? (new Vector2(pad.Left + across, pad.Top + along), new Vector2(own, size.Y))
            : (new Vector2(pad.Left + along, pad.Top + across), new Vector2(size.X, own));
    }

    /// <summary>The slot of the grid's child number <paramref name="index"/> (counting active children only).</summary>
    public static (Vector2 TopLeft, Vector2 Size) CellOf(UiGrid grid, int index)
    {
        int column = index % grid.Columns;
        int row = index / grid.Columns;
        var step = grid.CellSize + grid.Spacing;
        return (new Vector2(column * step.X, row * step.Y), grid.CellSize);
    }
}
