using System.Numerics;
using BenchmarkDotNet.Attributes;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Benchmarks.Animation;

/// <summary>
/// One headless frame of a battle-sized crowd of pose animators with an enemy's rules: a stride on body and legs
/// while not attacking, a swing of the weapon arm while attacking, breathing on the body, and two exclusive death
/// rules. A third of the crowd attacks, so every frame both walks and swings; nothing else runs in the scene.
/// </summary>
[MemoryDiagnoser]
public class CrowdPoseBenchmark
{
    private const string Attack = "Attack";
    private const string Die = "die";

    [Params(3000)]
    public int Crowd;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithScene("Crowd", e =>
        {
            for (int i = 0; i < Crowd; i++)
                Build(e, i);
        });
        _host.LoadScene("Crowd");
        // Past every blend, so the frames measured are the steady state.
        _host.RunFrames(30);
    }

    private static void Build(Engine engine, int index)
    {
        var root = engine.CreateObject("Enemy");
        root.Transform.LocalPosition = new Vector3(index % 60, 1f, index / 60);
        root.AddComponent<AnimationController>(a => a.AddBool(Attack, initial: index % 3 == 0).AddBool(Die));
        var figure = root.CreateChild("Figure");
        figure.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var body = Part(figure, "Body", new Vector3(0f, 0.9f, 0f));
        var legLeft = Part(figure, "LegL", new Vector3(-0.15f, 0.5f, 0f));
        var legRight = Part(figure, "LegR", new Vector3(0.15f, 0.5f, 0f));
        var arm = Part(figure, "Arm", new Vector3(0.3f, 1.1f, 0f));
        var pose = root.AddComponent<PoseAnimator>();
        pose.WhileBool(Attack, false, PoseMotion.Walk, body, legLeft, legRight).WithSpeed(1.2f);
        pose.WhileBool(Attack, true, PoseMotion.Attack, arm);
        pose.Always(PoseMotion.Idle, body).WithAmount(0.6f);
        pose.WhileBool(Die, true, PoseMotion.Die, figure.Transform).AsExclusive();
        pose.WhileBool(Die, true, PoseMotion.Idle, body, legLeft, legRight, arm).WithAmount(0f).AsExclusive();
    }

    private static Transform Part(SceneObject figure, string name, Vector3 position)
    {
        var part = figure.CreateChild(name).Transform;
        part.LocalPosition = position;
        return part;
    }

    [Benchmark(Description = "frame with a crowd of enemy pose animators")]
    public void Frame() => _host.RunFrames(1);
}
