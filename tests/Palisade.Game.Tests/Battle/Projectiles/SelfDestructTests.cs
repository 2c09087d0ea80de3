/*
 * Checks two timed-removal components against the battle's scaled clock instead of a count of
 * frames. Each test attaches one to a bare object, runs a single frame to start its countdown,
 * then runs on and reads IsDestroyed. Setting TimeScale, beforehand or midway, is what tells game
 * time apart from frames.
 */
using Palisade.Game.Battle.Projectiles;

namespace Palisade.Game.Tests.Battle.Projectiles;

/// <summary>DestroyMe and DestroyAfter remove their object after their delay in game time, counted from their first frame.</summary>
public sealed class SelfDestructTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(nameof(DestroyMe), 0f, 1f, 0f)]
    [InlineData(nameof(DestroyMe), 1.5f, 1f, 1.5f)]
    [InlineData(nameof(DestroyAfter), null, 1f, 5f)]
    [InlineData(nameof(DestroyAfter), 0.3f, 0.5f, 0.3f)]
    [InlineData(nameof(DestroyAfter), 2f, 3f, 2f)]
    public void The_object_goes_once_its_delay_of_game_time_has_passed(string kind, float? delay, float timeScale, float gameSeconds)
    {
        using var battle = new BattleFixture(frameTime: Frame);
        battle.Clock.TimeScale = timeScale;
        var obj = battle.Engine.CreateObject("Effect");
        if (kind == nameof(DestroyMe))
            obj.AddComponent<DestroyMe>(d => d.DestroyTime = delay!.Value);
        else
            obj.AddComponent<DestroyAfter>(d => d.time = delay ?? d.time);

        battle.RunFrames(1);
        double started = battle.Clock.TimeExact;
        if (!obj.IsDestroyed)
            Assert.True(battle.RunUntil(() => obj.IsDestroyed, maxFrames: 2000), "never removed");

        double lived = battle.Clock.TimeExact - started;
        // Removal is seen only between frames, so one scaled frame of lateness is allowed: 0.3 s
        // at scale 0.5 may last until about 0.3083 s.
        Assert.InRange(lived, gameSeconds - 1e-5, gameSeconds + Frame * timeScale + 1e-5);
    }

    [Fact]
    public void A_paused_game_keeps_the_object()
    {
        using var battle = new BattleFixture(frameTime: Frame);
        var obj = battle.Engine.CreateObject("Effect");
        obj.AddComponent<DestroyAfter>(d => d.time = 0.2f);
        battle.RunFrames(1);

        battle.Clock.TimeScale = 0f;
        battle.RunFrames(600);
        Assert.False(obj.IsDestroyed);

        battle.Clock.TimeScale = 1f;
        // 13 frames are about 0.217 s, just past the 0.2 s delay, so the pause neither used up nor
        // restarted the countdown.
        battle.RunFrames(13);
        Assert.True(obj.IsDestroyed);
    }
}
