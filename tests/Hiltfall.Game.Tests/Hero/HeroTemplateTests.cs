/*
 * Checks the game objects that the factory makes from the hero's template paths: that they start
 * without logged errors, and that their colliders, layers, sprite and rotation match what the
 * rules expect. xUnit builds the class anew for each case, so no two cases share a HeroScene.
 * Layout is asserted straight after creation, while the tests that depend on components having run
 * step the world first.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.Hero;

/// <summary>The hero's templates made through the real factory, so their injection and layout are checked together.</summary>
public class HeroTemplateTests
{
    private readonly HeroScene _scene = new();

    public static TheoryData<string> HeroPaths => new()
    {
        AssetPath.HeroPath, AssetPath.HeroStartPosition, AssetPath.HeroSpawnHeart,
        AssetPath.HeroHeartHp, AssetPath.HeroBlackHeartHp, AssetPath.HeroBreakHeart,
    };

    [Theory]
    [MemberData(nameof(HeroPaths))]
    public void EveryHeroTemplate_IsRegistered_AndComesAliveWithItsServices(string path)
    {
        Assert.True(_scene.Templates.Contains(path));

        var created = _scene.Factory.Create(path, Vector2.Zero, null);
        // Components get to run their own code here, so a failure caused by a missing service has
        // a chance to reach the error log checked below.
        _scene.StepSeconds(0.1);

        Assert.True(created.IsLive);
        Assert.Empty(_scene.World.Logger.Errors);
    }

    [Fact]
    public void TheHero_PutsEachColliderOnTheLayerItsRuleNeeds()
    {
        var hero = _scene.Factory.Create(AssetPath.HeroPath, Vector2.Zero, null);
        var death = hero.GetComponent<HeroDeath>()!;

        Assert.Equal((int)LayerMaskName.HeroController, hero.Layer);
        Assert.True(death.HeroControllCollider!.IsTrigger);
        Assert.Equal((int)LayerMaskName.Player, death.HeroAttackCollider!.GameObject.Layer);
        Assert.True(death.HeroAttackCollider.IsTrigger);
        Assert.Equal((int)LayerMaskName.PlayerHealth, death.HeroHealthCollider!.GameObject.Layer);
        Assert.NotSame(hero, death.HeroBody);
        Assert.Same(HeroArt(hero), Content.Art.HeroArt.Sword);
        Assert.Equal(HeroTemplateSet.HeroAngle, hero.Transform.Rotation);
    }

    [Fact]
    public void TheHeartPickup_IsATriggerOnTheHeartLayer()
    {
        var pickup = _scene.Factory.Create(AssetPath.HeroSpawnHeart, Vector2.Zero, null);

        Assert.Equal((int)LayerMaskName.HeroHeart, pickup.Layer);
        Assert.True(pickup.GetComponent<CircleCollider>()!.IsTrigger);
    }

    [Fact]
    public void TheControlCollider_TakesTheTouchRadiusAtTheHerosFirstFrame()
    {
        // The radius is set before the hero's first frame because that is when the collider takes
        // it over: 0.75 here must come out as 0.75 after a single step.
        _scene.Hero.RadiusOfTouchCollider = 0.75f;
        var hero = _scene.Factory.Create(AssetPath.HeroPath, Vector2.Zero, null);
        _scene.Step();

        Assert.Equal(0.75f, hero.GetComponent<CircleCollider>()!.Radius);
    }

    /// <summary>
    /// A missing component or link on the way to the renderer throws; only the sprite itself may
    /// come back null.
    /// </summary>
    private static Sprite? HeroArt(GameObject hero) =>
        hero.GetComponent<HeroControl>()!.HeroSpriteObject!.GameObject.GetComponent<SpriteRenderer>()!.Sprite;
}
