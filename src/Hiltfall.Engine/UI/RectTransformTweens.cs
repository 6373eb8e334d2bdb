using System.Numerics;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.UI;

/// <summary>Tweens of a UI element's anchored position; the element is the tween's target and its object the owner.</summary>
public static class RectTransformTweens
{
    public static Tween DoAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        (rect.GameObject.World?.Tweens ?? Tween.CurrentManager)
            .To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration)
            .SetTarget(rect)
            .SetLink(rect.GameObject);
}
