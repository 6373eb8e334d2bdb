using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Hero.FX;

/// <summary>
/// The hero's sprite tells its state: it swaps to the hit picture and blinks while the hero is
/// invulnerable (and while a revived hero waits to be picked up), and reddens as berserk builds up.
/// </summary>
public sealed class HeroSpriteColorChanger : Component
{
    /// <summary>A fade time of 0 or less cannot blink; the record's creation default stands in for it.</summary>
    private const float FallbackFadeTime = 0.25f;

    public SpriteRenderer? SpriteRenderer;

    /// <summary>The picture shown after a hit.</summary>
    public Sprite? HitSprite;

    private IBerserkSpell? _berserkSpell;
    private IHeroHealth _heroHealth = null!;
    private Sprite? _defaultSprite;
    private HeroStaticData _heroStaticData = null!;
    private ResetHeroPosition _resetHeroPosition = null!;
    private Coroutine? _blinkRoutine;
    private Color _normalColor = Color.White;
    private bool _subscribed;

    /// <summary>The berserk spell is optional: a battle without it simply never reddens the sword.</summary>
    public void Construct(IBerserkSpell? berserkSpell = null, IHeroHealth? heroHealth = null, HeroStaticData? heroStaticData = null,
        ResetHeroPosition? resetHeroPosition = null)
    {
        _berserkSpell = berserkSpell;
        _heroHealth = heroHealth ?? throw new ArgumentNullException(nameof(heroHealth));
        _heroStaticData = heroStaticData ?? throw new ArgumentNullException(nameof(heroStaticData));
        _resetHeroPosition = resetHeroPosition ?? throw new ArgumentNullException(nameof(resetHeroPosition));
    }

    public bool IsBlinking => _blinkRoutine is { IsRunning: true };

    protected override void Start()
    {
        _defaultSprite = SpriteRenderer?.Sprite;
        if (_berserkSpell is not null) _berserkSpell.OnColorPercentChange += ChangeColorToRed;
        _heroHealth.OnTakeDamageChangeSprite += ChangeSpriteAfterDamage;
        _resetHeroPosition.OnReviveDone += ChangeSpriteAfterDamage;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        if (_berserkSpell is not null) _berserkSpell.OnColorPercentChange -= ChangeColorToRed;
        _heroHealth.OnTakeDamageChangeSprite -= ChangeSpriteAfterDamage;
        _resetHeroPosition.OnReviveDone -= ChangeSpriteAfterDamage;
    }

    /// <summary>Full build-up shows pure red: green and blue fall as the fraction rises.</summary>
    public void ChangeColorToRed(float percent)
    {
        if (SpriteRenderer is null) return;
        var p = Math.Clamp(percent, 0f, 1f);
        var color = SpriteRenderer.Color;
        SpriteRenderer.Color = color with { G = 1f - p, B = 1f - p };
    }

    /// <summary>False starts the hit look (a hit, or a revive granted); true ends it.</summary>
    public void ChangeSpriteAfterDamage(bool isDone)
    {
        if (SpriteRenderer is null) return;
        // One blink at a time: a second start would leave the first blinking for ever.
        StopCoroutine(_blinkRoutine);
        _blinkRoutine = null;
        if (!isDone)
        {
            SpriteRenderer.Sprite = HitSprite ?? _defaultSprite;
            SpriteRenderer.Color = _normalColor;
            if (IsActiveAndEnabled) _blinkRoutine = StartCoroutine(FadeSprite(SpriteRenderer));
            return;
        }
        SpriteRenderer.Sprite = _defaultSprite;
        SpriteRenderer.Color = SpriteRenderer.Color with { A = 1f };
    }

    /// <summary>The alpha ping-pongs between 1 and the target alpha, one way every fade time.</summary>
    private IEnumerator<object?> FadeSprite(SpriteRenderer renderer)
    {
        var start = renderer.Color;
        var target = start with { A = _heroStaticData.TargetAlpha };
        var elapsed = 0f;
        var fadeTime = _heroStaticData.FadeTime > 0f ? _heroStaticData.FadeTime : FallbackFadeTime;
        while (true)
        {
            if (elapsed >= fadeTime)
            {
                (start, target) = (target, start);
                elapsed = 0f;
            }
            elapsed += Time.DeltaTime;
            renderer.Color = Color.LerpUnclamped(start, target, Math.Clamp(elapsed / fadeTime, 0f, 1f));
            yield return null;
        }
    }
}
