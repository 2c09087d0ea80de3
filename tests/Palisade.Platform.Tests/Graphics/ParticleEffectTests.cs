/*
 * Checks the life of particle bursts: emission, motion, fading, expiry, and the engine's list of
 * active effects. Blast starts a host with one effect that bursts as it is created, at age zero,
 * and each test then advances whole frames of 0.125 s and inspects the live particles. Randomness
 * comes from the seed given to the host, so runs can be repeated. The later tests build their own
 * objects to see how activation, destruction and copying change both the particles and the list
 * from ParticleEffects.Of.
 */
using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Animation;

namespace Palisade.Platform.Tests.Graphics;

public sealed class ParticleEffectTests
{
    // A frame time and lifetime that are exact in binary, so "lives its lifetime" has no rounding edge.
    private const float FrameTime = 0.125f;

    /// <summary>
    /// Configure runs after the defaults of 40 particles and 0.5 s, so a test can override either
    /// one. It also runs before the effect is created, which is why PlayOnCreated = false can still
    /// prevent the first burst.
    /// </summary>
    private static (HeadlessHost Host, ParticleEffect Effect) Blast(int seed = 1, Action<ParticleEffect>? configure = null)
    {
        ParticleEffect effect = null!;
        var host = AnimationHost.Start(e =>
        {
            var obj = e.CreateObject("BlastParticlse");
            obj.Transform.Position = new Vector3(3f, 1f, -2f);
            effect = obj.AddComponent<ParticleEffect>(p =>
            {
                p.BurstCount = 40;
                p.Lifetime = 0.5f;
                configure?.Invoke(p);
            });
        }, FrameTime, seed);
        return (host, effect);
    }

    /// <summary>
    /// The result is a fully evaluated array, so positions taken before some frames can be compared
    /// with those taken after them.
    /// </summary>
    private static Vector3[] Positions(ParticleEffect effect) => effect.Particles.ToArray().Select(p => p.Position).ToArray();

    [Fact]
    public void A_burst_lives_its_lifetime_and_is_then_gone()
    {
        var (host, effect) = Blast();
        Assert.Equal(40, effect.ParticleCount);

        // Three frames bring the age to 0.375 s, still below the 0.5 s lifetime. The fourth
        // reaches 0.5 s exactly, and a particle whose age equals its lifetime is already gone.
        host.RunFrames(3);
        Assert.Equal(40, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        host.RunFrames(1);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.Particles.IsEmpty);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particle_positions_and_another_seed_does_not()
    {
        var (firstHost, first) = Blast(seed: 42);
        var (secondHost, second) = Blast(seed: 42);
        var (otherHost, other) = Blast(seed: 43);

        // All three hosts run the same number of frames, so the seed is the only difference
        // between them.
        firstHost.RunFrames(2);
        secondHost.RunFrames(2);
        otherHost.RunFrames(2);

        Assert.Equal(Positions(first), Positions(second));
        Assert.NotEqual(Positions(first), Positions(other));
    }

    [Fact]
    public void Particles_fly_out_from_the_emitter_fall_with_gravity_and_shrink_and_fade_over_their_life()
    {
        var (host, effect) = Blast(configure: p =>
        {
            // Equal minimum and maximum fix the speed, so each start velocity must have length 2
            // whatever its direction.
            p.StartSpeedMin = p.StartSpeedMax = 2f;
            p.StartSize = 1f;
            p.EndSize = 0f;
            p.StartColor = Color.White;
            p.EndColor = Color.White with { A = 0 };
        });
        var origin = new Vector3(3f, 1f, -2f);
        var startVelocities = effect.Particles.ToArray().Select(p => p.Velocity).ToArray();

        // Two frames are 0.25 s, half the lifetime. None of the particles has expired by then, so
        // index i still means the same particle in both arrays.
        host.RunFrames(2);

        var particles = effect.Particles.ToArray();
        for (int i = 0; i < particles.Length; i++)
        {
            Assert.Equal(2f, startVelocities[i].Length(), 4);
            // Gravity takes 9.81 * 0.25 = 2.4525 off the vertical speed and leaves X and Z alone,
            // which is why those two are compared with the straight path.
            Assert.Equal(startVelocities[i].Y - 9.81f * 0.25f, particles[i].Velocity.Y, 4);
            var unpulled = origin + startVelocities[i] * 0.25f;
            Assert.Equal(unpulled.X, particles[i].Position.X, 4);
            Assert.Equal(unpulled.Z, particles[i].Position.Z, 4);
            // The drop depends on how motion is stepped, so a range is accepted. The exact formula
            // gives 0.5 * 9.81 * 0.25² = 0.307, while updating velocity before position in two
            // steps gives 9.81 * 0.125² * 3 = 0.460.
            Assert.InRange(unpulled.Y - particles[i].Position.Y, 0.25f, 0.5f);
            Assert.Equal(0.5f, particles[i].Size, 4);
            // Halfway from 255 to 0 is 127.5, which is rounded up to 128.
            Assert.Equal(128, particles[i].Color.A);
        }
    }

    [Fact]
    public void A_cone_sends_every_particle_within_its_angle_of_the_emitters_forward_axis()
    {
        var (_, effect) = Blast(configure: p =>
        {
            p.Shape = EmitterShape.Cone;
            p.ConeAngle = 20f;
            p.BurstCount = 200;
        });
        // The emitter was built facing the world +Z; turn a fresh burst toward +X to see the cone follow.
        effect.Transform.Rotation = Orientation.LookRotation(Vector3.UnitX);
        // Play has to replace the burst made at creation: particles left from the +Z cone would
        // lie far outside 20 degrees of +X. No frame runs before the check, so gravity has not
        // bent the velocities yet.
        effect.Play();

        foreach (var particle in effect.Particles)
        {
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitX)) * 180f / MathF.PI;
            // The extra 0.01 degrees absorbs float rounding in the normalise, dot and Acos steps
            // for particles at the cone's edge.
            Assert.InRange(angle, 0f, 20.01f);
        }
    }

    [Fact]
    public void Particles_stand_still_while_the_time_scale_is_0()
    {
        var (host, effect) = Blast();
        host.RunFrames(1);
        var before = Positions(effect);

        host.Clock.TimeScale = 0f;
        // Twenty frames would be 2.5 s at normal speed, five lifetimes, so the count below also
        // shows that age stands still along with position.
        host.RunFrames(20);

        Assert.Equal(before, Positions(effect));
        Assert.Equal(40, effect.ParticleCount);
    }

    [Fact]
    public void An_effect_held_back_in_an_inactive_part_bursts_when_the_part_is_first_activated()
    {
        SceneObject bonus = null!;
        var host = AnimationHost.Start(e =>
        {
            var enemy = e.CreateObject("Enemy");
            bonus = enemy.CreateChild("BonusParticle");
            // The part is switched off before the effect is added. In the other order the effect
            // would be created, and would burst, straight away.
            bonus.SetActive(false);
            bonus.AddComponent<ParticleEffect>(p => p.BurstCount = 12);
        }, FrameTime);
        var effects = ParticleEffects.Of(host.Engine);
        host.RunFrames(5);
        Assert.Empty(effects.Effects);

        bonus.SetActive(true);

        // No frame runs after SetActive, so the effect must be listed and its 12 particles emitted
        // within that call. Deactivation is just as immediate: it removes the effect from the list
        // and clears its particles.
        var effect = Assert.Single(effects.Effects);
        Assert.Equal(12, effect.ParticleCount);
        bonus.SetActive(false);
        Assert.Empty(effects.Effects);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Without_play_on_created_nothing_is_emitted_until_play()
    {
        var (host, effect) = Blast(configure: p => p.PlayOnCreated = false);
        host.RunFrames(2);
        Assert.Equal(0, effect.ParticleCount);

        effect.Play();
        Assert.Equal(40, effect.ParticleCount);
    }

    [Fact]
    public void A_copy_made_after_a_playing_effect_is_destroyed_plays_only_its_own_burst()
    {
        var (host, effect) = Blast();
        host.RunFrames(2);
        var template = host.Engine.CreateObject("Template");
        // Deactivating first keeps the template from bursting and from entering the effects list,
        // so the final list can hold the copy alone.
        template.SetActive(false);
        template.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 40;
            p.Lifetime = 0.5f;
        });

        host.Engine.Destroy(effect.Object);
        host.RunFrames(1);
        // The scene object converts to false once destroyed, but the C# reference remains usable,
        // and its particle count must read zero.
        Assert.False(effect);
        Assert.Equal(0, effect.ParticleCount);

        var copy = host.Engine.Instantiate(template, new Vector3(-5f, 2f, 7f), Quaternion.Identity);
        // The copy is placed before it is activated, so its burst starts at the new position. Age
        // 0 and the exact position on each particle show that nothing was carried over from the
        // destroyed effect.
        copy.SetActive(true);
        var fresh = copy.GetComponent<ParticleEffect>()!;

        Assert.Equal(40, fresh.ParticleCount);
        Assert.All(fresh.Particles.ToArray(), p =>
        {
            Assert.Equal(0f, p.Age);
            Assert.Equal(new Vector3(-5f, 2f, 7f), p.Position);
        });
        Assert.Equal([fresh], ParticleEffects.Of(host.Engine).Effects);
    }

    [Fact]
    public void The_effects_list_keeps_activation_order_as_effects_leave_and_come_back_within_a_frame()
    {
        SceneObject[] parts = null!;
        var host = AnimationHost.Start(e =>
        {
            parts = new SceneObject[4];
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i] = e.CreateObject($"Burst {i}");
                parts[i].AddComponent<ParticleEffect>(p => p.BurstCount = 3);
            }
        }, FrameTime);
        var effects = ParticleEffects.Of(host.Engine);
        host.RunFrames(2);
        var all = parts.Select(p => p.GetComponent<ParticleEffect>()!).ToArray();
        Assert.Equal(all, effects.Effects);

        parts[1].SetActive(false);
        parts[2].SetActive(false);
        parts[2].SetActive(true);
        // Part 2 left and came back, so it moves to the end instead of regaining its old place,
        // while part 1 is still out: 0, 3, 2.
        Assert.Equal([all[0], all[3], all[2]], effects.Effects);

        parts[1].SetActive(true);
        parts[3].SetActive(false);
        // Part 1 has rejoined at the end, giving 0, 3, 2, 1. Taking out 3 and then 0 leaves 2, 1.
        // The frame that follows lets the destruction take effect before the list is read.
        host.Engine.Destroy(parts[0]);
        host.RunFrames(1);
        Assert.Equal([all[2], all[1]], effects.Effects);
    }
}
