using Hiltfall.Engine.Rendering;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Tests.Art;

/// <summary>
/// The large atlases paint their pictures side by side on the free cores. That is only sound while
/// no picture's painting reads or changes what another's does (a shared random draw, a scratch
/// buffer, a look at a neighbour's pixels): then the pages come out as painted one after another.
/// </summary>
public class SideBySidePaintingTests
{
    public static TheoryData<string> Atlases => new() { nameof(HeroArt), nameof(EnemyArt), nameof(BossArt), nameof(SpellArt) };

    private static TextureAtlas Paint(string atlas, bool sideBySide) => atlas switch
    {
        nameof(HeroArt) => HeroArt.PaintAll(sideBySide),
        nameof(EnemyArt) => EnemyArt.PaintAll(sideBySide),
        nameof(BossArt) => BossArt.PaintAll(sideBySide),
        _ => SpellArt.PaintAtlas(sideBySide),
    };

    [Theory]
    [MemberData(nameof(Atlases))]
    public void An_atlas_painted_side_by_side_has_the_pages_and_places_of_one_painted_picture_after_picture(string name)
    {
        var alone = Paint(name, sideBySide: false);
        var together = Paint(name, sideBySide: true);

        Assert.Equal(alone.Pages.Count, together.Pages.Count);
        foreach (var sprite in alone.Sprites) Assert.Equal(sprite.Region, together.Get(sprite.Name).Region);
        for (var page = 0; page < alone.Pages.Count; page++)
            Assert.True(alone.Pages[page].Pixels.AsSpan().SequenceEqual(together.Pages[page].Pixels), $"page {page + 1} of '{alone.Name}' differs");
    }
}
