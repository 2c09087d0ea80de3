namespace Palisade.Platform.Physics;

/// <summary>
/// Stepping on the library's worker threads. The world solves in the library's deterministic mode, and everything the
/// engine reads back from a step is put in an order of its own (contacts by pair, begun contacts by pair, nearby
/// colliders and tied ray hits by join order), so a step on the workers leaves the same state, and delivers the same
/// calls in the same order, as on one thread, whatever the number of workers. The begun-contact events that record
/// new contacts during the step run on the stepping thread; the one filter the engine gives the library, the tree's
/// pair filter (PhysicsWorld.PairFilter.cs), runs on the workers in any order, and so only reads the two bodies'
/// motion types and changes nothing. No game code ever runs on a worker. Waking the workers costs more than a small world's whole step, so by default only
/// a crowd goes to them; the choice is made from the world's own state at the start of each step, never from timing
/// or the machine, so a replay makes the same choices.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Where the workers begin to pay. A stress battle of 1,000 enemies holds about 2,400 awake bodies with its shots,
    /// and steps slower on the workers than on one thread; one of 2,000 enemies holds about 3,500 and steps faster.
    /// Every level of the game stays far below it.
    /// </summary>
    public const int DefaultCrowdBodies = 3000;

    /// <summary>Which threads the steps run on; <see cref="StepThreads.ForCrowds"/> unless set.</summary>
    public StepThreads Threads { get; set; } = StepThreads.ForCrowds;

    /// <summary>Awake bodies in play from which a world set to <see cref="StepThreads.ForCrowds"/> steps on the workers.</summary>
    public int CrowdBodies { get; set; } = DefaultCrowdBodies;

    /// <summary>Whether the last step ran on the library's worker threads.</summary>
    public bool SteppedOnWorkers { get; private set; }

    /// <summary>
    /// Bodies in play that the library moves at its next step: awake and not static (parked bodies, waiting for a join,
    /// are not in play). Counted afresh when asked, a pass over the bodies as cheap as a few of a step's contacts.
    /// </summary>
    public int AwakeBodies
    {
        get
        {
            int awake = 0;
            for (int i = 0; i < _links.Count; i++)
            {
                var body = _links[i].Body;
                if (body.IsActive && body.MotionType != Jitter2.Dynamics.MotionType.Static)
                    awake++;
            }
            return awake;
        }
    }

    private bool WantsWorkers() => Threads switch
    {
        StepThreads.Workers => true,
        StepThreads.OneThread => false,
        _ => AwakeBodies >= CrowdBodies,
    };

    private void StepLibrary(float step)
    {
        using (PhysicsWorkers.Step())
            _world.Step(step, SteppedOnWorkers);
    }

    private void UpdateTree(float step)
    {
        using (PhysicsWorkers.Step())
            _world.DynamicTree.Update(SteppedOnWorkers, step);
    }
}
