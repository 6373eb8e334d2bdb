/*
 * Checks the choice made by BossDodge.Escape for marks laid on the ground, where a null answer
 * means the hero has no mark to leave. Disc and Strip spawn a BossHazard in the runner's world and
 * give it its shape; the tests pass those hazards with a hero position and test the answer against
 * Contains or IsMarked. No time is run, so a mark changes only when a test calls Strike.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Autoplay;

/// <summary>How the built-in player reads a boss's marks: out of a disc, out of a strip's side, never into another mark, over a summoning circle.</summary>
public sealed class BossDodgeTests
{
    private readonly RunnerWorld _runner = new();

    private BossHazard Disc(Vector2 centre, float radius, bool harmless = false)
    {
        var hazard = _runner.World.Spawn(new GameObject("Mark")).AddComponent(new BossHazard { IsHarmless = harmless });
        hazard.MarkDisc(centre, radius, Color.White);
        return hazard;
    }

    private BossHazard Strip(Vector2 from, Vector2 to, float width)
    {
        var hazard = _runner.World.Spawn(new GameObject("Mark")).AddComponent(new BossHazard());
        hazard.MarkStrip(from, to, width, Color.White);
        return hazard;
    }

    /// <summary>
    /// The disc's radius is 1.5, so x = 1.9 is 0.4 outside the edge and still has to be left, while
    /// x = 2.7 is 1.2 outside and gives null.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(1.9f, 0f, true)] // the hero's own size and a step beyond the edge
    [InlineData(2.7f, 0f, false)]
    public void A_disc_is_left_straight_outwards(float x, float y, bool inside)
    {
        var slam = Disc(Vector2.Zero, 1.5f);
        var hero = new Vector2(x, y);

        var escape = BossDodge.Escape(new[] { slam }, hero);

        Assert.Equal(inside, escape is not null);
        if (escape is { } to)
        {
            Assert.False(slam.Contains(to, BossDodge.Margin));
            // The hero stands on the positive x axis, so a larger X means further from the centre.
            Assert.True(to.X > hero.X, "straight out, away from the centre");
        }
    }

    [Fact]
    public void A_strip_is_left_by_its_side_and_its_end_is_not_swept()
    {
        var sweep = Strip(Vector2.Zero, new Vector2(0f, -6f), 1f);

        Assert.True(sweep.Contains(new Vector2(0.3f, -3f)));
        // The strip ends at y = -6, so this point is 1.5 beyond it, in line with the strip but not
        // swept.
        Assert.False(sweep.Contains(new Vector2(0f, -7.5f)));
        Assert.Equal(new Vector2(0f, -3f), sweep.NearestSpinePoint(new Vector2(2f, -3f)));
        var escape = BossDodge.Escape(new[] { sweep }, new Vector2(0.2f, -3f))!.Value;
        Assert.False(sweep.Contains(escape, BossDodge.Margin));
        // Leaving by an end would need a Y near 0 or -6; staying within 0.5 of -3 shows the hero
        // stepped sideways.
        Assert.InRange(escape.Y, -3.5f, -2.5f);
    }

    [Fact]
    public void The_way_out_of_one_mark_does_not_lead_into_the_next_and_summoning_circles_are_walked_over()
    {
        var rock = Disc(new Vector2(0f, 0f), 0.6f);
        var beside = Disc(new Vector2(1.6f, 0f), 0.6f);
        var circle = Disc(new Vector2(-1.6f, 0f), 0.6f, harmless: true);
        // From x = 0.1 the shortest way out is to the right, but only 0.4 lies between the two
        // rocks' edges (0.6 to 1.0). The harmless circle on the left does not bar the way.
        var hero = new Vector2(0.1f, 0f);

        var escape = BossDodge.Escape(new[] { rock, beside, circle }, hero)!.Value;

        Assert.False(BossDodge.IsMarked(new[] { rock, beside }, escape));
        Assert.False(BossDodge.IsMarked(new[] { circle }, circle.From));
        Assert.Null(BossDodge.Escape(new[] { circle }, circle.From));
    }

    [Fact]
    public void A_struck_mark_is_no_longer_run_from()
    {
        var slam = Disc(Vector2.Zero, 1.5f);
        slam.Strike();

        // Even at the disc's very centre the answer is null once the blow has landed.
        Assert.Null(BossDodge.Escape(new[] { slam }, Vector2.Zero));
    }
}
