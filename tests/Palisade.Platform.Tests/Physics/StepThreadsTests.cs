using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

/// <summary>Which threads a world's steps run on: its setting, and for crowds the number of bodies the library steps.</summary>
public sealed class StepThreadsTests
{
    [Theory]
    [InlineData(StepThreads.ForCrowds, 12, 12, true)]
    [InlineData(StepThreads.ForCrowds, 11, 12, false)]
    [InlineData(StepThreads.OneThread, 12, 1, false)]
    [InlineData(StepThreads.Workers, 1, 1000, true)]
    public void A_step_goes_to_the_workers_by_the_setting_and_for_crowds_by_the_awake_bodies(StepThreads threads, int boxes,
        int crowdBodies, bool expected)
    {
        using var scene = new PhysicsScene();
        scene.World.Threads = threads;
        scene.World.CrowdBodies = crowdBodies;
        scene.Ground();
        for (int i = 0; i < boxes; i++)
            scene.Box($"Box{i}", new Vector3(i * 2f, 3f, 0f));

        scene.RunSteps(2);

        Assert.Equal(boxes, scene.World.AwakeBodies);
        Assert.Equal(expected, scene.World.SteppedOnWorkers);
    }

    /// <summary>
    /// A crowd of falling boxes steps on the workers; one box leaving (its body parked for the next to join, still in
    /// the library's world) brings it under the crowd size, and so do boxes falling asleep on the ground.
    /// </summary>
    [Fact]
    public void A_crowd_leaves_the_workers_when_a_body_leaves_or_the_bodies_fall_asleep()
    {
        using var scene = new PhysicsScene();
        scene.World.CrowdBodies = 12;
        scene.Ground();
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 13; i++)
            boxes.Add(scene.Box($"Box{i}", new Vector3(i * 2f, 3f, 0f)));
        scene.RunSteps(2);
        Assert.True(scene.World.SteppedOnWorkers);

        scene.Engine.Destroy(boxes[0]);
        scene.RunSteps(2);
        Assert.True(scene.World.SteppedOnWorkers);
        scene.Engine.Destroy(boxes[1]);
        scene.RunSteps(2);
        Assert.Equal(11, scene.World.AwakeBodies);
        Assert.False(scene.World.SteppedOnWorkers);

        scene.World.CrowdBodies = 1;
        scene.RunSteps(2);
        Assert.True(scene.World.SteppedOnWorkers);
        scene.RunSteps(600);
        Assert.All(boxes.Skip(2), box => Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping, $"{box.Name} is awake"));
        Assert.Equal(0, scene.World.AwakeBodies);
        Assert.False(scene.World.SteppedOnWorkers);
    }
}
