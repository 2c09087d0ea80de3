/*
 * Builds the focus ring from four bars anchored to the edges of one area, then hands that area and
 * the caller's button groups to a MenuFocus.
 */
using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>The keyboard focus of a screen: a hidden ring of four bars on the screen's top-most canvas, moved by <see cref="MenuFocus"/>.</summary>
internal static class FocusRing
{
    private static readonly Color s_ring = new(255, 224, 90);

    public static MenuFocus Build(SceneObject canvas, UiButton[][] groups)
    {
        var ring = Widgets.Area(canvas, "Focus ring", UiAnchor.TopLeft, Vector2.Zero, new Vector2(100f, 100f));
        Bar(ring, "Top", UiAnchor.TopLeft, UiAnchor.TopRight, new Vector2(0f, 6f));
        Bar(ring, "Bottom", UiAnchor.BottomLeft, UiAnchor.BottomRight, new Vector2(0f, 6f));
        Bar(ring, "Left", UiAnchor.TopLeft, UiAnchor.BottomLeft, new Vector2(6f, 0f));
        Bar(ring, "Right", UiAnchor.TopRight, UiAnchor.BottomRight, new Vector2(6f, 0f));
        ring.SetActive(false);
        // The component sits on the canvas, not on the ring, so hiding the ring does not switch it
        // off.
        return canvas.AddComponent<MenuFocus>(f =>
        {
            f.Groups = groups;
            f.Ring = ring.GetComponent<UiRect>()!;
        });
    }

    /// <summary>
    /// The anchors stretch the bar along one side, so the zero in size means full length: on the
    /// 100 by 100 ring, (0, 6) gives 100 by 6. Pivoting on from keeps the thickness inside the
    /// ring.
    /// </summary>
    private static void Bar(SceneObject ring, string name, Vector2 from, Vector2 to, Vector2 size)
    {
        var bar = ring.CreateChild(name);
        var rect = bar.AddComponent<UiRect>();
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        rect.Pivot = from;
        rect.Size = size;
        rect.Position = Vector2.Zero;
        bar.AddComponent<UiImage>(i =>
        {
            i.Color = s_ring;
            // Lets presses reach the button under the ring.
            i.BlocksPointer = false;
        });
    }
}
