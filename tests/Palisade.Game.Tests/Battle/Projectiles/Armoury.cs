using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Projectiles;

/// <summary>One projectile copy as the shooter made it, with the physics step it was made in.</summary>
internal readonly record struct ShotRecord(SceneObject Shot, long Step);

/// <summary>A defender object as content builds one: a body with its animator (and an arm with the catapult's), and a gun with a muzzle.</summary>
internal sealed record DefenderRig(SceneObject Root, SceneObject Gun, ProjectileShooterScript Shooter, AnimationController Body, AnimationController Arm)
{
    public SceneObject Muzzle => Gun.FindChild("Beryl")!;
}

/// <summary>
/// Builders for the shooting side of a battle on a <see cref="BattleFixture"/>: guns with a "Beryl" muzzle, defender
/// objects, projectile and explosion templates, and plain tagged boxes to aim at. Every projectile copy any of its
/// guns makes is recorded in <see cref="Shots"/>.
/// </summary>
internal sealed class Armoury(BattleFixture battle)
{
    public const string ShotName = "Shot";
    public const string ExplosionName = "Explosion";

    public List<ShotRecord> Shots { get; } = [];

    public Engine Engine => battle.Engine;

    /// <summary>Live copies of the explosion template.</summary>
    public int Explosions => Engine.Objects.Count(o => o.Name == ExplosionName && !o.IsDestroyed);

    public static SceneObject ExplosionTemplate(float seconds = DestroyAfter.DefaultSeconds)
    {
        var root = Template.Create(ExplosionName);
        root.AddComponent<DestroyAfter>(d => d.time = seconds);
        return root;
    }

    /// <summary>A projectile: tagged "Projectile", a small sphere on a body (no gravity unless asked), its script and a recorder.</summary>
    public SceneObject ShotTemplate(float damage = 10f, float mass = 1f, bool gravity = false, SceneObject? explosion = null,
        string tag = "Projectile")
    {
        var root = Template.Create(ShotName);
        root.Tag = tag;
        root.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.UseGravity = gravity;
        });
        root.AddComponent<ProjectileScript>(p =>
        {
            p.Damage = damage;
            p.Explosion = explosion ?? ExplosionTemplate();
        });
        root.AddComponent<ShotProbe>(p => p.Fired = shot => Shots.Add(new ShotRecord(shot, Engine.Clock.PhysicsStepCount)));
        return root;
    }

    /// <summary>A gun with a muzzle half a unit along its forward axis; fast, gravity-free shots at rate 0 unless configured.</summary>
    public ProjectileShooterScript Gun(SceneObject? parent = null, Vector3 localPosition = default,
        Action<ProjectileShooterScript>? configure = null)
    {
        var gun = Engine.CreateObject("Gun", parent);
        gun.Transform.LocalPosition = localPosition;
        gun.CreateChild(ProjectileShooterScript.MuzzleName).Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var template = ShotTemplate();
        return gun.AddComponent<ProjectileShooterScript>(s =>
        {
            s.Projectile = template;
            s.ProjectileForce = 5000f;
            configure?.Invoke(s);
        });
    }

    /// <summary>
    /// A defender object at <paramref name="at"/> placed with <paramref name="placedEuler"/>: child 0 "Body" with the
    /// archer's "shooting" bool, its child "Arm" with the catapult's "Fire" trigger, and child 1 the gun. The defender
    /// component itself is added by the test.
    /// </summary>
    public DefenderRig Rig(Vector3 at, Vector3 placedEuler = default, Action<ProjectileShooterScript>? gun = null)
    {
        var root = Engine.CreateObject("Defender");
        root.Transform.Position = at;
        root.Transform.LocalEulerAngles = placedEuler;
        var body = root.CreateChild("Body");
        var bodyAnim = body.AddComponent<AnimationController>(a => a.AddBool("shooting"));
        var arm = body.CreateChild("Arm").AddComponent<AnimationController>(a => a.AddTrigger("Fire"));
        var shooter = Gun(root, new Vector3(0f, 0.5f, 0f), gun);
        return new DefenderRig(root, shooter.Object, shooter, bodyAnim, arm);
    }

    /// <summary>A plain static box with a tag, to aim at or to hit.</summary>
    public SceneObject Dummy(string name, Vector3 at, string tag = "Enemy", float size = 1f)
    {
        var obj = Engine.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        return obj;
    }
}

/// <summary>Reports each copy of the template it sits on as soon as the copy exists.</summary>
internal sealed class ShotProbe : Component
{
    public Action<SceneObject>? Fired;

    protected override void OnCreated() => Fired?.Invoke(Object);
}
