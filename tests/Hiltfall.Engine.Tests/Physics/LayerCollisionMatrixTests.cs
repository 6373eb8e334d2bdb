/*
 * Checks the table that says which layers meet: a new matrix joins all pairs, a parted pair is
 * apart in both orders, and Reset joins it again. Asking about a layer outside 0 to 31 gives
 * false, while setting one throws.
 */
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class LayerCollisionMatrixTests
{
    [Fact]
    public void Everything_meets_until_a_pair_is_parted_both_ways()
    {
        var matrix = new LayerCollisionMatrix();
        Assert.True(matrix.Meets(7, 7));
        Assert.True(matrix.Meets(0, 31));

        matrix.Set(9, 14, meet: false);

        Assert.False(matrix.Meets(9, 14));
        Assert.False(matrix.Meets(14, 9));
        Assert.True(matrix.Meets(9, 9));
        // Layer 14 was parted from 9 alone, so its other pairs still meet.
        Assert.True(matrix.Meets(14, 10));

        matrix.Reset();
        Assert.True(matrix.Meets(14, 9));
    }

    [Fact]
    public void A_layer_outside_0_to_31_meets_nothing_and_cannot_be_set()
    {
        var matrix = new LayerCollisionMatrix();

        Assert.False(matrix.Meets(40, 1));
        Assert.False(matrix.Meets(1, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.Set(32, 0, true));
    }
}
