namespace Hiltfall.Engine.Rendering;

/// <summary>Something that shows one sprite (sprite renderers and UI images); animation clips swap it.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
