using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>
/// One-line builders for scene and template content: each makes a child object with a <see cref="UiRect"/> placed by
/// <see cref="UiRect.Place"/> (anchor and pivot at the same point of the parent) and the widget on it. They work on
/// live objects and on templates alike. Call them from scene builders, not from frame callbacks of other widgets.
/// </summary>
public static class UiBuild
{
    public static Canvas Canvas(Engine engine, string name, int sortingOrder = 0) =>
        engine.CreateObject(name).AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);

    /// <summary>An empty widget: a holder for others, or a target for a group.</summary>
    public static SceneObject Widget(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A filled rectangle that stops presses.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        Widget(parent, name, anchor, position, size).AddComponent<UiImage>(i => i.Color = color);

    public static UiText Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize = 36f, Color? color = null, TextAlignment alignment = TextAlignment.Center) =>
        Widget(parent, name, anchor, position, size).AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color ?? Color.White;
            t.Alignment = alignment;
        });

    /// <summary>
    /// A button: an image of <paramref name="color"/> with a centred label child named "Label" (left out when
    /// <paramref name="label"/> is empty), and the handlers bound in order.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string label, Color color, params Action[] onClick)
    {
        var obj = Widget(parent, name, anchor, position, size);
        obj.AddComponent<UiImage>(i => i.Color = color);
        if (label.Length > 0)
        {
            var text = obj.CreateChild("Label");
            text.AddComponent<UiRect>().Stretch(8f, 4f, 8f, 4f);
            text.AddComponent<UiText>(t => t.Text = label);
        }
        return obj.AddComponent<UiButton>(b => b.OnClick.AddRange(onClick));
    }
}
