/*
 * Checks that the heart row on screen follows the hero's health. The tests change health through
 * the scene's health service and then look at the row's red hearts, the black slots behind them
 * and the break animations. A broken heart stays in its list with its image disabled, so shown
 * hearts are counted apart from slots.
 */
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;
using Hiltfall.Game.Tests.Hero;

namespace Hiltfall.Game.Tests.UI.HeroHeartHPUI;

public class HeroHPUITests
{
    private readonly HeroScene _scene = new();
    private readonly HeroHPUI _row;

    public HeroHPUITests()
    {
        _row = _scene.CreateHeartRow();
        _scene.Step();
    }

    /// <summary>
    /// Break animations are found by their controller's name among the world's animators, since the
    /// row keeps no list that the tests could read.
    /// </summary>
    private int BreakAnimations => _scene.World.FindObjectsOfType<Animator>()
        .Count(a => a.Controller?.Name == "BreakHeart");

    private int ShownBlackHearts => _row.BlackHearts.Count(s => s.GetComponent<Image>()!.Enabled);

    [Fact]
    public void TheRow_StartsWithOneRedOverOneBlackSlotPerStartHeart_AllShown()
    {
        Assert.Equal((3, 3), (_row.RedHearts.Count, _row.BlackHearts.Count));
        Assert.Equal((3, 3), (_row.ShownRedHearts, ShownBlackHearts));
    }

    [Theory]
    [InlineData(2f, 1, 2)]   // two hearts of damage break two hearts
    [InlineData(0.5f, 2, 1)] // half a heart still breaks a whole one on screen
    [InlineData(5f, 0, 3)]   // more breaks than hearts shown: the rest do nothing
    public void AHit_BreaksOneRedHeartPerStartedHeartOfDamage_FromTheEndOfTheRow(float damage, int redLeft, int breaks)
    {
        _scene.Health.TakeDamage(damage, EnemyType.Hunter);

        Assert.Equal(redLeft, _row.ShownRedHearts);
        Assert.Equal(breaks, BreakAnimations);
        Assert.Equal(3, ShownBlackHearts);
        // The first heart survives any hit that leaves one, which shows that hearts break from the
        // end.
        if (redLeft > 0) Assert.True(_row.RedHearts[0].GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void BreakAnimations_AreGoneAfterTwoSeconds()
    {
        // The two checks at 1.9 and 2.1 seconds bracket the two-second life of the animation.
        _scene.Health.TakeDamage(1f, EnemyType.Hunter);
        _scene.StepSeconds(1.9);
        Assert.Equal(1, BreakAnimations);
        _scene.StepSeconds(0.2);

        Assert.Equal(0, BreakAnimations);
    }

    [Fact]
    public void AHeal_RefillsTheFirstEmptyHeart_ButAtFullHealthNothingChanges()
    {
        _scene.Hero.CurrentHP = 3f;
        _scene.Health.GetTreatment(1f);
        Assert.Equal(3, _row.ShownRedHearts);

        // Two damage leaves only the first heart, so healing one must light the second and leave
        // the third empty.
        _scene.Health.TakeDamage(2f, EnemyType.Hunter);
        _scene.Health.GetTreatment(1f);

        Assert.Equal(new[] { true, true, false }, _row.RedHearts.Select(s => s.GetComponent<Image>()!.Enabled));
    }

    [Fact]
    public void RaisingTheMaximum_AddsASlotOfEachColour_AndShowsTheNewHeart()
    {
        _scene.Health.IncreaseMaxHP(1);

        Assert.Equal((4, 4), (_row.RedHearts.Count, _row.BlackHearts.Count));
        Assert.Equal((4, 4), (_row.ShownRedHearts, ShownBlackHearts));
    }

    [Fact]
    public void ShownRedHearts_PlayTheirAppearAnimation()
    {
        // The third heart is broken and refilled; the step then lets its animator enter the state
        // checked below.
        _scene.Health.TakeDamage(1f, EnemyType.Hunter);
        _scene.Health.GetTreatment(1f);
        _scene.Step();

        var refilled = _row.RedHearts[2].GetComponent<Animator>()!;
        Assert.True(refilled.Enabled);
        Assert.Equal("Appear", refilled.CurrentStateName);
    }

    [Fact]
    public void TheRowsPosition_IsAWorldPointUnderTheRow()
    {
        var target = _row.GetObjectPosition(_row.RowRect);
        // Projecting the world point back to the screen must return the row's own position.
        var screen = _scene.ScreenOf(target);

        Assert.Equal(_row.RowRect!.ScreenPosition.X, screen.X, 0.01f);
        Assert.Equal(_row.RowRect.ScreenPosition.Y, screen.Y, 0.01f);
        Assert.True(target.Y > 3f); // the row sits at the top of the screen
    }
}
