using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_and_local_poses_compose_through_a_rotated_scaled_parent()
    {
        SceneObject? parent = null, child = null;
        TestHost.WithScene(e =>
        {
            parent = e.CreateObject("Parent");
            child = parent.CreateChild("Child");
        });
        parent!.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Orientation.FromEulerDegrees(0, 90, 0);
        parent.Transform.UniformScale = 2f;
        child!.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y points +Z along +X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(2, 2, 2), child.Transform.WorldScale);

        child.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0.6f, 0, 0.8f)]
    [InlineData(0, 1, 0)]
    public void Look_rotation_points_the_forward_axis_along_the_direction(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var rotation = Orientation.LookRotation(direction);
        Near(direction, Vector3.Transform(Vector3.UnitZ, rotation));
        if (MathF.Abs(direction.Y) < 0.99f)
            Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y > 0f);
    }

    [Fact]
    public void Euler_angles_round_trip_and_blends_clamp_their_weight()
    {
        var angles = new Vector3(30, 120, 10);
        var back = Orientation.ToEulerDegrees(Orientation.FromEulerDegrees(angles));
        Near(angles, back);

        Near(new Vector3(10, 0, 0), Orientation.Blend(Vector3.Zero, new Vector3(10, 0, 0), 3f));
        Near(Vector3.Zero, Orientation.Blend(Vector3.Zero, new Vector3(10, 0, 0), -1f));
        var half = Orientation.Blend(Quaternion.Identity, Orientation.FromEulerDegrees(0, 90, 0), 0.5f);
        Assert.Equal(45f, Orientation.ToEulerDegrees(half).Y, 1);
    }

    [Fact]
    public void A_child_cannot_become_its_own_ancestor()
    {
        SceneObject? parent = null, child = null;
        TestHost.WithScene(e =>
        {
            parent = e.CreateObject("Parent");
            child = parent.CreateChild("Child");
        });
        Assert.Throws<InvalidOperationException>(() => parent!.SetParent(child));
    }
}
