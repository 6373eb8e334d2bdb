using Hiltfall.Engine.Core;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// What the desktop game does when its window goes to the background: a running battle pauses
/// (its pause panel opens), when the player's setting asks for it, which it does by default.
/// Lives with the project-wide objects, so it watches whatever scene is loaded.
/// </summary>
public sealed class BackgroundWatcher : Component
{
    private PlayerSettings _player = new();

    public void Construct(GameSettings settings) => _player = settings.Player;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || !_player.PauseInBackground) return;
        if (BattlePauser.TryPause(World)) Log.Message("The window went to the background: the battle is paused.");
    }
}
