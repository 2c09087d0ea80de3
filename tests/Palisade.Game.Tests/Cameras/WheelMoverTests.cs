/*
 * Checks the component that turns a wheel a fixed angle per frame, first alone and then under a
 * carriage whose AimWheels component decides when the wheels roll. Both tests compare local
 * rotations before and after a number of frames, so the carriage's own turning does not count as
 * rolling.
 */
using System.Numerics;
using Palisade.Game.Cameras;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Cameras;

public sealed class WheelMoverTests
{
    /// <summary>The angle is per frame, whatever the frame's length: x first, then z, about the object's own axes.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void With_X_and_Z_each_frame_turns_by_minus_ten_degrees_about_x_then_about_z(float frameTime)
    {
        WheelMover wheel = null!;
        var start = Orientation.FromEulerDegrees(0f, 30f, 0f);
        var scene = new PanelScene(e => wheel = PanelScene.Placed(e, "Wheel", Vector3.Zero, start).AddComponent<WheelMover>(w =>
        {
            w.X = true;
            w.Z = true;
            w.direction = -1f;
        }));
        scene.Host.FrameTime = frameTime;
        var before = wheel.Transform.LocalRotation;

        scene.Host.RunFrames(3);

        // A turnSpeed of 10 times a direction of -1 gives -10 degrees, or about -0.175 radians.
        float step = -10f * MathF.PI / 180f;
        var expected = before;
        // Multiplying on the right turns about the object's own axes. The order counts, as x then
        // z ends in another pose than z then x.
        for (int i = 0; i < 3; i++)
            expected = expected * Quaternion.CreateFromAxisAngle(Vector3.UnitX, step) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step);
        // A quaternion and its negative are the same rotation, hence the absolute value. 0.99999
        // allows an error of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.Transform.LocalRotation)) > 0.99999f, $"{wheel.Transform.LocalRotation} vs {expected}");
        Assert.Equal(10f, wheel.turnSpeed);
    }
}

public sealed class AimWheelsTests
{
    [Fact]
    public void The_wheels_roll_opposite_ways_while_the_carriage_turns_and_stand_still_when_it_stops()
    {
        SceneObject carriage = null!;
        WheelMover left = null!, right = null!;
        var scene = new PanelScene(e =>
        {
            carriage = e.CreateObject("Carriage");
            WheelMover Wheel(string name, float side) => carriage.CreateChild(name).AddComponent<WheelMover>(w =>
            {
                w.X = true;
                w.direction = side;
            });
            left = Wheel("Left wheel", -1f);
            right = Wheel("Right wheel", 1f);
            carriage.AddComponent<Palisade.Game.Battle.Defenders.AimWheels>(a => a.Wheels = [left, right]);
        });
        scene.Host.RunFrames(2);
        var leftStill = left.Transform.LocalRotation;
        scene.Host.RunFrames(5);
        Assert.Equal(leftStill, left.Transform.LocalRotation);

        // A frame runs after each 2 degree turn, so the carriage is seen turning in five frames in
        // a row and not in one jump of 10 degrees.
        for (int i = 0; i < 5; i++)
        {
            carriage.Transform.Rotate(new Vector3(0f, 2f, 0f));
            scene.Host.RunFrames(1);
        }
        Assert.NotEqual(leftStill, left.Transform.LocalRotation);
        Assert.Equal(-right.direction, left.direction);

        // The last turn may still roll the wheels for a moment, so two frames pass before the
        // resting pose is taken.
        scene.Host.RunFrames(2);
        var stopped = left.Transform.LocalRotation;
        scene.Host.RunFrames(5);
        Assert.Equal(stopped, left.Transform.LocalRotation);
    }
}
