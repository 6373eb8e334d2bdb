/*
 * Checks damage numbers in two ways: the text made for a value, called directly, and the popups
 * that real hits leave in a running battle. In the battle the built-in player first brings an
 * enemy up, then stops, so that the test's own hits decide what is shown.
 */
using System.Globalization;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Desktop;

namespace Hiltfall.Game.Tests.TweenAnimation;

public class DamageValueSpawnerTests
{
    [Theory]
    [InlineData(12f, "12")]
    [InlineData(7.5f, "7.5")]
    [InlineData(0f, "0")]
    [InlineData(-0f, "-0")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0.1f, "0.1")]
    public void A_damage_number_reads_as_its_invariant_digits_every_time_it_is_shown(float damage, string expected)
    {
        Assert.Equal(expected, DamageValueSpawner.TextOf(damage));
        Assert.Equal(expected, DamageValueSpawner.TextOf(damage)); // and again, once kept
    }

    [Fact]
    public void Odd_values_past_the_kept_ones_still_read_right()
    {
        for (var i = 0; i < 3000; i++)
        {
            // Quarter steps around 100,000 are exact in a float, so the loop asks for 3000
            // distinct values, from 100000 to 100749.75.
            var damage = 100_000f + i * 0.25f;
            Assert.Equal(damage.ToString(CultureInfo.InvariantCulture), DamageValueSpawner.TextOf(damage));
        }
    }

    [Fact]
    public void Hits_that_come_fast_show_as_one_number_their_sum_while_every_hit_still_gets_its_popup()
    {
        using var host = RunningBattle.Start();
        DamageValueSpawner? enemy = null;
        host.WithAutoPlayer(); // on to the next stage's enemies
        host.Until(() => (enemy = host.World.FindObjectsOfType<DamageValueSpawner>().FirstOrDefault(s => s.Health is { IsActiveAndEnabled: true })) is not null,
            60, "an enemy");
        host.StopAutoPlayer();
        var health = enemy!.Health!;
        // Popups already on screen are counted first, and the list runs oldest first, so skipping
        // that many leaves the ones these hits made.
        var popupsBefore = Popups(host).Count;

        // Small hits: the enemy lives through them all.
        health.TakeDamage(0.25f, 0, DamageSource.Sword);
        host.Frame();
        health.TakeDamage(0.5f, 0, DamageSource.Sword);
        host.Frame();
        health.TakeDamage(1f, DamageValueSpawner.KritDamage, DamageSource.Sword); // another kind: its own number
        host.Frame();
        health.TakeDamage(0.5f, 0, DamageSource.Sword); // the crit came between: a new normal number
        host.Frame();

        var shown = Popups(host).Skip(popupsBefore).Select(p => p.GetComponentInChildren<Text>()!.Content).ToList();
        // The second hit takes over the first one's number: 0.25 + 0.5 shows as 0.75 and the older
        // popup goes blank. The crit and the hit after it each start afresh.
        Assert.Equal(new[] { "", "0.75", "1", "0.5" }, shown);

        host.Seconds(DamageValueSpawner.MergeSeconds + 0.05);
        health.TakeDamage(0.25f, 0, DamageSource.Sword); // too late to add to the last one
        host.Frame();
        // A merge would have given 0.5 + 0.25 = 0.75; the total starts again at the new hit alone.
        Assert.Equal(0.25f, enemy.ShownTotal);
    }

    /// <summary>The popups lent out now, oldest first.</summary>
    private static List<DamageValuePopUp> Popups(Tests.Support.GameTestHost host) =>
        host.World.FindObjectsOfType<DamageValuePopUp>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
}
