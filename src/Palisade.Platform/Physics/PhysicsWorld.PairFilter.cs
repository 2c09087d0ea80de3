using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Palisade.Platform.Physics;

/// <summary>
/// Which pairs of shapes the broad-phase tree keeps for the narrow phase. The library only ever makes contacts
/// between two bodies of which at least one is dynamic; pairs of static and kinematic shapes (shots flying side by
/// side, a blade over the ground) it drops again at every step, after looking them up. So the tree keeps only pairs
/// that may touch, and the narrow phase walks a table without them. A pair is filtered when the tree pairs its boxes,
/// so a body that becomes dynamic has its shapes paired anew (<see cref="SetMotionType"/>).
/// </summary>
public sealed partial class PhysicsWorld
{
    private static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is RigidBodyShape first && b is RigidBodyShape second)
        {
            var one = first.RigidBody;
            var other = second.RigidBody;
            return one != other
                && (one.Data.MotionType == MotionType.Dynamic || other.Data.MotionType == MotionType.Dynamic);
        }
        return true;
    }

    /// <summary>
    /// Gives a body a new motion type. One that becomes dynamic may now touch the static and kinematic shapes it
    /// overlaps, whose pairs the tree left out: its shapes are put back into the tree, which pairs them again. The
    /// pairs a body keeps when it stops being dynamic are dropped by the library as before.
    /// </summary>
    internal static void SetMotionType(RigidBody body, MotionType type)
    {
        if (body.MotionType == type)
            return;
        body.MotionType = type;
        if (type != MotionType.Dynamic)
            return;
        var tree = body.World.DynamicTree;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            tree.Update(shapes[i]);
    }
}
