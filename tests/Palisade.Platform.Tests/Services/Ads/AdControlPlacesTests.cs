using System.Numerics;
using Palisade.Platform.Loop;
using Palisade.Platform.Services.Ads;

namespace Palisade.Platform.Tests.Services.Ads;

/// <summary>
/// Every ad control answers the mouse where it is drawn, at every UI scale the player may choose and on windows of
/// every shape: the full-screen ads are fitted and centred in the window whatever the UI scale, and the banner keeps
/// to the window's own edge. Places are worked out here from the window's size alone, as a person sees them.
/// </summary>
public sealed class AdControlPlacesTests
{
    public static TheoryData<float, int, int> ScalesAndWindows()
    {
        var data = new TheoryData<float, int, int>();
        foreach (float zoom in (float[])[0.9f, 1f, 1.1f, 1.2f, 1.3f, 1.5f])
        foreach (var (w, h) in ((int, int)[])[(1280, 720), (1024, 768), (800, 1000), (2520, 1080), (1920, 1200)])
            data.Add(zoom, w, h);
        return data;
    }

    private static (HeadlessHost Host, AdStage Stage) Stage(float zoom, int width, int height)
    {
        var host = new HeadlessHost();
        var stage = AdServices.Register(host.Engine, new AdSettings());
        host.WithScene("Empty", _ => { });
        host.LoadScene("Empty");
        host.Engine.ScreenWidth = width;
        host.Engine.ScreenHeight = height;
        host.Ui.Zoom = zoom;
        host.RunFrames(1);
        return (host, stage);
    }

    /// <summary>The factor and the centring offset of the 1920x1080 layout fitted into the window.</summary>
    private static (float Factor, Vector2 Offset) Fitted(int width, int height)
    {
        float f = MathF.Min(width / 1920f, height / 1080f);
        return (f, new Vector2((width - 1920f * f) / 2f, (height - 1080f * f) / 2f));
    }

    private static Vector2 OnScreen(Vector2 reference, int width, int height)
    {
        var (f, offset) = Fitted(width, height);
        return offset + reference * f;
    }

    [Theory]
    [MemberData(nameof(ScalesAndWindows))]
    public void The_close_and_skip_buttons_of_every_full_screen_ad_answer_a_click_where_they_are_drawn(float zoom, int width, int height)
    {
        var (host, stage) = Stage(zoom, width, height);
        var close = OnScreen(AdLayout.CloseButton.Center, width, height);
        var card = OnScreen(new Vector2(960f, 540f), width, height);
        foreach (var (format, wait, ending) in new[]
        {
            (AdFormat.Splash, 2.1f, "closed early"),
            (AdFormat.Interstitial, 2.1f, "closed early"),
            (AdFormat.RewardedVideo, 0.5f, "closed early"),
            (AdFormat.RewardedVideo, 3.1f, "closed at the end"),
        })
        {
            var journal = new List<string>();
            Assert.True(stage.Show(Ad(format, journal)));
            host.RunSeconds(wait);

            // A click on the ad itself is no close.
            host.Click(card.X, card.Y);
            host.RunFrames(2);
            Assert.NotNull(stage.Current);
            host.Click(close.X, close.Y);
            host.RunFrames(2);

            Assert.True(stage.Current is null, $"{format} after {wait} s stayed up at {zoom:0.0}x on {width}x{height}");
            Assert.Equal(ending, journal.Single());
        }
    }

    [Theory]
    [MemberData(nameof(ScalesAndWindows))]
    public void The_banner_keeps_to_the_window_top_edge_and_answers_a_click_there(float zoom, int width, int height)
    {
        var (host, stage) = Stage(zoom, width, height);
        int clicks = 0;
        stage.ShowBanner("Test", AdPosition.Top, () => clicks++);
        var (f, _) = Fitted(width, height);

        host.Click(width * 0.7f, AdLayout.BannerHeight * f / 2f);
        host.RunFrames(2);
        Assert.Equal(1, clicks);
        // Just under the strip is the game's, at the top of the window's layout or below it.
        host.Click(width * 0.7f, AdLayout.BannerHeight * f + 3f);
        host.RunFrames(2);
        Assert.Equal(1, clicks);
    }

    private static FullScreenAd Ad(AdFormat format, List<string> journal) => new()
    {
        Format = format,
        Network = "Test",
        Duration = 3f,
        CloseAfter = format == AdFormat.RewardedVideo ? 0f : 2f,
        Closed = finished => journal.Add(finished ? "closed at the end" : "closed early"),
    };
}
