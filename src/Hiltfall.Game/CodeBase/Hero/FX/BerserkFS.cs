using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.Hero.FX;

/// <summary>Flames around the sword while berserk is at full strength.</summary>
public sealed class BerserkFS : Component
{
    public ParticleEffect? BerserkFx;

    private IBerserkSpell? _berserkSpell;
    private bool _subscribed;

    /// <summary>The berserk spell is optional: without it the flames never show.</summary>
    public void Construct(IBerserkSpell? berserkSpell = null) => _berserkSpell = berserkSpell;

    protected override void Start()
    {
        if (_berserkSpell is null) return;
        _berserkSpell.OnStartFX += StartBerserkFX;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _berserkSpell!.OnStartFX -= StartBerserkFX;
        _subscribed = false;
    }

    public void StartBerserkFX(bool isActive)
    {
        if (BerserkFx is null) return;
        if (isActive) BerserkFx.Play();
        else BerserkFx.Stop();
    }
}
