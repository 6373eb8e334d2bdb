namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>Whether the app is in front of the player or behind another window.</summary>
public enum AppState
{
    Foreground,
    Background,
}
