using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Coins;

/// <summary>
/// The battle's coin label. Collected and spent coins queue up and are counted into the run's
/// total one entry per <see cref="Interval"/>, so a burst of coins visibly counts up instead of
/// jumping.
/// </summary>
public sealed class CoinCounter : Component
{
    /// <summary>Seconds of scaled time between two counted entries: at most 25 a second.</summary>
    public const float Interval = 0.04f;

    private static readonly WaitForSeconds IntervalWait = new(Interval);

    /// <summary>Shows the run's coins; the counting goes on without it.</summary>
    public Text? CounterText;

    private readonly Queue<int> _coinsToAdd = new();
    private readonly Queue<int> _coinsToSpend = new();
    private CoinCollector _coinCollector = null!;
    private GameValueCounterData _gameValueCounterData = null!;
    private AllGameEconomy _allGameEconomy = null!;
    private bool _subscribed;

    public void Construct(CoinCollector coinCollector, GameValueCounterData gameValueCounterData, AllGameEconomy allGameEconomy)
    {
        _coinCollector = coinCollector;
        _gameValueCounterData = gameValueCounterData;
        _allGameEconomy = allGameEconomy;
    }

    /// <summary>Entries waiting to be counted in.</summary>
    public int PendingCount => _coinsToAdd.Count + _coinsToSpend.Count;

    protected override void Start()
    {
        _coinCollector.OnCoinCollect += OnCoinCollect;
        _allGameEconomy.OnCoinSpent += OnCoinSpent;
        _gameValueCounterData.ResetValues += DropPending;
        _subscribed = true;
        ShowCoins();
        StartCoroutine(ProcessCoins(_coinsToAdd, 1));
        StartCoroutine(ProcessCoins(_coinsToSpend, -1));
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _coinCollector.OnCoinCollect -= OnCoinCollect;
        _allGameEconomy.OnCoinSpent -= OnCoinSpent;
        _gameValueCounterData.ResetValues -= DropPending;
    }

    /// <summary>
    /// The run was reset (the battle is being left): coins still counting in belong to the run that
    /// ended, so they must not land in the next one's total.
    /// </summary>
    private void DropPending()
    {
        _coinsToAdd.Clear();
        _coinsToSpend.Clear();
    }

    public void OnCoinCollect(int coinValue) => _coinsToAdd.Enqueue(coinValue * _allGameEconomy.CoinsMultiplier);

    public void OnCoinSpent(int coinValue) => _coinsToSpend.Enqueue(coinValue);

    private IEnumerator<object?> ProcessCoins(Queue<int> entries, int sign)
    {
        while (true)
        {
            if (entries.Count > 0)
            {
                // Coins, like every money value, never go below 0.
                _allGameEconomy.StageCoinsCounter = Math.Max(0, _allGameEconomy.StageCoinsCounter + sign * entries.Dequeue());
                ShowCoins();
            }
            yield return IntervalWait;
        }
    }

    private void ShowCoins()
    {
        if (CounterText is not null) CounterText.Content = _allGameEconomy.StageCoinsCounter.ToString(CultureInfo.InvariantCulture);
    }
}
