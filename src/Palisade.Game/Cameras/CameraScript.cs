using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Cameras;

/// <summary>
/// Eases the camera it sits on toward one of a list of view objects, every physics step: the same share of the
/// remaining distance (Speed × step) and of the remaining turn (RotateSpeed × step) each step, so a share of 1 or
/// more lands on the view at once. The view index is kept inside the list on every step.
/// </summary>
public sealed class CameraScript : Component
{
    public List<SceneObject> CameraViews = [];
    public int CameraViewNum;
    public float Speed = 1f;
    public float RotateSpeed = 1f;

    protected override void OnPhysicsStep()
    {
        // With no view there is nowhere to go; the index is left as it stands.
        if (CameraViews.Count == 0)
            return;
        CameraViewNum = Math.Clamp(CameraViewNum, 0, CameraViews.Count - 1);
        var view = CameraViews[CameraViewNum];
        if (!view)
            return;
        float dt = Clock.DeltaTime;
        var target = view.Transform;
        float move = Math.Clamp(Speed * dt, 0f, 1f);
        float turn = Math.Clamp(RotateSpeed * dt, 0f, 1f);
        var position = move >= 1f ? target.Position : Vector3.Lerp(Transform.Position, target.Position, move);
        var rotation = turn >= 1f ? target.Rotation : Orientation.Blend(Transform.Rotation, target.Rotation, turn);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
