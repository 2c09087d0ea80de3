/*
 * Builds the page shown between the menu and the level: a camera, the LoadingScene component, and
 * a canvas with title, bar and tip. Nothing here refers back to the component, so the page is
 * static once built. The background overlay comes first so that the later widgets draw over it.
 */
using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Game.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>The loading screen: a plain dark page with the word and a tip, on screen while the level scene loads.</summary>
internal static class LoadingScreen
{
    public const string SceneName = GameManager.LoadingSceneName;

    public static void Build(Engine engine)
    {
        Landscape.AddCamera(engine, new Vector3(0f, 10f, -10f), Vector3.Zero, Palette.Night);
        engine.CreateObject("Loading").AddComponent<LoadingScene>();
        var canvas = Widgets.Canvas(engine, "Loading screen");
        Widgets.Overlay(canvas, "Background", Palette.Night);
        Widgets.Text(canvas, "Title", GameTexts.Loading, UiAnchor.Center, new Vector2(0f, -60f), new Vector2(900f, 120f), 88f, Palette.Title);
        var bar = Widgets.Area(canvas, "Bar", UiAnchor.Center, new Vector2(0f, 60f), new Vector2(800f, 28f));
        bar.AddComponent<UiImage>(i => i.Color = new Color(60, 70, 96));
        // A fixed width, 560 of the bar's 800 or 70 percent, anchored left so that it starts at
        // the bar's edge.
        var fill = Widgets.Area(bar, "Fill", UiAnchor.Left, Vector2.Zero, new Vector2(560f, 28f));
        fill.AddComponent<UiImage>(i => i.Color = Palette.Gold);
        Widgets.Text(canvas, "Tip", GameTexts.LoadingTip, UiAnchor.Bottom, new Vector2(0f, -80f), new Vector2(1400f, 60f), 34f,
            new Color(200, 204, 216));
    }
}
