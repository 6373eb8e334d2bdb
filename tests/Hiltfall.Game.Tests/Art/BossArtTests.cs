/*
 * Compares each boss's bar portrait, pixel by pixel, with a bare medal painted for the same boss,
 * to show that a face really lies over the disc. FaceCover also hands back the portrait, so the
 * test can check that it is neither the badge nor another boss's portrait. Solid only feeds the
 * failure message.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Tests.Art;

public class BossArtTests
{
    public static TheoryData<EnemyType> Bosses => new(BossPaths.Bosses);

    /// <summary>How much of the medal's disc the face covers: the pixels that differ from the bare medal.</summary>
    private static float FaceCover(EnemyType kind, out Sprite portrait)
    {
        portrait = BossArt.BarPortrait(kind);
        var bare = new Texture(BossArt.PortraitSize, BossArt.PortraitSize);
        BossArt.PaintMedal(new Painter(bare), kind);
        var centre = new Vector2(BossArt.PortraitSize / 2f);
        int inside = 0, changed = 0;
        for (var y = 0; y < BossArt.PortraitSize; y++)
            for (var x = 0; x < BossArt.PortraitSize; x++)
            {
                // Distance is taken from the pixel's centre, and the limit stops 4 pixels short of
                // PortraitFace, so the rim counts neither as inside nor as changed.
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) > BossArt.PortraitFace - 4f) continue;
                inside++;
                // The portrait is read from its region's corner within its texture, while the bare
                // medal starts at 0, 0.
                var a = portrait.Texture.GetPixel((int)portrait.Region.X + x, (int)portrait.Region.Y + y);
                var b = bare.GetPixel(x, y);
                // A change of 0.06 in each channel sums to 0.18 and counts; 0.04 in each sums to
                // 0.12 and does not.
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.15f) changed++;
            }
        return changed / (float)inside;
    }

    private static int Solid(Sprite s)
    {
        var n = 0;
        for (var y = (int)s.Region.Y; y < s.Region.Bottom; y++)
            for (var x = (int)s.Region.X; x < s.Region.Right; x++)
                if (s.Texture.GetPixel(x, y).A > 0.5f) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void Each_bosss_bar_shows_its_own_face_filling_the_medal(EnemyType kind)
    {
        var cover = FaceCover(kind, out var portrait);
        Assert.NotSame(BossArt.BarBadge, portrait);
        Assert.All(BossPaths.Bosses.Where(other => other != kind), other => Assert.NotSame(BossArt.BarPortrait(other), portrait));
        // The face is the boss's picture laid over the disc, not the bare disc nor a speck of it.
        Assert.True(cover >= 0.35f && cover <= 1f, $"cover {cover} portrait {portrait} badge {BossArt.BarBadge} paints {Hiltfall.Engine.Rendering.Painting.Painter.PaintsPixels} picture {Solid(BossArt.Boss(kind))} {BossArt.Boss(kind)}");
    }
}
