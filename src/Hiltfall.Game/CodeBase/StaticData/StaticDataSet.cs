using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>The shipped tuning records, read at start-up; the economy refers to the chests.</summary>
public sealed record StaticDataSet(
    HeroStaticData Hero,
    IReadOnlyDictionary<EnemyType, EnemyStaticData> Enemies,
    AllGameEconomy Economy,
    ChestsSettingsPanel Chests)
{
    /// <summary>What any kind becomes as an elite.</summary>
    public EliteStaticData Elite { get; init; } = new();
}
