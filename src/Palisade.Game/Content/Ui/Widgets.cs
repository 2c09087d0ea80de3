using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Ui;

/// <summary>
/// Builds widgets the way every screen of the game uses them: canvases, panels, texts and labelled buttons placed at
/// an anchor of their parent in reference pixels (1920x1080), or in a stack or grid that places them in order. The
/// builders return what they made (the button, its label), so a screen never looks its own parts up again by name.
/// </summary>
internal static class Widgets
{
    public const float ButtonFont = 40f;

    /// <summary>
    /// The least letter height of a text a player reads to choose (a price, a name, a figure): at the smallest window,
    /// 800 pixels wide, it is still 10 pixels high.
    /// </summary>
    public const float SmallestText = 26f;

    public static SceneObject Canvas(Engine engine, string name, int sortingOrder = 0)
    {
        var root = engine.CreateObject(name);
        root.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        return root;
    }

    /// <summary>A child object placed at <paramref name="anchor"/> of its parent, with no look of its own.</summary>
    public static SceneObject Area(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A child that fills its parent; it takes no presses unless given an image.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A dimmer over the whole window, whatever its shape, that stops presses from reaching the screen beneath.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, Color color)
    {
        var obj = Fill(parent, name);
        obj.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CoversScreen = true;
        });
        return obj;
    }

    /// <summary>
    /// A card: a coloured rectangle with a darker frame around it. A card that does not
    /// <paramref name="blocksPointer"/> (a message or hover card over the field) lets presses through.
    /// </summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color? fill = null, Color? edge = null, bool blocksPointer = true)
    {
        var frame = Area(parent, name, anchor, position, size);
        frame.AddComponent<UiImage>(i =>
        {
            i.Color = edge ?? Palette.CardEdge;
            i.BlocksPointer = blocksPointer;
        });
        var inner = Fill(frame, "Face");
        inner.GetComponent<UiRect>()!.Stretch(8f, 8f, 8f, 8f);
        inner.AddComponent<UiImage>(i =>
        {
            i.Color = fill ?? Palette.Card;
            i.BlocksPointer = blocksPointer;
        });
        return frame;
    }

    /// <summary>
    /// A stack at <paramref name="anchor"/> of its parent, as large as what it holds: its children are laid out in
    /// the order they are made.
    /// </summary>
    public static UiStack Stack(SceneObject parent, string name, Vector2 anchor, Vector2 position, UiDirection direction,
        float spacing = 0f, UiAlignment alignment = UiAlignment.Center, UiPadding padding = default)
    {
        var obj = Area(parent, name, anchor, position, Vector2.Zero);
        return obj.AddComponent<UiStack>(s =>
        {
            s.Direction = direction;
            s.Spacing = spacing;
            s.Alignment = alignment;
            s.Padding = padding;
            s.SizeToContent = true;
        });
    }

    /// <summary>A child of a stack or grid: only its size is its own, the container gives it its place.</summary>
    public static SceneObject Item(SceneObject stack, string name, Vector2 size) =>
        Area(stack, name, UiAnchor.Center, Vector2.Zero, size);

    /// <summary>A grid at <paramref name="anchor"/> of its parent, as large as its cells, filled in the order its children are made.</summary>
    public static UiGrid Grid(SceneObject parent, string name, Vector2 anchor, Vector2 position, int columns, Vector2 cellSize,
        Vector2 spacing)
    {
        var obj = Area(parent, name, anchor, position, Vector2.Zero);
        return obj.AddComponent<UiGrid>(g =>
        {
            g.Columns = columns;
            g.CellSize = cellSize;
            g.Spacing = spacing;
        });
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        Words(Area(parent, name, anchor, position, size), text, fontSize, color, alignment);

    /// <summary>A text in a stack or grid.</summary>
    public static UiText Text(SceneObject stack, string name, string text, Vector2 size, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center) =>
        Words(Item(stack, name, size), text, fontSize, color, alignment);

    private static UiText Words(SceneObject obj, string text, float fontSize, Color color, TextAlignment alignment) =>
        obj.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
        });

    /// <summary>A button with a coloured face and a centred label, calling <paramref name="onClick"/> when clicked.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, Action onClick, float fontSize = ButtonFont) =>
        LabelledButton(parent, name, label, anchor, position, size, face, onClick, fontSize).Button;

    /// <summary>A button in a stack or grid.</summary>
    public static UiButton Button(SceneObject stack, string name, string label, Vector2 size, Color face, Action onClick,
        float fontSize = ButtonFont) =>
        Face(Item(stack, name, size), label, size, face, onClick, fontSize).Button;

    /// <summary>A button and its label, for a screen that changes what the label says or where it sits.</summary>
    public static ButtonParts LabelledButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, Action onClick, float fontSize = ButtonFont) =>
        Face(Area(parent, name, anchor, position, size), label, size, face, onClick, fontSize);

    /// <summary>A button and its label in a stack or grid.</summary>
    public static ButtonParts LabelledButton(SceneObject stack, string name, string label, Vector2 size, Color face, Action onClick,
        float fontSize = ButtonFont) =>
        Face(Item(stack, name, size), label, size, face, onClick, fontSize);

    private static ButtonParts Face(SceneObject obj, string label, Vector2 size, Color face, Action onClick, float fontSize)
    {
        obj.AddComponent<UiImage>(i => i.Color = face);
        var button = obj.AddComponent<UiButton>(b => b.OnClick.Add(onClick));
        var shade = Area(obj, "Shade", UiAnchor.Bottom, Vector2.Zero, new Vector2(size.X, 8f));
        shade.AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 60));
        var text = Text(obj, "Label", label, UiAnchor.Center, Vector2.Zero, size - new Vector2(16f, 8f), fontSize, Color.White);
        return new ButtonParts(button, text);
    }

    /// <summary>
    /// A small key cap naming the key that works a control: at its top-right corner, or on a control too small to
    /// keep its label clear of the cap, across the middle of its bottom edge. <paramref name="hang"/> hangs it just
    /// under the control instead, for a short control or one whose label fills it. It lets presses through.
    /// </summary>
    public static UiText KeyCap(SceneObject control, string key, bool hang = false)
    {
        var size = new Vector2(MathF.Max(36f, 16f + 15f * key.Length), 34f);
        var controlSize = control.GetComponent<UiRect>()?.Size ?? Vector2.Zero;
        bool small = controlSize.X < 2.4f * size.X;
        var cap = hang ? Area(control, "Key cap", UiAnchor.Bottom, new Vector2(0f, size.Y - 4f), size)
            : small ? Area(control, "Key cap", UiAnchor.Bottom, new Vector2(0f, size.Y / 2f), size)
            : Area(control, "Key cap", UiAnchor.TopRight, new Vector2(-6f, 6f), size);
        // Where it hangs over the control's edge it stays there at every UI scale, clear of the control's label.
        cap.GetComponent<UiRect>()!.Overhangs = true;
        cap.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.KeyCap;
            i.BlocksPointer = false;
        });
        return Text(cap, "Key", key, UiAnchor.Center, Vector2.Zero, size, 22f, Palette.KeyCapInk);
    }

    /// <summary>A text link: blue words with a line under them, no face.</summary>
    public static UiButton Link(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, float fontSize = 32f)
    {
        var obj = Area(parent, name, anchor, position, size);
        var button = obj.AddComponent<UiButton>(b => b.OnClick.Add(onClick));
        Text(obj, "Label", label, UiAnchor.Center, Vector2.Zero, size, fontSize, Palette.Link);
        var line = Area(obj, "Underline", UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(size.X * 0.8f, 3f));
        line.AddComponent<UiImage>(i => i.Color = Palette.Link);
        return button;
    }
}

/// <summary>A button as built, with the label it shows.</summary>
internal sealed record ButtonParts(UiButton Button, UiText Label);
