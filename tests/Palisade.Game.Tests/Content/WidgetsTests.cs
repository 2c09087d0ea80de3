/*
 * Builds small scenes with the widget builders on a headless host and checks the result by
 * rectangle, draw order and click. One test reads the draw list and clicks the button; the other
 * instantiates a template and measures the copy. Expected positions are worked out on a 1920x1080
 * reference area with y growing downwards, so a changed reference size or anchor rule shifts the
 * numbers in both tests.
 */
using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Content;

public class WidgetsTests
{
    [Fact]
    public void A_built_button_draws_its_label_over_its_face_returns_that_label_and_clicks_its_handlers_in_order()
    {
        var calls = new List<string>();
        ButtonParts next = null!;
        var host = new HeadlessHost().WithScene("Complete", e =>
        {
            var canvas = Widgets.Canvas(e, "Canvas");
            var panel = Widgets.Area(canvas, "pnLevelComplete", UiAnchor.Center, Vector2.Zero, new(800, 600));
            panel.AddComponent<UiImage>(i => i.Color = Color.Gray);
            next = Widgets.LabelledButton(panel, "Next", "Next", UiAnchor.Bottom, new(0, -40), new(300, 100), Color.Green,
                () => calls.Add("ad"));
            // Added after the handler given to the builder, so the expected order "ad", "load" is
            // the order of registration.
            next.Button.OnClick.Add(() => calls.Add("load"));
        });
        host.LoadScene("Complete");

        var items = host.Ui.CollectDrawList().Items;
        host.ClickWidget(next.Button.Object);
        host.RunFrames(2);

        // The canvas has no graphic and so is missing here; parents come before children, which
        // puts the label on top.
        Assert.Equal(["pnLevelComplete", "Next", "Shade", "Label"], items.Select(i => i.Object.Name));
        Assert.Same(next.Label.Object, items[^1].Object);
        Assert.Equal("Next", items[^1].Text);
        // The panel spans x 560 to 1360 and y 240 to 840; centred on 960, the button starts at
        // 810, and its bottom edge is 840 - 40 = 800, so its top is 700.
        Assert.Equal(new Rect(810, 700, 300, 100), items[1].Rect);
        Assert.Equal(["ad", "load"], calls);
    }

    [Fact]
    public void The_builders_make_templates_whose_copies_lay_out_like_the_original()
    {
        var template = Template.Create("Icon");
        Widgets.Text(template, "Name", "Game", UiAnchor.Top, new(0, 10), new(200, 40), 24f, Color.White);
        var row = Widgets.Stack(template, "Row", UiAnchor.Bottom, Vector2.Zero, UiDirection.Horizontal, spacing: 10f);
        Widgets.Button(row.Object, "Play", "Play", new Vector2(100, 50), Color.Green, () => { });
        Widgets.Button(row.Object, "Info", "Info", new Vector2(60, 50), Color.Gray, () => { });
        SceneObject copy = null!;
        var host = new HeadlessHost().WithScene("Menu", e =>
        {
            var canvas = Widgets.Canvas(e, "Canvas");
            copy = e.Instantiate(template, canvas);
        });
        host.LoadScene("Menu");

        Assert.Equal(new Rect(860, 10, 200, 40), host.Ui.GetReferenceRect(copy.FindChild("Name")!));
        // 100 + 10 + 60 = 170 wide, centred along the bottom edge.
        Assert.Equal(new Rect(875, 1030, 100, 50), host.Ui.GetReferenceRect(copy.FindChild("Row")!.FindChild("Play")!));
        // Info follows Play and the gap: 875 + 100 + 10 = 985.
        Assert.Equal(new Rect(985, 1030, 60, 50), host.Ui.GetReferenceRect(copy.FindChild("Row")!.FindChild("Info")!));
    }
}
