/*
 * Checks what the hero's blade does to things it touches: enemies, guarded enemies, objects
 * without health, and heart pickups. The constructor makes a full hero through the factory, finds
 * the blade's collider in its children and counts sounds through the music events. Each test puts
 * a target on the blade's centre and steps the world so that physics reports the contact. Damage
 * arrives through the enemy's HealthChanged event, which CreateEnemy records in _hits.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

namespace Hiltfall.Game.Tests.Hero;

public class HeroAttackTests
{
    private readonly HeroScene _scene = new();
    private readonly HeroControl _hero;
    private readonly CapsuleCollider _blade;
    private readonly List<(float Damage, int Kind)> _hits = new();
    private int _hitSounds;
    private int _heartSounds;

    public HeroAttackTests()
    {
        // The hero is not told to drag here, yet the cutting tests rely on it dragging from the
        // start; tests of a resting sword switch IsDragging off themselves.
        _hero = _scene.Factory.Create(AssetPath.HeroPath, new Vector2(0f, -1f), null).GetComponent<HeroControl>()!;
        _blade = _hero.GetComponentInChildren<HeroAttack>()!.GetComponent<CapsuleCollider>()!;
        _scene.Music.OnHitMonsterSound += () => _hitSounds++;
        _scene.Music.OnGetHeartSound += () => _heartSounds++;
        _scene.Step();
    }

    /// <summary>
    /// Builds the least an enemy needs to be cut: the Enemy layer, a trigger collider and health.
    /// The event is hooked up before the spawn, so no hit is missed.
    /// </summary>
    private EnemyHealth CreateEnemy(Vector2 at)
    {
        var enemy = new GameObject("Enemy") { Layer = (int)LayerMaskName.Enemy };
        enemy.Transform.LocalPosition = at;
        enemy.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.2f });
        var health = enemy.AddComponent<EnemyHealth>();
        health.HealthChanged += (damage, kind) => _hits.Add((damage, kind));
        _scene.World.Spawn(enemy);
        return health;
    }

    private GameObject CreatePickup(Vector2 at) => _scene.Factory.Create(AssetPath.HeroSpawnHeart, at, null);

    [Fact]
    public void ADraggedSword_CutsAnEnemyOncePerContact_WithTheRolledDamage()
    {
        _scene.Hero.Damage = 2f;
        var enemy = CreateEnemy(_blade.Center);
        _scene.Step();
        // The second step keeps the enemy in contact, which must not add another hit.
        _scene.Step();

        Assert.Equal(new[] { (2f, 0) }, _hits);
        Assert.Equal(1, _hitSounds);
        // The record also takes normal hits: this one is kind 0 with a damage of 2.
        Assert.Equal(2f, _scene.Counters.MaxCritCounter);

        enemy.Transform.Position += new Vector2(4f, 0f);
        // The step while the enemy is 4 units away lets the contact end; without it the return
        // would count as the same contact.
        _scene.Step();
        enemy.Transform.Position = _blade.Center;
        _scene.Step();
        Assert.Equal(2, _hits.Count);
    }

    /// <summary>A guard as the shield-bearer's and the burrower's: it turns the sword from one side, or keeps the enemy out of reach.</summary>
    private sealed class StandInGuard(bool outOfReach, Vector2 shieldSide) : CodeBase.Enemies.IEnemyGuard
    {
        public Vector2 Centre;
        public bool IsOutOfReach => outOfReach;
        /// <summary>
        /// The shield covers the half-plane on its side of Centre; a sword exactly level with
        /// Centre gives a dot product of 0 and is not turned aside.
        /// </summary>
        public bool TurnsAsideSword(Vector2 from) => Vector2.Dot(from - Centre, shieldSide) > 0f;
    }

    [Theory]
    [InlineData(false, 0f, -1f, false)] // the shield faces the hero (below): the sword rings on it
    [InlineData(false, 0f, 1f, true)]   // the shield faces away: the sword cuts
    [InlineData(true, 0f, 1f, false)]   // under the ground: nothing to cut
    public void A_guarded_enemy_is_cut_only_where_its_guard_leaves_it_open(bool outOfReach, float sideX, float sideY, bool cut)
    {
        var blocks = 0;
        _scene.Music.OnEnemySound += (_, cue) => blocks += cue == CodeBase.GameMusic.EnemySoundCue.Block ? 1 : 0;
        _scene.Hero.Damage = 2f;
        var enemy = CreateEnemy(_blade.Center);
        // Centre lies 0.5 above the blade, so for a sword at the blade's centre the offset is (0,
        // -0.5). A shield side of (0, -1) gives 0.5 and blocks, while (0, 1) gives -0.5 and lets
        // the cut through.
        enemy.Guard = new StandInGuard(outOfReach, new Vector2(sideX, sideY)) { Centre = _blade.Center + new Vector2(0f, 0.5f) };
        _scene.Step();
        _scene.Step();

        Assert.Equal(cut ? 1 : 0, _hits.Count);
        Assert.Equal(cut ? 1 : 0, _hitSounds);
        // The block sound belongs to a shield only; an enemy out of reach gives neither a cut nor
        // a ring.
        Assert.Equal(!cut && !outOfReach ? 1 : 0, blocks);
    }

    [Fact]
    public void AnEnemyTouchedWhileTheSwordRests_IsNotCut_EvenWhenTheDragStartsDuringTheContact()
    {
        _hero.IsDragging = false;
        CreateEnemy(_blade.Center);
        _scene.Step();
        // The contact is already under way when the drag begins, so the cut depends on the state
        // at first touch and does not come later.
        _hero.IsDragging = true;
        _scene.StepSeconds(0.2);

        Assert.Empty(_hits);
        Assert.Equal(0, _hitSounds);
    }

    [Fact]
    public void SomethingOnTheEnemyLayerWithoutHealth_IsReported_NotCut()
    {
        var stray = new GameObject("Stray") { Layer = (int)LayerMaskName.Enemy };
        stray.Transform.LocalPosition = _blade.Center;
        stray.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.2f });
        _scene.World.Spawn(stray);

        _scene.Step();

        // The missing health component ends up as a logged error that names the object, and the
        // step itself goes on.
        Assert.Contains(_scene.World.Logger.Errors, e => e.Contains("Stray", StringComparison.Ordinal));
        Assert.Equal(0, _hitSounds);
    }

    [Theory]
    [InlineData(3f, false)] // at full health the pickup stays where it lies
    [InlineData(2f, true)]  // with a heart missing it heals one and disappears, no drag needed
    public void AHeartPickup_IsTakenOnlyWhenAHeartIsMissing(float currentHp, bool taken)
    {
        _hero.IsDragging = false;
        _scene.Hero.CurrentHP = currentHp;
        var pickup = CreatePickup(_blade.Center);

        _scene.StepSeconds(0.1);

        Assert.Equal(taken, pickup.IsDestroyed);
        // The maximum is 3 hearts by default, so a pickup taken at 2 fills the hero up.
        Assert.Equal(taken ? 3f : currentHp, _scene.Hero.CurrentHP);
        Assert.Equal(taken ? 1 : 0, _heartSounds);
    }
}
