using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Enemies;

/// <summary>
/// The parts every enemy kind shares: a root at the middle of the body (the point defenders aim at, one unit above
/// the ground) tagged "Enemy" with a capsule on a gravity-free body, its AI, hit points with labels, an animation
/// controller with "Attack" and "die", and a "Figure" that holds the visible model, so that dying tips the whole
/// figure over. The figure is drawn larger than the body and with a dark rim, for the distance the battle is watched
/// from; neither touches a collider or a pose. Kinds add their own limbs, weapons and effects and then call <see cref="Animate"/>.
/// </summary>
internal sealed class EnemyRig
{
    public const string EnemyTag = "Enemy";

    /// <summary>How far below the root the feet are: enemies are spawned one unit above the ground.</summary>
    public const float FeetBelowRoot = 1f;

    private EnemyRig(EnemyKind kind, SceneObject root, SceneObject figure)
    {
        Kind = kind;
        Root = root;
        Figure = figure;
    }

    public SceneObject Root { get; }

    /// <summary>The visible figure, its origin at the feet.</summary>
    public SceneObject Figure { get; }

    /// <summary>How much larger than its body an enemy is drawn, so that it reads from the far end of the field.</summary>
    public const float DrawnLarger = 1.45f;

    /// <summary>The dark rim around every part of a figure, in the figure's units.</summary>
    public const float OutlineWidth = 0.045f;

    public static EnemyRig Create(EnemyKind kind, float radius, float height, SceneObject hitLabel)
    {
        var root = Template.Create(kind.Name);
        root.Tag = EnemyTag;
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.Center = new Vector3(0f, height / 2f - FeetBelowRoot, 0f);
        });
        // Enemies walk by code: no gravity, and contacts neither turn them, lift them nor send them drifting.
        root.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.FreezeRotation = true;
            b.FreezeHeight = true;
            b.Mass = 1f;
            b.LinearDamping = 0.6f;
            b.AngularDamping = 1f;
        });
        root.AddComponent<Upright>();
        root.AddComponent<AnimationController>(a => a.AddBool(EnemyAI.AttackParameter).AddBool(EnemyAI.DieParameter));
        root.AddComponent<HPScript>(h =>
        {
            h.HP = kind.Health;
            h.HPParticle = hitLabel;
        });
        root.AddComponent<PlayerCollisionScript>();
        var figure = root.CreateChild("Figure");
        figure.Transform.LocalPosition = new Vector3(0f, -FeetBelowRoot, 0f);
        figure.AddComponent<DrawScale>(d => d.Factor = DrawnLarger);
        return new EnemyRig(kind, root, figure);
    }

    /// <summary>The kind whose figures the AI takes.</summary>
    public EnemyKind Kind { get; }

    /// <summary>
    /// Adds the AI with the death effects and the pose rules: a stride on body and legs while not attacking, a swing
    /// of the weapon arm at the wall, and on death the figure tips over while every other motion lets go.
    /// </summary>
    public EnemyAI Animate(SceneObject body, SceneObject legLeft, SceneObject legRight, SceneObject weaponArm, float stride = 1f)
    {
        var bonus = Effects.CoinBurst(Root);
        var blast = Effects.DeathBlast(Root);
        var pose = Root.AddComponent<PoseAnimator>();
        pose.WhileBool(EnemyAI.AttackParameter, false, PoseMotion.Walk, body.Transform, legLeft.Transform, legRight.Transform)
            .WithSpeed(stride);
        pose.WhileBool(EnemyAI.AttackParameter, true, PoseMotion.Attack, weaponArm.Transform);
        pose.Always(PoseMotion.Idle, body.Transform).WithAmount(0.6f);
        pose.WhileBool(EnemyAI.DieParameter, true, PoseMotion.Die, Figure.Transform).AsExclusive();
        // Holds the limbs still while the figure falls: the walk and the swing share these parts and let go.
        pose.WhileBool(EnemyAI.DieParameter, true, PoseMotion.Idle, body.Transform, legLeft.Transform, legRight.Transform,
            weaponArm.Transform).WithAmount(0f).AsExclusive();
        var kind = Kind;
        Outline(Figure);
        return Root.AddComponent<EnemyAI>(ai =>
        {
            ai.Speed = kind.Speed;
            ai.StartHealth = kind.Health;
            ai.Bounty = kind.Bounty;
            ai.BonusParticle = bonus;
            ai.BlastParticlse = blast;
        });
    }

    private static void Outline(SceneObject obj)
    {
        if (obj.GetComponent<Model>() is { } model)
            model.Outline = OutlineWidth;
        foreach (var child in obj.Children)
            Outline(child);
    }

    /// <summary>A leg hanging from a hip at <paramref name="hip"/> (feet-relative), swung about its X axis by the walk.</summary>
    public SceneObject Leg(string name, Vector3 hip, Vector3 size, Color cloth, Color boot) =>
        Shapes.Part(Figure, name, hip, m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -size.Y / 2f, 0f), size, cloth)
            .Add(PrimitiveShape.Box, new Vector3(0f, -size.Y + 0.08f, 0.06f), new Vector3(size.X * 1.1f, 0.16f, size.Z * 1.4f), boot));
}
