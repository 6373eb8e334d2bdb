using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// The enemy's attack clock: a first delay after it appears, then a pause between attacks, and
/// at the end of each wait the signal to attack. It runs until the enemy is destroyed.
/// </summary>
public sealed class EnemyLifecycle : Component
{
    // Made only when read before a template hands its record in, so copies do not each build one to throw away.
    private EnemyStaticData? _enemyStaticData;
    public EnemyStaticData EnemyStaticData { get => _enemyStaticData ??= new(); set => _enemyStaticData = value; }
    /// <summary>Pause between two attacks, written by the spawner from the stage's range.</summary>
    public float RandomAttackTimeDuration = 1f;
    /// <summary>Delay before the first attack, written by the spawner from the stage's range.</summary>
    public float RandomAfterSpawnAttackTimeDuration = 1f;

    private float _attackDurationCoefficient = 1f;
    private bool _firstRun = true;
    private ITimeSlowingDownSpell? _timeSlowingDownSpell;
    // Every enemy's clock waits again and again: one wait object serves all its routines.
    private readonly ReusableWaitForSeconds _wait = new();
    // The shocks' slowed pauses, reused; made at the first shock.
    private RoutineShelf<SlowedAttacks>? _slowings;

    /// <summary>Attack now.</summary>
    public event Action? OnTimerAction;

    public float AttackDurationCoefficient => _attackDurationCoefficient;

    public void Construct(ITimeSlowingDownSpell timeSlowingDownSpell) => _timeSlowingDownSpell = timeSlowingDownSpell;

    // The template's clock, for a copy taken again before its spawner sets it.
    private float _freshAttackPause = -1f, _freshFirstAttack;

    protected override void Awake()
    {
        _freshAttackPause = RandomAttackTimeDuration;
        _freshFirstAttack = RandomAfterSpawnAttackTimeDuration;
    }

    // A copy taken again waits for its first attack as a new one does, at its kind's pace.
    protected override void OnReuse()
    {
        _firstRun = true;
        _attackDurationCoefficient = 1f;
        if (_freshAttackPause < 0f) return;
        RandomAttackTimeDuration = _freshAttackPause;
        RandomAfterSpawnAttackTimeDuration = _freshFirstAttack;
    }

    // One clock object for the copy's whole life: the clock starts again at every use.
    private AttackClockRoutine? _clock;

    protected override void Start() => RunCoroutine((_clock ??= new AttackClockRoutine(this)).Begin());

    /// <summary>The pause between attacks, lengthened by the time-slowing spell.</summary>
    public float EnemyAttackTimeDuration() =>
        RandomAttackTimeDuration * (1f + (_timeSlowingDownSpell?.DurationTimePercent ?? 0f) / 100f);

    /// <summary>
    /// Multiplies the coefficient of the pauses by (1 + <paramref name="multiplier"/> / 100) for
    /// <paramref name="changeTime"/> seconds. The running pause keeps its length; the next one feels it.
    /// </summary>
    public void ChangeAttackDurationCoefficient(float multiplier, float changeTime) =>
        RunCoroutine((_slowings ??= new RoutineShelf<SlowedAttacks>(() => new SlowedAttacks(this))).Take().Begin(multiplier, changeTime));

    private float NextWait() => _firstRun
        ? RandomAfterSpawnAttackTimeDuration
        : EnemyStaticData.AttackAnimationDuration + _attackDurationCoefficient * EnemyAttackTimeDuration();

    /// <summary>The clock, step for step as a loop of waits and signals: wait, attack, wait again.</summary>
    private sealed class AttackClockRoutine(EnemyLifecycle owner) : ReusableRoutine
    {
        private bool _waited;

        public IEnumerator<object?> Begin()
        {
            _waited = false;
            return Run();
        }

        protected override object? Step()
        {
            if (_waited)
            {
                owner.OnTimerAction?.Invoke();
                owner._firstRun = false;
            }
            _waited = true;
            return owner._wait.For(owner.NextWait());
        }
    }

    /// <summary>The pauses lengthened for a while (a shock), then put back to what they were when it struck.</summary>
    private sealed class SlowedAttacks(EnemyLifecycle owner) : ReusableRoutine
    {
        private float _multiplier;
        private float _seconds;
        private float _remembered;
        private bool _begun;

        public IEnumerator<object?> Begin(float multiplier, float seconds)
        {
            (_multiplier, _seconds, _begun) = (multiplier, seconds, false);
            return Run();
        }

        protected override object? Step()
        {
            if (_begun)
            {
                owner._attackDurationCoefficient = _remembered;
                return End;
            }
            _begun = true;
            _remembered = owner._attackDurationCoefficient;
            owner._attackDurationCoefficient = _remembered * (1f + _multiplier / 100f);
            return owner._wait.For(_seconds);
        }
    }
}
