using System.Numerics;
using Palisade.Game.Battle;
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
    private static readonly Vector2 SidePlace = BattleLayout.SidePlace;
    private static readonly Vector2 SideSize = BattleLayout.SideSize;

    private static readonly Vector2 s_wide = new(380f, 100f);
    private static readonly Vector2 s_endButton = new(340f, 110f);
    private static readonly Vector2 s_pairButton = new(360f, 110f);

    /// <summary>Between the end panels' buttons, so that a pair of them sits at ±220 and three at -400, 0 and 400.</summary>
    public const float EndButtonGap = 60f;
    public const float PairGap = 80f;

    private const float ModalTextTop = 150f;
    private const float EndButtonsRise = 60f;
    private const float FiguresHeight = 260f;

    /// <summary>
    /// Builds the panels; <paramref name="levelPanels"/> (each level's cutter drawer and defender chooser) share the place
    /// of the store and the briefing.
    /// </summary>
    public static PanelButtons Build(Engine engine, GameManager manager, MissionUI mission, SceneObject[] levelPanels)
    {
        var canvas = Widgets.Canvas(engine, "Panel canvas", 10);

        var pause = Modal(canvas, "Pause panel", GameTexts.Paused, null, new Vector2(760f, 740f));
        var pauseButtons = Widgets.Stack(pause.Card, "Buttons", UiAnchor.Top, new Vector2(0f, 170f), UiDirection.Vertical, 20f).Object;
        var resume = Widgets.Button(pauseButtons, "Resume button", GameTexts.Resume, s_wide, Palette.Go, manager.btn_resume);
        Widgets.KeyCap(resume.Object, "Esc");
        // Restart takes the end panels' Replay path.
        var restart = Widgets.Button(pauseButtons, "Restart button", HudTexts.Restart, s_wide, Palette.Neutral, manager.btn_Replay);
        var settingsButton = Widgets.Button(pauseButtons, "Settings button", HudTexts.Settings, s_wide, Palette.Neutral, () => { });
        var pauseMenu = Widgets.Button(pauseButtons, "Main menu button", GameTexts.MainMenu, s_wide, Palette.Leave, () => { });

        // The store and the briefing leave the battle running, so they sit beside the field, undimmed, in the place of
        // the cutter drawer and the defender chooser: opening one of them closes the others.
        var store = SidePanel(canvas, "Store panel", GameTexts.StoreTitle, GameTexts.StoreOffer, out var storeCard);
        Widgets.Button(storeCard, "Reward video button", GameTexts.WatchVideo, UiAnchor.Top, new Vector2(0f, 196f), new Vector2(SideSize.X - 40f, 96f),
            Palette.Go, manager.RewardVideo, 32f);
        var storeClose = Widgets.Button(storeCard, "Store close button", GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -20f),
            new Vector2(240f, 70f), Palette.Leave, manager.CloseStorePanel, 34f);

        var briefing = SidePanel(canvas, "Mission panel", GameTexts.MissionTitle, null, out var briefingCard);
        var missionText = Widgets.Text(briefingCard, "Mission text", "", UiAnchor.Top, new Vector2(0f, 96f), new Vector2(SideSize.X - 40f, 200f),
            // Small enough that the longest briefing (level 2's) ends above the Close button.
            26f, Palette.Ink, TextAlignment.Top);
        var missionClose = Widgets.Button(briefingCard, "Mission close button", GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -20f),
            new Vector2(240f, 76f), Palette.Go, mission.btnCloseBriefing, 34f);
        var difficulty = BriefingDifficultyButton.Build(briefingCard, missionClose);
        var slot = canvas.AddComponent<PanelSlot>(p => p.Panels = [store, briefing, .. levelPanels]);

        var complete = Modal(canvas, "Level complete panel", GameTexts.LevelCompleteTitle, GameTexts.LevelCompleteBody,
            new Vector2(1200f, 600f));
        // Leaving on the left, going on to the right.
        var completeButtons = EndButtons(complete.Card, EndButtonGap);
        var completeMenu = Widgets.Button(completeButtons.Object, "Main menu button", GameTexts.MainMenu, s_endButton, Palette.Leave, manager.btn_MainMenu);
        var completeReplay = Widgets.Button(completeButtons.Object, "Replay button", GameTexts.Replay, s_endButton, Palette.Neutral, manager.btn_Replay);
        var next = Widgets.Button(completeButtons.Object, "Next button", GameTexts.Next, s_endButton, Palette.Go, manager.btn_Next);

        var over = Modal(canvas, "Game over panel", GameTexts.GameOverTitle, GameTexts.GameOverBody, new Vector2(1000f, 560f));
        // Above the wall, so the breach shows under the dim.
        over.Card.GetComponent<UiRect>()!.Position = new Vector2(0f, -170f);
        var overButtons = EndButtons(over.Card, PairGap).Object;
        var overMenu = Widgets.Button(overButtons, "Main menu button", GameTexts.MainMenu, s_pairButton, Palette.Leave, manager.btn_MainMenu);
        var overReplay = Widgets.Button(overButtons, "Replay button", GameTexts.Replay, s_pairButton, Palette.Neutral, manager.btn_Replay);

        // Over the pause panel: the settings and the question before leaving a battle under way.
        var settings = SettingsPanel.Build(canvas, out var settingsClose);
        settings.Panel.AddComponent<FieldCover>();
        settingsButton.OnClick[0] = settings.Open;
        var leave = Question(canvas, manager, "Leave question", GameTexts.MainMenu, HudTexts.LeaveQuestion,
            ("Leave button", HudTexts.LeaveYes), manager.btn_MainMenu, out var leaveButtons);
        pauseMenu.OnClick[0] = leave.Ask;
        // Restart throws the battle away as Main Menu does, so it asks the same way first.
        var again = Question(canvas, manager, "Restart question", HudTexts.Restart, HudTexts.RestartQuestion,
            ("Restart button", HudTexts.Restart), manager.btn_Replay, out var restartButtons);
        restart.OnClick[0] = again.Ask;

        var messages = Widgets.Canvas(engine, "Message canvas", 20);
        var noVideo = Message(messages, "Reward text", GameTexts.NoVideo, Palette.Warning);
        var paid = Message(messages, "Rewarded text", GameTexts.VideoReward, Palette.Good);
        var skipped = Message(messages, "Skipped text", HudTexts.VideoSkipped, Palette.Warning);

        var cover = Widgets.Canvas(engine, "Please wait canvas", 30);
        var wait = Widgets.Overlay(cover, "Please wait", new Color(14, 18, 30, 235));
        Widgets.Text(wait, "Text", GameTexts.PleaseWait, UiAnchor.Center, Vector2.Zero, new Vector2(900f, 120f), 72f, Color.White);

        canvas.AddComponent<LevelFigures>(f =>
        {
            f.CompletePanel = complete.Panel;
            f.CompleteFigures = FiguresText(complete, s_endButton.Y);
            f.CompleteTitle = complete.Title;
            f.OverPanel = over.Panel;
            f.OverFigures = FiguresText(over, s_pairButton.Y);
            f.NextButton = next.Object;
            f.EndButtons = completeButtons;
            // Centres at ±220, where the game over panel's pair stands.
            f.FinaleGap = 440f - s_endButton.X;
        });

        StarsPanel.Build(canvas, complete.Panel, complete.Card, over.Panel, over.Card);

        slot.ClosedBy = [pause.Panel, complete.Panel, over.Panel];

        manager.pnPause = pause.Panel;
        manager.StorePanel = store;
        manager.pnLevelComplete = complete.Panel;
        manager.nextButton = next.Object;
        manager.pnGameOver = over.Panel;
        manager.RewardText = noVideo;
        manager.RewardedTextshow = paid;
        manager.SkippedText = skipped;
        manager.pnPleaseWait = wait;
        mission.panelMission = briefing;
        mission.txtMission = missionText;
        return new PanelButtons(resume, storeClose, missionClose, settings, settingsClose, leave, canvas, cover)
        {
            Menus =
            [
                leaveButtons,
                restartButtons,
                [settingsClose],
                [storeClose],
                [missionClose, difficulty],
                [resume, restart, settingsButton, pauseMenu],
                [next, completeReplay, completeMenu],
                [overReplay, overMenu],
            ],
        };
    }

    /// <summary>The hidden question asked before a pause-panel button throws away a battle under way.</summary>
    private static LeaveConfirm Question(SceneObject canvas, GameManager manager, string name, string title, string text,
        (string Name, string Label) yes, Action proceed, out UiButton[] buttons)
    {
        var question = Modal(canvas, name, title, text, new Vector2(1100f, 460f));
        var confirm = canvas.AddComponent<LeaveConfirm>(c =>
        {
            c.Question = question.Panel;
            c.Manager = manager;
            c.Proceed = proceed;
        });
        var answers = Widgets.Stack(question.Card, "Answers", UiAnchor.Bottom, new Vector2(0f, -50f), UiDirection.Horizontal, PairGap).Object;
        var stay = Widgets.Button(answers, "Stay button", HudTexts.LeaveNo, s_pairButton with { Y = 100f }, Palette.Go, confirm.Stay);
        var go = Widgets.Button(answers, yes.Name, yes.Label, s_pairButton with { Y = 100f }, Palette.Leave, confirm.Leave);
        buttons = [stay, go];
        return confirm;
    }

    /// <summary>The row of an end panel's buttons along the bottom of its card, centred.</summary>
    private static UiStack EndButtons(SceneObject card, float gap) =>
        Widgets.Stack(card, "Buttons", UiAnchor.Bottom, new Vector2(0f, -EndButtonsRise), UiDirection.Horizontal, gap);

    /// <summary>
    /// The card's text under its title, made tall enough for the figures of the level that the end panels add to it,
    /// down to the row of buttons (<paramref name="buttonHeight"/> high) along the card's bottom.
    /// </summary>
    private static UiText FiguresText(ModalParts modal, float buttonHeight)
    {
        var text = modal.Text!;
        text.Alignment = TextAlignment.Top;
        var rect = text.GetComponent<UiRect>()!;
        float room = modal.Card.GetComponent<UiRect>()!.Size.Y - ModalTextTop - EndButtonsRise - buttonHeight;
        rect.Size = new Vector2(rect.Size.X, MathF.Min(FiguresHeight, room));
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

    /// <summary>A modal panel as built: the dimmer that shows and hides it, its card, the title and the optional text.</summary>
    private sealed record ModalParts(SceneObject Panel, SceneObject Card, UiText Title, UiText? Text);

    /// <summary>A hidden panel: a dimmer over the whole screen and a centred card with a title and an optional text.</summary>
    private static ModalParts Modal(SceneObject canvas, string name, string title, string? body, Vector2 size)
    {
        var panel = Widgets.Overlay(canvas, name, Palette.Dim);
        panel.AddComponent<FieldCover>();
        var card = Widgets.Card(panel, "Card", UiAnchor.Center, Vector2.Zero, size);
        var heading = Widgets.Text(card, "Title", title, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(size.X - 80f, 90f), 64f, Palette.Ink);
        var text = body is null ? null
            : Widgets.Text(card, "Text", body, UiAnchor.Top, new Vector2(0f, ModalTextTop), new Vector2(size.X - 120f, 100f), 36f, Palette.InkSoft);
        panel.SetActive(false);
        return new ModalParts(panel, card, heading, text);
    }

    /// <summary>
    /// A hidden message over the store's offer line, where the player's eyes are after pressing its button: short-lived,
    /// so large, framed and bright, and within the store's own card so it covers nothing else. It lets presses through.
    /// </summary>
    private static SceneObject Message(SceneObject canvas, string name, string text, Color color)
    {
        var box = Widgets.Card(canvas, name, UiAnchor.TopLeft, SidePlace + new Vector2(8f, 86f), new Vector2(SideSize.X - 16f, 100f),
            Palette.Toast, color, blocksPointer: false);
        Widgets.Text(box, "Text", text, UiAnchor.Center, Vector2.Zero, new Vector2(SideSize.X - 40f, 88f), 30f, Color.White);
        box.SetActive(false);
        return box;
    }
}
