namespace Hiltfall.Game.CodeBase.UI.TestModeForScenes;

/// <summary>
/// A spell record the balance test scene casts, by the record's name ("BombSpell"), and the level
/// it casts. A designer's list of these takes the place of the marks in the spells' data.
/// </summary>
public sealed record TestSpellChoice(string Record, int Level)
{
    public const int MinLevel = 1;
    public const int MaxLevel = 6;
}
