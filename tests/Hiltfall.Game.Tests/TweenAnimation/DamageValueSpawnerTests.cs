/*
 * Checks the text of damage numbers, both when first made and when asked for again.
 */
using System.Globalization;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.Tests.TweenAnimation;

public class DamageValueSpawnerTests
{
    /// <summary>
    /// Zero and minus zero are equal as floats, so a cache that compared keys by value alone would
    /// give one of them the other's text.
    /// </summary>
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
        // Gives 3000 different values, from 100000 to 100749.75; quarters at this size are exact
        // in a float.
        for (var i = 0; i < 3000; i++)
        {
            var damage = 100_000f + i * 0.25f;
            Assert.Equal(damage.ToString(CultureInfo.InvariantCulture), DamageValueSpawner.TextOf(damage));
        }
    }
}
