using Palisade.Game.Content.Battle.Defenders;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle;

/// <summary>The templates every level's battle copies: one per enemy kind and one per defender kind with its shots.</summary>
internal sealed class BattleTemplates
{
    private BattleTemplates(BattleKinds kinds, SceneObject[] enemies, Armoury armoury)
    {
        Kinds = kinds;
        Enemies = enemies;
        Armoury = armoury;
    }

    public BattleKinds Kinds { get; }

    /// <summary>The enemy templates, in the order of <see cref="BattleKinds.Enemies"/>.</summary>
    public SceneObject[] Enemies { get; }

    public Armoury Armoury { get; }

    public static BattleTemplates Build() => Build(BattleKinds.Game);

    public static BattleTemplates Build(BattleKinds kinds)
    {
        kinds.Checked();
        var label = Shots.HitLabel();
        var enemies = kinds.Enemies.Select(k => k.Model!(k, label)).ToArray();
        return new BattleTemplates(kinds, enemies, Armoury.Build(kinds.Defenders));
    }

    /// <summary>The template of the enemy kind keyed <paramref name="key"/>.</summary>
    public SceneObject Enemy(string key) => Enemies[IndexOf(key)];

    private int IndexOf(string key)
    {
        for (int i = 0; i < Kinds.Enemies.Count; i++)
        {
            if (Kinds.Enemies[i].Key == key)
                return i;
        }
        throw new KeyNotFoundException($"No enemy kind '{key}'");
    }

    /// <summary>The template of the level's boss, the wave's last enemy; null for a level without one.</summary>
    public SceneObject? BossFor(int level) => Kinds.Level(level).Boss is { } boss ? Enemy(boss.Key) : null;

    /// <summary>
    /// The wave's kinds for a level, one entry per share of its mix in the kinds' order: the wave draws an entry
    /// uniformly, so a kind listed twice comes twice as often.
    /// </summary>
    public SceneObject[] EnemiesFor(int level)
    {
        var mix = Kinds.Level(level).Mix;
        var entries = new List<SceneObject>();
        for (int i = 0; i < Enemies.Length; i++)
            entries.AddRange(Enumerable.Repeat(Enemies[i], mix.WeightOf(Kinds.Enemies[i])));
        return [.. entries];
    }
}
