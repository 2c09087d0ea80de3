using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Content.Battle.Enemies;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle;

/// <summary>The templates every level's battle copies: the three enemy kinds and the five defenders with their shots.</summary>
internal sealed class BattleTemplates
{
    private BattleTemplates(SceneObject raider, SceneObject brute, SceneObject firebrand, Armoury armoury)
    {
        Raider = raider;
        Brute = brute;
        Firebrand = firebrand;
        Armoury = armoury;
    }

    public SceneObject Raider { get; }

    public SceneObject Brute { get; }

    public SceneObject Firebrand { get; }

    public Armoury Armoury { get; }

    public static BattleTemplates Build()
    {
        var label = Shots.HitLabel();
        return new BattleTemplates(EnemyKinds.Raider(label), EnemyKinds.Brute(label), EnemyKinds.Firebrand(label), Armoury.Build());
    }

    /// <summary>
    /// The wave's kinds for a level, one entry per share of its mix: the wave draws an entry uniformly, so a kind
    /// listed twice comes twice as often.
    /// </summary>
    public SceneObject[] EnemiesFor(int level)
    {
        var mix = LevelTable.Rows[level - 1].Mix;
        return
        [
            .. Enumerable.Repeat(Raider, mix.Raiders),
            .. Enumerable.Repeat(Brute, mix.Brutes),
            .. Enumerable.Repeat(Firebrand, mix.Firebrands),
        ];
    }
}
