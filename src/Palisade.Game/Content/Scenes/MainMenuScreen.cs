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

        var column = Widgets.Card(canvas, "Menu panel", UiAnchor.Left, new Vector2(160f, 40f), new Vector2(560f, 760f),
            new Color(28, 36, 56, 230), new Color(200, 160, 80));
        Widgets.Text(column, "Title", GameTexts.GameTitle, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(520f, 110f), 96f, Palette.Title);
        Widgets.Text(column, "Subtitle", GameTexts.GameSubtitle, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(520f, 50f), 36f,
            new Color(220, 220, 230));
        var play = Widgets.Button(column, "Play button", GameTexts.Play, UiAnchor.Top, new Vector2(0f, 240f), new Vector2(420f, 120f), Palette.Go,
            menu.btn_Play, 56f);
        var more = Widgets.Button(column, "More games button", GameTexts.MoreGames, UiAnchor.Top, new Vector2(0f, 385f), new Vector2(420f, 80f),
            Palette.Neutral, menu.btn_More_Fun);
        var rate = Widgets.Button(column, "Rate button", GameTexts.Rate, UiAnchor.Top, new Vector2(0f, 480f), new Vector2(420f, 80f),
            Palette.Gold, menu.btn_rate_Now);
        var settingsButton = Widgets.Button(column, "Settings button", HudTexts.Settings, UiAnchor.Top, new Vector2(0f, 575f),
            new Vector2(420f, 80f), Palette.Neutral, () => { });
        var quit = Widgets.Button(column, "Quit button", GameTexts.Quit, UiAnchor.Top, new Vector2(0f, 670f), new Vector2(420f, 80f),
            Palette.Leave, engine.Quit);

        VersionLabel.Add(canvas);

        var featured = FullScreenPromo.Build(engine, settings);
        FullScreenPromo.AddShowButton(canvas, featured, UiAnchor.BottomRight, new Vector2(-60f, -340f));

        var settingsPanel = SettingsPanel.Build(canvas);
        settingsButton.OnClick[0] = settingsPanel.Open;
        var help = HelpPanel.Build(canvas, HelpPanel.Battle(BattleKinds.Of(engine).Defenders.Count));
        var helpClose = HelpPanel.CloseButton(help);
        var settingsClose = SettingsPanel.CloseButton(settingsPanel);
        canvas.AddComponent<EscapeKey>(k => k.buttons = [FullScreenPromo.CloseButton(featured), helpClose, settingsClose]);

        // Built last, so that it covers everything the menu shows.
        var loading = Widgets.Overlay(canvas, "Temporary loading", Palette.Dim);
        Widgets.Text(loading, "Text", GameTexts.Loading, UiAnchor.Center, Vector2.Zero, new Vector2(800f, 120f), 72f, Color.White);
        menu.TemporaryLoading = loading;
        FocusRing.Build(canvas, [[helpClose], [settingsClose], [play, more, rate, settingsButton, quit]]);
    }
}
