/*
 * Checks the pose arithmetic of Transform and the Orientation helpers behind it. Small parent and
 * child chains are built in a headless scene, moved, turned or scaled, and compared with positions
 * worked out by hand. Several tests read world values, change something higher in the chain and
 * read again, because a value kept from before the change would then give a wrong answer. Most
 * comparisons go through Near, which allows for float rounding.
 */
using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the error of all three axes together must stay under 0.0001.
    /// </summary>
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
        // Local (0, 0, 1) doubled by the parent's scale is (0, 0, 2), turned it is (2, 0, 0), and
        // the parent's place brings it to (12, 0, 0).
        child!.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y points +Z along +X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The way back: less the parent's (10, 0, 0) leaves (0, 4, 0), which a turn about Y does
        // not alter, and halving for the scale gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(2, 2, 2), child.Transform.WorldScale);

        // Without a second argument the world pose is kept, so the local pose has to be rewritten
        // to hold what the parent used to add.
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
        // Looking straight up leaves the up axis level, so the check that it leans upward only
        // makes sense for the other directions.
        if (MathF.Abs(direction.Y) < 0.99f)
            Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y > 0f);
    }

    [Fact]
    public void Euler_angles_round_trip_and_blends_clamp_their_weight()
    {
        var angles = new Vector3(30, 120, 10);
        var back = Orientation.ToEulerDegrees(Orientation.FromEulerDegrees(angles));
        Near(angles, back);

        // Weight 3 counts as 1 and -1 as 0; without the clamp the results would be (30, 0, 0) and
        // (-10, 0, 0).
        Near(new Vector3(10, 0, 0), Orientation.Blend(Vector3.Zero, new Vector3(10, 0, 0), 3f));
        Near(Vector3.Zero, Orientation.Blend(Vector3.Zero, new Vector3(10, 0, 0), -1f));
        var half = Orientation.Blend(Quaternion.Identity, Orientation.FromEulerDegrees(0, 90, 0), 0.5f);
        Assert.Equal(45f, Orientation.ToEulerDegrees(half).Y, 1);
    }

    [Fact]
    public void Every_change_above_or_at_a_transform_moves_its_revision_on_and_its_world_pose_with_it()
    {
        var host = TestHost.WithScene(static _ => { });
        var e = host.Engine;
        var root = e.CreateObject("Root");
        var middle = e.CreateObject("Middle");
        var leaf = e.CreateObject("Leaf");
        middle.SetParent(root);
        leaf.SetParent(middle);
        leaf.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var busy = e.CreateObject("Busy");
        // Fifty writes give this object a long history and leave it at x = 49; the calm one gets
        // none, so moving from one parent to the other would expose a revision that merely follows
        // the parent's.
        for (int i = 0; i < 50; i++)
            busy.Transform.Position = new Vector3(i, 0f, 0f);
        var calm = e.CreateObject("Calm");

        var seen = new List<long> { leaf.Transform.Revision };
        // Compares with the last revision seen and then stores the new one, so the number must
        // rise at each step and not just above the first.
        void Changed(string what)
        {
            long now = leaf.Transform.Revision;
            Assert.True(now > seen[^1], $"{what}: revision {now} after {seen[^1]}");
            seen.Add(now);
        }

        root.Transform.Position = new Vector3(5f, 0f, 0f);
        Changed("the root moved");
        Near(new Vector3(5f, 0f, 1f), leaf.Transform.Position);
        // The root is unturned, so this world rotation is the middle's local one too, and it
        // swings the leaf's offset from +Z to +X.
        middle.Transform.Rotation = Orientation.FromEulerDegrees(0f, 90f, 0f);
        Changed("the middle turned");
        Near(new Vector3(6f, 0f, 0f), leaf.Transform.Position);
        // The local pose is kept instead of the world one: the middle sits at the parent's 49 and
        // the leaf's turned offset adds 1, giving 50.
        middle.SetParent(busy, keepWorldPosition: false);
        Changed("the middle went under a parent with many changes");
        Near(new Vector3(50f, 0f, 0f), leaf.Transform.Position);
        // The new parent stands at the origin, so only the leaf's offset of 1 remains, yet the
        // revision may not drop back.
        middle.SetParent(calm, keepWorldPosition: false);
        Changed("the middle went under a parent with none");
        Near(new Vector3(1f, 0f, 0f), leaf.Transform.Position);
        // The leaf's world position stays the same here, but the change of parent must still count
        // as a revision.
        leaf.SetParent(null);
        Changed("the leaf left for the root");
        Near(new Vector3(1f, 0f, 0f), leaf.Transform.Position);
        leaf.Transform.LocalScale = new Vector3(2f);
        Changed("the leaf grew");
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
        // The child already hangs under the parent, so this link would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent!.SetParent(child));
    }

    /// <summary>Reading the world rotation or the world matrix first after a change must never leave the other stale.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_rotation_and_matrix_agree_whichever_is_read_first_after_a_change(bool rotationFirst)
    {
        SceneObject? parent = null, child = null;
        TestHost.WithScene(e =>
        {
            parent = e.CreateObject("Parent");
            child = parent.CreateChild("Child");
        });
        // The offset along Z makes the matrix's translation depend on the parent's turn, so a
        // stale matrix shows as a wrong position.
        child!.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Each pass after the first starts with both values already read for the previous turn,
        // which is when a stale one could be returned.
        foreach (float turn in (float[])[90f, 180f, -90f])
        {
            parent!.Transform.LocalRotation = Orientation.FromEulerDegrees(0, turn, 0);
            Quaternion rotation;
            Matrix4x4 matrix;
            if (rotationFirst)
            {
                rotation = child.Transform.Rotation;
                matrix = child.Transform.LocalToWorld;
            }
            else
            {
                matrix = child.Transform.LocalToWorld;
                rotation = child.Transform.Rotation;
            }
            var expected = Orientation.FromEulerDegrees(0, turn, 0);
            // The sign is dropped because a quaternion and its negative are the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, rotation)) > 0.9999f, $"{turn}: rotation {rotation}");
            // The local origin through the matrix is the child's world position: for 90 degrees,
            // (0, 0, 1) turned to (1, 0, 0).
            Near(Vector3.Transform(Vector3.UnitZ, expected), Vector3.Transform(Vector3.Zero, matrix));
            Near(Vector3.Transform(Vector3.UnitZ, rotation), child.Transform.Position);
        }
    }

    /// <summary>
    /// A world position written under a parent, and a world point read into it, follow every move of the parent and
    /// of the parent's own parent in between: the parent's inverse pose is kept between writes and must never be stale.
    /// </summary>
    [Fact]
    public void World_positions_written_under_a_parent_follow_each_move_above_it()
    {
        SceneObject? grandparent = null, parent = null, child = null;
        TestHost.WithScene(e =>
        {
            grandparent = e.CreateObject("Grandparent");
            parent = grandparent.CreateChild("Parent");
            child = parent.CreateChild("Child");
        });
        // The same target is written after every move, so an inverse left from the move before
        // would put the child somewhere else.
        var target = new Vector3(3, 1, -2);
        child!.Transform.Position = target;
        Near(target, child.Transform.Position);

        parent!.Transform.LocalPosition = new Vector3(5, 0, 0);
        child.Transform.Position = target;
        Near(target, child.Transform.Position);
        // The parent is only shifted so far, so the point reads (-2, 1, -2) in its space.
        Near(target - new Vector3(5, 0, 0), parent.Transform.WorldToLocalPoint(target));

        // This changes nothing on the parent itself; its inverse must still notice the change one
        // level up.
        grandparent!.Transform.LocalRotation = Orientation.FromEulerDegrees(0, 90, 0);
        child.Transform.Position = target;
        Near(target, child.Transform.Position);

        grandparent.Transform.UniformScale = 2f;
        child.Transform.Position = target;
        Near(target, child.Transform.Position);
        // With turn and scale both in play, the local position the write stored must equal what
        // the parent's own conversion gives.
        Near(child.Transform.LocalPosition, parent.Transform.WorldToLocalPoint(target));
    }
}
