using System.Numerics;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Graphics;

namespace Palisade.Game.Tests.Battle.Wall;

/// <summary>
/// The palisade's look as a battle without defenders wears the wall down, played through the real level scene: each
/// threshold the health falls past takes more logs out of their place, and the lost level shows the breach.
/// </summary>
public sealed class WallWearTests
{
    private const float BreachHalfWidth = 3.2f;

    [Theory]
    [InlineData(100f, 0)]
    [InlineData(75.01f, 0)]
    [InlineData(75f, 1)]
    [InlineData(50f, 2)]
    [InlineData(25f, 3)]
    [InlineData(0.01f, 3)]
    [InlineData(0f, 4)]
    [InlineData(-0.4f, 4)]
    public void Each_threshold_the_health_falls_to_adds_a_stage_of_damage(float health, int stage) =>
        Assert.Equal(stage, WallWear.StageFor(health));

    [Fact]
    public void The_wall_loses_more_of_its_logs_at_every_stage_and_is_breached_when_the_level_is_lost()
    {
        using var battle = new BattleDriver(5).Start(1);
        var logs = battle.Engine.FindByName("Palisade")!.GetComponent<Model>()!;
        var wear = battle.Engine.FindFirst<WallWear>()!;
        var upright = new List<int> { Upright(logs) };
        Assert.Equal(0, wear.Stage);
        battle.CallWave();

        int seen = 0;
        for (int s = 0; s < 400 && battle.Outcome == BattleOutcome.Undecided; s++)
        {
            battle.Host.RunSeconds(1f);
            if (wear.Stage != seen)
            {
                Assert.Equal(seen + 1, wear.Stage);
                Assert.Equal(WallWear.StageFor(battle.Wall.health), wear.Stage);
                seen = wear.Stage;
                upright.Add(Upright(logs));
            }
        }

        Assert.Equal(BattleOutcome.Lost, battle.Outcome);
        Assert.Equal(4, wear.Stage);
        Assert.Equal(5, upright.Count);
        for (int i = 1; i < upright.Count; i++)
            Assert.True(upright[i] < upright[i - 1], $"stage {i} leaves {upright[i]} logs standing, stage {i - 1} left {upright[i - 1]}");
        Assert.DoesNotContain(logs.Parts, p => IsStandingLog(p) && MathF.Abs(p.Offset.Z) < BreachHalfWidth);
        Assert.Contains(logs.Parts, p => p.Shape == PrimitiveShape.Cylinder && p.Rotation != Quaternion.Identity && p.Offset.Y < 1f);
    }

    /// <summary>Whole logs still standing straight with their sharpened tops.</summary>
    private static int Upright(Model logs) => logs.Parts.Count(IsStandingLog);

    private static bool IsStandingLog(ModelPart p) =>
        p.Shape == PrimitiveShape.Cylinder && p.Rotation == Quaternion.Identity && p.Size.Y > 2.5f;
}
