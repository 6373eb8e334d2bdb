using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Game.CodeBase.Enemies.Hooks;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// The enemy frozen by an ice spike: an ice burst, the freezing tint and a still idle motion for
/// the spell's freezing time. While frozen the warning flicker refuses to start, so the enemy
/// does not attack. A freeze is neither extended nor restarted while it lasts.
/// </summary>
public sealed class EnemyFreezing : Component, IEnemyFreezing
{
    /// <summary>The animation float that drives the idle motion's speed.</summary>
    public const string IdleParameter = "Idle";
    /// <summary>How long the ice burst stays before it is removed.</summary>
    public const float IceExplosionLifetime = 1.6f;

    public SpriteRenderer? SpriteRenderer;
    public Animator? Animator;
    /// <summary>The ice the enemy stands in while frozen, shown over it; optional.</summary>
    public GameObject? IceShell;

    private IGameFactory? _gameFactory;
    private IceSpikesSpell? _iceSpikesSpell;
    private Color _normalColor = Color.White;

    /// <summary>The enemy is frozen now.</summary>
    public bool IsChangingColor { get; private set; }

    public void Construct(IceSpikesSpell iceSpikesSpell, IGameFactory gameFactory)
    {
        _iceSpikesSpell = iceSpikesSpell;
        _gameFactory = gameFactory;
    }

    public void TakeFreezing()
    {
        if (_iceSpikesSpell is null || !IsActiveAndEnabled) return;
        if (World.Random.Range(0f, 100f) <= _iceSpikesSpell.FreezingChance && !IsChangingColor) StartCoroutine(Freeze());
    }

    private IEnumerator<object?> Freeze()
    {
        if (_gameFactory is not null)
            Destroy(_gameFactory.Create(AssetPath.IceExplosion, Transform.Position, null), IceExplosionLifetime);

        IsChangingColor = true;
        Animator?.SetFloat(IdleParameter, 0f);
        if (SpriteRenderer is not null) SpriteRenderer.Color = _iceSpikesSpell!.FreezingColor;
        IceShell?.SetActive(true);

        yield return new WaitForSeconds(_iceSpikesSpell!.FreezingDuration);

        if (SpriteRenderer is not null) SpriteRenderer.Color = _normalColor;
        IceShell?.SetActive(false);
        Animator?.SetFloat(IdleParameter, 1f);
        IsChangingColor = false;
    }
}
