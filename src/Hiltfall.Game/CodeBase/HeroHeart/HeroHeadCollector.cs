using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;

namespace Hiltfall.Game.CodeBase.HeroHeart;

/// <summary>
/// When a stage is cleared, the hearts still lying in the arena fly to the heart row and each
/// heals one heart, so a player is not punished for having been at full health.
/// </summary>
public sealed class HeroHeadCollector : Component
{
    /// <summary>World units per second of a flying heart.</summary>
    public const float Speed = 6.0f;

    /// <summary>Seconds after the stage's last death before the hearts take off.</summary>
    public const float CollectDelay = 1f;

    private const float ArrivedSquaredDistance = 1e-10f;

    private readonly List<GameObject> _heads = new();
    private EnemyCounter _enemyCounter = null!;
    private HeroHPUI? _heroHpUI;
    private IHeroHealth _heroHealth = null!;
    private bool _subscribed;

    public void Construct(EnemyCounter enemyCounter, IHeroHealth heroHealth)
    {
        _enemyCounter = enemyCounter;
        _heroHealth = heroHealth;
    }

    protected override void Start()
    {
        _heroHpUI = World.FindObjectOfType<HeroHPUI>();
        _enemyCounter.OnAllEnemyDie += CollectCoins;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _enemyCounter.OnAllEnemyDie -= CollectCoins;
        _subscribed = false;
    }

    public void CollectCoins() => StartCoroutine(MoveCoinsToNewPositions());

    private IEnumerator<object?> MoveCoinsToNewPositions()
    {
        yield return new WaitForSeconds(CollectDelay);
        for (var i = 0; i < Transform.ChildCount; i++) _heads.Add(Transform.GetChild(i).GameObject);
        var target = HeartRowPosition();
        foreach (var head in _heads) StartCoroutine(MoveToPosition(head, target));
        _heads.Clear();
    }

    private Vector2 HeartRowPosition()
    {
        if (_heroHpUI is null || _heroHpUI.IsDestroyed) _heroHpUI = World.FindObjectOfType<HeroHPUI>();
        if (_heroHpUI is not null) return _heroHpUI.GetObjectPosition(_heroHpUI.NextHeartRect);
        Log.Warning("HeroHeadCollector found no heart row; the left-over hearts fly to the arena's centre.");
        return Vector2.Zero;
    }

    private IEnumerator<object?> MoveToPosition(GameObject head, Vector2 target)
    {
        var collider = head.GetComponent<CircleCollider>();
        if (collider is not null) collider.Enabled = false;
        while (head.Exists())
        {
            var position = head.Transform.Position;
            if (Vector2.DistanceSquared(position, target) < ArrivedSquaredDistance)
            {
                _heroHealth.GetTreatment(1f);
                head.Destroy();
                yield break;
            }
            head.Transform.Position = Mathx.MoveTowards(position, target, Speed * Time.DeltaTime);
            yield return null;
        }
    }
}
