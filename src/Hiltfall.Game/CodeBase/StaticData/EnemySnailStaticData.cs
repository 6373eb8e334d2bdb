namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>The snail attacks from afar.</summary>
public sealed class EnemySnailStaticData : EnemyStaticData
{
    public float ProjectTileSpeed = 0.75f;
}
