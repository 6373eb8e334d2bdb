/*
 * Follows the hero's real template through death, revive and first touch, with health, death and
 * control linked by the scene's shared services. A test kills the hero, waits out the spin until
 * the revive panel is recorded, calls GrantRevive in place of the panel, and then presses on the
 * hero to arm it again.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.Hero;

/// <summary>
/// The hero template's health, death and control working together through a death, the revive
/// the revive panel grants, and the first touch that gives the revived hero its sword back.
/// </summary>
public class HeroReviveFlowTests
{
    private readonly HeroScene _scene = new();
    private readonly GameObject _anchor;
    private readonly HeroControl _hero;
    private readonly HeroDeath _death;

    public HeroReviveFlowTests()
    {
        _anchor = _scene.CreateAnchor(HeroTemplateSet.SkillPositionTag, new Vector2(0.5f, -2f));
        _hero = _scene.Factory.Create(AssetPath.HeroPath, new Vector2(-1f, 1f), null).GetComponent<HeroControl>()!;
        _death = _hero.GetComponent<HeroDeath>()!;
        // The template's hero starts out dragging; it is put to rest so that a later press is what
        // picks it up.
        _hero.IsDragging = false;
        _scene.Step();
    }

    private bool SwordArmed => _death.HeroAttackCollider!.Enabled && _death.HeroHealthCollider!.Enabled;

    /// <summary>What the revive panel does when the player pays for a revive.</summary>
    private void GrantRevive()
    {
        // Healing one heart at a time avoids the silent cap on an overshoot: from 0 it reaches 3,
        // from -1 it reaches 2.
        for (var i = 0; i < 3; i++) _scene.Health.GetTreatment(1f);
        _scene.Hero.IsHeroAlive = true;
        _scene.Reset.ResetPosition();
        _scene.Reset.ReviveDone(false);
        // This flag makes the next press return the sword's colliders. The control collider comes
        // back as well, since the press has to hit it.
        _scene.Reset.IsRevive = true;
        _scene.Health.ActiveControlCollider();
    }

    [Fact]
    public void ARevivedHero_CannotHurtOrBeHurt_UntilThePlayerTouchesIt()
    {
        _scene.Hero.CurrentHP = 1f;
        _scene.Health.TakeDamage(2f, EnemyType.Skeleton);
        // 1.3 s outlasts both the 1.2 s spin and the one-second invulnerability window.
        _scene.StepSeconds(1.3);
        Assert.Equal(new[] { AssetPath.PlayerRevivePanel }, _scene.Panels.Paths);

        GrantRevive();
        // Far longer than the 0.1 s collider delay, so a sword that came back without a touch
        // would be noticed.
        _scene.StepSeconds(0.5);

        Assert.Equal(_anchor.Transform.Position, _hero.Transform.Position);
        Assert.Equal(2f, _scene.Hero.CurrentHP); // three heals of one from -1
        Assert.True(_death.HeroControllCollider!.Enabled);
        Assert.False(SwordArmed);

        _scene.Step(HeroScene.Press(_scene.ScreenOf(_hero.Transform.Position)));
        _scene.StepSeconds(0.12);

        Assert.True(SwordArmed);
        Assert.False(_scene.Reset.IsRevive);
        Assert.True(_hero.IsDragging);
    }

    [Fact]
    public void TheSecondDeathOfTheBattle_IsFinal()
    {
        _scene.Hero.CurrentHP = 1f;
        _scene.Health.TakeDamage(1f, EnemyType.Hunter);
        _scene.StepSeconds(1.3);
        GrantRevive();
        // A press and release within one frame still count as the touch that arms the sword.
        _scene.Step(HeroScene.Press(_scene.ScreenOf(_hero.Transform.Position)), InputEvent.Release());
        _scene.StepSeconds(0.2);

        _scene.Health.TakeDamage(3f, EnemyType.Hunter);
        // The results panel comes 3 s after the final death.
        _scene.StepSeconds(3.2);

        Assert.Equal(new[] { AssetPath.PlayerRevivePanel, AssetPath.WinLosePanel }, _scene.Panels.Paths);
        Assert.False(_scene.Hero.IsHeroAlive);
        Assert.False(_death.HeroBody!.ActiveSelf);
    }
}
