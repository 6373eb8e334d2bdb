using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation. Each is tied to the transform's object:
/// when the object is destroyed the tween stops without touching it again.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DoMove(this Transform transform, Vector2 endValue, float duration) =>
        Make(transform, TweenProperty.Position, new Vector4(endValue, 0f, 0f), duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector2 endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(endValue, 0f, 0f), duration);

    /// <summary>Scales the local scale to a value.</summary>
    public static Tween DoScale(this Transform transform, Vector2 endValue, float duration) =>
        Make(transform, TweenProperty.Scale, new Vector4(endValue, 0f, 0f), duration);

    /// <summary>Scales both axes of the local scale to one value.</summary>
    public static Tween DoScale(this Transform transform, float endValue, float duration) =>
        transform.DoScale(new Vector2(endValue, endValue), duration);

    /// <summary>Turns to a world angle (degrees) the short way round; a relative turn goes exactly the given amount.</summary>
    public static Tween DoRotate(this Transform transform, float endDegrees, float duration) =>
        Make(transform, TweenProperty.Rotation, new Vector4(endDegrees, 0f, 0f, 0f), duration);

    /// <summary>Turns to an angle relative to the parent (degrees), the short way round.</summary>
    public static Tween DoLocalRotate(this Transform transform, float endDegrees, float duration) =>
        Make(transform, TweenProperty.LocalRotation, new Vector4(endDegrees, 0f, 0f, 0f), duration);

    /// <summary>Moves by an offset in world space, adding to whatever else moves the transform meanwhile.</summary>
    public static Tween DoBlendableMoveBy(this Transform transform, Vector2 offset, float duration) =>
        Make(transform, TweenProperty.Position, new Vector4(offset, 0f, 0f), duration, blendable: true);

    /// <summary>Moves by an offset relative to the parent, adding to other moves.</summary>
    public static Tween DoBlendableLocalMoveBy(this Transform transform, Vector2 offset, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(offset, 0f, 0f), duration, blendable: true);

    /// <summary>Grows the local scale by an amount, adding to other scale changes.</summary>
    public static Tween DoBlendableScaleBy(this Transform transform, Vector2 amount, float duration) =>
        Make(transform, TweenProperty.Scale, new Vector4(amount, 0f, 0f), duration, blendable: true);

    /// <summary>Shakes the world position about where it is, the same strength on both axes.</summary>
    public static Tween DoShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.DoShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Shakes the world position: <paramref name="vibrato"/> swings a second, each at most
    /// <paramref name="strength"/> away per axis, turning up to <paramref name="randomness"/> degrees
    /// from straight back, shrinking to nothing with <paramref name="fadeOut"/>. The swings are drawn
    /// from the world's seeded random source, and the shake adds to other moves, so at its end the
    /// transform is back where it would be without it.
    /// </summary>
    public static Tween DoShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ManagerOf(transform).Shake(transform, duration, new ShakeSettings(strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Kills every free tween on this transform. Returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) => ManagerOf(transform).Kill(transform, complete);

    private static Tween Make(Transform transform, TweenProperty property, Vector4 end, float duration, bool blendable = false) =>
        ManagerOf(transform).TweenTarget(property, transform, end, duration, transform.GameObject, null, blendable);

    private static TweenManager ManagerOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject?.World?.Tweens ?? Tween.CurrentManager;
    }
}
