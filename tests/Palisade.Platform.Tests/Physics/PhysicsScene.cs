using System.Numerics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// A headless engine with a physics world and an empty loaded scene, plus builders for the small scenes physics
/// tests need: a ground, walls, boxes and spheres, each one line.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(float frameTime = HeadlessHost.DefaultFrameTime, int seed = 1, StepThreads threads = StepThreads.ForCrowds)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed }, frameTime);
        World = Host.Engine.AddSystem(new PhysicsWorld { Threads = threads });
        Host.WithScene("Physics", static _ => { });
        Host.LoadScene("Physics");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameClock Clock => Host.Clock;

    public PhysicsWorld World { get; }

    /// <summary>A static floor whose top face is at <paramref name="top"/>.</summary>
    public SceneObject Ground(float top = 0f, float size = 60f) =>
        StaticBox("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, string? tag = null, int layer = Layers.Default)
    {
        var obj = Create(name, position, tag, layer);
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    public SceneObject Box(string name, Vector3 position, float mass = 1f, bool gravity = true, float size = 1f, string? tag = null)
    {
        var obj = Create(name, position, tag, Layers.Default);
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        obj.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.UseGravity = gravity;
        });
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        var obj = Create(name, position, null, Layers.Default);
        obj.AddComponent<SphereCollider>(c => c.Radius = radius);
        obj.AddComponent<Rigidbody>(b => b.UseGravity = gravity);
        return obj;
    }

    public SceneObject Create(string name, Vector3 position, string? tag = null, int layer = Layers.Default)
    {
        var obj = Engine.CreateObject(name);
        obj.Transform.Position = position;
        if (tag is not null)
            obj.Tag = tag;
        obj.Layer = layer;
        return obj;
    }

    /// <summary>Records the object's collision and trigger calls.</summary>
    public static ContactLog Log(SceneObject obj) => obj.AddComponent<ContactLog>();

    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Runs whole frames of the real loop until <paramref name="steps"/> more physics steps have run.</summary>
    public void RunSteps(int steps)
    {
        long target = World.StepCount + steps;
        Assert.True(Host.RunUntil(() => World.StepCount >= target, maxFrames: steps * 10 + 10), "the physics did not step");
    }

    public void Dispose() => World.Dispose();
}
