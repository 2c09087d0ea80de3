using System.Diagnostics;
using Palisade.Game.Ads;
using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Promo;

/// <summary>
/// The game's own main menu fetching its feeds over real HTTP from a feed host, with the game's
/// HTTP service on short deadlines (and its usual size caps). Frames run as fast as the test likes; waits for the
/// network are bounded.
/// </summary>
public sealed class LiveMenu : IDisposable
{
    public static readonly HttpFetchOptions ShortDeadlines = new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(1),
        FetchTimeout = TimeSpan.FromSeconds(1.5),
    };

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public LiveMenu(string feedHost)
    {
        Game = new GameTestHost();
        Http = new HttpFetcher(Game.Engine.Dispatcher, ShortDeadlines);
        Game.Engine.SetService<IHttpFetcher>(Http);
        Game.WithGameScenes(new GameSettings { FeedHost = feedHost });
        Game.Load(GameScenes.MainMenu);
    }

    public GameTestHost Game { get; }

    public HttpFetcher Http { get; }

    /// <summary>Frames run in all while waiting.</summary>
    public int Frames { get; private set; }

    public PromoBanner Banner => Game.Find("Promo/Promo banner").GetComponent<PromoBanner>()!;

    public PromoIcon[] Icons => [Game.Find("Promo/Promo icon 1").GetComponent<PromoIcon>()!, Game.Find("Promo/Promo icon 2").GetComponent<PromoIcon>()!];

    public CrossPromo FullScreen => Game.Find("CrossPromo").GetComponent<CrossPromo>()!;

    public bool FeaturedButtonShown => Game.Find("Featured game button").IsActiveInTree;

    public static bool Shown(PromoComponent promo) => promo.GetComponent<CanvasGroup>()!.Alpha > 0f;

    /// <summary>Runs frames until <paramref name="done"/> holds; fails the test after the time limit.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Limit)
                throw new Xunit.Sdk.XunitException($"Still waiting for {what} after {Frames} frames; log:\n{string.Join('\n', Game.Log.Lines)}");
            Game.RunFrames(1);
            Frames++;
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits until each of the lines has been logged at least once.</summary>
    public void RunUntilLogged(params string[] lines) =>
        RunUntil(() => lines.All(l => Game.Log.Lines.Any(x => x.StartsWith(l, StringComparison.Ordinal))), string.Join(", ", lines));

    public void Dispose() => Http.Dispose();
}
