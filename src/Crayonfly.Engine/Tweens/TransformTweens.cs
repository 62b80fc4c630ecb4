/*
 * Starts tweens on a transform by giving its runtime's tween manager a getter and a setter for one
 * property, plus the end value or shake settings. The closures hold the transform, and the setter
 * runs whenever the tween applies a value. Each call also passes the transform's SceneObject, the
 * same key KillTweens uses, so a kill covers moves, scales, turns and shakes together. The
 * returned Tween can be configured further by chaining.
 */
using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Tweens;

/// <summary>Tweens of a transform, read as sentences: <c>transform.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.OutBack)</c>.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Works in world space: the Position setter converts each value through the parent's current
    /// inverse matrix, so the path stays fixed in the world even if the parent moves meanwhile.
    /// </summary>
    public static Tween MoveTo(this Transform transform, Vector3 world, float duration) =>
        transform.Runtime.Tweens.To(() => transform.Position, v => transform.Position = v, world, duration, transform.SceneObject);

    /// <summary>
    /// The path is relative to the parent, so a moving parent carries it along.
    /// </summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 local, float duration) =>
        transform.Runtime.Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, local, duration, transform.SceneObject);

    /// <summary>
    /// The setter assigns the whole scale, so when this overlaps ShakeScale on one transform, the
    /// tween stepped last decides that frame's value.
    /// </summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        transform.Runtime.Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration, transform.SceneObject);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale, scale, scale), duration);

    /// <summary>Turns to a local rotation in degrees, the shortest way round unless told otherwise.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        transform.Runtime.Tweens.ToAngle(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration, mode, transform.SceneObject);

    /// <summary>Turns to a world rotation in degrees, the shortest way round unless told otherwise.</summary>
    public static Tween WorldRotateTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        transform.Runtime.Tweens.ToAngle(() => transform.Rotation, v => transform.Rotation = v, degrees, duration, mode, transform.SceneObject);

    public static Tween ShakeScale(
        this Transform transform,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        transform.Runtime.Tweens.Shake(
            () => transform.LocalScale,
            v => transform.LocalScale = v,
            duration,
            strength,
            vibrato,
            randomness,
            fadeOut,
            transform.SceneObject);

    /// <summary>
    /// Shakes the local position, so the offsets turn and scale with the parent. It writes the same
    /// property as LocalMoveTo, and MoveTo reaches it through Position.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.Runtime.Tweens.Shake(
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            duration,
            strength,
            vibrato,
            randomness,
            fadeOut,
            transform.SceneObject);

    /// <summary>Stops the tweens of this transform's object.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.Runtime.Tweens.Kill(transform.SceneObject, complete);
}
