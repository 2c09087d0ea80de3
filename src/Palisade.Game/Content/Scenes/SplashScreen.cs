using System.Numerics;
using Palisade.Game.Content.Art;
using Palisade.Game.Content.Ui;
using Palisade.Game.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>The title screen: the game's name over a painted wall, in front of the valley, for three seconds.</summary>
internal static class SplashScreen
{
    public const string SceneName = "Splash";

    public static void Build(Engine engine, GameSettings settings)
    {
        AdsContent.AddMediator(engine, settings);
        Landscape.AddValley(engine, new Vector3(-30f, 9f, 0f), new Vector3(20f, 2f, 0f), Palette.Sky);
        engine.CreateObject("Splash").AddComponent<SplashScene>();

        var canvas = Widgets.Canvas(engine, "Title");
        var band = Widgets.Area(canvas, "Title band", UiAnchor.Center, new Vector2(0f, -80f), new Vector2(1920f, 520f));
        band.AddComponent<UiImage>(i => i.Color = new Color(20, 26, 40, 150));
        var wall = Widgets.Area(band, "Title wall", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(960f, 240f));
        wall.AddComponent<UiImage>(i =>
        {
            i.Picture = Pictures.TitleWall();
            i.PreserveAspect = true;
        });
        Widgets.Text(band, "Title text", GameTexts.GameTitle, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(1400f, 200f), 180f,
            Palette.Title);
        // The subtitle sits on the bright grass below the band, where white words need a dark strip to be read.
        var strip = Widgets.Area(canvas, "Subtitle band", UiAnchor.Center, new Vector2(0f, 250f), new Vector2(640f, 96f));
        strip.AddComponent<UiImage>(i => i.Color = new Color(20, 26, 40, 150));
        Widgets.Text(strip, "Subtitle", GameTexts.GameSubtitle, UiAnchor.Center, Vector2.Zero, new Vector2(620f, 80f), 64f, Color.White);
    }
}
