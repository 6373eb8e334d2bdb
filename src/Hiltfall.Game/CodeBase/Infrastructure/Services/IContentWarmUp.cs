namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// The art and sounds made ahead on spare cores. A battle must not paint or synthesise in the
/// middle of play, so its load waits for what is still unmade.
/// </summary>
public interface IContentWarmUp
{
    /// <summary>Waits for the art still unpainted and makes the sound effects still unmade (the battle music may follow).</summary>
    void CompleteForBattle();
}
