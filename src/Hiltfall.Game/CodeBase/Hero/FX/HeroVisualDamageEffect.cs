using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Hero.FX;

/// <summary>A full-screen red flash on every hit, fading out over the invulnerability window.</summary>
public sealed class HeroVisualDamageEffect : Component
{
    /// <summary>The top of the 0 to 255 opacity scale the start value is given on.</summary>
    public const float AlphaChannelMaxValue = 255f;

    /// <summary>The full-screen overlay.</summary>
    public Image? DamageImage;

    /// <summary>The flash's opacity when it starts, on a 0 to 255 scale.</summary>
    public float AlphaChannelStartValue = 200f;

    private float _alphaChannel;
    private IHeroHealth _heroHealth = null!;
    private HeroStaticData _heroStaticData = null!;
    private Coroutine? _fade;
    private bool _subscribed;
    private IReadabilitySettings? _readability;

    public void Construct(IHeroHealth heroHealth, HeroStaticData heroStaticData, IReadabilitySettings? readability = null)
    {
        _readability = readability;
        _heroHealth = heroHealth;
        _heroStaticData = heroStaticData;
    }

    protected override void Start()
    {
        _alphaChannel = AlphaChannelStartValue / AlphaChannelMaxValue;
        _heroHealth.OnTakeDamageChangeSprite += ShowDamageFon;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _heroHealth.OnTakeDamageChangeSprite -= ShowDamageFon;
        _subscribed = false;
    }

    public void ShowDamageFon(bool isDone)
    {
        if (isDone || DamageImage is null) return;
        // The player's flash strength: soft shows a fainter flash, off none.
        var alpha = _alphaChannel * (_readability?.FlashShare ?? 1f);
        if (alpha <= 0f) return;
        DamageImage.Enabled = true;
        DamageImage.Color = DamageImage.Color with { A = alpha };
        // A new flash takes over from one still fading, so the two never fade it twice as fast.
        StopCoroutine(_fade);
        _fade = IsActiveAndEnabled ? StartCoroutine(Fade(DamageImage)) : null;
    }

    private IEnumerator<object?> Fade(Image image)
    {
        var timeout = _heroStaticData.InvulnerabilityTimeout;
        var speed = timeout > 0f ? image.Color.A / timeout : float.PositiveInfinity;
        while (true)
        {
            if (image.Color.A <= 0f)
            {
                image.Enabled = false;
                yield break;
            }
            image.Color = image.Color with { A = image.Color.A - speed * Time.DeltaTime };
            yield return null;
        }
    }
}
