using Palisade.Game.Battle.Enemies;
using Palisade.Game.Content;
using Palisade.Game.Settings;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Waves;

/// <summary>
/// The difficulty a level's battle is played on: the player's setting until the wave is called, then fixed for the
/// rest of the battle, so a change made in the pause panel's settings waits for the next one. The wave scales each
/// enemy it sends by it, the wall its drain, and the end report and the stars name it.
/// </summary>
public sealed class DifficultyInPlay : Component
{
    private PlayerSettings? _settings;
    private Difficulty? _fixed;

    private PlayerSettings? Settings => _settings ??= Engine.GetService<PlayerSettings>();

    public Difficulty Current => _fixed ?? Settings?.Difficulty ?? Difficulty.Normal;

    public DifficultyFactors Factors => DifficultyTable.Of(Current);

    /// <summary>The wave has been called: the difficulty no longer changes.</summary>
    public bool IsFixed => _fixed is not null;

    /// <summary>Called by the wave when the player calls it.</summary>
    public void Fix() => _fixed ??= Current;

    /// <summary>Moves the player's setting to the next difficulty; does nothing once the wave is called.</summary>
    public void Next()
    {
        if (_fixed is null && Settings is { } settings)
            settings.Difficulty = DifficultyTable.Next(settings.Difficulty);
    }

    /// <summary>Gives a newly sent enemy the health and bounty of the difficulty, before its first frame sets its health.</summary>
    public void Scale(EnemyAI enemy)
    {
        var factors = Factors;
        enemy.StartHealth *= factors.Health;
        enemy.Bounty = factors.BountyOf(enemy.Bounty);
    }
}
