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
    /// The wave's kinds for a level, drawn uniformly, so a kind listed twice comes twice as often: raiders and a few
    /// firebrands at first, brutes from the third level, and more of the fast and the tough ones toward the end.
    /// </summary>
    public SceneObject[] EnemiesFor(int level) => level switch
    {
        <= 2 => [Raider, Raider, Raider, Firebrand],
        <= 6 => [Raider, Raider, Brute, Firebrand],
        <= 8 => [Raider, Brute, Firebrand],
        _ => [Raider, Brute, Firebrand, Firebrand],
    };
}
