using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Settings;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// A small bar over every enemy of the wave that has taken damage, coloured by the health it has left; an enemy at
/// full health shows none, and a dying one none either. One component draws them all into the engine's world bars
/// each frame, so an enemy carries nothing of its own for it and a frame allocates nothing.
/// </summary>
public sealed class EnemyHealthBars : Component
{
    /// <summary>The wave's enemy parent: its children are the enemies in the scene.</summary>
    public SceneObject EnemyParent = null!;
    /// <summary>The wave, whose boss has his bar across the top of the screen instead of one over his head.</summary>
    public EnemyGenerator? Wave;
    /// <summary>How far above an enemy's root its bar floats, in world units.</summary>
    public float Height = 2.6f;
    public float Width = 1.8f;
    public float Thickness = 0.26f;

    private WorldBars? _bars;
    private PlayerSettings? _settings;

    /// <summary>The share of full health an enemy has left, or null when it shows no bar (full health, or dying).</summary>
    public static float? FractionShown(EnemyAI enemy)
    {
        if (enemy.IsDead || enemy.health <= 0f)
            return null;
        float fraction = enemy.health / enemy.StartHealth;
        return fraction < 1f ? fraction : null;
    }

    protected override void OnFirstFrame()
    {
        _bars = WorldBars.Of(Engine);
        _settings = Engine.GetService<PlayerSettings>();
    }

    protected override void OnAfterFrame()
    {
        if (_bars is null || EnemyParent == null)
            return;
        bool safe = _settings?.ColourBlindPalette ?? false;
        for (int i = 0; i < EnemyParent.ChildCount; i++)
        {
            var child = EnemyParent.GetChild(i);
            if (!child.IsActiveInTree || child.GetComponent<EnemyAI>() is not { } enemy)
                continue;
            if (FractionShown(enemy) is not { } fraction || (Wave != null && ReferenceEquals(Wave.BossOnField, enemy)))
                continue;
            _bars.Add(child.Transform.Position + new Vector3(0f, Height, 0f), Width, Thickness, fraction,
                HealthColors.For(fraction, safe), HealthColors.Back);
        }
    }
}
