/*
 * Checks the hero sprite's colour, picture and alpha as berserk build-ups, hits and revives act on
 * them. The constructor builds a hero through the factory with a fake berserk spell and steps
 * once, and the tests then drive the shared scene and read the renderer. Build-up sets the red
 * tint, while a hit or an unfinished revive shows the hit sprite and blinks the alpha.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero.FX;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Tests.Hero.FX;

public class HeroSpriteColorChangerTests
{
    private readonly FakeBerserkSpell _berserk = new();
    private readonly HeroScene _scene;
    private readonly HeroSpriteColorChanger _changer;
    private readonly SpriteRenderer _renderer;

    public HeroSpriteColorChangerTests()
    {
        _scene = new HeroScene(b => b.With<IBerserkSpell>(_berserk));
        var hero = _scene.Factory.Create(AssetPath.HeroPath, Vector2.Zero, null);
        _changer = hero.GetComponent<HeroSpriteColorChanger>()!;
        _renderer = _changer.SpriteRenderer!;
        _scene.Step();
    }

    [Fact]
    public void BerserkBuildUp_TurnsTheSwordRed_CappedAtPureRed()
    {
        // Green and blue are 1 minus the build-up, so 0.25 gives 0.75; a build-up of 1.6 would
        // give -0.6 and is held at 0.
        _berserk.BuildUp(0.25f);
        Assert.Equal(new Color(1f, 0.75f, 0.75f), _renderer.Color);

        _berserk.BuildUp(1.6f);
        Assert.Equal(new Color(1f, 0f, 0f), _renderer.Color);
    }

    [Fact]
    public void AHitDuringBerserk_ShowsTheWhiteBlinkingHitSprite_AndTheRedComesBackOnlyWithTheNextBuildUp()
    {
        _berserk.BuildUp(0.8f);
        _scene.Health.TakeDamage(1f, EnemyType.Beetle);

        Assert.Same(HeroArt.SwordHit, _renderer.Sprite);
        // The hit wipes the berserk tint: green and blue go from 0.2 back to 1.
        Assert.Equal((1f, 1f), (_renderer.Color.G, _renderer.Color.B));
        Assert.True(_changer.IsBlinking);

        _scene.StepSeconds(1.1);
        Assert.Same(HeroArt.Sword, _renderer.Sprite);
        Assert.False(_changer.IsBlinking);
        Assert.Equal(1f, _renderer.Color.A);
        // After the window green is still 1, so the end of the blink does not restore the tint of
        // the last build-up.
        Assert.Equal(1f, _renderer.Color.G);

        _berserk.BuildUp(0.5f);
        Assert.Equal(0.5f, _renderer.Color.G);
    }

    [Fact]
    public void TheBlink_SwingsTheAlphaBetweenFullAndTheTargetEveryFadeTime()
    {
        _scene.Health.TakeDamage(1f, EnemyType.Beetle);
        var alphas = new List<float>();
        for (var i = 0; i < 30; i++) { _scene.Step(); alphas.Add(_renderer.Color.A); }

        Assert.InRange(alphas.Min(), 0.5f, 0.52f);
        Assert.InRange(alphas.IndexOf(alphas.Min()), 12, 15); // about 0.25 s in: at the target
        Assert.InRange(alphas[29], 0.93f, 1f);                // about 0.5 s in: back near full
    }

    [Fact]
    public void ARevivedHero_BlinksUntilTouched_EvenOutsideAnInvulnerabilityWindow()
    {
        _scene.Reset.ReviveDone(false);
        // Three seconds outlast a hit's window, so only ReviveDone(true) can end this blink.
        _scene.StepSeconds(3);
        Assert.True(_changer.IsBlinking);
        Assert.Same(HeroArt.SwordHit, _renderer.Sprite);

        _scene.Reset.ReviveDone(true);

        Assert.False(_changer.IsBlinking);
        Assert.Same(HeroArt.Sword, _renderer.Sprite);
        Assert.Equal(1f, _renderer.Color.A);
    }

    [Fact]
    public void AHitLookStartedTwice_StillEndsWithOneStop()
    {
        // Both causes of the hit look are started, yet the end of the hit's window alone must stop
        // the blink and leave the alpha steady at 1.
        _scene.Reset.ReviveDone(false);
        _scene.Health.TakeDamage(1f, EnemyType.Book);
        _scene.StepSeconds(1.1); // the window's end stops the blink

        var alpha = _renderer.Color.A;
        _scene.StepSeconds(0.3);

        Assert.False(_changer.IsBlinking);
        Assert.Equal((1f, 1f), (alpha, _renderer.Color.A));
    }
}
