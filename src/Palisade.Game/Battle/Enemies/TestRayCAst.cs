using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Enemies;

/// <summary>
/// A forward probe that releases the walking shooters: every frame its ray hits something, it logs the name and
/// starts a routine that clears the shared stop flag three seconds later.
/// </summary>
public sealed class TestRayCAst : Component
{
    private const float ReleaseDelay = 3f;

    /// <summary>The probe's length.</summary>
    public float range = 3f;
    /// <summary>Not used by any logic.</summary>
    public SceneObject? obj;

    private PhysicsWorld? _physics;

    protected override void OnFirstFrame() => _physics = Engine.GetSystem<PhysicsWorld>();

    protected override void OnFrame()
    {
        if (_physics is null || !_physics.Raycast(Transform.Position, Transform.Forward, out var hit, range))
            return;
        Engine.Log.Info(hit.Object!.Name);
        StartRoutine(stopSpeed());
    }

    private static IEnumerator<object?> stopSpeed()
    {
        yield return Wait.Frame;
        yield return Wait.Seconds(ReleaseDelay);
        walkingenemy.isStop = false;
    }
}
