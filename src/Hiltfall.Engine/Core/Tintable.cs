namespace Hiltfall.Engine.Core;

/// <summary>Something drawn with a colour (sprite renderers, images, text labels); tweens fade and tint it.</summary>
public interface ITintable
{
    Color Color { get; set; }
}

/// <summary>Something with an opacity of its own (canvas groups); tweens fade it.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
