using System.Numerics;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>One spawn point of the arena layout, in world units (the arena is 10 units tall, centred on 0).</summary>
public sealed class SpawnPointData
{
    public float X;
    public float Y;

    public Vector2 Position => new(X, Y);
}
