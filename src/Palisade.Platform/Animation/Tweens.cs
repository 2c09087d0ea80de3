using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Animation;

/// <summary>
/// The tweens of a running engine, advanced once per frame after scheduled calls and timed routines, on game time:
/// they stand still while the time scale is 0. A tween started during a frame first moves in the next frame, like a
/// timed routine's wait. Starting a tween of a property that another running tween already drives on the same target
/// replaces that tween: the old one stops where it stands and never calls back. Tweens keep running while their
/// object is inactive; a tween whose object is destroyed, or whose scene is unloaded, ends silently. Completion
/// callbacks run on the main thread inside this pass; they may start, kill or replace tweens (a tween started there
/// first moves in the next frame) and an exception in one is logged and ends only that callback.
/// </summary>
public sealed class Tweens : EngineSystem
{
    private readonly List<Tween> _running = [];

    /// <summary>Tweens that have not landed, been killed or lost their object yet.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _running)
            {
                if (tween.IsRunning && !tween.Owner.IsDestroyed)
                    count++;
            }
            return count;
        }
    }

    /// <summary>The engine's tween system, added on first use (also from inside another system's hook).</summary>
    public static Tweens Of(Engine engine) => engine.GetSystem<Tweens>() ?? engine.AddSystem(new Tweens());

    /// <summary>Moves the local X position of <paramref name="target"/> to <paramref name="to"/>.</summary>
    public static Tween MoveLocalX(Transform target, float to, float duration) =>
        Start(TweenProperty.LocalX, target, null, target.Object, to, duration);

    /// <summary>Moves the local Z position of <paramref name="target"/> to <paramref name="to"/>.</summary>
    public static Tween MoveLocalZ(Transform target, float to, float duration) =>
        Start(TweenProperty.LocalZ, target, null, target.Object, to, duration);

    /// <summary>Scales <paramref name="target"/> to <paramref name="to"/> on all three axes (each axis from its own value).</summary>
    public static Tween ScaleTo(Transform target, float to, float duration) =>
        Start(TweenProperty.UniformScale, target, null, target.Object, to, duration);

    /// <summary>Fades the alpha of a text or label component to <paramref name="to"/>.</summary>
    public static Tween Fade<T>(T target, float to, float duration) where T : Component, IFadable =>
        Start(TweenProperty.Alpha, null, target, target, to, duration);

    /// <summary>Kills every running tween of <paramref name="target"/> (a transform or a fadable) without calling back.</summary>
    public void KillTweensOf(object target)
    {
        foreach (var tween in _running)
        {
            if (ReferenceEquals(tween.Target, target))
                tween.Kill();
        }
    }

    private static Tween Start(TweenProperty property, Transform? transform, IFadable? fadable, EngineObject owner, float to, float duration)
    {
        var engine = EngineOf(owner);
        var tween = new Tween(property, transform, fadable, owner, to, duration, engine.Clock.FrameCount);
        if (owner.IsDestroyed)
        {
            tween.Kill();
            return tween;
        }
        Of(engine).Add(tween);
        return tween;
    }

    private static Engine EngineOf(EngineObject owner)
    {
        var obj = owner as SceneObject ?? ((Component)owner).Object;
        return obj.Engine ?? throw new InvalidOperationException($"Cannot tween '{obj.Name}': it is not in a running scene");
    }

    private void Add(Tween tween)
    {
        foreach (var running in _running)
        {
            if (running.Drives(tween.Target, tween.Property))
                running.Kill();
        }
        _running.Add(tween);
    }

    protected internal override void OnAfterRoutines()
    {
        if (_running.Count == 0)
            return;
        var clock = Engine.Clock;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsRunning)
                continue;
            var callback = tween.Advance(clock.FrameDelta, clock.FrameCount);
            if (callback is null)
                continue;
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"Completion of the {tween} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
        _running.RemoveAll(static t => !t.IsRunning);
    }

    protected internal override void OnSceneUnloaded() => _running.RemoveAll(static t => !t.IsRunning || t.Owner.IsDestroyed);
}
