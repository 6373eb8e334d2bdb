/*
 * Checks what makes the camera shake and when it stops. The constructor adds the component to the
 * scene's camera by hand, injects it and steps once; each test then raises a hit or an explosion
 * and reads IsShaking at once or after some simulated time.
 */
using System.Numerics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero.FX;

namespace Hiltfall.Game.Tests.Hero.FX;

public class CameraShakeAfterHeroTakeDamageTests
{
    /// <summary>
    /// One fake is registered under both spawner interfaces, so a test can raise either kind of
    /// explosion from the same object.
    /// </summary>
    private readonly FakeExplosions _explosions = new();
    private readonly HeroScene _scene;
    private readonly CameraShakeAfterHeroTakeDamage _shake;

    public CameraShakeAfterHeroTakeDamageTests()
    {
        _scene = new HeroScene(b => b.With<IBombSpawner>(_explosions).With<IMeteorSpawner>(_explosions));
        _shake = _scene.Camera.GameObject.AddComponent<CameraShakeAfterHeroTakeDamage>();
        _scene.Container.Inject(_shake);
        _scene.Step();
    }

    [Fact]
    public void AHit_ShakesTheCamera_AndItSettlesBackWhereItWas()
    {
        _scene.Health.TakeDamage(1f, EnemyType.Hunter);
        Assert.True(_shake.IsShaking);

        _scene.StepSeconds(0.3);

        Assert.False(_shake.IsShaking);
        Assert.Equal(Vector2.Zero, _scene.Camera.Transform.Position);
    }

    [Fact]
    public void TheEndOfTheWindow_DoesNotShake()
    {
        _scene.Health.TakeDamage(1f, EnemyType.Hunter);
        _scene.StepSeconds(0.99);
        Assert.False(_shake.IsShaking);

        // The two waits end 0.99 s and 1.04 s after the hit, on either side of the window's end.
        _scene.StepSeconds(0.05);

        Assert.False(_shake.IsShaking);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BombAndMeteorExplosions_ShakeTheCamera_WithoutAHit(bool bomb)
    {
        if (bomb) _explosions.ExplodeBomb();
        else _explosions.ExplodeMeteor();

        Assert.True(_shake.IsShaking);
        // Full hearts prove the shake came from the explosion and not from damage.
        Assert.Equal(3f, _scene.Hero.CurrentHP);
    }
}
