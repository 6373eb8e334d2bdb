using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// The sword's edge: sits next to the attack collider and cuts every enemy whose contact begins
/// while the player drags the hero, and picks up heart pickups it touches while a heart is missing.
/// Each cut also gives every on-hit spell its chance.
/// </summary>
public sealed class HeroAttack : Component
{
    /// <summary>The hero's control; the sword only cuts while it is being dragged.</summary>
    public HeroControl? HeroControl;

    private IHeroHealth _heroHealth = null!;
    private HeroAttackDamageLogic _heroAttackDamageLogic = null!;
    private ISpikes? _spikes;
    private IBombSpawner? _bombSpawner;
    private IMeteorSpawner? _meteorSpawner;
    private ILightningSpawner? _lightningSpawner;
    private HeroStaticData _heroStaticData = null!;
    private MusicLogic _musicLogic = null!;

    /// <summary>
    /// The four spell hooks are optional: a battle composed without a spell's service simply has
    /// no such on-hit effect.
    /// </summary>
    public void Construct(IHeroHealth heroHealth, HeroAttackDamageLogic heroAttackDamageLogic, ISpikes? spikes = null,
        IBombSpawner? bombSpawner = null, IMeteorSpawner? meteorSpawner = null, ILightningSpawner? lightningSpawner = null,
        HeroStaticData? heroStaticData = null, MusicLogic? musicLogic = null)
    {
        _heroHealth = heroHealth;
        _heroAttackDamageLogic = heroAttackDamageLogic;
        _spikes = spikes;
        _bombSpawner = bombSpawner;
        _meteorSpawner = meteorSpawner;
        _lightningSpawner = lightningSpawner;
        _heroStaticData = heroStaticData ?? throw new ArgumentNullException(nameof(heroStaticData));
        _musicLogic = musicLogic ?? throw new ArgumentNullException(nameof(musicLogic));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer == (int)LayerMaskName.Enemy && HeroControl is { IsDragging: true }) HitEnemy(other);
        if (layer == (int)LayerMaskName.HeroHeart && _heroStaticData.CurrentHP < _heroStaticData.MaxHP) PickUpHeart(other);
    }

    private void HitEnemy(Collider other)
    {
        var enemyHealth = other.GameObject.GetComponentInParent<EnemyHealth>();
        if (enemyHealth is null)
        {
            Log.Error($"The sword hit '{other.GameObject.Name}' on the enemy layer, but it has no EnemyHealth.");
            return;
        }

        if (enemyHealth.IsOutOfReach) return;
        if (enemyHealth.Guard?.TurnsAsideSword(Transform.Position) == true)
        {
            // A blow on the shield: it rings, and nothing of the hit's spells follows.
            _musicLogic.EnemySound(EnemyType.ShieldBearer, EnemySoundCue.Block);
            return;
        }

        _musicLogic.HitMonsterSound();
        var (damage, kind) = _heroAttackDamageLogic.CriticalDamage();
        enemyHealth.TakeDamage(damage, kind, DamageSource.Sword);
        enemyHealth.TakePoison();

        _spikes?.SpawnSpikes();
        if (_bombSpawner is { IsSpawnBomb: false }) _bombSpawner.SpawnBomb(enemyHealth.Transform);
        if (_meteorSpawner is { IsSpawnMeteor: false }) _meteorSpawner.SpawnMeteor();
        if (_lightningSpawner is { IsSpawnLightning: false }) _lightningSpawner.SpawnMainLight(enemyHealth.Transform.Position, enemyHealth);
    }

    private void PickUpHeart(Collider other)
    {
        _musicLogic.GetHeartSound();
        _heroHealth.GetTreatment(1f);
        Destroy(other.GameObject);
    }
}
