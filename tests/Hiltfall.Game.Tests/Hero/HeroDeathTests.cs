/*
 * Checks what the hero does on death: colliders switch off after a short delay, the sword spins,
 * then either the revive panel appears or the sword falls and the results are shown. The
 * constructor builds a small hero by hand and passes the scene's services to Construct before
 * spawning it. The tests then act through the scene's health service, whose events drive
 * HeroDeath, and step time up to and past each expected moment. Panels and sounds are recorded,
 * not shown.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

namespace Hiltfall.Game.Tests.Hero;

public class HeroDeathTests
{
    private readonly HeroScene _scene = new();
    private readonly HeroDeath _death;
    private readonly GameObject _body;

    public HeroDeathTests()
    {
        var hero = new GameObject("Hero");
        // A slanted start angle makes it visible whether the spin ends where it began; with 0 a
        // reset to upright would pass as well.
        hero.Transform.LocalRotation = 35f;
        _body = new GameObject("Body");
        _body.Transform.SetParent(hero.Transform, false);
        _death = hero.AddComponent<HeroDeath>();
        _death.HeroBody = _body;
        _death.HeroControllCollider = hero.AddComponent(new CircleCollider { IsTrigger = true });
        _death.HeroAttackCollider = AddChildCollider(hero, "Attack", new CapsuleCollider { IsTrigger = true });
        _death.HeroHealthCollider = AddChildCollider(hero, "Health", new CapsuleCollider());
        _death.Construct(_scene.Health, _scene.Panels, _scene.Hero, _scene.Music);
        _scene.World.Spawn(hero);
        _scene.Step();
    }

    /// <summary>
    /// The order is attack, health, control; the test of the stage flow compares against it by
    /// position.
    /// </summary>
    private bool[] CollidersEnabled =>
        new[] { _death.HeroAttackCollider!.Enabled, _death.HeroHealthCollider!.Enabled, _death.HeroControllCollider!.Enabled };

    /// <summary>
    /// With one heart left a single hit kills, and the death runs through the real health service
    /// and its events.
    /// </summary>
    private void KillHero()
    {
        _scene.Hero.CurrentHP = 1f;
        _scene.Health.TakeDamage(1f, EnemyType.Hunter);
    }

    [Fact]
    public void TheFirstDeath_SwitchesTheCollidersOffAfterATenth_ThenSpinsAndOffersTheRevive_AtTheAngleOfDeath()
    {
        KillHero();
        _scene.StepSeconds(0.05);
        // At 0.05 s the delay of a tenth still runs; at 0.12 s it is over.
        Assert.All(CollidersEnabled, Assert.True);
        _scene.StepSeconds(0.07);
        Assert.All(CollidersEnabled, Assert.False);

        _scene.StepSeconds(1.0);
        // This is 1.12 s after the death, just short of the 1.2 s the two turns take.
        Assert.Empty(_scene.Panels.Spawned);
        _scene.StepSeconds(0.2); // two turns at 600 degrees a second take 1.2 s

        Assert.Equal(new[] { AssetPath.PlayerRevivePanel }, _scene.Panels.Paths);
        Assert.Equal(35f, _death.Transform.Rotation);
        Assert.True(_body.ActiveSelf);
    }

    [Fact]
    public void WithNoTurnsBeforeTheRevive_ThePanelComesOnTheFrameOfTheDeath()
    {
        _scene.Hero.TurnsNumberWithRevive = 0;

        KillHero();

        // No step comes between the hit and this check, so the panel is spawned within the hit's
        // own call. The colliders keep their delay all the same.
        Assert.Equal(new[] { AssetPath.PlayerRevivePanel }, _scene.Panels.Paths);
        _scene.StepSeconds(0.12);
        Assert.All(CollidersEnabled, Assert.False);
    }

    [Fact]
    public void TheFinalDeath_FallsAndSpinsForever_ButShowsTheResultsOnceAfterTheDelay()
    {
        var sounds = new List<string>();
        _scene.Music.OnSwordDeadSound += () => sounds.Add("sword dead");
        _scene.Music.OnGameSceneMusicStop += () => sounds.Add("music stop");
        _scene.Music.OnLoseSound += () => sounds.Add("lose");
        // Marks the revive offer as already used, which makes the next death the final one.
        _scene.Counters.IsSpawnRevivePanel = true;
        var startY = _death.Transform.Position.Y;

        var killedAt = Time.Now;
        KillHero();
        _scene.StepSeconds(2.9);
        Assert.Empty(_scene.Panels.Spawned);
        _scene.StepSeconds(0.2);
        // Five more seconds of falling show that the results panel is not spawned a second time.
        _scene.StepSeconds(5);

        Assert.Equal(new[] { AssetPath.WinLosePanel }, _scene.Panels.Paths);
        Assert.InRange(_scene.Panels.Spawned[0].At - killedAt, 2.99f, 3.05f);
        Assert.Equal(new[] { "sword dead", "music stop", "lose" }, sounds);
        Assert.False(_body.ActiveSelf);
        Assert.False(_scene.Hero.IsHeroAlive);
        // Three turns (1.8 s) before the fall, then 6 units a second for the rest.
        Assert.Equal(startY - 6f * (8.1f - 1.8f), _death.Transform.Position.Y, 0.3f);
    }

    [Fact]
    public void DecliningTheRevive_MakesOneTurnBeforeTheFall()
    {
        // Called without a hit first; the argument is the number of turns before the fall. One
        // turn at 600 degrees a second takes 0.6 s, so the hero is still in place at 0.55 s and
        // falling at 0.75 s.
        _scene.Health.SkipRevive(1);
        var startY = _death.Transform.Position.Y;

        _scene.StepSeconds(0.55);
        Assert.Equal(startY, _death.Transform.Position.Y);
        _scene.StepSeconds(0.2);

        Assert.True(_death.Transform.Position.Y < startY);
        Assert.False(_scene.Hero.IsHeroAlive);
    }

    [Fact]
    public void TheStageFlow_SwitchesAllThreeColliders_AndARevive_BringsBackOnlyTheControl()
    {
        _scene.Health.ActiveSwardColliders(false);
        // Switching through the stage flow has the same delay of a tenth as a death, in both
        // directions, while ActiveControlCollider acts at once.
        _scene.StepSeconds(0.12);
        Assert.All(CollidersEnabled, Assert.False);

        _scene.Health.ActiveControlCollider();
        Assert.Equal(new[] { false, false, true }, CollidersEnabled);

        _scene.Health.ActiveSwardColliders(true);
        _scene.StepSeconds(0.12);
        Assert.All(CollidersEnabled, Assert.True);
    }

    [Fact]
    public void NoHitLands_DuringTheSpinBeforeTheReviveOffer()
    {
        KillHero();
        _scene.StepSeconds(0.5);
        // The heart is given back so that a hit that landed would show as 0; otherwise the check
        // could not tell a dropped hit from a dead hero.
        _scene.Hero.CurrentHP = 1f;
        _scene.Health.TakeDamage(1f, EnemyType.Hunter); // still inside the invulnerability window

        Assert.Equal(1f, _scene.Hero.CurrentHP);
        Assert.All(CollidersEnabled, Assert.False);
        _ = Vector2.Zero;
    }

    private static CapsuleCollider AddChildCollider(GameObject hero, string name, CapsuleCollider collider)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(hero.Transform, false);
        return child.AddComponent(collider);
    }
}
