using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Hitpoints;

/// <summary>
/// Keeps its object turned toward the camera tagged "MainCamera": at once before the first frame, then, unless
/// <see cref="JustOnStart"/>, a blend toward it every physics step with weight <see cref="Speed"/> × step.
/// </summary>
public sealed class AlwaysFace : Component
{
    public SceneObject? Target;
    /// <summary>Turning rate; 0 (the default) holds the first facing.</summary>
    public float Speed;
    public bool JustOnStart;

    protected override void OnFirstFrame()
    {
        Target = FindTagged(Camera.MainCameraTag);
        if (Target)
            Transform.Rotation = Orientation.LookRotation(Target!.Transform.Position - Transform.Position);
    }

    protected override void OnPhysicsStep()
    {
        if (!Target || JustOnStart)
            return;
        var look = Orientation.LookRotation(Target!.Transform.Position - Transform.Position);
        Transform.Rotation = Orientation.Blend(Transform.Rotation, look, Speed * Clock.DeltaTime);
    }
}
