using Palisade.Game.Cameras;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tutorial;

/// <summary>
/// The tutorial camera's slow overview: starting from the pose the scene gives it, it swings its heading from side
/// to side about the point it looks at and rises a little, once every <see cref="Period"/> seconds of game time, so
/// it stands still while the game is paused.
/// </summary>
public sealed class TutorialCameraDrift : Component
{
    /// <summary>How far, in degrees, the view swings either side of its start.</summary>
    public float Swing = 18f;
    /// <summary>How much steeper, in degrees, the view looks down at the far points of the swing.</summary>
    public float Rise = 10f;
    public float Period = 40f;

    private OrbitPose _start;
    private double _time;

    protected override void OnFirstFrame() => _start = OrbitPose.From(Transform.Position, Transform.Rotation);

    protected override void OnFrame()
    {
        _time += Clock.DeltaTime;
        double phase = 2 * Math.PI * _time / Period;
        var pose = _start with
        {
            Yaw = _start.Yaw + Swing * (float)Math.Sin(phase),
            Pitch = _start.Pitch + Rise * (float)(1 - Math.Cos(2 * phase)) / 2f,
        };
        var (position, rotation) = pose.ToPose();
        Transform.SetPositionAndRotation(position, rotation);
    }
}
