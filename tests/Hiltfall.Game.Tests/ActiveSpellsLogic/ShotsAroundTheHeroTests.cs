using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>
/// Real enemy shots meeting the shield and the orbs on the real hero: the layers the shots test
/// are the ones the hero's templates put the shield and the orbs on.
/// </summary>
public class ShotsAroundTheHeroTests
{
    private readonly AuraSpellArena _arena = new();
    private readonly GameObject _hero;

    public ShotsAroundTheHeroTests() => _hero = _arena.Hero(Vector2.Zero);

    private float HeroHp => _arena.Scene.Hero.CurrentHP;

    [Fact]
    public void A_shot_reaching_the_raised_shield_bursts_it_and_spares_the_hero()
    {
        var shield = _hero.GetComponentInChildren<ShieldLogic>()!;
        _arena.ShieldSpell.CastLevel1();
        _arena.Seconds(2.1);
        var hp = HeroHp;

        var bullet = _arena.Bullet(new Vector2(3f, 0f));
        _arena.Seconds(1);

        Assert.False(bullet.GameObject.ActiveInHierarchy); // spent: back in its pool
        Assert.False(shield.Shield!.GameObject.ActiveInHierarchy);
        Assert.Equal(hp, HeroHp);
    }

    [Fact]
    public void A_shot_while_the_shield_builds_up_still_hurts_the_hero()
    {
        _arena.ShieldSpell.CastLevel1();
        _arena.Step();
        var hp = HeroHp;

        _arena.Bullet(new Vector2(2f, 0f));
        _arena.Seconds(0.8);

        Assert.True(HeroHp < hp);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(6, true)]
    public void An_orb_ends_a_shot_below_level_four_and_sends_it_back_where_it_came_from_at_level_six(int level, bool returned)
    {
        var ring = _hero.GetComponentInChildren<OrbsRotator>()!;
        ring.Speed = 0f; // the orbs hold still, so the shot is sure to meet the first one
        for (var l = 1; l <= level; l++) _arena.OrbsSpell.TryCastLevel(l);
        _arena.Step();
        var towardsOrb = Vector2.Normalize(_arena.Orbs.OrbsList[0].Position);
        var hp = HeroHp;

        var bullet = _arena.Bullet(towardsOrb * 3f);
        _arena.Seconds(0.6);

        Assert.Equal(returned, bullet.GameObject.ActiveInHierarchy); // ended: back in its pool
        Assert.Equal(returned, bullet.CanDamage);
        if (returned) Assert.True(Vector2.Dot(bullet.Direction, towardsOrb) > 0.99f);
        Assert.Equal(hp, HeroHp);
    }
}
