namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

public interface ILoadService
{
    /// <summary>The store holds saved progress (otherwise this is a fresh install).</summary>
    bool HasProgress { get; }

    /// <summary>
    /// A new record read from the saved text, used only as a source of values; none when there is
    /// no saved text or it was damaged (then it has been put aside and the game starts afresh).
    /// </summary>
    GameSavedData? LoadProgress();
}
