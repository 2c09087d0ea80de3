/*
 * Builds one crowded physics scene and measures it a step at a time. Setup creates ground, wall,
 * enemies, blade and hero, then runs the engine until the enemies have reached the wall. The three
 * private components supply the load: Walker moves enemies and casts rays, Sweeper drives the
 * blade through them, and Stroller moves the hero. The host and world carry over from one
 * operation to the next, so each step continues from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Benchmarks.Physics;

/// <summary>
/// A battle-shaped steady state, one physics step per operation: enemies walked into a wall by code (teleports,
/// begins, then persists), a kinematic trigger blade swept to and fro with <see cref="Rigidbody.MovePosition"/>,
/// a character moving against the ground and forward ray probes every frame. The allocation column is what one
/// step allocates (the goal is none).
/// </summary>
[MemoryDiagnoser]
public class PhysicsSteadyStateBenchmark
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _world) = PhysicsBench.StartEngine(e =>
        {
            var ground = e.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            var wall = e.CreateObject("Wall");
            wall.Tag = "Wall";
            wall.Transform.Position = new Vector3(0f, 2f, 0f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 4f, 200f));
            for (int i = 0; i < 100; i++)
            {
                var enemy = e.CreateObject("Enemy");
                enemy.Tag = "Enemy";
                // Five columns from x = 3 to 9 and twenty rows from z = -15 to 13.5; enemy 7
                // stands at x = 6, z = -13.5.
                enemy.Transform.Position = new Vector3(3f + (i % 5) * 1.5f, 0.5f, (i / 5) * 1.5f - 15f);
                enemy.AddComponent<BoxCollider>();
                enemy.AddComponent<Rigidbody>();
                enemy.AddComponent<Walker>();
            }
            var blade = e.CreateObject("Blade");
            // Centred at x = 5 and 10 wide, the blade covers x = 0 to 10, so its sweep along z
            // crosses all the enemy columns.
            blade.Transform.Position = new Vector3(5f, 1f, -20f);
            blade.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(10f, 2f, 0.2f);
            });
            blade.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            blade.AddComponent<Sweeper>();
            var hero = e.CreateObject("Hero");
            hero.Transform.Position = new Vector3(20f, 1f, 0f);
            hero.AddComponent<CharacterController>();
            hero.AddComponent<Stroller>();
        });
        // Past the walk to the wall, so every measured step is the steady state.
        _host.RunFrames(300);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void SteadyBattleStep() => _host.RunFrames(1);

    private sealed class Walker : Component
    {
        private PhysicsWorld _world = null!;
        private bool _stopped;
        public int Hits;

        protected internal override void OnFirstFrame() => _world = Engine.GetSystem<PhysicsWorld>()!;

        protected internal override void OnFrame()
        {
            if (_world.Raycast(Transform.Position, Transform.Forward, out _, 3f))
                Hits++;
        }

        protected internal override void OnAfterFrame()
        {
            // Writes the transform directly instead of moving the body, which makes each step of
            // the walk a teleport for the physics.
            if (!_stopped)
                Transform.Position += new Vector3(-0.05f, 0f, 0f);
        }

        /// <summary>
        /// The |= latches the stop: touching the ground or another enemy leaves the flag as it was,
        /// and touching the wall ends the walk for good.
        /// </summary>
        protected internal override void OnCollisionBegins(Collision collision) => _stopped |= collision.Other.Tag == "Wall";

        protected internal override void OnCollisionPersists(Collision collision) => Hits++;
    }

    private sealed class Sweeper : Component
    {
        private float _direction = 1f;
        public int Entries;

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            var next = body.Position + new Vector3(0f, 0f, 0.5f * _direction);
            // The turn takes effect one step later, because next is already computed: from z = 20
            // the blade still goes to 20.5, and the following step aims back at 20.
            if (MathF.Abs(next.Z) > 20f)
                _direction = -_direction;
            body.MovePosition(next);
        }

        protected internal override void OnTriggerEntered(Collider other) => Entries++;
    }

    private sealed class Stroller : Component
    {
        private float _time;

        protected internal override void OnFrame()
        {
            _time += Clock.DeltaTime;
            var controller = GetComponent<CharacterController>()!;
            // Sine and cosine steer the hero round a circle at one unit per second, while the
            // constant -1 keeps pressing it down onto the ground.
            controller.Move(new Vector3(MathF.Sin(_time), -1f, MathF.Cos(_time)) * Clock.DeltaTime);
        }
    }
}
