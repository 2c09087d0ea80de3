/*
 * Sets up the first scene in one pass: the objects meant to outlast it, the valley behind, then a
 * canvas with the consent card. The link and both buttons call one PrivacyPolicyController on that
 * canvas. Build only wires them up; what a press does is decided there.
 */
using System.Numerics;
using Palisade.Game.Content.Promo;
using Palisade.Game.Content.Ui;
using Palisade.Game.Progress;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The first scene: the privacy consent over a dimmed view of the valley. It also carries the objects that live for
/// the whole run: the ad mediator, the remote ad switch and the time-scale keys.
/// </summary>
internal static class ConsentScreen
{
    public const string SceneName = "Consent";

    public static void Build(Engine engine, GameSettings settings)
    {
        AdsContent.AddMediator(engine, settings);
        AdSwitchContent.Add(engine, settings);
        // DontDestroyOnLoad keeps this object through scene changes, so its key component is added
        // once, here.
        var keys = engine.CreateObject("Time keys");
        keys.AddComponent<DontDestroyOnLoad>();
        keys.AddComponent<KeyPressPaused>();

        Landscape.AddValley(engine, new Vector3(-26f, 14f, -20f), new Vector3(10f, 0f, 0f), Palette.Dusk);

        var canvas = Widgets.Canvas(engine, "Consent");
        // Comes before the widgets because its methods are handed to them as press handlers.
        var controller = canvas.AddComponent<PrivacyPolicyController>(c => c.PrivacyPolicyLink = settings.PrivacyPolicyLink);
        Widgets.Overlay(canvas, "Dim", Palette.Dim);
        var card = Widgets.Card(canvas, "Consent panel", UiAnchor.Center, Vector2.Zero, new Vector2(1120f, 660f));
        Widgets.Text(card, "Title", GameTexts.ConsentTitle, UiAnchor.Top, new Vector2(0f, 50f), new Vector2(1000f, 80f), 64f, Palette.Ink);
        Widgets.Text(card, "Body", GameTexts.ConsentBody, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(960f, 220f), 34f,
            Palette.InkSoft, TextAlignment.TopLeft);
        Widgets.Link(card, "Privacy link", GameTexts.ConsentLink, UiAnchor.Top, new Vector2(0f, 390f), new Vector2(400f, 56f),
            controller.OnClickPrivayButton);
        // Y grows downwards, so -50 lifts the button off the card's bottom edge. Centres at 170
        // and -170 with widths of 300 leave 40 between Continue and Quit.
        Widgets.Button(card, "Continue button", GameTexts.Continue, UiAnchor.Bottom, new Vector2(170f, -50f), new Vector2(300f, 96f),
            Palette.Go, controller.OnClickContinueButton);
        Widgets.Button(card, "Quit button", GameTexts.Quit, UiAnchor.Bottom, new Vector2(-170f, -50f), new Vector2(300f, 96f),
            Palette.Leave, controller.OnClickQuitButton);
    }
}
