/*
 * Measures two engine operations against one shared scene: finding an object by tag, and
 * instantiating a template and destroying the copy. Setup loads the scene and builds the template
 * once; each copy is removed within its own operation, so the crowd does not grow from one to the
 * next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Benchmarks.Core;

/// <summary>The tag lookup among 1,000 tagged objects and the copy of a 10-object template.</summary>
[MemoryDiagnoser]
public class LookupAndCopyBenchmark
{
    private HeadlessHost _host = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithScene("Bench", e =>
        {
            // Gives 100 objects the tag "Wall" (i = 0, 10, 20 and so on) and 900 the tag "Enemy".
            for (int i = 0; i < 1_000; i++)
                e.CreateObject($"Enemy {i}").Tag = i % 10 == 0 ? "Wall" : "Enemy";
            // The one looked for is created last among its tag, so the lookup cannot stop early by luck.
            e.CreateObject("Target").Tag = "Position";
        });
        _host.LoadScene("Bench");
        _template = BuildTemplate();
    }

    private static SceneObject BuildTemplate()
    {
        var root = Template.Create("Cannon");
        var shooter = root.AddComponent<Shooter>();
        var previous = root;
        // Nests each part under the one before, a chain nine deep below the root. The parts point
        // up at the root and the root points at the deepest part, so the template holds references
        // in both directions.
        for (int i = 0; i < 9; i++)
        {
            previous = previous.CreateChild($"Part {i}");
            previous.AddComponent<Shooter>().Muzzle = root;
        }
        shooter.Muzzle = previous;
        shooter.Rates = [1f, 2f, 3f];
        return root;
    }

    [Benchmark]
    public SceneObject? FindTagged() => _host.Engine.FindTagged("Position");

    [Benchmark]
    public void CopyTenObjectTemplate()
    {
        var copy = _host.Engine.Instantiate(_template, Vector3.Zero, Quaternion.Identity);
        _host.Engine.Destroy(copy);
        // The frame advances no time but is part of the measured cost, along with the copy and the
        // destroy.
        _host.Engine.RunFrame(0f);
    }

    public sealed class Shooter : Component
    {
        public SceneObject? Muzzle;
        public float[] Rates = [];
        public float Speed = 5f;
    }
}
