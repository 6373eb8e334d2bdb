using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Balance;

/// <summary>A spell taken: its name as the game shows it, the level it rose to, the stage it was taken in.</summary>
public readonly record struct NamedPick(string Spell, int Level, int Stage);

/// <summary>The figures of one played battle; damage sources are the sword and the spells by name.</summary>
public sealed record BattleResult
{
    public required int Seed { get; init; }
    public required SpellChoice Choice { get; init; }
    /// <summary>The rung and workshop level of a ladder battle; none for a fresh install's first battle.</summary>
    public LadderStart? Ladder { get; init; }
    /// <summary>The chapter of a chapter battle (past the tutorial, rung 0, nothing bought); none for the other battles.</summary>
    public int? Chapter { get; init; }
    /// <summary>False when the battle had not ended within the time limit.</summary>
    public required bool Finished { get; init; }
    public required bool Won { get; init; }
    public required int StageReached { get; init; }
    public required EnemyType KilledBy { get; init; }
    /// <summary>Unscaled seconds from boot to the results panel.</summary>
    public required double Seconds { get; init; }
    public required IReadOnlyList<KeyValuePair<string, float>> Damage { get; init; }
    public required IReadOnlyList<KeyValuePair<EnemyType, int>> Hits { get; init; }
    public required IReadOnlyList<double> StageSeconds { get; init; }
    /// <summary>The spells taken, by their names, with the level reached and the stage.</summary>
    public required IReadOnlyList<NamedPick> Picks { get; init; }
    public required int Errors { get; init; }
    /// <summary>The evolved forms taken in the battle, by their names.</summary>
    public IReadOnlyList<string> Evolutions { get; init; } = Array.Empty<string>();
}
