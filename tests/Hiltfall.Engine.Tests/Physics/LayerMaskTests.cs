/*
 * Checks how layer numbers and enumeration names become bit masks, and how a mask is asked for a
 * layer.
 */
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class LayerMaskTests
{
    /// <summary>
    /// Beyond is a real name with a value past 31, so NameToLayer must return -1 for it just as for
    /// an unknown name.
    /// </summary>
    private enum GameLayers { Player = 6, Enemy = 7, HeroController = 13, DeathOrbs = 15, Beyond = 40 }

    [Fact]
    public void A_mask_has_the_bits_of_its_layers()
    {
        Assert.Equal(128, LayerMask.GetMask(7));
        // Bit 31 is the sign bit of an int, so this mask is negative; it must still work as plain
        // bits.
        Assert.Equal((1 << 6) | (1 << 15) | (1 << 31), LayerMask.GetMask(6, 15, 31));
        Assert.Equal(LayerMask.Nothing, LayerMask.GetMask());
        Assert.True(LayerMask.Contains(LayerMask.GetMask(13), 13));
        Assert.False(LayerMask.Contains(LayerMask.Everything, 32));
    }

    [Fact]
    public void Layers_can_be_named_by_an_enumeration()
    {
        Assert.Equal(1 << 13, LayerMask.GetMask<GameLayers>("HeroController"));
        Assert.Equal((1 << 6) | (1 << 7), LayerMask.GetMask<GameLayers>("Player", "Enemy"));
        Assert.Equal(15, LayerMask.NameToLayer<GameLayers>("DeathOrbs"));
        Assert.Equal(-1, LayerMask.NameToLayer<GameLayers>("Nobody"));
        Assert.Equal(-1, LayerMask.NameToLayer<GameLayers>("Beyond"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(layer));

    /// <summary>
    /// The lower-case name differs from Player only in case, so the lookup must be case-sensitive
    /// and throw rather than return an empty mask.
    /// </summary>
    [Fact]
    public void An_unknown_layer_name_is_refused() =>
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask<GameLayers>("player"));
}
