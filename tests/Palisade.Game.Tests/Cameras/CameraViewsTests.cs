/*
 * Checks how a camera with a list of views picks one by index and moves towards it. Build makes a
 * scene with three views, the camera and the panel whose arrows change the index; the tests then
 * click an arrow or let time pass. The camera moves on physics steps, which need not match frames,
 * so the tests note PhysicsStepCount once the scene is built and count from there.
 */
using System.Numerics;
using Palisade.Game.Cameras;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Cameras;

public sealed class CameraViewsTests
{
    private static readonly Vector3[] s_views = [new(0f, 10f, -20f), new(30f, 5f, 0f), new(0f, 60f, 0f)];

    private static (PanelScene Scene, CameraScript Camera, SceneObject[] Views) Build(int index = 0, float speed = 1f, float rotateSpeed = 1f)
    {
        // Filled in by the callback below, which has run by the time the PanelScene constructor
        // returns.
        CameraScript camera = null!;
        var views = new SceneObject[3];
        var scene = new PanelScene(e =>
        {
            for (int i = 0; i < views.Length; i++)
                views[i] = PanelScene.Placed(e, $"View {i}", s_views[i], Orientation.FromEulerDegrees(10f * i, 40f * i, 0f));
            camera = PanelScene.Placed(e, "Camera", Vector3.Zero, Quaternion.Identity).AddComponent<CameraScript>(c =>
            {
                c.CameraViews = [.. views];
                c.CameraViewNum = index;
                c.Speed = speed;
                c.RotateSpeed = rotateSpeed;
            });
            // Has to come after the camera is made, because the panel takes the variable's value
            // at this moment.
            e.CreateObject("Camera panel").AddComponent<GUICameraScript>(g => g.CS = camera);
        });
        return (scene, camera, views);
    }

    [Theory]
    [InlineData(0, "<--", 2)]
    [InlineData(2, "-->", 0)]
    [InlineData(1, "<--", 0)]
    [InlineData(1, "-->", 2)]
    public void The_arrows_step_through_the_views_and_wrap_round(int from, string arrow, int to)
    {
        var (scene, camera, _) = Build(from);

        // The arrows are placed from the right edge: at a width of 1920 the left one is clicked at
        // x 1805 and the right one at 1855.
        scene.Click(arrow == "<--" ? scene.Width - 115 : scene.Width - 65, 52);

        Assert.Equal(to, camera.CameraViewNum);
    }

    [Fact]
    public void An_index_beyond_the_list_is_set_to_the_last_view_on_the_next_physics_step()
    {
        var (scene, camera, _) = Build(7);
        long steps = scene.Engine.Clock.PhysicsStepCount;

        // A single frame may hold no physics step, so this waits for the count to rise, with 10 as
        // the bound.
        scene.Host.RunUntil(() => scene.Engine.Clock.PhysicsStepCount > steps, 10);

        Assert.Equal(2, camera.CameraViewNum);
    }

    /// <summary>Each step covers Speed × step of what is left: 2 % a step with Speed 1 and 0.02 s steps.</summary>
    [Fact]
    public void Each_step_covers_the_same_share_of_the_remaining_distance()
    {
        var (scene, camera, views) = Build(1);
        long steps = scene.Engine.Clock.PhysicsStepCount;
        var start = camera.Transform.Position;

        scene.Host.RunFrames(30);

        int taken = (int)(scene.Engine.Clock.PhysicsStepCount - steps);
        // After n steps 0.98^n of the way is left: after 30 steps about 55 %, so the camera has
        // covered 45 %. The start is read together with the step count, so steps taken during
        // loading do not matter.
        var expected = views[1].Transform.Position * (1f - MathF.Pow(0.98f, taken)) + start * MathF.Pow(0.98f, taken);
        Assert.True(taken > 0);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f, $"{camera.Transform.Position} after {taken} steps");
    }

    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(80f, 200f)]
    public void With_speed_times_step_of_one_or_more_the_camera_lands_on_the_view_in_one_step(float speed, float rotateSpeed)
    {
        var (scene, camera, views) = Build(2, speed, rotateSpeed);
        long steps = scene.Engine.Clock.PhysicsStepCount;

        scene.Host.RunUntil(() => scene.Engine.Clock.PhysicsStepCount > steps, 10);

        // 50 × 0.02 is a share of exactly 1. 80 × 0.02 is 1.6 and would overshoot by 60 % if the
        // share were not held at 1, hence the exact comparison.
        Assert.Equal(views[2].Transform.Position, camera.Transform.Position);
        Assert.Equal(views[2].Transform.Rotation, camera.Transform.Rotation);
    }

    [Fact]
    public void Without_views_the_camera_stays_where_it_is()
    {
        CameraScript camera = null!;
        var scene = new PanelScene(e => camera = PanelScene.Placed(e, "Camera", new Vector3(1f, 2f, 3f), Quaternion.Identity)
            .AddComponent<CameraScript>());

        scene.Host.RunFrames(10);

        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        // The last index of an empty list would be -1, so the index must not be pulled down to it.
        Assert.Equal(0, camera.CameraViewNum);
    }
}
