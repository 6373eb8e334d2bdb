namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>The charger rams along a line: how far and how fast.</summary>
public sealed class EnemyChargerStaticData : EnemyStaticData
{
    /// <summary>Length of the marked line, in world units.</summary>
    public float DashDistance = 3.5f;
    /// <summary>World units a second along the line.</summary>
    public float DashSpeed = 9f;
}

/// <summary>The splitter breaks into splitlings around where it fell.</summary>
public sealed class EnemySplitterStaticData : EnemyStaticData
{
    public int NumberOfSplitlings = 2;
    /// <summary>Radius around the splitter in which the splitlings appear.</summary>
    public float SpawnRadius = 0.6f;
}

/// <summary>The splitling hops after the hero between its bites.</summary>
public sealed class EnemyHopperStaticData : EnemyStaticData
{
    /// <summary>World units of one hop.</summary>
    public float HopDistance = 0.6f;
    /// <summary>Seconds between two hops.</summary>
    public float HopPause = 0.9f;
}

/// <summary>The summoner calls splitlings out of circles it draws beside itself.</summary>
public sealed class EnemySummonerStaticData : EnemyStaticData
{
    /// <summary>Splitlings called at one cast.</summary>
    public int SummonNumber = 2;
    /// <summary>No cast brings its own living splitlings above this.</summary>
    public int MaxSummonedAlive = 3;
    /// <summary>How far from the summoner the circles lie.</summary>
    public float SummonDistance = 1f;
}

/// <summary>The turret's shock ring: how far it spreads and how fast (its gaps are as its picture shows them).</summary>
public sealed class EnemyTurretStaticData : EnemyStaticData
{
    public float RingRadius = 3f;
    /// <summary>World units a second the ring grows.</summary>
    public float RingSpeed = 2.4f;
}

/// <summary>The burrower travels underground, surfaces where it marks, and stays up a while.</summary>
public sealed class EnemyBurrowerStaticData : EnemyStaticData
{
    /// <summary>World units a second it travels underground toward the hero.</summary>
    public float TunnelSpeed = 1f;
    /// <summary>Seconds it stays up after surfacing, open to the sword.</summary>
    public float SurfacedSeconds = 2.5f;
}

/// <summary>The healer mends the enemies around it.</summary>
public sealed class EnemyHealerStaticData : EnemyStaticData
{
    public float HealRadius = 2f;
    /// <summary>Hit points given back to each neighbour at one cast, never above its own maximum.</summary>
    public float HealAmount = 3f;
}

/// <summary>The shield-bearer turns its shield to the hero, at a pace the hero can outrun.</summary>
public sealed class EnemyShieldBearerStaticData : EnemyStaticData
{
    /// <summary>Degrees a second the shield turns.</summary>
    public float TurnSpeed = 100f;
    /// <summary>Half the arc the shield covers, in degrees either side of where it faces.</summary>
    public float GuardHalfAngle = 70f;
    /// <summary>Seconds after its bash that the shield hangs aside, the bearer open to the sword from any side.</summary>
    public float OpenSeconds = 1f;
}

/// <summary>The bomber's bomb: how far it throws, how long the fuse, how wide the blast.</summary>
public sealed class EnemyBomberStaticData : EnemyStaticData
{
    public float BlastRadius = 1f;
    /// <summary>Seconds the bomb lies in its circle before it blows.</summary>
    public float FuseSeconds = 1.4f;
    /// <summary>Farthest throw, in world units; a hero beyond it gets the bomb at this distance.</summary>
    public float ThrowDistance = 4f;
}
