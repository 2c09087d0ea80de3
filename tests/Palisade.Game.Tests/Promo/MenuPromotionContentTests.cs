using Palisade.Game.Ads;
using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Promo;

/// <summary>The promotions as the game's own scenes carry them: where they sit and how the menu looks without them.</summary>
public sealed class MenuPromotionContentTests
{
    private static readonly string[] s_promotions = ["Promo banner", "Promo icon 1", "Promo icon 2", "Featured game button"];
    private static readonly string[] s_menuButtons = ["Play button", "More games button", "Rate button", "Quit button"];

    private static GameTestHost Menu(string? feed)
    {
        var game = new GameTestHost();
        var http = new ScriptedFetcher(game.Engine.Dispatcher);
        if (feed is not null)
        {
            http.Text(Feeds.PromoUrl, feed);
            foreach (string name in new[] { "Towers", "Comets", "Orchard" })
                http.Image(Feeds.Thumb(name));
        }
        game.Engine.SetService<IHttpFetcher>(http);
        game.WithGameScenes(new GameSettings { FeedHost = Feeds.Host });
        game.Load(GameScenes.MainMenu);
        game.RunFrames(10);
        return game;
    }

    private static Rect RectOf(GameTestHost game, string name) =>
        game.Engine.GetSystem<UiSystem>()!.GetReferenceRect(game.Find(name)) ?? throw new Xunit.Sdk.XunitException($"{name} is not laid out");

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void Without_a_reachable_feed_host_no_promotion_shows_or_takes_a_press_and_the_menu_works_as_before()
    {
        var game = Menu(feed: null);

        Assert.All(["Promo banner", "Promo icon 1", "Promo icon 2"], name =>
        {
            var group = game.Find(name).GetComponent<CanvasGroup>()!;
            Assert.Equal(0f, group.Alpha);
            Assert.False(group.BlocksPointer);
        });
        Assert.False(game.Find("Featured game button").IsActiveInTree);
        Assert.False(game.Find("CrossPromo").GetComponent<CrossPromo>()!.Canvas!.Enabled);

        game.Click("Promo banner");
        game.Click("Promo icon 1");
        game.Click("More games button");
        Assert.Equal(["https://palisade-games.example/games"], game.Browser.Opened);
    }

    [Fact]
    public void The_promotions_sit_on_screen_clear_of_the_menu_and_of_each_other()
    {
        var game = Menu(Feeds.Promo(3, Feeds.Game(1, "Towers"), Feeds.Game(2, "Comets"), Feeds.Game(3, "Orchard")));
        Assert.True(game.Find("Featured game button").IsActiveInTree);

        var screen = new Rect(0, 0, 1920, 1080);
        var menu = RectOf(game, "Menu panel");
        var promotions = s_promotions.Select(name => (name, rect: RectOf(game, name))).ToArray();
        foreach (var (name, rect) in promotions)
        {
            Assert.True(rect.X >= screen.X && rect.Right <= screen.Right && rect.Y >= screen.Y && rect.Bottom <= screen.Bottom, $"{name} {rect}");
            Assert.False(Overlap(rect, menu), $"{name} {rect} covers the menu {menu}");
            Assert.All(s_menuButtons, button => Assert.False(Overlap(rect, RectOf(game, button)), $"{name} covers {button}"));
            Assert.All(promotions.Where(p => p.name != name), other => Assert.False(Overlap(rect, other.rect), $"{name} covers {other.name}"));
        }
    }

    [Fact]
    public void The_featured_game_control_opens_the_full_screen_promotion_above_the_menu()
    {
        var game = Menu(Feeds.Promo(3, Feeds.Game(1, "Towers"), Feeds.Game(2, "Comets"), Feeds.Game(3, "Orchard")));
        var promo = game.Find("CrossPromo").GetComponent<CrossPromo>()!;

        game.Click("Featured game button");
        Assert.True(promo.Canvas!.Enabled);
        Assert.Equal(1f, promo.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Towers", promo.txtTitle!.Text);
        Assert.True(promo.Canvas.SortingOrder > game.Find("Main menu").GetComponent<Canvas>()!.SortingOrder);

        game.Click("CrossPromo/Card/Play button");
        Assert.Equal([Feeds.Game(1, "Towers").Link], game.Browser.Opened);
        Assert.False(promo.Canvas.Enabled);

        game.RunFrames(4);
        game.Click("Featured game button");
        Assert.Equal("Comets", promo.txtTitle.Text);
        game.Click("CrossPromo/Card/Close button");
        Assert.False(promo.Canvas.Enabled);
        Assert.Single(game.Browser.Opened);
    }

    [Fact]
    public void The_first_scene_carries_the_ad_switch_which_outlives_it_and_the_menus_copy_removes_itself()
    {
        var game = new GameTestHost();
        var http = new ScriptedFetcher(game.Engine.Dispatcher).Text(Feeds.SwitchUrl, Feeds.Switch(1, ("1", Feeds.ThisApp, "false")));
        game.Engine.SetService<IHttpFetcher>(http);
        game.WithGameScenes(new GameSettings { FeedHost = Feeds.Host });
        game.Load(GameScenes.Consent);
        game.RunFrames(3);
        var first = NimbraServerAds.Instance;

        game.Load(GameScenes.MainMenu);
        game.RunFrames(3);

        Assert.NotNull(first);
        Assert.Same(first, NimbraServerAds.Instance);
        Assert.False(first!.adsEnabling);
        Assert.Equal(1, http.Count(Feeds.SwitchUrl));
    }
}
