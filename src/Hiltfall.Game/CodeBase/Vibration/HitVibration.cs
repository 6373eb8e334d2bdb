using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.CodeBase.Vibration;

/// <summary>A short buzz when an enemy hurts the hero, unless vibration is switched off.</summary>
public sealed class HitVibration : Component
{
    public long DurationOfVibrationMilliseconds = 60;
    public int AmplitudeOfVibration = 120;

    private Vibration _vibration = null!;
    private IHeroHealth? _heroHealth;
    private bool _subscribed;

    public void Construct(Vibration vibration, IHeroHealth heroHealth)
    {
        _vibration = vibration;
        _heroHealth = heroHealth;
    }

    protected override void Start()
    {
        if (_heroHealth is null) return;
        _heroHealth.OnTakeDamageChangeSprite += GetHitVibration;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _heroHealth is not null) _heroHealth.OnTakeDamageChangeSprite -= GetHitVibration;
        _subscribed = false;
    }

    /// <summary>False: a hit has just made the hero untouchable; true: that time is over, which never buzzes.</summary>
    public void GetHitVibration(bool isDamage)
    {
        if (isDamage || !_vibration.IsVibrate) return;
        _vibration.Play(DurationOfVibrationMilliseconds, AmplitudeOfVibration, cancel: true);
    }
}
