/*
 * Lays out two screens for trying the ad mediation by hand. BuildMain and BuildDemo both start
 * from the shared Build, which adds the mediator, the camera, the canvas with its TestPromo and
 * ShowFb components, and an empty card. Each then puts its own buttons on the card, wired straight
 * to methods of those two components, and hands TestPromo the text it reports to.
 */
using System.Numerics;
using Palisade.Game.Ads;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The two ad test screens, "Main" and "Demo", outside the game's own screen flow: a card of buttons that ask the
/// mediation for its sequences, check whether a rewarded video is available and lead from one screen to the other.
/// The banner shows above the card, where nothing else is.
/// </summary>
internal static class AdTestScreens
{
    /// <summary>
    /// Both scene names are taken from the components that declare them, so the name registered in
    /// GameScenes can't drift from theirs.
    /// </summary>
    public const string MainSceneName = TestPromo.MainSceneName;
    public const string DemoSceneName = ShowFb.DemoSceneName;

    private static readonly Vector2 s_buttonSize = new(640f, 96f);

    public static void BuildMain(Engine engine, GameSettings settings)
    {
        var (card, promo, fb) = Build(engine, settings, "Ad test: Main");
        Button(card, "Interstitial button", "Show interstitial (sequence 1)", 0, Palette.Neutral, promo.Show);
        Button(card, "Rewarded button", "Show rewarded (sequence 0)", 1, Palette.Gold, promo.ShowRewarded);
        Button(card, "Facebook button", "Show sequence 2", 2, Palette.Neutral, fb.Show);
        Button(card, "Check reward button", "Check reward", 3, Palette.Go, promo.CheckReward);
        // Set after the component is added because the text sits on the card, which Build creates
        // later than TestPromo; it fills row 4, left free by the buttons.
        promo.rewardText = RewardText(card);
        Button(card, "Demo button", "Open the Demo screen", 5, Palette.Leave, fb.Demo);
    }

    public static void BuildDemo(Engine engine, GameSettings settings)
    {
        var (card, promo, fb) = Build(engine, settings, "Ad test: Demo");
        Button(card, "Facebook button", "Show sequence 2", 0, Palette.Neutral, fb.Show);
        Button(card, "Rewarded button", "Show rewarded (sequence 0)", 1, Palette.Gold, promo.ShowRewarded);
        // Row 2 stays empty on this screen, which keeps the check, its text and the exit button at
        // the same heights as on Main.
        Button(card, "Check reward button", "Check reward", 3, Palette.Go, promo.CheckReward);
        promo.rewardText = RewardText(card);
        Button(card, "Main button", "Back to the Main screen", 5, Palette.Leave, promo.MainMenu);
    }

    private static (SceneObject Card, TestPromo Promo, ShowFb Fb) Build(Engine engine, GameSettings settings, string title)
    {
        AdsContent.AddMediator(engine, settings);
        Landscape.AddCamera(engine, new Vector3(0f, 10f, -10f), Vector3.Zero, Palette.Dusk);
        var canvas = Widgets.Canvas(engine, "Ad test screen");
        // Both components must exist before the buttons are made, since each button binds to a
        // method of these very instances.
        var promo = canvas.AddComponent<TestPromo>();
        var fb = canvas.AddComponent<ShowFb>();
        var card = Widgets.Card(canvas, "Card", UiAnchor.Center, new Vector2(0f, 50f), new Vector2(1000f, 860f));
        Widgets.Text(card, "Title", title, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(900f, 80f), 64f, Palette.Ink);
        Widgets.Text(card, "Note", "Each button asks the ad mediation for an ad, as the game does.", UiAnchor.Top,
            new Vector2(0f, 110f), new Vector2(900f, 40f), 28f, Palette.InkSoft);
        return (card, promo, fb);
    }

    /// <summary>
    /// Rows are 110 apart and buttons 96 high, leaving gaps of 14. Row 5 starts at 180 + 550 = 730
    /// and ends at 826, inside the card's 860; a row 6 would run over its edge.
    /// </summary>
    private static void Button(SceneObject card, string name, string label, int row, Color face, Action onClick) =>
        Widgets.Button(card, name, label, UiAnchor.Top, new Vector2(0f, 180f + row * 110f), s_buttonSize, face, onClick, 38f);

    private static UiText RewardText(SceneObject card) =>
        Widgets.Text(card, "Reward text", "", UiAnchor.Top, new Vector2(0f, 180f + 4 * 110f), s_buttonSize, 36f, Palette.Ink);
}
