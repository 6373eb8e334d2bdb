using Hiltfall.Game.CodeBase.UI.TestModeForScenes;
using Hiltfall.Game.Desktop;

namespace Hiltfall.Game;

/// <summary>How the program asks the game to run.</summary>
public sealed record GameSettings
{
    public required string DataDirectory { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// The process never draws (the headless program): no picture's pixels are painted and
    /// nothing waits for the art. The art is the process's, so a process that draws (a test run
    /// beside others, a window) never sets it.
    /// </summary>
    public bool DrawsNothing { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>How the built-in player chooses its spells.</summary>
    public Hiltfall.Game.Autoplay.SpellChoice AutoplaySpells { get; init; } = Hiltfall.Game.Autoplay.SpellChoice.First;
    /// <summary>How the desktop ad provider behaves: "fill", "empty" or "error".</summary>
    public string Ads { get; init; } = "fill";
    /// <summary>How the desktop consent provider behaves: "none", "required" or "error".</summary>
    public string Consent { get; init; } = "none";
    /// <summary>A scene to go to after boot instead of the menu.</summary>
    public string? StartScene { get; init; }
    /// <summary>The player's window and readability choices, kept beside the store.</summary>
    public PlayerSettings Player { get; init; } = new();
    /// <summary>The spells the balance test scene casts, in place of those marked in the data; none keeps the marks.</summary>
    public IReadOnlyList<TestSpellChoice>? TestSpells { get; init; }
}
