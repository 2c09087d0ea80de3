using System.Numerics;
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
/// The panels of the level scene. Those that stop or end the battle (pause with restart, settings and main menu,
/// level complete, game over, the settings and the question before leaving) are cards over a screen dimmed to its
/// edges, so that only their own buttons can be pressed; the store and the briefing, which let the battle run on, are
/// cards beside the field. Then the two reward messages and the please-wait cover. Everything but the cover starts
/// hidden.
/// </summary>
internal static class GamePlayPanels
{
    /// <summary>
    /// Where the store, the briefing, the cutter drawer and the defender chooser open: the left-hand column under the
    /// Store and Cutters buttons; the right-hand one holds the game's speed, the wave card and the call card.
    /// It starts below the tutorial's message line, so a briefing opened with the tutorial hides none of it.
    /// </summary>
    public static readonly Vector2 SidePlace = new(30f, 430f);

    /// <summary>The store's and the briefing's card, as wide as the coin box above them.</summary>
    public static readonly Vector2 SideSize = new(360f, 400f);

    private static readonly Vector2 s_wide = new(380f, 100f);

    /// <summary>
    /// Builds the panels; <paramref name="levelPanels"/> (each level's cutter drawer and defender chooser) share the place
    /// of the store and the briefing.
    /// </summary>
    public static PanelButtons Build(Engine engine, GameManager manager, MissionUI mission, SceneObject[] levelPanels)
    {
        var canvas = Widgets.Canvas(engine, "Panel canvas", 10);

        var pause = Modal(canvas, "Pause panel", GameTexts.Paused, null, new Vector2(760f, 740f), out var pauseCard);
        var resume = Widgets.Button(pauseCard, "Resume button", GameTexts.Resume, UiAnchor.Top, new Vector2(0f, 170f), s_wide,
            Palette.Go, manager.btn_resume);
        Widgets.KeyCap(resume.Object, "Esc");
        // Restart takes the end panels' Replay path.
        var restart = Widgets.Button(pauseCard, "Restart button", HudTexts.Restart, UiAnchor.Top, new Vector2(0f, 290f), s_wide,
            Palette.Neutral, manager.btn_Replay);
        var settingsButton = Widgets.Button(pauseCard, "Settings button", HudTexts.Settings, UiAnchor.Top, new Vector2(0f, 410f), s_wide,
            Palette.Neutral, () => { });
        var pauseMenu = Widgets.Button(pauseCard, "Main menu button", GameTexts.MainMenu, UiAnchor.Top, new Vector2(0f, 530f), s_wide,
            Palette.Leave, () => { });

        // The store and the briefing leave the battle running, so they sit beside the field, undimmed, in the place of
        // the cutter drawer and the defender chooser: opening one of them closes the others.
        var store = SidePanel(canvas, "Store panel", GameTexts.StoreTitle, GameTexts.StoreOffer, out var storeCard);
        Widgets.Button(storeCard, "Reward video button", GameTexts.WatchVideo, UiAnchor.Top, new Vector2(0f, 196f), new Vector2(SideSize.X - 40f, 96f),
            Palette.Go, manager.RewardVideo, 32f);
        var storeClose = Widgets.Button(storeCard, "Store close button", GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -20f),
            new Vector2(240f, 70f), Palette.Leave, manager.CloseStorePanel, 34f);

        var briefing = SidePanel(canvas, "Mission panel", GameTexts.MissionTitle, null, out var briefingCard);
        var missionText = Widgets.Text(briefingCard, "Mission text", "", UiAnchor.Top, new Vector2(0f, 96f), new Vector2(SideSize.X - 40f, 190f),
            30f, Palette.Ink, TextAlignment.Top);
        var missionClose = Widgets.Button(briefingCard, "Mission close button", GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -20f),
            new Vector2(240f, 76f), Palette.Go, mission.btnCloseBriefing, 34f);
        var difficulty = BriefingDifficultyButton.Build(briefingCard, missionClose);
        var slot = canvas.AddComponent<PanelSlot>(p => p.Panels = [store, briefing, .. levelPanels]);

        var complete = Modal(canvas, "Level complete panel", GameTexts.LevelCompleteTitle, GameTexts.LevelCompleteBody,
            new Vector2(1200f, 600f), out var completeCard);
        var next = Widgets.Button(completeCard, "Next button", GameTexts.Next, UiAnchor.Bottom, new Vector2(400f, -60f), new Vector2(340f, 110f),
            Palette.Go, manager.btn_Next);
        var completeReplay = Widgets.Button(completeCard, "Replay button", GameTexts.Replay, UiAnchor.Bottom, new Vector2(0f, -60f),
            new Vector2(340f, 110f), Palette.Neutral, manager.btn_Replay);
        var completeMenu = Widgets.Button(completeCard, "Main menu button", GameTexts.MainMenu, UiAnchor.Bottom, new Vector2(-400f, -60f), new Vector2(340f, 110f),
            Palette.Leave, manager.btn_MainMenu);

        var over = Modal(canvas, "Game over panel", GameTexts.GameOverTitle, GameTexts.GameOverBody, new Vector2(1000f, 560f), out var overCard);
        // Above the wall, so the breach shows under the dim.
        overCard.GetComponent<UiRect>()!.Position = new Vector2(0f, -170f);
        var overReplay = Widgets.Button(overCard, "Replay button", GameTexts.Replay, UiAnchor.Bottom, new Vector2(220f, -60f),
            new Vector2(360f, 110f), Palette.Neutral, manager.btn_Replay);
        var overMenu = Widgets.Button(overCard, "Main menu button", GameTexts.MainMenu, UiAnchor.Bottom, new Vector2(-220f, -60f), new Vector2(360f, 110f),
            Palette.Leave, manager.btn_MainMenu);

        // Over the pause panel: the settings and the question before leaving a battle under way.
        var settings = SettingsPanel.Build(canvas);
        settingsButton.OnClick[0] = settings.Open;
        var leave = LeaveQuestion(canvas, manager, out var leaveButtons);
        pauseMenu.OnClick[0] = leave.Ask;

        var messages = Widgets.Canvas(engine, "Message canvas", 20);
        var noVideo = Message(messages, "Reward text", GameTexts.NoVideo, Palette.Warning);
        var paid = Message(messages, "Rewarded text", GameTexts.VideoReward, Palette.Good);

        var cover = Widgets.Canvas(engine, "Please wait canvas", 30);
        var wait = Widgets.Overlay(cover, "Please wait", new Color(14, 18, 30, 235));
        Widgets.Text(wait, "Text", GameTexts.PleaseWait, UiAnchor.Center, Vector2.Zero, new Vector2(900f, 120f), 72f, Color.White);

        canvas.AddComponent<LevelFigures>(f =>
        {
            f.CompletePanel = complete;
            f.CompleteFigures = FiguresText(completeCard);
            f.CompleteTitle = completeCard.FindChild("Title")!.GetComponent<UiText>()!;
            f.OverPanel = over;
            f.OverFigures = FiguresText(overCard);
            f.NextButton = next.Object;
            f.ReplayButton = completeReplay.Object.GetComponent<UiRect>()!;
            f.MenuButton = completeMenu.Object.GetComponent<UiRect>()!;
        });

        StarsPanel.Build(canvas, complete, completeCard, over, overCard);

        slot.ClosedBy = [pause, complete, over];

        manager.pnPause = pause;
        manager.StorePanel = store;
        manager.pnLevelComplete = complete;
        manager.nextButton = next.Object;
        manager.pnGameOver = over;
        manager.RewardText = noVideo;
        manager.RewardedTextshow = paid;
        manager.pnPleaseWait = wait;
        mission.panelMission = briefing;
        mission.txtMission = missionText;
        return new PanelButtons(resume, storeClose, missionClose, settings, leave)
        {
            Menus =
            [
                leaveButtons,
                [SettingsPanel.CloseButton(settings)],
                [storeClose],
                [missionClose, difficulty],
                [resume, restart, settingsButton, pauseMenu],
                [next, completeReplay, completeMenu],
                [overReplay, overMenu],
            ],
        };
    }

    /// <summary>The hidden question asked before the pause panel's Main Menu leaves a battle under way.</summary>
    private static LeaveConfirm LeaveQuestion(SceneObject canvas, GameManager manager, out UiButton[] buttons)
    {
        var question = Modal(canvas, "Leave question", GameTexts.MainMenu, HudTexts.LeaveQuestion, new Vector2(1100f, 460f), out var card);
        var confirm = canvas.AddComponent<LeaveConfirm>(c =>
        {
            c.Question = question;
            c.Manager = manager;
        });
        var stay = Widgets.Button(card, "Stay button", HudTexts.LeaveNo, UiAnchor.Bottom, new Vector2(-220f, -50f), new Vector2(360f, 100f),
            Palette.Go, confirm.Stay);
        var go = Widgets.Button(card, "Leave button", HudTexts.LeaveYes, UiAnchor.Bottom, new Vector2(220f, -50f), new Vector2(360f, 100f),
            Palette.Leave, confirm.Leave);
        buttons = [stay, go];
        return confirm;
    }

    /// <summary>
    /// The card's text under its title, made tall enough for the figures of the level that the end panels add to it.
    /// </summary>
    private static UiText FiguresText(SceneObject card)
    {
        var text = card.FindChild("Text")!.GetComponent<UiText>()!;
        text.Alignment = TextAlignment.Top;
        var rect = text.GetComponent<UiRect>()!;
        rect.Size = new Vector2(rect.Size.X, 260f);
        return text;
    }

    /// <summary>A hidden card beside the field, under the Store and Cutters buttons, with a title and an optional text.</summary>
    private static SceneObject SidePanel(SceneObject canvas, string name, string title, string? body, out SceneObject card)
    {
        card = Widgets.Card(canvas, name, UiAnchor.TopLeft, SidePlace, SideSize);
        Widgets.Text(card, "Title", title, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(SideSize.X - 40f, 60f), 44f, Palette.Ink);
        if (body is not null)
            Widgets.Text(card, "Text", body, UiAnchor.Top, new Vector2(0f, 96f), new Vector2(SideSize.X - 50f, 90f), 30f, Palette.InkSoft);
        card.SetActive(false);
        return card;
    }

    /// <summary>A hidden panel: a dimmer over the whole screen and a centred card with a title and an optional text.</summary>
    private static SceneObject Modal(SceneObject canvas, string name, string title, string? body, Vector2 size, out SceneObject card)
    {
        var panel = Widgets.Overlay(canvas, name, Palette.Dim);
        card = Widgets.Card(panel, "Card", UiAnchor.Center, Vector2.Zero, size);
        Widgets.Text(card, "Title", title, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(size.X - 80f, 90f), 64f, Palette.Ink);
        if (body is not null)
            Widgets.Text(card, "Text", body, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(size.X - 120f, 100f), 36f, Palette.InkSoft);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A hidden message over the store's offer line, where the player's eyes are after pressing its button: short-lived,
    /// so large, framed and bright, and within the store's own card so it covers nothing else. It lets presses through.
    /// </summary>
    private static SceneObject Message(SceneObject canvas, string name, string text, Color color)
    {
        var box = Widgets.Card(canvas, name, UiAnchor.TopLeft, SidePlace + new Vector2(8f, 86f), new Vector2(SideSize.X - 16f, 100f),
            Palette.Toast, color);
        foreach (var image in new[] { box.GetComponent<UiImage>()!, box.FindChild("Face")!.GetComponent<UiImage>()! })
            image.BlocksPointer = false;
        Widgets.Text(box, "Text", text, UiAnchor.Center, Vector2.Zero, new Vector2(SideSize.X - 40f, 88f), 30f, Color.White);
        box.SetActive(false);
        return box;
    }
}
