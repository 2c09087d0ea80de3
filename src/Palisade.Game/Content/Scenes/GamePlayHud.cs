using System.Numerics;
using Palisade.Game.Content.Art;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Game.Progress;
using Palisade.Game.Tutorial;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The battle screen: the coin balance and the store button at the top left, the mission and pause buttons at the
/// top right with the game speed and help under them, then the wave card. It covers the whole screen but lets presses through between its controls, to the battlefield.
/// </summary>
internal static class GamePlayHud
{
    public const string PanelName = "Battle HUD";
    public const string SpeedButtonName = "Speed button";

    /// <summary>Builds the battle screen into the controller's fields and returns its pause button.</summary>
    public static UiButton Build(Engine engine, GameManager manager, MissionUI mission)
    {
        var canvas = Widgets.Canvas(engine, "HUD canvas", 0);
        var panel = Widgets.Fill(canvas, PanelName);

        var purse = Widgets.Card(panel, "Coin box", UiAnchor.TopLeft, new Vector2(30f, 30f), new Vector2(360f, 100f),
            Palette.HudBar, Palette.Gold);
        var coin = Widgets.Area(purse, "Coin icon", UiAnchor.Left, new Vector2(22f, 0f), new Vector2(64f, 64f));
        coin.AddComponent<UiImage>(i => i.Picture = Pictures.Coin());
        Widgets.Text(purse, "Coins caption", GameTexts.CoinsLabel, UiAnchor.Left, new Vector2(100f, -18f), new Vector2(120f, 34f), 26f,
            new Color(220, 210, 180), TextAlignment.Left);
        var coins = Widgets.Text(purse, "Coins text", "0", UiAnchor.Left, new Vector2(100f, 14f), new Vector2(240f, 50f), 48f,
            Color.White, TextAlignment.Left);

        Widgets.Button(panel, "Store button", GameTexts.Store, UiAnchor.TopLeft, new Vector2(30f, 150f), new Vector2(240f, 84f),
            Palette.Gold, manager.OpenStorePanel);
        var pause = Widgets.Button(panel, "Pause button", GameTexts.Pause, UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(110f, 110f),
            Palette.Neutral, manager.btn_pause, 56f);
        var missionButton = Widgets.Button(panel, "Mission button", GameTexts.Mission, UiAnchor.TopRight, new Vector2(-170f, 30f),
            new Vector2(240f, 110f), new Color(120, 86, 160), mission.btnOpenBriefing);

        var speed = canvas.AddComponent<GameSpeedControl>();
        var (speedButton, speedLabel) = Widgets.LabelledButton(panel, SpeedButtonName, "Speed 1\u00d7", UiAnchor.TopRight, new Vector2(-170f, 160f),
            new Vector2(240f, 110f), Palette.Neutral, speed.Cycle);
        speed.Label = speedLabel;
        Widgets.KeyCap(speedButton.Object, "F");
        Widgets.KeyCap(pause.Object, "Esc");

        WaveCard(panel);

        manager.pnGamePlay = panel;
        manager.CoinsTxt = coins;
        manager.btnMission = missionButton.Object;
        return pause;
    }

    /// <summary>The wave's counter and bar beside the coins, and the edge marker of an out-of-view spawn; both hidden at first.</summary>
    private static void WaveCard(SceneObject panel)
    {
        // Under the speed button, where the call card stood: the wave card shows once the wave is called and the call card is gone.
        var card = Widgets.Card(panel, "Wave card", UiAnchor.TopRight, new Vector2(-30f, 290f), new Vector2(380f, 100f), Palette.HudBar, Palette.Leave);
        Widgets.Text(card, "Caption", HudTexts.WaveCaption, UiAnchor.TopLeft, new Vector2(20f, 10f), new Vector2(110f, 40f), 26f,
            new Color(220, 210, 180), TextAlignment.Left);
        var counter = Widgets.Text(card, "Wave counter", "", UiAnchor.TopRight, new Vector2(-20f, 6f), new Vector2(160f, 48f), 40f,
            Color.White, TextAlignment.Right);
        var track = Widgets.Area(card, "Wave bar", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(340f, 18f));
        track.AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 140));
        var fill = Widgets.Area(track, "Fill", UiAnchor.Left, Vector2.Zero, new Vector2(0f, 18f));
        fill.AddComponent<UiImage>(i => i.Color = Palette.Leave);
        card.SetActive(false);

        var edge = Widgets.Area(panel, "Spawn edge marker", UiAnchor.TopLeft, Vector2.Zero, new Vector2(110f, 64f));
        var edgeRect = edge.GetComponent<UiRect>()!;
        edgeRect.Pivot = UiAnchor.Center;
        edge.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(200, 40, 30, 230);
            i.BlocksPointer = false;
        });
        var arrow = Widgets.Text(edge, "Arrow", "!", UiAnchor.Center, Vector2.Zero, new Vector2(110f, 64f), 44f, Color.White);
        edge.SetActive(false);

        panel.AddComponent<WaveProgress>(w =>
        {
            w.Card = card;
            w.Counter = counter;
            w.BarFill = fill.GetComponent<UiRect>()!;
            w.EdgeMarker = edgeRect;
            w.EdgeArrow = arrow;
            w.BarWidth = 340f;
        });
    }
}
