/*
 * Builds small widget trees through UiFixture and checks the list that CollectDrawList returns:
 * its order, rectangles, colours, text and button states. Each scene is built in the callback
 * passed to Host, which loads it before returning, so the variables captured there are set by the
 * time the assertions read them. The list is collected on demand, and two tests change a widget
 * after loading and read the new result without running a frame. Alpha is compared to two decimals
 * because it is a product of floats.
 */
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        SceneObject outer = null!, inner = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Promo");
            outer = Widget(canvas, "Outer", 0, 0, 800, 800);
            outer.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            outer.AddComponent<UiImage>(i => i.Color = Color.White);
            inner = Widget(outer, "Inner", 0, 0, 400, 400);
            inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            inner.AddComponent<UiImage>(i => i.Color = Color.White.WithAlpha(0.8f));
            var title = Widget(inner, "Title", 0, 0, 400, 100);
            title.AddComponent<UiText>(t => t.Text = "Play our other game");
        });

        var items = host.Ui.CollectDrawList().Items;

        Assert.Equal(0.5f, items.Single(i => i.Object == outer).Color.Alpha, 2);
        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2. The outer image
        // has just its own group, 0.5 * 1, and the title, which has no group itself, inherits 0.5
        // * 0.5 = 0.25.
        Assert.Equal(0.2f, items.Single(i => i.Object == inner).Color.Alpha, 2);
        Assert.Equal(0.25f, items.Single(i => i.Kind == UiDrawKind.Text).Color.Alpha, 2);
    }

    [Fact]
    public void A_group_faded_to_zero_draws_nothing_and_fading_it_back_shows_it()
    {
        CanvasGroup group = null!;
        var host = Host(e =>
        {
            var banner = Panel(Canvas(e, "Promo"), "Banner", 0, 0, 400, 100);
            group = banner.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        });

        // The banner's image is the one drawable here, so an empty list means that a fully faded
        // item is left out, not listed with alpha 0.
        Assert.Empty(host.Ui.CollectDrawList().Items);
        ((IFadable)group).Alpha = 1f;
        Assert.Single(host.Ui.CollectDrawList().Items);
    }

    [Fact]
    public void Items_come_bottom_canvas_first_then_in_hierarchy_order()
    {
        var host = Host(e =>
        {
            var top = Canvas(e, "Top", sortingOrder: 10);
            Panel(top, "TopPanel", 0, 0, 10, 10);
            var bottom = Canvas(e, "Bottom", sortingOrder: -1);
            var parent = Panel(bottom, "Parent", 0, 0, 10, 10);
            Panel(parent, "Child", 0, 0, 10, 10);
            Panel(bottom, "Sibling", 0, 0, 10, 10);
            Panel(bottom, "Hidden", 0, 0, 10, 10).SetActive(false);
            var nested = Canvas(e, "Nested", sortingOrder: 5);
            // Nested is created as a root canvas and then moved under Parent. Its panel still
            // follows its own sorting order of 5, so it comes after Sibling instead of right after
            // Child.
            nested.SetParent(parent);
            Panel(nested, "NestedPanel", 0, 0, 10, 10);
        });

        var names = host.Ui.CollectDrawList().Items.Select(i => i.Object.Name);

        // Canvases go by sorting order, -1, 5, 10, although Top was created first. Within Bottom a
        // parent precedes its child, and the child precedes the parent's next sibling. The
        // inactive Hidden is missing.
        Assert.Equal(["Parent", "Child", "Sibling", "NestedPanel", "TopPanel"], names);
    }

    [Fact]
    public void Each_item_carries_what_the_renderer_draws()
    {
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Hud");
            var coins = Widget(canvas, "Coins", 20, 20, 300, 60);
            coins.AddComponent<UiImage>(i => i.Color = new Color(10, 20, 30));
            coins.AddComponent<UiText>(t =>
            {
                t.Text = "2000";
                t.FontSize = 48;
                t.Color = Color.Yellow;
                t.Alignment = TextAlignment.Right;
            });
        });

        var items = host.Ui.CollectDrawList().Items;

        Assert.Equal(2, items.Count);
        // One object with an image and a text gives two items, the image first so that the text is
        // drawn over it.
        Assert.Equal((UiDrawKind.Image, new Rect(20, 20, 300, 60), new Color(10, 20, 30)), (items[0].Kind, items[0].Rect, items[0].Color));
        Assert.Equal((UiDrawKind.Text, "2000", 48f, TextAlignment.Right, Color.Yellow),
            (items[1].Kind, items[1].Text, items[1].FontSize, items[1].Alignment, items[1].Color));
        // Coins has no UiButton, so both of its items carry the None state.
        Assert.All(items, i => Assert.Equal(UiButtonState.None, i.ButtonState));
    }

    [Fact]
    public void A_button_shows_its_state_through_its_image()
    {
        ClickCounter play = null!, locked = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Menu");
            play = Button(canvas, "Play", 0, 0);
            locked = Button(canvas, "Locked", 300, 0, interactable: false);
        });
        // The pointer is left down on Play, which spans 0 to 200 by 0 to 80, because the Pressed
        // state is to be seen while the press is held. The frame has to run for the queued press
        // to be handled.
        host.PointerDown(50, 50);
        host.RunFrames(1);

        var items = host.Ui.CollectDrawList().Items;
        var pressed = items.Single(i => i.Object == play.Object);
        var disabled = items.Single(i => i.Object == locked.Object);

        Assert.Equal(UiButtonState.Pressed, pressed.ButtonState);
        Assert.Equal(UiButtonState.Disabled, disabled.ButtonState);
        // The fixture leaves the button's image at its default colour, so the expected colour is
        // the disabled tint alone.
        var tint = locked.GetComponent<UiButton>()!.DisabledTint;
        Assert.Equal(tint, disabled.Color);
    }

    [Fact]
    public void A_text_fades_through_its_alpha()
    {
        UiText text = null!;
        Host(e => text = Widget(Canvas(e, "Hud"), "Wave", 0, 0, 100, 100).AddComponent<UiText>(t => t.Color = Color.Red));

        ((IFadable)text).Alpha = 0.25f;

        // Fading replaces the alpha inside the text's colour and keeps red, green and blue, so no
        // separate fade value has to be reset.
        Assert.Equal(Color.Red.WithAlpha(0.25f), text.Color);
        Assert.Equal(0.25f, text.Alpha, 2);
    }
}
