using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Enemies;

/// <summary>
/// A forward probe: every frame it casts a short ray ahead of its object and, on a hit, logs what it saw and stops
/// its enemy record. The record is its own, made before the first frame and attached to no scene object, so the stop
/// reaches no enemy in the scene.
/// </summary>
public sealed class ForEnemyAi : Component
{
    public const string StopLine = "speed";

    /// <summary>The probe's length.</summary>
    public float range = 3f;
    /// <summary>Not used by any logic.</summary>
    public SceneObject? obj;
    public EnemyAI ai = null!;

    private PhysicsWorld? _physics;

    protected override void OnFirstFrame()
    {
        ai = new EnemyAI();
        _physics = Engine.GetSystem<PhysicsWorld>();
    }

    protected override void OnFrame()
    {
        if (_physics is null || !_physics.Raycast(Transform.Position, Transform.Forward, out var hit, range))
            return;
        Engine.Log.Info(hit.Object!.Name);
        ai.Speed = 0f;
        Engine.Log.Info(StopLine);
        ai.isStop = true;
    }
}
