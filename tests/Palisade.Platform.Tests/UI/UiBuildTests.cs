/*
 * Checks the UiBuild helpers, which create a canvas, panel, button or text with its placement in
 * one call. One test builds a scene directly and then draws and clicks it, and the other builds
 * into a template and lays out an instantiated copy.
 */
using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Platform.Tests.UI;

public class UiBuildTests
{
    [Fact]
    public void A_built_button_draws_its_label_over_its_image_and_clicks_its_handlers_in_order()
    {
        var calls = new List<string>();
        UiButton next = null!;
        var host = new HeadlessHost().WithScene("Complete", e =>
        {
            var canvas = UiBuild.Canvas(e, "Canvas").Object;
            var panel = UiBuild.Panel(canvas, "pnLevelComplete", UiAnchor.Center, Vector2.Zero, new(800, 600), Color.Gray).Object;
            // The handlers follow the colour as separate arguments, and a click must run them in
            // that order.
            next = UiBuild.Button(panel, "Next", UiAnchor.Bottom, new(0, -40), new(300, 100), "Next", Color.Green,
                () => calls.Add("ad"), () => calls.Add("load"));
        });
        host.LoadScene("Complete");

        var items = host.Ui.CollectDrawList().Items;
        host.ClickWidget(next.Object);
        host.RunFrames(2);

        Assert.Equal(["pnLevelComplete", "Next", "Label"], items.Select(i => i.Object.Name));
        Assert.Equal("Next", items[^1].Text);
        // The centred 800 by 600 panel has its bottom edge at 840, so the button lies at x = 960 -
        // 150 = 810 and y = 840 - 40 - 100 = 700.
        Assert.Equal(new Rect(810, 700, 300, 100), items[1].Rect);
        Assert.Equal(["ad", "load"], calls);
    }

    [Fact]
    public void The_builders_make_templates_whose_copies_lay_out_like_the_original()
    {
        var template = Template.Create("Icon");
        UiBuild.Text(template, "Name", UiAnchor.Top, new(0, 10), new(200, 40), "Game", fontSize: 24);
        SceneObject copy = null!;
        var host = new HeadlessHost().WithScene("Menu", e =>
        {
            var canvas = UiBuild.Canvas(e, "Canvas").Object;
            // The template is built before there is a host or canvas. Its rectangles get a parent
            // area only here: x = 960 - 100 = 860, y = 10.
            copy = e.Instantiate(template, canvas);
        });
        host.LoadScene("Menu");

        Assert.Equal(new Rect(860, 10, 200, 40), host.Ui.GetReferenceRect(copy.FindChild("Name")!));
    }
}
