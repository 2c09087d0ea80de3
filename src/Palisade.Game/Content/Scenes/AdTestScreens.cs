using System.Numerics;
using Palisade.Game.Ads;
using Palisade.Game.Battle;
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
    private static readonly Vector2 s_rowsAt = new(0f, 180f);
    private const float RowGap = 14f;

    public static void BuildMain(Engine engine, GameSettings settings)
    {
        var (rows, promo, fb) = Build(engine, settings, "Ad test: Main");
        Button(rows, "Interstitial button", "Show interstitial (sequence 1)", Palette.Neutral, promo.Show);
        Button(rows, "Rewarded button", "Show rewarded (sequence 0)", Palette.Gold, promo.ShowRewarded);
        Button(rows, "Facebook button", "Show sequence 2", Palette.Neutral, fb.Show);
        Button(rows, "Check reward button", "Check reward", Palette.Go, promo.CheckReward);
        promo.rewardText = RewardText(rows);
        Button(rows, "Demo button", "Open the Demo screen", Palette.Leave, fb.Demo);
    }

    public static void BuildDemo(Engine engine, GameSettings settings)
    {
        var (rows, promo, fb) = Build(engine, settings, "Ad test: Demo");
        Button(rows, "Facebook button", "Show sequence 2", Palette.Neutral, fb.Show);
        Button(rows, "Rewarded button", "Show rewarded (sequence 0)", Palette.Gold, promo.ShowRewarded);
        // An empty row, so that the check, its answer and the way back stand where they do on the Main screen.
        Widgets.Item(rows, "Gap", s_buttonSize);
        Button(rows, "Check reward button", "Check reward", Palette.Go, promo.CheckReward);
        promo.rewardText = RewardText(rows);
        Button(rows, "Main button", "Back to the Main screen", Palette.Leave, promo.MainMenu);
    }

    /// <returns>The column of rows under the card's title and note, and the screen's two components.</returns>
    private static (SceneObject Rows, TestPromo Promo, ShowFb Fb) Build(Engine engine, GameSettings settings, string title)
    {
        AdsContent.AddMediator(engine, settings);
        Landscape.AddCamera(engine, new Vector3(0f, 10f, -10f), Vector3.Zero, Palette.Dusk);
        var canvas = Widgets.Canvas(engine, "Ad test screen");
        var promo = canvas.AddComponent<TestPromo>();
        var fb = canvas.AddComponent<ShowFb>();
        var card = Widgets.Card(canvas, "Card", UiAnchor.Center, BattleLayout.BelowBanner, new Vector2(1000f, 860f));
        Widgets.Text(card, "Title", title, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(900f, 80f), 64f, Palette.Ink);
        Widgets.Text(card, "Note", "Each button asks the ad mediation for an ad, as the game does.", UiAnchor.Top,
            new Vector2(0f, 110f), new Vector2(900f, 40f), 28f, Palette.InkSoft);
        var rows = Widgets.Stack(card, "Rows", UiAnchor.Top, s_rowsAt, UiDirection.Vertical, RowGap).Object;
        return (rows, promo, fb);
    }

    private static void Button(SceneObject rows, string name, string label, Color face, Action onClick) =>
        Widgets.Button(rows, name, label, s_buttonSize, face, onClick, 38f);

    private static UiText RewardText(SceneObject rows) =>
        Widgets.Text(rows, "Reward text", "", s_buttonSize, 36f, Palette.Ink);
}
