/*
 * Checks how UiRect settings become rectangles in the 1920 by 1080 reference layout, and how
 * UiScale maps that layout onto other screen sizes. Most tests build a widget, then ask
 * GetReferenceRect for the outcome. The rectangle reflects the widget's current transform, so
 * moving or scaling a panel shows up without running a frame. The last two tests cover the way
 * back, from screen pixels to reference positions and the widgets there.
 */
using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Each row holds a case name, the placement and the expected rectangle. Offsets run from the
    /// anchor to the matching pivot, with y downwards: top-right gives x = 1920 - 20 - 200 = 1700,
    /// and centre gives 960 - 200 = 760 and 540 - 100 = 440. Stretch takes left, top, right and
    /// bottom margins, so the width is 1920 - 10 - 30 = 1880 and the height 1080 - 20 - 40 = 1020.
    /// </summary>
    public static TheoryData<string, Action<UiRect>, Rect> Placements => new()
    {
        { "top-left corner", r => r.Place(UiAnchor.TopLeft, new(20, 30), new(200, 60)), new(20, 30, 200, 60) },
        { "top-right corner", r => r.Place(UiAnchor.TopRight, new(-20, 30), new(200, 60)), new(1700, 30, 200, 60) },
        { "bottom-right corner", r => r.Place(UiAnchor.BottomRight, new(-20, -30), new(200, 60)), new(1700, 990, 200, 60) },
        { "centre", r => r.Place(UiAnchor.Center, Vector2.Zero, new(400, 200)), new(760, 440, 400, 200) },
        { "centre, moved left", r => r.Place(UiAnchor.Center, new(-510, 0), new(400, 200)), new(250, 440, 400, 200) },
        { "stretched with margins", r => r.Stretch(10, 20, 30, 40), new(10, 20, 1880, 1020) },
        { "stretched along the top", r =>
            {
                r.AnchorMin = UiAnchor.TopLeft;
                r.AnchorMax = UiAnchor.TopRight;
                r.Pivot = UiAnchor.Top;
                // Across separated anchors the size is added to the span between them: 1920 - 100
                // = 1820, centred by the pivot at x = 50. Both anchors share the same y, so the
                // height is simply 120.
                r.Size = new(-100, 120);
                r.Position = Vector2.Zero;
            }, new(50, 0, 1820, 120) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_widget_is_laid_out_from_its_anchors_pivot_position_and_size(string _, Action<UiRect> place, Rect expected)
    {
        SceneObject widget = null!;
        var host = Host(e =>
        {
            widget = Canvas(e, "Canvas").CreateChild("Widget");
            place(widget.AddComponent<UiRect>());
        });

        Assert.Equal(expected, host.Ui.GetReferenceRect(widget));
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_and_a_parent_without_a_rect_fills_its_own_parent()
    {
        SceneObject child = null!;
        var host = Host(e =>
        {
            var panel = Widget(Canvas(e, "Canvas"), "Panel", 100, 200, 400, 300);
            // Holder gets no UiRect and so takes over the panel's area. The panel's right edge is
            // 100 + 400 = 500, which puts Close at 500 - 10 - 50 = 440 and 200 + 10 = 210.
            var holder = panel.CreateChild("Holder");
            child = holder.CreateChild("Close");
            child.AddComponent<UiRect>().Place(UiAnchor.TopRight, new(-10, 10), new(50, 50));
        });

        Assert.Equal(new Rect(440, 210, 50, 50), host.Ui.GetReferenceRect(child));
    }

    [Fact]
    public void Scaling_a_panel_about_its_pivot_shrinks_its_children_and_their_text()
    {
        SceneObject panel = null!, label = null!;
        var host = Host(e =>
        {
            panel = Canvas(e, "Canvas").CreateChild("Deploy");
            panel.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new(400, 200));
            label = Widget(panel, "Label", 0, 0, 400, 100);
            label.AddComponent<UiText>(t => { t.Text = "Archer"; t.FontSize = 40; });
        });

        // The panel shrinks around its centred pivot at 960, 540: 400 by 200 becomes 40 by 20,
        // starting at 960 - 20 = 940 and 540 - 10 = 530. The label and its font size, 40 to 4,
        // follow the parent's scale.
        panel.Transform.UniformScale = 0.1f;

        Assert.Equal(new Rect(940, 530, 40, 20), host.Ui.GetReferenceRect(panel));
        Assert.Equal(new Rect(940, 530, 40, 10), host.Ui.GetReferenceRect(label));
        var text = host.Ui.CollectDrawList().Items.Single(i => i.Kind == UiDrawKind.Text);
        Assert.Equal(4f, text.FontSize, 3);
    }

    [Fact]
    public void Moving_the_local_x_position_slides_a_panel()
    {
        SceneObject panel = null!;
        var host = Host(e =>
        {
            panel = Canvas(e, "Canvas").CreateChild("Cutters");
            panel.AddComponent<UiRect>().Place(UiAnchor.Center, new(-872, 0), new(300, 200));
        });

        var hidden = host.Ui.GetReferenceRect(panel)!.Value;
        // Replaces x alone and keeps the other coordinates. LocalPosition uses the same units as
        // the placement offset, so the panel moves by -510 - (-872) = 362.
        panel.Transform.LocalPosition = panel.Transform.LocalPosition with { X = -510 };
        var shown = host.Ui.GetReferenceRect(panel)!.Value;

        Assert.Equal(362f, shown.X - hidden.X, 3);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    [InlineData(1920, 1200, 1f, 0f, 60f)]
    [InlineData(2400, 1080, 1f, 240f, 0f)]
    public void The_reference_layout_is_fitted_and_centred_on_screens_of_any_shape(int width, int height, float factor, float offsetX, float offsetY)
    {
        // The factor is the smaller of width / 1920 and height / 1080, so the whole layout fits.
        // What is left over is split evenly: (1200 - 1080) / 2 = 60 above, or (2400 - 1920) / 2 =
        // 240 at the left.
        var scale = UiScale.For(width, height);

        Assert.Equal(factor, scale.Factor, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), scale.Offset);
        Assert.Equal(new Vector2(960, 540), scale.ScreenToReference(new Vector2(width / 2f, height / 2f)));
    }

    [Fact]
    public void On_a_smaller_window_a_click_at_the_scaled_spot_hits_the_widget()
    {
        ClickCounter play = null!, other = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Menu");
            play = Button(canvas, "Play", 860, 500, 200, 80);
            other = Button(canvas, "Other", 0, 0, 200, 80);
        });
        host.Engine.ScreenWidth = 1280;
        host.Engine.ScreenHeight = 720;

        // At a factor of 2/3 Play covers about 573 to 707 by 333 to 387 in pixels, so this screen
        // position hits it, while unscaled it would miss. ClickReference takes layout coordinates
        // instead and hits Other, and ClickWidget finds Play by its object, which makes two clicks
        // to one.
        host.ClickAndRun(660, 360);
        host.ClickReference(100, 40);
        host.RunFrames(2);
        host.ClickWidget(play.Object);
        host.RunFrames(2);

        Assert.Equal((2, 1), (play.Count, other.Count));
    }
}
