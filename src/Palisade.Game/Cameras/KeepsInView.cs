using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Cameras;

/// <summary>
/// On a camera that holds still (the tutorial's): its pose, drawn back whenever the window changes shape, so every
/// object tagged <see cref="KeptTag"/> stays in view (see <see cref="ViewFit"/>).
/// </summary>
public sealed class KeepsInView : Component
{
    public string KeptTag = "";
    public float Margin = 0.07f;

    private OrbitPose _start;
    private (int Width, int Height) _fittedTo;

    protected override void OnFirstFrame() => _start = OrbitPose.From(Transform.Position, Transform.Rotation);

    protected override void OnFrame()
    {
        if ((Engine.ScreenWidth, Engine.ScreenHeight) == _fittedTo || GetComponent<Camera>() is not { } camera)
            return;
        // The first fit starts from where the camera stands; a later one from its start pose again.
        if (_fittedTo != default)
        {
            var (position, rotation) = _start.ToPose();
            Transform.SetPositionAndRotation(position, rotation);
        }
        _fittedTo = (Engine.ScreenWidth, Engine.ScreenHeight);
        ViewFit.DrawBack(camera, _start, KeptTag, Margin);
    }
}
