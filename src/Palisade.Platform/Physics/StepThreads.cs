namespace Palisade.Platform.Physics;

/// <summary>Which threads a physics world's steps run on. The motion is the same on any of them, bit for bit.</summary>
public enum StepThreads
{
    /// <summary>On the library's worker threads once the world holds a crowd (<see cref="PhysicsWorld.CrowdBodies"/>), else on one.</summary>
    ForCrowds,

    /// <summary>Always on the calling thread alone.</summary>
    OneThread,

    /// <summary>Always on the library's worker threads, however few bodies there are.</summary>
    Workers,
}
