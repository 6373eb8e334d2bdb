using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Hero.FX;

/// <summary>The camera gives a short shake on every hit the hero takes and on every bomb or meteor explosion.</summary>
public sealed class CameraShakeAfterHeroTakeDamage : Component
{
    public float Duration = 0.2f;
    public Vector2 Strength = new(0.03f, 0.03f);
    public int Vibrato = 2;

    /// <summary>Degrees a swing may turn from straight back.</summary>
    public float Randomness = 90f;

    private IHeroHealth _heroHealth = null!;
    private HeroStaticData _heroStaticData = null!;
    private IBombSpawner? _bombSpawner;
    private IMeteorSpawner? _meteorSpawner;
    private Tween _tween;
    private bool _subscribed;
    private IReadabilitySettings? _readability;

    /// <summary>The bomb and meteor spells are optional: a battle without them only shakes on hits.</summary>
    public void Construct(IHeroHealth heroHealth, HeroStaticData heroStaticData, IBombSpawner? bombSpawner = null, IMeteorSpawner? meteorSpawner = null,
        IReadabilitySettings? readability = null)
    {
        _readability = readability;
        _heroHealth = heroHealth;
        _heroStaticData = heroStaticData;
        _bombSpawner = bombSpawner;
        _meteorSpawner = meteorSpawner;
    }

    /// <summary>Whether a shake is running now.</summary>
    public bool IsShaking => _tween.IsActive();

    protected override void Start()
    {
        _heroHealth.OnTakeDamageChangeSprite += CameraShake;
        if (_bombSpawner is not null) _bombSpawner.OnBombExplosion += CameraShakeAfterBomb;
        if (_meteorSpawner is not null) _meteorSpawner.OnMeteorExplosion += CameraShakeAfterBomb;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        if (!_subscribed) return;
        _subscribed = false;
        _heroHealth.OnTakeDamageChangeSprite -= CameraShake;
        if (_bombSpawner is not null) _bombSpawner.OnBombExplosion -= CameraShakeAfterBomb;
        if (_meteorSpawner is not null) _meteorSpawner.OnMeteorExplosion -= CameraShakeAfterBomb;
    }

    /// <summary>Only the start of the hit look shakes, not its end.</summary>
    public void CameraShake(bool isDone)
    {
        if (!isDone) Shake();
    }

    public void CameraShakeAfterBomb() => Shake();

    // With the player's camera shake off the shake still runs, still, so it draws the same random
    // numbers and a run plays out the same either way.
    private void Shake() =>
        _tween = Transform.DoShakePosition(Duration, _readability?.CameraShake == false ? Vector2.Zero : Strength, Vibrato, Randomness, snapping: false, fadeOut: true);
}
