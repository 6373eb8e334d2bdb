using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The summoner: as its warning begins it draws glowing circles on the ground beside itself, one
/// for each splitling it will call (never so many that more than its record allows of its own
/// stand at once); when the warning ends a splitling climbs out of each circle. The called ones
/// join the stage's count at once, so the stage ends only when they too are down.
/// </summary>
public sealed class SummonerCall : EnemyKindBehaviour
{
    /// <summary>The circles, children of the root, as many as it may call at once at most.</summary>
    public List<Transform> Circles = new();
    /// <summary>The called splitlings' first bite and pause between bites, in seconds.</summary>
    public float CalledFirstAttack = 1.6f;
    public float CalledAttackPause = 2.4f;

    // Each kept in the use it was called in: one that fell is gone, even when its copy is back as another enemy.
    private readonly List<Held<GameObject>> _called = new();
    private readonly List<Vector2> _spots = new();
    private EnemySpawner? _spawner;
    private EnemyCounter? _counter;

    /// <summary>The called ones still there, fallen or not.</summary>
    public IReadOnlyList<GameObject> Called => _called.Where(static c => c.IsThere).Select(static c => c.Target!).ToList();

    public void Construct(EnemySpawner spawner, EnemyCounter? counter = null)
    {
        _spawner = spawner;
        _counter = counter;
    }

    private EnemySummonerStaticData Tuning => TuningAs<EnemySummonerStaticData>();

    /// <summary>How many of its called ones still stand.</summary>
    public int CalledAlive
    {
        get
        {
            _called.RemoveAll(static c => !c.TryGet(out var called) || called.GetComponent<EnemyDeath>() is { IsDying: true });
            return _called.Count;
        }
    }

    protected override void ResetForUse()
    {
        _called.Clear();
        _spots.Clear();
        foreach (var circle in Circles) circle.GameObject.SetActive(false);
    }

    protected override void Warn()
    {
        _spots.Clear();
        var room = Math.Min(Tuning.SummonNumber, Math.Min(Circles.Count, Tuning.MaxSummonedAlive - CalledAlive));
        if (room <= 0) return;
        var random = World.Random;
        var centre = Root.Position;
        var start = random.Range(0f, 360f);
        for (var i = 0; i < room; i++)
        {
            var angle = (start + 360f * i / room) * Mathx.Deg2Rad;
            var spot = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Tuning.SummonDistance;
            if (_spawner is not null) spot = _spawner.InsideSpawnArea(spot);
            _spots.Add(spot);
            Circles[i].Position = spot;
            Circles[i].GameObject.SetActive(true);
        }
    }

    /// <summary>Strike handler of the attack animation: the called ones climb out.</summary>
    public void Summon()
    {
        foreach (var circle in Circles) circle.GameObject.SetActive(false);
        if (IsDying || _spawner is null || _spots.Count == 0) return;
        foreach (var spot in _spots)
        {
            var called = _spawner.CreateEnemy(EnemyType.Splitling, spot);
            if (called.GetComponent<EnemyLifecycle>() is { } clock)
            {
                clock.RandomAfterSpawnAttackTimeDuration = CalledFirstAttack;
                clock.RandomAttackTimeDuration = CalledAttackPause;
            }
            _called.Add(Held.Of(called));
        }
        _counter?.AddAdditionalEnemies(_spots.Count);
        _spots.Clear();
        Sound(EnemySoundCue.Attack);
    }
}
