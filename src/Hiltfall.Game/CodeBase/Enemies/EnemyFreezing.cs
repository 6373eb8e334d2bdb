using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// The enemy frozen by an ice spike: an ice burst, the freezing tint and a still idle motion for
/// the spell's freezing time. While frozen the warning flicker refuses to start, so the enemy
/// does not attack. A freeze is neither extended nor restarted while it lasts. A frozen enemy that
/// dies shatters its ice at once, so the death animation plays on the enemy alone.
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
    /// <summary>Whose death breaks the ice; optional.</summary>
    public EnemyHealth? EnemyHealth;

    private IGameFactory? _gameFactory;
    private IceSpikesSpell? _iceSpikesSpell;
    private Color _normalColor = Color.White;
    // The freeze running now, to be given up when the ice shatters; its object serves the next freeze too.
    private FreezeRoutine? _freeze;
    private RoutineShelf<FreezeRoutine>? _freezes;

    /// <summary>The enemy is frozen now.</summary>
    public bool IsChangingColor { get; private set; }

    public void Construct(IceSpikesSpell iceSpikesSpell, IGameFactory gameFactory)
    {
        _iceSpikesSpell = iceSpikesSpell;
        _gameFactory = gameFactory;
    }

    // From creation, like the death itself: the blow that kills may land in the enemy's first frame.
    protected override void Awake()
    {
        if (EnemyHealth is not null) EnemyHealth.HealthChanged += OnHealthChanged;
    }

    protected override void OnDestroy()
    {
        if (EnemyHealth is not null) EnemyHealth.HealthChanged -= OnHealthChanged;
    }

    // A copy taken again is not frozen (its ice, tint and idle motion are put back with its parts).
    protected override void OnReuse()
    {
        IsChangingColor = false;
        _freeze = null;
    }

    public void TakeFreezing()
    {
        if (_iceSpikesSpell is null || !IsActiveAndEnabled || IsDead) return;
        if (World.Random.Range(0f, 100f) <= _iceSpikesSpell.FreezingChance && !IsChangingColor)
        {
            _freeze = (_freezes ??= new RoutineShelf<FreezeRoutine>(() => new FreezeRoutine(this))).Take();
            RunCoroutine(_freeze.Begin());
        }
    }

    private bool IsDead => EnemyHealth is not null && EnemyHealth.Current <= 0f;

    private void OnHealthChanged(float damage, int damageType)
    {
        if (IsDead && IceShell is { ActiveSelf: true }) Shatter();
    }

    /// <summary>
    /// The ice breaks into shards where the enemy stands and its tint goes with it. The enemy stays
    /// counted as frozen: a dying enemy must not start a warning flicker either.
    /// </summary>
    private void Shatter()
    {
        _freeze?.Cancel();
        _freeze = null;
        IceShell?.SetActive(false);
        if (SpriteRenderer is not null) SpriteRenderer.Color = _normalColor;
        SpawnIceBurst();
    }

    private void SpawnIceBurst()
    {
        if (_gameFactory is not null)
            Destroy(_gameFactory.Create(AssetPath.IceExplosion, Transform.Position, null), IceExplosionLifetime);
    }

    /// <summary>The freeze: the burst and the ice at once, and after the freezing time the thaw.</summary>
    private sealed class FreezeRoutine(EnemyFreezing owner) : ReusableRoutine
    {
        private readonly ReusableWaitForSeconds _wait = new();
        private bool _frozen;

        public IEnumerator<object?> Begin()
        {
            _frozen = false;
            return Run();
        }

        protected override object? Step()
        {
            if (!_frozen)
            {
                _frozen = true;
                owner.SpawnIceBurst();
                owner.IsChangingColor = true;
                owner.Animator?.SetFloat(IdleParameter, 0f);
                if (owner.SpriteRenderer is not null) owner.SpriteRenderer.Color = owner._iceSpikesSpell!.FreezingColor;
                owner.IceShell?.SetActive(true);
                return _wait.For(owner._iceSpikesSpell!.FreezingDuration);
            }

            if (owner.SpriteRenderer is not null) owner.SpriteRenderer.Color = owner._normalColor;
            owner.IceShell?.SetActive(false);
            owner.Animator?.SetFloat(IdleParameter, 1f);
            owner.IsChangingColor = false;
            owner._freeze = null;
            return End;
        }
    }
}
