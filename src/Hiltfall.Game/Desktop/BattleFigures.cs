using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The live figures of the battle under way, as the side panel shows them: the stage of the
/// chapter, the seconds spent in it, the enemies still to beat, the damage dealt per second over
/// the last few seconds, and the coins gathered. Damage per second follows the battle's own time,
/// so it holds still while the battle is paused.
/// </summary>
public sealed class BattleFigures
{
    /// <summary>The seconds of battle time damage per second is averaged over.</summary>
    public const float DamageWindowSeconds = 5f;

    private readonly Queue<(double Time, float Total)> _samples = new();
    private double _newest = double.NegativeInfinity;

    public int Stage { get; private set; }
    public int Stages { get; private set; }
    public double SecondsInStage { get; private set; }
    public int EnemiesLeft { get; private set; }
    public float DamagePerSecond { get; private set; }
    public int Coins { get; private set; }

    /// <summary>Reads the battle's records; call it every frame, or as often as the panel refreshes.</summary>
    public void Read(double battleTime, GameValueCounterData counters, AllGameEconomy economy, BattleStatistics? statistics,
        EnemySpawner? spawner, EnemyCounter? enemyCounter)
    {
        Stage = counters.LevelStageCounter;
        Stages = Math.Max(counters.StagesNumberUI, counters.StagesNumber);
        Coins = economy.StageCoinsCounter;
        SecondsInStage = statistics is { StageSeconds.Count: > 0 } s ? s.StageSeconds[^1] : 0;
        EnemiesLeft = spawner is not null && enemyCounter is not null
            ? Math.Max(0, spawner.EnemyCount + enemyCounter.AdditionalEnemies - enemyCounter.EnemyDieCounter)
            : 0;

        ReadDamage(battleTime, statistics?.TotalDamage ?? 0f);
    }

    /// <summary>Takes the battle's damage so far at this battle time; a smaller total or an earlier time is a new battle.</summary>
    public void ReadDamage(double battleTime, float total)
    {
        if (_samples.Count > 0 && (total < _samples.Peek().Total || battleTime < _samples.Peek().Time)) Reset();
        if (battleTime > _newest)
        {
            _samples.Enqueue((battleTime, total));
            _newest = battleTime;
        }
        while (_samples.Count > 1 && battleTime - _samples.Peek().Time > DamageWindowSeconds) _samples.Dequeue();
        var (since, then) = _samples.Peek();
        var span = battleTime - since;
        DamagePerSecond = span >= 0.5 ? (float)((total - then) / span) : 0f;
    }

    public void Reset()
    {
        _samples.Clear();
        _newest = double.NegativeInfinity;
    }

    public static string Clock(double seconds)
    {
        var whole = (int)Math.Max(0, seconds);
        return $"{whole / 60}:{whole % 60:00}";
    }
}
