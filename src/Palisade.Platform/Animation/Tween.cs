using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Animation;

/// <summary>What a tween drives.</summary>
public enum TweenProperty
{
    LocalX,
    LocalZ,
    UniformScale,
    Alpha,
}

/// <summary>
/// One running tween, started through <see cref="Tweens"/>. It moves its property from the value it had when it was
/// started to <see cref="To"/> over <see cref="Duration"/> seconds of game time, starting with the next frame, and
/// lands exactly on the target on its last frame, after which its completion callback runs once. Killed, replaced or
/// orphaned (its object destroyed) tweens end without calling back. Main thread only.
/// </summary>
public sealed class Tween
{
    private readonly Transform? _transform;
    private readonly IFadable? _fadable;
    private readonly float _from;
    private readonly Vector3 _fromScale;
    private readonly int _startFrame;
    private Action? _onComplete;
    private double _elapsed;

    internal Tween(TweenProperty property, Transform? transform, IFadable? fadable, EngineObject owner, float to, float duration, int startFrame)
    {
        Property = property;
        _transform = transform;
        _fadable = fadable;
        Owner = owner;
        To = to;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _startFrame = startFrame;
        switch (property)
        {
            case TweenProperty.LocalX: _from = transform!.LocalPosition.X; break;
            case TweenProperty.LocalZ: _from = transform!.LocalPosition.Z; break;
            case TweenProperty.UniformScale: _fromScale = transform!.LocalScale; break;
            case TweenProperty.Alpha: _from = fadable!.Alpha; break;
        }
    }

    public TweenProperty Property { get; }

    /// <summary>The transform or fadable that is driven.</summary>
    public object Target => (object?)_transform ?? _fadable!;

    /// <summary>The object or component whose destruction ends this tween silently.</summary>
    public EngineObject Owner { get; }

    public float To { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsRunning { get; private set; } = true;

    /// <summary>Set once the tween landed on its target (whether or not it had a callback).</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Sets the callback run once when the tween lands; a second call replaces the first callback.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Stops the tween where it stands, without calling back.</summary>
    public void Kill()
    {
        IsRunning = false;
        _onComplete = null;
    }

    internal bool Drives(object target, TweenProperty property) =>
        IsRunning && Property == property && ReferenceEquals(Target, target);

    /// <summary>Moves the tween on by a frame; returns the callback to run when it just landed.</summary>
    internal Action? Advance(float delta, int frame)
    {
        if (Owner.IsDestroyed)
        {
            Kill();
            return null;
        }
        if (frame <= _startFrame)
            return null;
        _elapsed += delta;
        bool done = _elapsed >= Duration;
        Apply(done ? 1f : Easing.Evaluate(Ease, (float)(_elapsed / Duration)), done);
        if (!done)
            return null;
        IsRunning = false;
        IsCompleted = true;
        var callback = _onComplete;
        _onComplete = null;
        return callback;
    }

    private void Apply(float eased, bool landed)
    {
        float value = landed ? To : _from + (To - _from) * eased;
        switch (Property)
        {
            case TweenProperty.LocalX:
                _transform!.LocalPosition = _transform.LocalPosition with { X = value };
                break;
            case TweenProperty.LocalZ:
                _transform!.LocalPosition = _transform.LocalPosition with { Z = value };
                break;
            case TweenProperty.UniformScale:
                _transform!.LocalScale = landed ? new Vector3(To) : Vector3.Lerp(_fromScale, new Vector3(To), eased);
                break;
            case TweenProperty.Alpha:
                _fadable!.Alpha = value;
                break;
        }
    }

    public override string ToString() => $"tween of {Describe(Owner)} {Property} to {To}";

    private static string Describe(EngineObject owner) => owner switch
    {
        SceneObject obj => $"'{obj.Name}'",
        Component component => component.ToString(),
        _ => owner.GetType().Name,
    };
}
