using BenchmarkDotNet.Attributes;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;

namespace Palisade.Benchmarks.Animation;

/// <summary>
/// One headless frame with many running tweens, walking pose animators or live particles. Each operation is one
/// frame, so the allocation column is the allocation per frame (the goal is none).
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private HeadlessHost _tweens = null!;
    private HeadlessHost _poses = null!;
    private HeadlessHost _particles = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Tweens that outlast any run, so every frame advances all of them.
        _tweens = Start(e =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var panel = e.CreateObject("Panel");
                Tweens.MoveLocalX(panel.Transform, -510f, 1e6f).OnComplete(() => { });
            }
        });
        _poses = Start(e =>
        {
            for (int i = 0; i < 100; i++)
            {
                var goblin = e.CreateObject("Goblin");
                var controller = goblin.AddComponent<AnimationController>(c => c.AddBool("walk", initial: true));
                var pose = goblin.AddComponent<PoseAnimator>();
                pose.WhileBool("walk", PoseMotion.Walk, goblin.CreateChild("Body").Transform,
                    goblin.CreateChild("LegL").Transform, goblin.CreateChild("LegR").Transform);
                pose.Always(PoseMotion.Idle, goblin.CreateChild("Head").Transform);
            }
        });
        // Particles that live for the whole run: 50 blasts of 40.
        _particles = Start(e =>
        {
            for (int i = 0; i < 50; i++)
            {
                e.CreateObject("Blast").AddComponent<ParticleEffect>(p =>
                {
                    p.BurstCount = 40;
                    p.Lifetime = 1e6f;
                    p.Gravity = 0f;
                });
            }
        });
    }

    private static HeadlessHost Start(Action<Engine> build)
    {
        var host = new HeadlessHost().WithScene("Bench", build);
        host.LoadScene("Bench");
        host.RunFrames(10);
        return host;
    }

    [Benchmark(Description = "frame with 1,000 running tweens")]
    public void ThousandTweens() => _tweens.RunFrames(1);

    [Benchmark(Description = "frame with 100 walking pose animators")]
    public void HundredPoseAnimators() => _poses.RunFrames(1);

    [Benchmark(Description = "frame with 2,000 live particles")]
    public void TwoThousandParticles() => _particles.RunFrames(1);

    [GlobalCleanup]
    public void Check()
    {
        if (Tweens.Of(_tweens.Engine).RunningCount != 1000)
            throw new InvalidOperationException("The tweens ended during the run");
    }
}
