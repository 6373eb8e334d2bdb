using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.CodeBase.Coins;

/// <summary>
/// When a stage is cleared, every coin lying in the arena (a child of this object) flies into the
/// hero, and each one that arrives is reported as one coin collected. Coins count only on arrival,
/// so coins still lying there when the hero dies for good are never counted.
/// </summary>
public sealed class CoinCollector : Component
{
    /// <summary>World units per second of scaled time.</summary>
    public const float Speed = 8.0f;

    /// <summary>Seconds of scaled time between the stage's last death and the coins taking off.</summary>
    public const float CollectDelay = 0.5f;

    /// <summary>A coin this close to the hero has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    private static readonly WaitForSeconds CollectWait = new(CollectDelay);

    private readonly List<GameObject> _coins = new();
    // One flight object per coin in the air at once, reused by every gathering: a cleared stage sends a whole field of coins.
    private readonly RoutineShelf<CoinFlight> _flights;

    public CoinCollector() => _flights = new RoutineShelf<CoinFlight>(() => new CoinFlight(this));
    private EnemyCounter _enemyCounter = null!;
    private HeroDeath? _heroDeath;
    private MusicLogic _musicLogic = null!;
    private bool _isPlaySound;
    private bool _subscribed;

    /// <summary>One coin (value 1) arrived at the hero.</summary>
    public event Action<int>? OnCoinCollect;

    public void Construct(EnemyCounter enemyCounter, MusicLogic musicLogic)
    {
        _enemyCounter = enemyCounter;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        _enemyCounter.OnAllEnemyDie += CollectCoins;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _enemyCounter.OnAllEnemyDie -= CollectCoins;
        _subscribed = false;
    }

    public void CollectCoins()
    {
        if (!IsActiveAndEnabled) return;
        _isPlaySound = false;
        _heroDeath = World.FindObjectOfType<HeroDeath>();
        if (_heroDeath is null)
        {
            Log.Warning("CoinCollector found no hero; the coins stay where they lie.");
            return;
        }
        StartCoroutine(MoveCoinsToNewPositions());
    }

    private IEnumerator<object?> MoveCoinsToNewPositions()
    {
        yield return CollectWait;
        for (var i = 0; i < Transform.ChildCount; i++) _coins.Add(Transform.GetChild(i).GameObject);
        foreach (var coin in _coins) RunCoroutine(_flights.Take().Begin(coin));
        _coins.Clear();
    }

    /// <summary>
    /// A coin's flight into the hero, a step a frame, as long as the coin is there in the use it was
    /// sent in (a pooled coin given back and laid again elsewhere is another coin).
    /// </summary>
    private sealed class CoinFlight(CoinCollector owner) : ReusableRoutine
    {
        private Held<GameObject> _coin;

        public IEnumerator<object?> Begin(GameObject coin)
        {
            _coin = Held.Of(coin);
            return Run();
        }

        protected override object? Step()
        {
            while (_coin.TryGet(out var coin))
            {
                if (!owner._heroDeath.Exists()) return End;
                var target = owner._heroDeath!.Transform.Position;
                var position = coin.Transform.Position;
                if (Vector2.Distance(position, target) <= ArrivalDistance) break;
                // The hop and the bob would pull the coin back toward where it lay.
                coin.GetComponent<CoinStartAnimation>()?.KillAllAnim();
                coin.Transform.Position = Mathx.MoveTowards(position, target, Speed * Time.DeltaTime);
                return null;
            }
            if (!owner._isPlaySound)
            {
                // One collection plays the coin sound once, however many coins arrive.
                owner._isPlaySound = true;
                owner._musicLogic.CoinSound();
            }
            if (!_coin.TryGet(out var arrived)) return End;
            owner.OnCoinCollect?.Invoke(1);
            arrived.Destroy();
            return End;
        }

        protected override void Forget() => _coin = default;
    }
}
