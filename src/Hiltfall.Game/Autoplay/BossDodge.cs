using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Bosses;

namespace Hiltfall.Game.Autoplay;

/// <summary>
/// How the built-in player reads a boss's marks: a hero inside one (or about to be, by its own
/// size and a step more) goes to the nearest place outside every mark: straight out of a disc,
/// sideways out of a strip. Summoning circles hurt nobody and are walked over.
/// </summary>
internal static class BossDodge
{
    /// <summary>Kept beyond a mark's edge: the hero's body and a step for the finger's lag.</summary>
    public const float Margin = 0.55f;
    private const float Beyond = 0.75f;

    public static bool IsMarked(IReadOnlyList<BossHazard> hazards, Vector2 point)
    {
        foreach (var hazard in hazards)
            if (IsDangerous(hazard) && hazard.Contains(point, Margin)) return true;
        return false;
    }

    /// <summary>Where to go to be out of every mark; none when the hero is in none.</summary>
    public static Vector2? Escape(IReadOnlyList<BossHazard> hazards, Vector2 hero)
    {
        if (!IsMarked(hazards, hero)) return null;
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        Span<Vector2> options = stackalloc Vector2[4];
        foreach (var hazard in hazards)
        {
            if (!IsDangerous(hazard) || !hazard.Contains(hero, Margin)) continue;
            var count = Options(hazard, hero, options);
            for (var i = 0; i < count; i++)
            {
                var option = options[i];
                if (IsMarked(hazards, option)) continue;
                var distance = Vector2.DistanceSquared(option, hero);
                if (distance < bestDistance) { bestDistance = distance; best = option; }
            }
        }
        // Nowhere clean next to it: at least leave the mark it stands in the straight way.
        if (best is null)
            foreach (var hazard in hazards)
                if (IsDangerous(hazard) && hazard.Contains(hero, Margin))
                {
                    Options(hazard, hero, options);
                    return options[0];
                }
        return best;
    }

    private static bool IsDangerous(BossHazard hazard) => !hazard.IsDestroyed && !hazard.IsHarmless && !hazard.IsStruck;

    private static int Options(BossHazard hazard, Vector2 hero, Span<Vector2> into)
    {
        var spine = hazard.NearestSpinePoint(hero);
        var offset = hero - spine;
        var outward = offset.LengthSquared() > 1e-6f ? Vector2.Normalize(offset) : Vector2.UnitX;
        var reach = hazard.Reach + Margin + Beyond;
        into[0] = spine + outward * reach;
        if (!hazard.IsStrip)
        {
            // Round the disc's edge too, in case straight out is marked by another.
            into[1] = hazard.From + Mathx.Rotate(outward, 60f) * reach;
            into[2] = hazard.From + Mathx.Rotate(outward, -60f) * reach;
            return 3;
        }
        into[1] = spine - outward * reach;
        // Behind a strip's start (the boss), where nothing is swept.
        var along = hazard.To - hazard.From;
        into[2] = hazard.From - (along.LengthSquared() > 1e-6f ? Vector2.Normalize(along) : Vector2.UnitY) * (Margin + Beyond);
        return 3;
    }
}
