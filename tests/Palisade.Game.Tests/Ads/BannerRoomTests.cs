using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Ads;

/// <summary>
/// The banner strip is drawn above everything on the screens where it shows, so none of their controls or texts may lie
/// under it: not those on screen now, nor those that appear later (panels, promotions), which are all switched on here.
/// </summary>
public sealed class BannerRoomTests
{
    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.AdTestMain)]
    [InlineData(GameScenes.AdTestDemo)]
    public void No_control_or_text_of_a_screen_with_the_banner_lies_under_it(string scene)
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(scene);
        game.RunFrames(2);
        foreach (var obj in game.Engine.Objects.Where(o => !o.IsDestroyed))
            obj.SetActive(true);
        var ui = game.Engine.GetSystem<UiSystem>()!;
        var banner = AdLayout.Banner(AdPosition.Top);

        var covered = game.Engine.Objects
            .Where(o => !o.IsDestroyed && (o.GetComponent<UiButton>() is not null || o.GetComponent<UiText>() is { Text.Length: > 0 }))
            .Select(o => (o.Name, Rect: ui.GetReferenceRect(o)))
            .Where(b => b.Rect is { } r && r.Y < banner.Y + banner.Height && r.Y + r.Height > banner.Y && r.Width > 0)
            .Select(b => $"{b.Name} at {b.Rect}")
            .ToList();

        Assert.True(covered.Count == 0, $"{scene}: under the banner: {string.Join(", ", covered)}");
    }
}
