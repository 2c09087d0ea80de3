using Palisade.Platform.Loop;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Loop;

/// <summary>
/// A warm-up plays once however often it is begun, a wait returns only after it has ended (and at once when none was
/// begun), and one that fails or complains is said once on the waiter's log instead of ending the process.
/// </summary>
public sealed class BackgroundWarmUpTests
{
    [Fact]
    public void Begun_twice_it_plays_once_and_a_wait_returns_after_its_end()
    {
        using var release = new ManualResetEventSlim();
        int started = 0;
        bool ended = false;
        var warmUp = new BackgroundWarmUp("test", () =>
        {
            Interlocked.Increment(ref started);
            release.Wait();
            ended = true;
            return [];
        });
        var log = new MemoryLog();

        warmUp.Begin();
        warmUp.Begin();
        release.Set();
        warmUp.Await(log);
        warmUp.Begin();
        warmUp.Await(log);

        Assert.True(ended);
        Assert.Equal(1, started);
        Assert.Equal(1, warmUp.Plays);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_wait_for_one_never_begun_returns_at_once_and_says_nothing()
    {
        var warmUp = new BackgroundWarmUp("test", () => throw new InvalidOperationException("must not play"));
        var log = new MemoryLog();

        warmUp.Await(log);

        Assert.Equal(0, warmUp.Plays);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(true, "The test warm-up stopped (InvalidOperationException: no glyphs); the test's first moments may stall while its code compiles")]
    [InlineData(false, "The test warm-up logged 2 lines, the first: a copy has no template")]
    public void A_failing_or_complaining_warm_up_is_said_once_on_the_log(bool fails, string said)
    {
        var warmUp = new BackgroundWarmUp("test", () => fails
            ? throw new InvalidOperationException("no glyphs")
            : ["a copy has no template", "a second line"]);
        var log = new MemoryLog();

        warmUp.Begin();
        warmUp.Await(log);
        warmUp.Await(log);

        Assert.Equal([said], log.Lines);
        Assert.Equal(fails ? 0 : 1, warmUp.Plays);
    }
}
