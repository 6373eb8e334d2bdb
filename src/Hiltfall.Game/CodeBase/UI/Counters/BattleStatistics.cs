using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.UI.Counters;

/// <summary>A spell taken in a battle: its number, the level it rose to, and the stage it was taken in.</summary>
public readonly record struct SpellPick(int SpellNumber, int SpellLevel, int Stage);

/// <summary>
/// What happened in the current battle, for the results panel's breakdown and the balance report:
/// the damage dealt by each source (the sword and each spell), the hits the hero took from each
/// enemy kind, the scaled seconds spent in each stage, the spells taken with the stage they were
/// taken in, and how the battle ended. A battle begins when a battle scene has loaded and ends
/// when its results panel opens.
/// </summary>
public sealed class BattleStatistics : ITickable
{
    private readonly World _world;
    private readonly GameValueCounterData _counters;
    private readonly Func<SpellPanelArrayLogic> _spells;
    private readonly Dictionary<string, float> _damage = new(StringComparer.Ordinal);
    private readonly Dictionary<EnemyType, int> _hits = new();
    private readonly List<double> _stageSeconds = new();
    private readonly List<SpellPick> _picks = new();
    private readonly Dictionary<int, int> _levels = new();

    public BattleStatistics(World world, GameValueCounterData counters, SpellPanelArrayLogic spells)
        : this(world, counters, () => spells) { }

    /// <param name="spells">The battle's spell registry as it stands: every battle gets a fresh one.</param>
    public BattleStatistics(World world, GameValueCounterData counters, Func<SpellPanelArrayLogic> spells)
    {
        _world = world;
        _counters = counters;
        _spells = spells;
        world.Scenes.Loaded += scene =>
        {
            if (ScenesName.IsBattle(scene.Name)) BeginBattle();
            else InBattle = false;
        };
        world.AddTickable(this);
    }

    /// <summary>Raised when a battle's results panel opens.</summary>
    public event Action? OnBattleEnded;

    public bool InBattle { get; private set; }
    public bool Ended { get; private set; }
    /// <summary>The stage the battle ended in.</summary>
    public int StageReached { get; private set; }
    /// <summary>The kind that killed the hero; none after a won battle.</summary>
    public EnemyType KilledBy { get; private set; }
    public bool Won => Ended && KilledBy == EnemyType.None;

    /// <summary>Damage by source, largest first.</summary>
    public IReadOnlyList<KeyValuePair<string, float>> DamageBySource => Ranked(_damage);

    public float DamageOf(DamageSource source) => _damage.GetValueOrDefault(source.Name);

    public float TotalDamage => _damage.Values.Sum();

    /// <summary>Hits taken by enemy kind, in the kinds' order; kinds that never hit are left out.</summary>
    public IReadOnlyList<KeyValuePair<EnemyType, int>> HitsByEnemy => InKindOrder(_hits);

    private static List<KeyValuePair<string, float>> Ranked(Dictionary<string, float> damage) =>
        damage.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).ToList();

    private static List<KeyValuePair<EnemyType, int>> InKindOrder(Dictionary<EnemyType, int> hits) =>
        hits.OrderBy(p => p.Key).ToList();

    /// <summary>
    /// Runs the figures the results panel reads once on made-up numbers, so their code is compiled
    /// by the time a battle ends: for a spare core at start-up. Sorting pairs of a value type is
    /// code the ahead-of-time images cannot hold, and compiling it when the panel opens made the
    /// slowest frame of a battle.
    /// </summary>
    public static void PrepareFigures()
    {
        // Read through the same interfaces the panel reads them by, so those calls are compiled too.
        IReadOnlyList<KeyValuePair<string, float>> damage = Ranked(new Dictionary<string, float>(StringComparer.Ordinal) { ["b"] = 1f, ["a"] = 2f, ["c"] = 2f });
        IReadOnlyList<KeyValuePair<EnemyType, int>> hits = InKindOrder(new Dictionary<EnemyType, int> { [EnemyType.Hunter] = 1, [EnemyType.SlimeGreen] = 2 });
        _ = damage[0].Value;
        _ = Most(hits);
        _ = Longest(new List<double> { 1, 2 }, 2);
    }

    /// <summary>The largest of the hit counts; 0 for none.</summary>
    public static int Most(IReadOnlyList<KeyValuePair<EnemyType, int>> hits)
    {
        var most = 0;
        for (var i = 0; i < hits.Count; i++) most = Math.Max(most, hits[i].Value);
        return most;
    }

    /// <summary>The longest of the first <paramref name="count"/> stage times; 0 for none.</summary>
    public static double Longest(IReadOnlyList<double> seconds, int count)
    {
        var longest = 0.0;
        for (var i = 0; i < count && i < seconds.Count; i++) longest = Math.Max(longest, seconds[i]);
        return longest;
    }

    public int HitsTaken => _hits.Values.Sum();

    /// <summary>Scaled seconds spent in each stage, from stage 1.</summary>
    public IReadOnlyList<double> StageSeconds => _stageSeconds;

    public IReadOnlyList<SpellPick> Picks => _picks;

    public void BeginBattle()
    {
        _damage.Clear();
        _hits.Clear();
        _stageSeconds.Clear();
        _picks.Clear();
        _levels.Clear();
        InBattle = true;
        Ended = false;
        StageReached = 0;
        KilledBy = EnemyType.None;
    }

    /// <summary>A hit on an enemy, from the sword or a spell (see <see cref="DamageSource"/>).</summary>
    public void EnemyDamaged(DamageSource source, float damage)
    {
        if (!InBattle || Ended || !(damage > 0f)) return;
        _damage[source.Name] = _damage.GetValueOrDefault(source.Name) + damage;
    }

    /// <summary>A hit the hero took (one that got through its invulnerability).</summary>
    public void HeroHit(EnemyType by)
    {
        if (!InBattle || Ended) return;
        _hits[by] = _hits.GetValueOrDefault(by) + 1;
    }

    /// <summary>The results panel has opened: the battle is over, at the counters' stage and killer.</summary>
    public void EndBattle()
    {
        if (!InBattle || Ended) return;
        Tick();
        Ended = true;
        StageReached = _counters.LevelStageCounter;
        KilledBy = (EnemyType)_counters.EnemyTypeNumber;
        OnBattleEnded?.Invoke();
    }

    /// <summary>Counts the frame's time to the current stage and notes spells taken or raised since the last frame.</summary>
    public void Tick()
    {
        if (!InBattle || Ended) return;
        var stage = Math.Max(1, _counters.LevelStageCounter);
        while (_stageSeconds.Count < stage) _stageSeconds.Add(0);
        _stageSeconds[stage - 1] += _world.Time.DeltaTime;

        foreach (SpellPanelData data in _spells().SpellPanelDataList)
        {
            if (_levels.GetValueOrDefault(data.SpellNumber) >= data.SpellLevel) continue;
            _levels[data.SpellNumber] = data.SpellLevel;
            _picks.Add(new SpellPick(data.SpellNumber, data.SpellLevel, stage));
        }
    }
}
