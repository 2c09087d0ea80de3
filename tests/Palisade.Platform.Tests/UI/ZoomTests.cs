/*
 * Checks what the interface zoom does to widget rectangles, to clicks and to the values it
 * accepts. Three tests share the scene from Build, and one makes its own to compare an overhanging
 * child with an ordinary one. Those that zoom set it on the loaded host and run a frame before
 * measuring. The expected numbers rest on a 1920x1080 screen, where reference and screen units
 * agree at zoom 1.
 */
using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

/// <summary>The widget UI's zoom (the player's UI size): larger widgets, edges kept, big panels shrunk to fit, presses mapped alike.</summary>
public class ZoomTests
{
    private static (Palisade.Platform.Loop.HeadlessHost Host, SceneObject Corner, SceneObject Panel, ClickCounter Button) Build()
    {
        SceneObject corner = null!, panel = null!;
        ClickCounter button = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Canvas");
            corner = canvas.CreateChild("Corner");
            corner.AddComponent<UiRect>().Place(UiAnchor.TopRight, new(-20, 30), new(200, 60));
            panel = canvas.CreateChild("Panel");
            panel.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new(1000, 1000));
            button = Button(canvas, "Button", 100, 900, 200, 80);
        });
        host.RunFrames(1);
        return (host, corner, panel, button);
    }

    [Fact]
    public void At_normal_size_nothing_changes_and_a_panel_taller_than_the_screen_is_left_as_it_is()
    {
        var (host, corner, panel, _) = Build();
        // The corner widget starts at 1920 - 20 - 200 = 1700, and the centred panel leaves (1080 -
        // 1000) / 2 = 40 above and below.
        Assert.Equal(new Rect(1700, 30, 200, 60), host.Ui.GetReferenceRect(corner));
        Assert.Equal(new Rect(460, 40, 1000, 1000), host.Ui.GetReferenceRect(panel));
        Assert.Equal(UiScale.For(1920, 1080), host.Ui.Scale);
    }

    [Fact]
    public void Zoomed_a_corner_widget_grows_on_screen_and_keeps_its_corner_and_a_big_panel_is_shrunk_to_fit()
    {
        var (host, corner, panel, _) = Build();
        host.Ui.Zoom = 1.5f;
        host.RunFrames(1);

        var screen = host.Ui.GetScreenRect(corner)!.Value;
        // Size and offsets grow by the same 1.5: 200x60 becomes 300x90, and the offsets of 20 and
        // 30 become 30 and 45.
        Assert.Equal(300f, screen.Width, 3);
        Assert.Equal(90f, screen.Height, 3);
        Assert.Equal(1920f - 30f, screen.Right, 3);
        Assert.Equal(45f, screen.Y, 3);

        var fitted = host.Ui.GetScreenRect(panel)!.Value;
        // At 1.5 the layout is 1280x720, so the 1000 high panel has to shrink. Its width alone
        // would have fitted; equal sides show that one factor scales both.
        Assert.True(fitted.Y >= -0.01f && fitted.Bottom <= 1080.01f, $"the panel should fit the screen: {fitted}");
        Assert.Equal(fitted.Width, fitted.Height, 2);
    }

    [Fact]
    public void Zoomed_a_mark_that_overhangs_its_parent_keeps_its_place_while_any_other_fixed_child_is_held_inside()
    {
        SceneObject button = null!, cap = null!, held = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Canvas");
            button = canvas.CreateChild("Button");
            button.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new(360, 100));
            // Both hang 30 below the button's bottom edge, their top 4 above it.
            cap = button.CreateChild("Cap");
            cap.AddComponent<UiRect>().Place(UiAnchor.Bottom, new(0, 30), new(90, 34)).Overhangs = true;
            held = button.CreateChild("Held");
            held.AddComponent<UiRect>().Place(UiAnchor.Bottom, new(0, 30), new(90, 34));
        });
        host.Ui.Zoom = 1.3f;
        host.RunFrames(1);

        var face = host.Ui.GetReferenceRect(button)!.Value;
        // Both children ask for a top at 30 - 34 = -4 from the button's bottom edge. The cap keeps
        // it, while the held one is moved up by 30 until its bottom meets the button's.
        Assert.Equal(face.Bottom - 4f, host.Ui.GetReferenceRect(cap)!.Value.Y, 3);
        Assert.Equal(face.Bottom - 34f, host.Ui.GetReferenceRect(held)!.Value.Y, 3);
    }

    [Fact]
    public void Zoomed_a_click_still_lands_on_the_button_drawn_under_it()
    {
        var (host, _, _, button) = Build();
        host.Ui.Zoom = 1.3f;
        host.RunFrames(1);
        // At 1.3 the layout is about 830 high, less than the button's top offset of 900, so the
        // point to click is read from the laid-out rectangle and not worked out from the offsets.
        var rect = host.Ui.GetScreenRect(button.Object)!.Value;

        host.Click(rect.Center.X, rect.Center.Y);
        host.RunFrames(2);

        Assert.Equal(1, button.Count);
    }

    /// <summary>
    /// Zero and NaN give 1, while other values outside the range go to the nearer limit: 0.2
    /// becomes 0.5, but 0 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(0.2f, 0.5f)]
    public void A_zoom_is_kept_to_half_to_double_and_one_that_is_no_number_means_normal(float asked, float kept) =>
        Assert.Equal(kept, UiScale.ValidZoom(asked));
}
