/*
 * Forwards each call to a static starter in Tweens, which throws InvalidOperationException when
 * the object is not in a running scene, and returns the Tween for chaining SetEase or OnComplete.
 */
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Animation;

/// <summary>Shorthands for <see cref="Tweens"/> on objects, transforms and fadable components.</summary>
public static class TweenExtensions
{
    public static Tween TweenLocalX(this Transform target, float to, float duration) => Tweens.MoveLocalX(target, to, duration);

    /// <summary>
    /// Targets the object's Transform, so it replaces a running X tween started through the
    /// Transform overload.
    /// </summary>
    public static Tween TweenLocalX(this SceneObject target, float to, float duration) => Tweens.MoveLocalX(target.Transform, to, duration);

    public static Tween TweenLocalZ(this Transform target, float to, float duration) => Tweens.MoveLocalZ(target, to, duration);

    public static Tween TweenLocalZ(this SceneObject target, float to, float duration) => Tweens.MoveLocalZ(target.Transform, to, duration);

    /// <summary>
    /// Uneven axes converge: from (1, 2, 1) to 3, an eased 0.5 gives (2, 2.5, 2).
    /// </summary>
    public static Tween TweenScale(this Transform target, float to, float duration) => Tweens.ScaleTo(target, to, duration);

    public static Tween TweenScale(this SceneObject target, float to, float duration) => Tweens.ScaleTo(target.Transform, to, duration);

    /// <summary>
    /// Needs both constraints because the same instance is the tween's owner and the IFadable it
    /// drives.
    /// </summary>
    public static Tween TweenAlpha<T>(this T target, float to, float duration) where T : Component, IFadable =>
        Tweens.Fade(target, to, duration);
}
