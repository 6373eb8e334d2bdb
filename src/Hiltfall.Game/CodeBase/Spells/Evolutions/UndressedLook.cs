using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.Spells.Evolutions;

/// <summary>
/// The colours a pooled copy had before an evolution first washed them, kept on the copy, so every
/// later use is washed from them once instead of over its last use's look.
/// </summary>
public sealed class UndressedLook : Component
{
    private readonly List<(SpriteRenderer Sprite, Color Color)> _sprites = new();
    private readonly List<(ParticleEffect Particles, Color Start, ColorGradient Life)> _particles = new();

    /// <summary>The copy's record, made from its colours as they are now the first time it is asked for.</summary>
    public static UndressedLook Of(GameObject copy)
    {
        if (copy.GetComponent<UndressedLook>() is { } kept) return kept;
        var look = copy.AddComponent(new UndressedLook());
        foreach (var sprite in copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) look._sprites.Add((sprite, sprite.Color));
        foreach (var particles in copy.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
            look._particles.Add((particles, particles.StartColor, particles.ColorOverLife));
        return look;
    }

    /// <summary>Gives every picture and particle back its own colours; the opacity a use changed is left to its use.</summary>
    public void Restore()
    {
        foreach (var (sprite, color) in _sprites) sprite.Color = color.WithAlpha(sprite.Color.A);
        foreach (var (particles, start, life) in _particles)
        {
            particles.StartColor = start;
            particles.ColorOverLife = life;
        }
    }
}
