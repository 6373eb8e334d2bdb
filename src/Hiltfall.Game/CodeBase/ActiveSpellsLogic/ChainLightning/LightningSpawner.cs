using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;

/// <summary>
/// Rolls the lightning strike on a struck enemy and runs the chain that jumps from it to nearby
/// enemies, one jump every half second, each weaker than the last. One chain runs at a time.
/// A chain takes its jump count and starting jump damage from the spell's level when it strikes:
/// taken only when the previous chain ended, the first chain after the pick would find the values
/// of no level at all and never jump.
/// </summary>
public sealed class LightningSpawner : ILightningSpawner
{
    // The chain waits between its jumps: one wait object serves every chain.
    private readonly ReusableWaitForSeconds _jumpWait = new();

    public const int NormDamage = 0;
    public const int MaxNumbersOfEnemiesInList = 15;

    private readonly IGameFactory _gameFactory;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly ChainLightningSpell _chainLightningSpell;
    private readonly RandomSource _random;
    private readonly PhysicsWorld _physics;
    private readonly MusicLogic? _musicLogic;
    private readonly List<GameObject> _spawnedLightnings = new();
    private readonly Collider[] _found = new Collider[MaxNumbersOfEnemiesInList];
    private readonly List<Collider> _candidates = new(MaxNumbersOfEnemiesInList);
    private readonly float _spawnDelay;
    // One chain runs at a time, and the next one reuses its routine.
    private readonly RoutineShelf<Chain> _chains;
    private float _damageValue;
    private int _maxSpawnIteration;

    public LightningSpawner(IGameFactory gameFactory, ChainLightningSpell chainLightningSpell, ICoroutineRunner coroutineRunner, RandomSource random,
        PhysicsWorld physics, MusicLogic? musicLogic = null)
    {
        _random = random;
        _physics = physics;
        _musicLogic = musicLogic;
        _gameFactory = gameFactory;
        _chainLightningSpell = chainLightningSpell;
        _coroutineRunner = coroutineRunner;
        _spawnDelay = 0.5f;
        _chains = new RoutineShelf<Chain>(() => new Chain(this));
        TakeSpellValues();
    }

    /// <summary>A chain is running; the hero's hits try no new strike meanwhile.</summary>
    public bool IsSpawnLightning { get; set; }

    public void SpawnMainLight(Vector2 enemyPosition, EnemyHealth enemyHealth)
    {
        // Without the spell the chance is 0, and no roll is below 0.
        if (_random.Range(0f, 100f) >= _chainLightningSpell.ChainLightningChance) return;
        IsSpawnLightning = true;
        TakeSpellValues();
        Spells.Evolutions.EvolvedLook.Dress(_gameFactory.Create(AssetPath.LightningStart, enemyPosition, null), _chainLightningSpell);
        _musicLogic?.SpellCastSound(_chainLightningSpell.SoundName(nameof(ChainLightningSpell)));
        if (enemyHealth.Exists()) enemyHealth.TakeDamage(_chainLightningSpell.FirstEnemyDamage, NormDamage, _chainLightningSpell.Source(DamageSource.ChainLightning));
    }

    /// <summary>Starts the chain's jumps from the strike's point.</summary>
    public void SpawnSecondLight(Vector2 position) => _coroutineRunner.StartCoroutine(_chains.Take().From(position));

    /// <summary>Ends a chain: its jump effects vanish together and the next chain takes the spell's current values.</summary>
    public void ResetSpawner()
    {
        foreach (var lightning in _spawnedLightnings)
            if (lightning.Exists()) _coroutineRunner.DestroyGameObject(lightning);
        _spawnedLightnings.Clear();
        TakeSpellValues();
    }

    private void TakeSpellValues()
    {
        _maxSpawnIteration = _chainLightningSpell.LightningJumpsNumber;
        _damageValue = _chainLightningSpell.FirstEnemyDamage;
    }

    /// <summary>
    /// The chain's jumps from the strike's point: to a random enemy near the last point, hurting it,
    /// every half second, until the jumps are spent or nobody is left in reach; then the chain ends.
    /// </summary>
    private sealed class Chain(LightningSpawner spawner) : ReusableRoutine
    {
        private Vector2 _point;
        private int _jump;
        private bool _begun;

        public IEnumerator<object?> From(Vector2 position)
        {
            _point = position;
            _begun = false;
            return Run();
        }

        protected override object? Step()
        {
            if (!_begun)
            {
                _begun = true;
                _jump = 0;
            }
            else _jump++;

            if (_jump < spawner._maxSpawnIteration && spawner.PickTarget(_point) is { } target)
            {
                var targetPosition = target.Transform.Position;
                var effect = Spells.Evolutions.EvolvedLook.Dress(spawner._gameFactory.Create(AssetPath.LightningSecond, targetPosition, null), spawner._chainLightningSpell);
                spawner._spawnedLightnings.Add(effect);
                ReachBackAlong(effect.Transform, _point, targetPosition);
                _point = targetPosition;
                spawner.TakeDamageToTheEnemies(target);
                return spawner._jumpWait.For(spawner._spawnDelay);
            }
            spawner.ResetSpawner();
            spawner.IsSpawnLightning = false;
            return End;
        }
    }

    /// <summary>
    /// A random enemy collider near the point, other than one at the point itself or at a place
    /// this chain has already struck.
    /// </summary>
    private Collider? PickTarget(Vector2 point)
    {
        var count = SpellPhysics.OverlapCircle(_physics, point, _chainLightningSpell.DamageRadius, _found, LayerMaskName.Enemy.Mask());
        _candidates.Clear();
        for (var i = 0; i < count; i++)
        {
            var found = _found[i];
            _found[i] = null!;
            var at = found.Transform.Position;
            if (SpellPhysics.IsSamePoint(at, point) || IsStruckAlready(at)) continue;
            _candidates.Add(found);
        }
        if (_candidates.Count == 0) return null;
        var target = _candidates[_random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return target;
    }

    private bool IsStruckAlready(Vector2 at)
    {
        foreach (var lightning in _spawnedLightnings)
            if (lightning.Exists() && SpellPhysics.IsSamePoint(lightning.Transform.Position, at)) return true;
        return false;
    }

    private void TakeDamageToTheEnemies(Collider target)
    {
        var enemy = target.GameObject.GetComponent<EnemyHealth>();
        if (enemy is null) return;
        _damageValue = MathF.Max(1f, _damageValue - _chainLightningSpell.DamageReducer);
        enemy.LightningHit?.Play();
        enemy.TakeDamage(_damageValue, NormDamage, _chainLightningSpell.Source(DamageSource.ChainLightning));
        ChangeAttackDurationForTheEnemies(enemy);
    }

    /// <summary>The shock lands at the chance its card gives: a roll below the chance shocks.</summary>
    private void ChangeAttackDurationForTheEnemies(EnemyHealth enemy)
    {
        if (_random.Range(0f, 100f) >= _chainLightningSpell.ShockChance) return;
        if (enemy.EnemyLifecycle is not { IsActiveAndEnabled: true } lifecycle) return;
        lifecycle.ChangeAttackDurationCoefficient(_chainLightningSpell.IncreasedTimeBetweenAttacksPercentage, _chainLightningSpell.ShockChanceDuration);
    }

    /// <summary>
    /// Turns the effect so its up axis runs along the jump and stretches its bolt over the jump's
    /// length (the jump template's bolt is one unit long), so it joins the two enemies; a jump of no
    /// length leaves it upright.
    /// </summary>
    private static void ReachBackAlong(Transform effect, Vector2 from, Vector2 to)
    {
        var direction = SpellPhysics.Direction(from, to);
        if (direction == Vector2.Zero) return;
        effect.Rotation = MathF.Atan2(direction.Y, direction.X) * Mathx.Rad2Deg - 90f;
        effect.LocalScale = new Vector2(1f, Vector2.Distance(from, to));
    }
}
