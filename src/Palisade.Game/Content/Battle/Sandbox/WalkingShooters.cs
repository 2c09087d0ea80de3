using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Sandbox;

/// <summary>
/// A squad of walking shooters marching on a low wall, with the two forward probes: the leader carries the probe
/// that releases the squad three seconds after it sees something, the last one the probe that stops an enemy record.
/// The first to reach the wall halts the whole squad, which flashes its guns until the leader's probe lets it go; the
/// leader's probe is short, so it first sees the wall just before the leader reaches it and the halt lasts a while.
/// </summary>
internal static class WalkingShooters
{
    public const float WallX = -6f;

    private static readonly Color s_uniform = new(70, 86, 120);

    public static void Build(Engine engine, Vector3 firstAt, int count)
    {
        var wall = engine.CreateObject("Sandbox wall");
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(WallX, 0.6f, firstAt.Z + (count - 1) * 1.5f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1.2f, count * 3f + 2f));
        wall.AddComponent<Model>(m =>
        {
            for (float z = -count * 1.5f; z <= count * 1.5f; z += 1f)
                m.Add(PrimitiveShape.Box, new Vector3(0f, 0f, z), new Vector3(0.8f, 1.2f, 0.9f), new Color(150, 146, 138));
        });

        for (int i = 0; i < count; i++)
        {
            var at = firstAt + new Vector3(i * 5f, 0f, i * 3f);
            var shooter = Shooter(engine, "Shooter " + (i + 1), at, 0.02f + 0.008f * i);
            if (i == 0)
                shooter.AddComponent<TestRayCAst>(p => p.range = 1.2f);
            if (i == count - 1)
            {
                shooter.AddComponent<ForEnemyAi>(p =>
                {
                    p.range = 3f;
                    p.ai = new EnemyAI();
                });
            }
        }
    }

    private static SceneObject Shooter(Engine engine, string name, Vector3 at, float speed)
    {
        var shooter = engine.CreateObject(name);
        shooter.Transform.SetPositionAndRotation(at, Orientation.FromEulerDegrees(0f, -90f, 0f));
        shooter.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.9f;
            c.Center = new Vector3(0f, -0.05f, 0f);
        });
        shooter.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.FreezeRotation = true;
            b.FreezeHeight = true;
            b.LinearDamping = 0.6f;
            b.AngularDamping = 1f;
        });
        shooter.AddComponent<Palisade.Game.Battle.Enemies.Upright>();
        var body = Shapes.Part(shooter, "Body", Vector3.Zero, m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.7f, 0.4f), s_uniform)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.4f), new Color(226, 186, 146))
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 1.02f, 0f), new Vector3(0.46f, 0.12f, 0.46f), new Color(50, 60, 40))
            .Add(PrimitiveShape.Box, new Vector3(-0.15f, -0.5f, 0f), new Vector3(0.2f, 0.8f, 0.22f), new Color(50, 54, 60))
            .Add(PrimitiveShape.Box, new Vector3(0.15f, -0.5f, 0f), new Vector3(0.2f, 0.8f, 0.22f), new Color(50, 54, 60)));
        var gun = Shapes.Part(shooter, "Gun", new Vector3(0.32f, 0.3f, 0.25f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, 0.2f), new Vector3(0.1f, 0.14f, 0.8f), new Color(40, 40, 44)));
        var flash = Shapes.Part(gun, "gunQuad", new Vector3(0f, 0f, 0.7f), m => m
            .Add(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f), new Color(255, 230, 120), glow: 1f));
        flash.SetActive(false);
        shooter.AddComponent<AnimationController>(a => a.AddBool(walkingenemy.ShootingParameter));
        var pose = shooter.AddComponent<PoseAnimator>();
        pose.WhileBool(walkingenemy.ShootingParameter, false, PoseMotion.Walk, body.Transform);
        pose.WhileBool(walkingenemy.ShootingParameter, true, PoseMotion.Fire, gun.Transform).WithAmount(0.6f);
        shooter.AddComponent<walkingenemy>(w =>
        {
            w.Speed = speed;
            w.gunQuad = flash;
        });
        return shooter;
    }
}
