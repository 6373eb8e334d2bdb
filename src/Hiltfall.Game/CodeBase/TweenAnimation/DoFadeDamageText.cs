using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>Fades a damage number out in the second half of its life; every reuse from the pool starts opaque.</summary>
public sealed class DoFadeDamageText : Component
{
    public Text? textObject;
    public float duration = 0.5f;

    private Tween _tween;

    protected override void OnEnable()
    {
        if (textObject is null) return;
        textObject.Color = textObject.Color.WithAlpha(1f);
        _tween = textObject.DoFade(0f, duration).SetDelay(duration).SetLink(this);
    }

    protected override void OnDisable() => _tween.Kill();
}
