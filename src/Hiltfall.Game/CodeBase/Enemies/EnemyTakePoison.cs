using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Poisoning;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// The enemy poisoned by a sword hit or by a poisoned neighbour: tinted, hurt once a second for
/// the poisoning time, and from the plague levels on passing the poison to the enemies that stood
/// near it when the poisoning began. The battle's cap on poisonings is asked first; an enemy
/// already poisoned is not poisoned again until its poisoning has ended.
/// </summary>
public sealed class EnemyTakePoison : Component, IEnemyTakePoison
{
    private const int NeighbourQueryLimit = 32;
    private static readonly int EnemyLayerMask = 1 << (int)LayerMaskName.Enemy;

    public SpriteRenderer? SpriteRenderer;
    public ParticleEffect? PoisonFX;
    public EnemyHealth? EnemyHealth;

    private PoisonSpell? _poisonSpell;
    private Poison? _poison;
    private MusicLogic? _musicLogic;
    private Color _normalColor = Color.White;
    private Collider[]? _queryResults;
    private readonly WaitForSeconds _tick = new(1f);
    // Made at the first poisoning: most enemies are never poisoned.
    private RoutineShelf<PoisoningRoutine>? _poisonings;

    // Never emptied within a use: a neighbour gathered by an earlier poisoning stays, once per
    // gathering. Each is kept in the use it was gathered in: a neighbour that fell is gone, even
    // when its copy has come back as another enemy.
    private readonly List<Held<EnemyTakePoison>> _nearbyEnemies = new();

    /// <summary>The enemy is poisoned now.</summary>
    public bool IsChangingColor { get; private set; }

    public IReadOnlyList<Held<EnemyTakePoison>> NearbyEnemies => _nearbyEnemies;

    // A copy taken again is not poisoned and has gathered nobody.
    protected override void OnReuse()
    {
        IsChangingColor = false;
        _nearbyEnemies.Clear();
    }

    public void Construct(PoisonSpell poisonSpell, Poison poison, MusicLogic? musicLogic = null)
    {
        _poisonSpell = poisonSpell;
        _poison = poison;
        _musicLogic = musicLogic;
    }

    public void TakePoison()
    {
        if (_poisonSpell is null || !IsActiveAndEnabled) return;
        if (World.Random.Range(0f, 100f) <= _poisonSpell.PoisoningChance && !IsChangingColor) StartPoisoning();
    }

    private void StartPoisoning()
    {
        // A neighbour may have died and gone since it was gathered.
        if (IsActiveAndEnabled) RunCoroutine((_poisonings ??= new RoutineShelf<PoisoningRoutine>(() => new PoisoningRoutine(this))).Take().Begin());
    }

    /// <summary>
    /// The poisoning, step for step as it always ran: refused by the battle's cap, or tinted, sounded
    /// and its neighbours gathered at once; then each second of the poisoning time the tint is set
    /// again and the plague may spread, and after the second the poison hurts and the plague ticks.
    /// One object per enemy serves every poisoning it takes.
    /// </summary>
    private sealed class PoisoningRoutine(EnemyTakePoison owner) : ReusableRoutine
    {
        private int _elapsed;
        private bool _begun;

        public IEnumerator<object?> Begin()
        {
            _begun = false;
            return Run();
        }

        protected override object? Step()
        {
            var spell = owner._poisonSpell!;
            if (!_begun)
            {
                _begun = true;
                if (owner._poison!.CheckPoisonEnemyCounter()) return End;
                owner.IsChangingColor = true;
                owner.PoisonFX?.Play();
                owner._musicLogic?.SpellCastSound(spell.SoundName(nameof(PoisonSpell)));
                owner.GatherNeighbours();
                _elapsed = 0;
            }
            else
            {
                // The second is over.
                owner.EnemyHealth?.TakeDamage(spell.PoisoningDamagePerSecond, 0, spell.Source(DamageSource.Poison));
                spell.PlagueTick(owner.World.Random);
            }

            if (_elapsed < spell.PoisoningDuration)
            {
                _elapsed++;
                if (owner.SpriteRenderer is not null) owner.SpriteRenderer.Color = spell.HitColor;
                owner.SpreadToNeighbours();
                return owner._tick;
            }

            if (owner.SpriteRenderer is not null) owner.SpriteRenderer.Color = owner._normalColor;
            owner.PoisonFX?.Stop();
            owner.IsChangingColor = false;
            return End;
        }
    }

    /// <summary>
    /// Every enemy within the collider's width times the plague reach. Like the other spells'
    /// look-ups this one sees the enemies' trigger bodies, which the arena's queries otherwise skip
    /// once the hero has been touched: without them the plague could never spread.
    /// </summary>
    private void GatherNeighbours()
    {
        var own = GetComponent<Collider>();
        if (own is null) return;
        var radius = own.Bounds.Width * _poisonSpell!.PlagueDistanceMultiplier;
        _queryResults ??= new Collider[NeighbourQueryLimit];
        var count = SpellPhysics.OverlapCircle(World.Physics, Transform.Position, radius, _queryResults, EnemyLayerMask);

        for (var i = 0; i < count; i++)
        {
            var neighbour = _queryResults[i].GetComponent<EnemyTakePoison>();
            if (neighbour is not null && neighbour != this && !neighbour.IsChangingColor) _nearbyEnemies.Add(Held.Of(neighbour));
            _queryResults[i] = null!;
        }
    }

    private void SpreadToNeighbours()
    {
        for (var i = 0; i < _nearbyEnemies.Count; i++)
        {
            if (!_nearbyEnemies[i].TryGet(out var neighbour)) continue;
            if (World.Random.Range(0f, 100f) <= _poisonSpell!.PlagueChance && !neighbour.IsChangingColor) neighbour.StartPoisoning();
        }
    }
}
