namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>
/// What a float track of a clip drives on its target object. Colour channels drive the object's
/// first tintable component (sprite renderer, image, text); <see cref="Active"/> switches the object
/// on above 0.5 and off below.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    Rotation,
    ScaleX,
    ScaleY,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Active,
}
