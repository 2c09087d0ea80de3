using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// Projectiles and the bursts they leave. Every shot is tagged "Projectile", carries a kinematic body with its
/// collider, removes itself on its first collision through its script, and is removed after a few seconds if it
/// meets nothing. Being kinematic, a shot meets only bodies the physics moves, the enemies: defenders placed together
/// fire in step at the same enemy, and shots that could meet each other would burst in mid-air side by side and
/// never reach it. For the same reason a shot that misses flies on over the field until it is removed. Every shot flies by the ballistic step (<see cref="CannonBall"/>) rather than by the gun's push:
/// a body the physics moves at speed glances off an enemy within one step and the contact is gone before collisions
/// are reported, while a shot placed along its path each frame overlaps its target and is reported hitting it. The
/// guns therefore give no force and no scatter. A shot moves at most 0.75 units a frame, and what it reaches around it
/// is large enough for that pace, so even the smallest enemy cannot slip between two of its places. Explosions are particle bursts
/// that remove themselves.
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

    /// <summary>An arrow: a slight drop, and its shaft turns along the path.</summary>
    public static SceneObject Arrow(float damage, float speed, SceneObject explosion)
    {
        var root = Shot("Arrow", damage, 0.05f, explosion, c => c.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.2f, 1.2f, 1.4f)));
        var shaft = Shapes.Part(root, "Shaft", Vector3.Zero, m => m
            .Add(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.9f, 0.05f), new Color(150, 110, 60), Shapes.AlongZ)
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0f, 0.5f), new Vector3(0.1f, 0.16f, 0.1f), new Color(190, 190, 200), Shapes.AlongZ)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, -0.4f), new Vector3(0.02f, 0.14f, 0.16f), new Color(240, 240, 240)));
        Fly(root, speed, 1.5f, shaft);
        return root;
    }

    /// <summary>A round shot whose collider reaches <paramref name="hitRadius"/>, a little beyond the drawn ball.</summary>
    public static SceneObject Ball(string name, float damage, float speed, float drop, float radius, float hitRadius, Color color,
        SceneObject explosion, float glow = 0f)
    {
        var root = Shot(name, damage, 0.2f, explosion, c => c.AddComponent<SphereCollider>(s => s.Radius = hitRadius));
        root.AddComponent<Model>(m => m.Add(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(radius * 2f), color, glow: glow));
        Fly(root, speed, drop, null);
        return root;
    }

    public static SceneObject Rocket(float damage, float speed, SceneObject explosion)
    {
        var root = Shot("Rocket", damage, 0.2f, explosion, c => c.AddComponent<SphereCollider>(s => s.Radius = 0.8f));
        var body = Shapes.Part(root, "Body", Vector3.Zero, m => m
            .Add(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.7f, 0.22f), new Color(210, 210, 220), Shapes.AlongZ)
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0f, 0.45f), new Vector3(0.22f, 0.22f, 0.22f), new Color(200, 40, 40), Shapes.AlongZ)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, -0.3f), new Vector3(0.45f, 0.03f, 0.18f), new Color(200, 40, 40))
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, -0.3f), new Vector3(0.03f, 0.45f, 0.18f), new Color(200, 40, 40))
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.42f), new Vector3(0.18f), new Color(255, 190, 60), glow: 1f));
        Fly(root, speed, 0f, body);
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
            // Read at a glance: square to the camera, never tilted with the drifting label.
            t.FacesCamera = true;
        });
        return root;
    }

    private static void Fly(SceneObject root, float speed, float drop, SceneObject? facing) =>
        root.AddComponent<CannonBall>(c =>
        {
            c.speed = speed;
            c.arrowGravity = drop;
            c.arrowRotation = facing?.Transform;
        });

    private static SceneObject Shot(string name, float damage, float mass, SceneObject explosion, Action<SceneObject> collider)
    {
        var root = Template.Create(name);
        root.Tag = ProjectileTag;
        collider(root);
        root.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.IsKinematic = true;
            b.Mass = mass;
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
