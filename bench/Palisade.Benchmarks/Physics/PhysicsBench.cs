using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Benchmarks.Physics;

/// <summary>
/// The scenes the physics benchmarks step: a ground, a wall and a heap of boxes and spheres, built either through
/// the engine or straight into a Jitter2 world with the same settings, so the two can be compared.
/// </summary>
internal static class PhysicsBench
{
    public const float Step = GameClock.PhysicsStep;

    /// <summary>A headless engine whose every frame runs exactly one physics step.</summary>
    public static (HeadlessHost Host, PhysicsWorld World) StartEngine(Action<Engine> build)
    {
        var host = new HeadlessHost(frameTime: Step);
        var world = host.Engine.AddSystem(new PhysicsWorld { AllowSleeping = false });
        host.WithScene("Bench", build);
        host.LoadScene("Bench");
        return (host, world);
    }

    public static Vector3 HeapPosition(int i) =>
        new((i % 20) * 1.1f - 10f, 0.5f + (i / 400) * 1.1f, (i / 20 % 20) * 1.1f - 10f + (i % 3) * 0.01f);

    public static void BuildHeap(Engine engine, int count)
    {
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
        var wall = engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(-12f, 5f, 0f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 10f, 200f));
        for (int i = 0; i < count; i++)
        {
            var body = engine.CreateObject(i % 2 == 0 ? "Box" : "Ball");
            body.Transform.Position = HeapPosition(i);
            if (i % 2 == 0)
                body.AddComponent<BoxCollider>();
            else
                body.AddComponent<SphereCollider>();
            body.AddComponent<Rigidbody>();
        }
    }

    /// <summary>
    /// The same heap in a bare Jitter2 world, made with the same calls in the same order as the engine makes them
    /// (bodies first, then the static shapes, then the bodies' shapes), so both worlds compute exactly the same motion.
    /// </summary>
    public static (World World, List<RigidBody> Bodies) BuildRawHeap(int count)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        var bodies = new List<RigidBody>(count);
        for (int i = 0; i < count; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = HeapPosition(i);
            body.MotionType = MotionType.Dynamic;
            body.Damping = (0f, 0.005f);
            body.SetMassInertia(1f);
            bodies.Add(body);
        }
        AddRaw(world, new BoxShape(200f, 1f, 200f), new Vector3(0f, -0.5f, 0f), MotionType.Static);
        AddRaw(world, new BoxShape(1f, 10f, 200f), new Vector3(-12f, 5f, 0f), MotionType.Static);
        for (int i = 0; i < count; i++)
        {
            RigidBodyShape shape = i % 2 == 0 ? new BoxShape(1f) : new SphereShape(0.5f);
            bodies[i].AddShape(shape, MassInertiaUpdateMode.Preserve);
            bodies[i].SetMassInertia(1f);
        }
        return (world, bodies);
    }

    private static RigidBody AddRaw(World world, RigidBodyShape shape, Vector3 position, MotionType motion)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = position;
        body.MotionType = motion;
        return body;
    }
}
