using System.Numerics;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Promo;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Game.Progress;
using Palisade.Platform.Audio;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The main menu over the valley: Play, More Games, Rate Us, Settings and Quit in a column (with keyboard focus), the
/// maker's promotions (banner, icons and the featured game), the settings panel, the help overlay and the loading
/// overlay that Play shows. Remove-ads and restore exist on the menu's component, but no control offers them.
/// </summary>
internal static class MainMenuScreen
{
    public const string SceneName = GameManager.MainMenuSceneName;

    private static readonly Vector2 s_playSize = new(420f, 120f);
    private static readonly Vector2 s_buttonSize = new(420f, 80f);

    public static void Build(Engine engine, GameSettings settings)
    {
        AdsContent.AddMediator(engine, settings);
        Landscape.AddValley(engine, new Vector3(-22f, 7f, -16f), new Vector3(12f, 2f, 6f), Palette.Sky);

        AdSwitchContent.Add(engine, settings);
        var canvas = Widgets.Canvas(engine, "Main menu");
        var promo = MenuPromotions.Build(canvas, settings);
        var menu = canvas.AddComponent<MainMenuUI>(m =>
        {
            m.BtnClickClip = new AudioClip(AudioClip.Click);
            m.Promo = promo;
        });

        var column = Widgets.Card(canvas, "Menu panel", UiAnchor.Left, new Vector2(160f, 40f), new Vector2(560f, 800f),
            new Color(28, 36, 56, 230), new Color(200, 160, 80));
        // The title and subtitle, then the buttons: one column down the card, in the order they read.
        var lines = Widgets.Stack(column, "Column", UiAnchor.Top, Vector2.Zero, UiDirection.Vertical, padding: new UiPadding(0f, 40f, 0f, 0f)).Object;
        Widgets.Text(lines, "Title", GameTexts.GameTitle, new Vector2(520f, 110f), 96f, Palette.Title);
        Widgets.Text(lines, "Subtitle", GameTexts.GameSubtitle, new Vector2(520f, 50f), 36f, new Color(220, 220, 230));
        var buttons = Widgets.Stack(lines, "Buttons", UiAnchor.Top, Vector2.Zero, UiDirection.Vertical, 15f, padding: new UiPadding(0f, 40f, 0f, 0f)).Object;
        var play = Widgets.Button(buttons, "Play button", GameTexts.Play, s_playSize, Palette.Go, menu.btn_Play, 56f);
        var more = Widgets.Button(buttons, "More games button", GameTexts.MoreGames, s_buttonSize, Palette.Neutral, menu.btn_More_Fun);
        var rate = Widgets.Button(buttons, "Rate button", GameTexts.Rate, s_buttonSize, Palette.Gold, menu.btn_rate_Now);
        var settingsButton = Widgets.Button(buttons, "Settings button", HudTexts.Settings, s_buttonSize, Palette.Neutral, () => { });
        var quit = Widgets.Button(buttons, "Quit button", GameTexts.Quit, s_buttonSize, Palette.Leave, engine.Quit);

        VersionLabel.Add(canvas);

        var featured = FullScreenPromo.Build(engine, settings, out var featuredClose);
        FullScreenPromo.AddShowButton(canvas, featured, UiAnchor.BottomRight, new Vector2(-60f, -340f));

        var settingsPanel = SettingsPanel.Build(canvas, out var settingsClose);
        settingsButton.OnClick[0] = settingsPanel.Open;
        HelpPanel.Build(canvas, HelpPanel.Battle(BattleKinds.Of(engine).Defenders.Count), out var helpClose);
        canvas.AddComponent<EscapeKey>(k => k.buttons = [featuredClose, helpClose, settingsClose]);

        // Built last, so that it covers everything the menu shows.
        var loading = Widgets.Overlay(canvas, "Temporary loading", Palette.Dim);
        Widgets.Text(loading, "Text", GameTexts.Loading, UiAnchor.Center, Vector2.Zero, new Vector2(800f, 120f), 72f, Color.White);
        menu.TemporaryLoading = loading;
        FocusRing.Build(canvas, [[helpClose], [settingsClose], [play, more, rate, settingsButton, quit]]);
    }
}
