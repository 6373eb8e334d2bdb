namespace Hiltfall.Game.CodeBase.Data;

/// <summary>The names the scene builders register their scenes under.</summary>
public static class ScenesName
{
    public const string InitialScene = "Initial";
    public const string MenuScene = "Menu";
    /// <summary>The battle.</summary>
    public const string L1 = "1";
    /// <summary>The designers' scene that casts chosen spells at chosen levels.</summary>
    public const string BalanceTestScene = "BalanceTestScene";

    /// <summary>Whether a scene of this name is a battle: the game's own or the designers' test scene.</summary>
    public static bool IsBattle(string sceneName) => sceneName is L1 or BalanceTestScene;
}
