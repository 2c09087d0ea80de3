/*
 * Hangs two particle bursts on an enemy as child objects and returns them switched off, so that
 * the caller can keep the references and show them later. Unlike the bursts shots leave, they get
 * no removal timer here.
 */
using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Enemies;

/// <summary>The hidden effect children of an enemy: a burst of gold for the bounty and a red blast, both shown on death.</summary>
internal static class Effects
{
    /// <summary>
    /// Raised 0.8 so that the coins spring from the body and not from the ground at the enemy's
    /// origin.
    /// </summary>
    public static SceneObject CoinBurst(SceneObject enemy)
    {
        var bonus = enemy.CreateChild("BonusParticle");
        bonus.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        bonus.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 18;
            p.Lifetime = 1f;
            p.StartSpeedMin = 2f;
            p.StartSpeedMax = 4f;
            p.Gravity = 4f;
            p.StartSize = 0.22f;
            p.EndSize = 0.12f;
            p.StartColor = new Color(255, 214, 40);
            p.EndColor = new Color(255, 170, 0, 0);
        });
        bonus.SetActive(false);
        return bonus;
    }

    /// <summary>
    /// Stays at the enemy's origin. The end colour has zero alpha, so the particles fade out while
    /// they shrink from 0.35 to 0.05.
    /// </summary>
    public static SceneObject DeathBlast(SceneObject enemy)
    {
        var blast = enemy.CreateChild("BlastParticlse");
        blast.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 30;
            p.Lifetime = 0.7f;
            p.StartSpeedMin = 3f;
            p.StartSpeedMax = 7f;
            p.Gravity = 6f;
            p.StartSize = 0.35f;
            p.EndSize = 0.05f;
            p.StartColor = new Color(255, 120, 40);
            p.EndColor = new Color(120, 20, 10, 0);
        });
        blast.SetActive(false);
        return blast;
    }
}
