namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// The seeded level-one battle the replay tests pin: two archers beside the road and a cannon on it, the wave called,
/// played to its end and one second on. The level's controls tutorial is left to play beside the battle, as a player
/// who does not skip it sees it; the battle ends before the tutorial does, so its camera and cards are part of the end
/// state. Shared with the battle probe, which plays it in fresh processes.
/// </summary>
public static class SeededLevelOne
{
    public const int Seed = 23;
    private const int Archer = 0;
    private const int Cannon = 1;

    /// <summary>Two archers beside the road and a cannon on it, within the 500 starting coins.</summary>
    public static void DeployDefence(BattleDriver battle)
    {
        var points = battle.FreePoints();
        Assert.True(battle.Deploy(points[2], Archer));
        Assert.True(battle.Deploy(points[3], Archer));
        Assert.True(battle.Deploy(points[1], Cannon));
    }

    public static EndState Play(int seed = Seed)
    {
        using var battle = new BattleDriver(seed).Start(1);
        DeployDefence(battle);
        battle.CallWave();
        var outcome = battle.RunToEnd(300f);
        battle.Host.RunSeconds(1f);
        return new EndState(outcome, battle.StateHash(), battle.Engine.Clock.FrameCount, battle.Wall.health);
    }

    /// <summary>How the battle ended; <see cref="ToString"/> is the line the probe prints.</summary>
    public readonly record struct EndState(BattleOutcome Outcome, ulong Hash, int Frames, float Wall)
    {
        public override string ToString() =>
            string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"outcome={Outcome} hash={Hash} frames={Frames} wall={BitConverter.SingleToInt32Bits(Wall):x8}");
    }
}
