using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// Tweens of colour and opacity for anything drawn with a colour (sprite renderers, images, texts)
/// and anything with an opacity of its own (canvas groups). A target that is a component is its
/// tween's owner: destroying it stops the tween.
/// </summary>
public static class TintTweens
{
    /// <summary>Changes the colour, alpha included.</summary>
    public static Tween DoColor(this ITintable target, Color endValue, float duration) =>
        Make(target, TweenProperty.Tint, Tweener.ToVector(endValue), duration);

    /// <summary>Changes only the alpha of the colour.</summary>
    public static Tween DoFade(this ITintable target, float endAlpha, float duration) =>
        Make(target, TweenProperty.TintAlpha, new Vector4(endAlpha, 0f, 0f, 0f), duration);

    /// <summary>Changes the opacity.</summary>
    public static Tween DoFade(this IFadeable target, float endAlpha, float duration) =>
        Make(target, TweenProperty.GroupAlpha, new Vector4(endAlpha, 0f, 0f, 0f), duration);

    private static Tween Make(object target, TweenProperty property, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var owner = target as Component;
        var manager = owner?.GameObject?.World?.Tweens ?? Tween.CurrentManager;
        return manager.TweenTarget(property, target, end, duration, null, owner);
    }
}
