namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// A tuning record with values the game cannot run with even though their types are right
/// (a recovery step of 0 seconds would credit energy for ever in one frame).
/// </summary>
public interface ITuningRecordRules
{
    /// <summary>The first unusable field and what is wrong with it; none when every value is usable.</summary>
    (string Field, string Problem)? FindUnusableValue();
}
