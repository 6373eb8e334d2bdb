using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.Spells.Evolutions;

/// <summary>
/// Gives what an evolved spell puts in the arena its form's look: every picture and particle of
/// the object washed with the evolution's colour, and the whole a little larger. A plain spell's
/// objects are left as their templates made them.
/// </summary>
public static class EvolvedLook
{
    public static GameObject Dress(GameObject made, Spell spell)
    {
        if (spell.Evolution is not { } evolution) return made;
        Dress(made, evolution);
        return made;
    }

    public static void Dress(GameObject made, SpellEvolution evolution)
    {
        var tint = evolution.Tint;
        var strength = evolution.TintStrength;
        // A copy taken again from its pool is washed from its own colours, not from its last look.
        var undressed = made.IsPooled ? UndressedLook.Of(made) : null;
        undressed?.Restore();
        foreach (var sprite in made.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sprite.Color = Wash(sprite.Color, tint, strength);
        foreach (var particles in made.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            particles.StartColor = Wash(particles.StartColor, tint, strength);
            var life = particles.ColorOverLife;
            particles.ColorOverLife = new ColorGradient(Wash(life.Start, tint, strength), Wash(life.End, tint, strength));
        }
        if (evolution.LookScale != 1f) made.Transform.LocalScale *= evolution.LookScale;
    }

    /// <summary>The colour moved towards the tint, its opacity kept.</summary>
    public static Color Wash(Color color, Color tint, float strength) => Color.Lerp(color, tint, strength).WithAlpha(color.A);
}
