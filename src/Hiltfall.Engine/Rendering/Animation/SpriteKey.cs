namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>From <see cref="Time"/> on, until the next key, the target shows <see cref="Sprite"/>.</summary>
public readonly record struct SpriteKey(float Time, Sprite Sprite);
