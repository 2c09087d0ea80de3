/*
 * Checks that a physics run is decided by its seed and not by how many threads step it. Each
 * battle gets a scene of its own, runs through whole frames and is reduced to one hash, so that
 * entire runs can be compared as single numbers.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_gives_the_same_positions_bit_for_bit_on_one_thread_or_many()
    {
        ulong first = RunBattle(seed: 7, StepThreads.OneThread);
        ulong again = RunBattle(seed: 7, StepThreads.OneThread);
        ulong threaded = RunBattle(seed: 7, StepThreads.Workers);
        ulong otherSeed = RunBattle(seed: 8, StepThreads.OneThread);

        Assert.Equal(first, again);
        Assert.Equal(first, threaded);
        // Guards the two equalities: a hash that ignored the seed or the poses would satisfy them
        // too.
        Assert.NotEqual(first, otherSeed);
    }

    /// <summary>Drops a seeded heap of boxes and balls against a wall while walkers push in, and hashes every pose.</summary>
    private static ulong RunBattle(int seed, StepThreads threads)
    {
        using var scene = new PhysicsScene(seed: seed, threads: threads);
        var random = scene.Engine.Random;
        scene.Ground();
        scene.StaticBox("Wall", new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 20f), tag: "Wall");
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 80; i++)
        {
            var position = new Vector3(random.Range(1.5f, 8f), random.Range(0.5f, 6f), random.Range(-6f, 6f));
            // Only boxes draw a mass, so the number of draws varies with i, and adding or
            // reordering a draw shifts the bodies that follow.
            var body = i % 2 == 0 ? scene.Box($"Box{i}", position, mass: random.Range(0.5f, 3f)) : scene.Sphere($"Ball{i}", position);
            if (i % 5 == 0)
                body.AddComponent<WallWalker>(w => w.Speed = random.Range(0.01f, 0.05f));
            bodies.Add(body);
        }
        scene.RunFrames(240);

        ulong hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            // Takes the raw bits without a tolerance, so one differing last bit in a coordinate
            // changes the hash.
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }
}
