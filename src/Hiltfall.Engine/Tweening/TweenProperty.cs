namespace Hiltfall.Engine.Tweening;

/// <summary>What a value tween reads and writes. Built-in targets need no delegates, so starting them allocates nothing.</summary>
internal enum TweenProperty
{
    Float,
    Vector2,
    Color,
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    Tint,
    TintAlpha,
    GroupAlpha,
    Shake,
}
