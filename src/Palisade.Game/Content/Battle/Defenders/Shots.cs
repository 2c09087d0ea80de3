using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// Projectiles and the bursts they leave. Every shot is tagged "Projectile", rides a gravity-free body (so a shot
/// aimed at an enemy reaches it), removes itself on its first collision through its script, and is removed after a
/// few seconds if it meets nothing. Explosions are particle bursts that remove themselves.
/// </summary>
internal static class Shots
{
    public const string ProjectileTag = "Projectile";
    private const float StrayShotSeconds = 4f;

    public static SceneObject Explosion(string name, int count, float speed, float size, Color start, Color end, float seconds = 1.2f)
    {
        var root = Template.Create(name);
        root.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = count;
            p.Lifetime = seconds * 0.8f;
            p.StartSpeedMin = speed * 0.4f;
            p.StartSpeedMax = speed;
            p.Gravity = 3f;
            p.StartSize = size;
            p.EndSize = size * 0.2f;
            p.StartColor = start;
            p.EndColor = end;
        });
        root.AddComponent<DestroyAfter>(d => d.time = seconds);
        return root;
    }

    /// <summary>
    /// An arrow: it flies by its own ballistic step at <paramref name="speed"/> with a slight drop, and its shaft turns
    /// along the path. The body only carries the collider; the shooter's force is zero for it.
    /// </summary>
    public static SceneObject Arrow(float damage, float speed, SceneObject explosion)
    {
        var root = Shot("Arrow", damage, 0.05f, explosion, c => c.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.2f, 0.9f)));
        var shaft = Shapes.Part(root, "Shaft", Vector3.Zero, m => m
            .Add(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.9f, 0.05f), new Color(150, 110, 60), Shapes.AlongZ)
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0f, 0.5f), new Vector3(0.1f, 0.16f, 0.1f), new Color(190, 190, 200), Shapes.AlongZ)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, -0.4f), new Vector3(0.02f, 0.14f, 0.16f), new Color(240, 240, 240)));
        root.AddComponent<CannonBall>(c =>
        {
            c.speed = speed;
            c.arrowGravity = 1.5f;
            c.arrowRotation = shaft.Transform;
        });
        return root;
    }

    public static SceneObject Ball(string name, float damage, float mass, float radius, Color color, SceneObject explosion, float glow = 0f)
    {
        var root = Shot(name, damage, mass, explosion, c => c.AddComponent<SphereCollider>(s => s.Radius = radius));
        root.AddComponent<Model>(m => m.Add(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(radius * 2f), color, glow: glow));
        return root;
    }

    public static SceneObject Rocket(float damage, float mass, SceneObject explosion)
    {
        var root = Shot("Rocket", damage, mass, explosion, c => c.AddComponent<SphereCollider>(s => s.Radius = 0.3f));
        root.AddComponent<Model>(m => m
            .Add(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.7f, 0.22f), new Color(210, 210, 220), Shapes.AlongZ)
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0f, 0.45f), new Vector3(0.22f, 0.22f, 0.22f), new Color(200, 40, 40), Shapes.AlongZ)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, -0.3f), new Vector3(0.45f, 0.03f, 0.18f), new Color(200, 40, 40))
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, -0.3f), new Vector3(0.03f, 0.45f, 0.18f), new Color(200, 40, 40))
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.42f), new Vector3(0.18f), new Color(255, 190, 60), glow: 1f));
        return root;
    }

    /// <summary>The floating label enemies show for each hit: it drifts up, keeps facing the camera and fades.</summary>
    public static SceneObject HitLabel()
    {
        var root = Template.Create("HPParticle");
        root.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 0.02f;
            b.LinearDamping = 0.03f;
        });
        root.AddComponent<HPParticleScript>(h => h.FadeSpeed = 1.4f);
        root.AddComponent<AlwaysFace>(a => a.Speed = 8f);
        var label = root.CreateChild(HPScript.LabelChildName);
        label.AddComponent<TextLabel3D>(t =>
        {
            t.FontSize = 0.55f;
            t.Color = Color.White;
        });
        return root;
    }

    private static SceneObject Shot(string name, float damage, float mass, SceneObject explosion, Action<SceneObject> collider)
    {
        var root = Template.Create(name);
        root.Tag = ProjectileTag;
        collider(root);
        root.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = mass;
            b.ContinuousCollision = true;
        });
        root.AddComponent<ProjectileScript>(p =>
        {
            p.Damage = damage;
            p.Explosion = explosion;
        });
        root.AddComponent<DestroyAfter>(d => d.time = StrayShotSeconds);
        return root;
    }
}
