using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Palisade.Platform.Physics;

/// <summary>
/// Margins in the broad-phase tree for bodies that move a little between the library's own tree updates. The tree
/// fattens a shape's box only along its body's velocity, and these bodies change place without one:
/// <list type="bullet">
/// <item>a crowd that code walks by its transforms moves on by its step every time;</item>
/// <item>a walker pressed against the one in front is pushed back by the step to where it began;</item>
/// <item>a frozen height or rotation is put back after the step, after the library boxed the pose the step left;</item>
/// <item>a shot that code flies along its path, as a kinematic body without a velocity, moves on by its flight every time.</item>
/// </list>
/// Each would leave its box before every step and be re-inserted, with an overlap query, and often once more in the
/// step. So one that leaves its box is re-inserted, in the one batched tree update before the step, with a box that
/// reaches a margin around where it is, back to where its move by code began and a few moves further along its way.
/// The library builds boxes only from a pose and a velocity, so for that update the body stands at the box's low
/// corner with the velocity that stretches the box to the rest; its pose, velocity and bounds are put back exactly
/// before anything reads them. The tree's boxes decide only which pairs the narrow phase looks at, never what it finds.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Longer moves are jumps, not walks: a box stretched by them would keep the pairs of a place the body left.
    private const float LongestWalk = 0.5f;
    // Enough for the height and rotation the freezes put back. Wider margins and reaches cut no more re-insertions in
    // a crowd, and the pairs they add with the shots flying past fill the library's pair table: at 0.05 and four moves
    // ahead it doubled in size, and the narrow phase walks all of it at every step.
    private const float TreeMargin = 0.01f;
    // How many further moves by code a walker's box reaches ahead.
    private const float MovesAhead = 2f;
    // A kinematic body flown by code (a shot) moves up to two frames' flight in a step, faster than any walk. Its box
    // reaches far ahead along the flight: re-inserting every shot at every step was the largest part of a battle's
    // broad phase, and the pairs a long box adds are few, since the tree pairs it only with bodies the physics moves
    // (PhysicsWorld.PairFilter.cs). Reaching two or four moves ahead saved less; sixteen added more pairs than it saved.
    private const float LongestFlight = 2f;
    private const float FlightMovesAhead = 8f;

    private struct Mover
    {
        public BodyLink Link;
        public Vector3 Walk;
        public float Ahead;
        public JVector Velocity;
        public JVector Position;
        public bool LeftBox;
    }

    private Mover[] _movers = new Mover[64];
    private int _moverCount;

    private static bool IsWalk(Vector3 shift, bool flown)
    {
        float longest = flown ? LongestFlight : LongestWalk;
        return shift != Vector3.Zero && shift.LengthSquared() <= longest * longest;
    }

    private static bool IsFlown(RigidBody body) => body.MotionType == MotionType.Kinematic;

    private void NoteMover(BodyLink link, Vector3 walk)
    {
        if (_moverCount == _movers.Length)
            Array.Resize(ref _movers, _movers.Length * 2);
        float ahead = IsFlown(link.Body) ? FlightMovesAhead : MovesAhead;
        _movers[_moverCount++] = new Mover { Link = link, Walk = walk, Ahead = ahead };
    }

    /// <summary>Brings the movers' bounds up to date and marks the tree stale if any left its box.</summary>
    private void CheckMovers(float step)
    {
        for (int i = 0; i < _moverCount; i++)
        {
            ref var mover = ref _movers[i];
            var colliders = mover.Link.Colliders;
            // Every shape's bounds are brought up to date, so none stops at the first that left.
            for (int c = 0; c < colliders.Count; c++)
                mover.LeftBox |= !FitsTreeBox(colliders[c].Link.Shape!, step);
            _treeStale |= mover.LeftBox;
        }
    }

    private void UpdateTreeWithMargins(float step)
    {
        for (int i = 0; i < _moverCount; i++)
        {
            ref var mover = ref _movers[i];
            if (!mover.LeftBox)
                continue;
            ref var data = ref mover.Link.Body.Data;
            mover.Position = data.Position;
            mover.Velocity = data.Velocity;
            float moves = mover.Ahead;
            var behind = new Vector3(Reach(-mover.Walk.X, moves), Reach(-mover.Walk.Y, moves), Reach(-mover.Walk.Z, moves));
            var ahead = new Vector3(Reach(mover.Walk.X, moves), Reach(mover.Walk.Y, moves), Reach(mover.Walk.Z, moves));
            data.Position = (Vector3)mover.Position - behind;
            // The tree stretches a box by at least velocity x ExpandFactor, towards the velocity.
            data.Velocity = (behind + ahead) * (1f / DynamicTree.ExpandFactor);
        }
        try
        {
            UpdateTree(step);
        }
        finally
        {
            RestoreMovers(step);
        }
    }

    /// <summary>
    /// How far a mover's box reaches along one axis, towards which its walk goes by <paramref name="walk"/>: back to
    /// where the move began, and <paramref name="movesAhead"/> such moves further on.
    /// </summary>
    private static float Reach(float walk, float movesAhead) => TreeMargin + (walk > 0f ? walk * movesAhead : -walk);

    private void RestoreMovers(float step)
    {
        for (int i = 0; i < _moverCount; i++)
        {
            ref var mover = ref _movers[i];
            if (!mover.LeftBox)
                continue;
            ref var data = ref mover.Link.Body.Data;
            data.Position = mover.Position;
            data.Velocity = mover.Velocity;
            var colliders = mover.Link.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var shape = colliders[c].Link.Shape!;
                // Not re-inserted because its box from the low corner still fitted: it is re-inserted where it is.
                if (!FitsTreeBox(shape, step))
                    _world.DynamicTree.Update(shape, step);
            }
        }
    }

    private void ClearMovers()
    {
        // A parked body must not be kept alive by a stale entry.
        Array.Clear(_movers, 0, _moverCount);
        _moverCount = 0;
    }
}
