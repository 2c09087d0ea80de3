namespace Palisade.Platform.Animation;

/// <summary>
/// The procedural motions a <see cref="PoseAnimator"/> can play on a rule's parts. Offsets are in each part's own
/// axes and are added to its rest pose; a rule's Amount scales them and its Speed scales their tempo.
/// </summary>
public enum PoseMotion
{
    /// <summary>Gentle breathing: every part rises a little and stretches in height, one breath every 3 s. Loops.</summary>
    Idle,

    /// <summary>
    /// A stride every 0.8 s: the rule's first part is the body and bobs twice per stride; the others are limbs that
    /// swing about their X axis, alternating forward and back (second part forward, third back, ...). Loops.
    /// </summary>
    Walk,

    /// <summary>Every part winds back about its X axis and strikes forward, once every 0.9 s. Loops.</summary>
    Attack,

    /// <summary>Every part tips over about its Z axis to 90 degrees and sinks a little in 0.6 s, then stays down.</summary>
    Die,

    /// <summary>Every part kicks back along its -Z axis and returns in 0.25 s: a recoil. Once per trigger.</summary>
    Fire,
}
