using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.Autoplay;

/// <summary>
/// Finds the button a screen is waiting for: the topmost canvas's active, interactable buttons,
/// taken by a preference of names (claim before collect, revive before giving up, a spell card
/// before a refresh), else the first in the canvas. The heads-up canvas's pause button is never
/// chosen.
/// </summary>
public sealed class ButtonPicker
{
    /// <summary>Canvases at or below this order are the battle's own display, not a panel.</summary>
    public const int PanelCanvasOrderAbove = 50;

    private static readonly string[] Preferred =
    {
        "Spell", "Card", "Claim", "Collect", "Revive", "Continue", "Ok", "Take", "Start", "Battle",
    };

    private static readonly string[] Avoided = { "Pause", "Refresh", "Refuse", "Close", "Menu", "Settings", "Ad" };

    private readonly World _world;
    private readonly List<Button> _candidates = new();

    public ButtonPicker(World world) => _world = world;

    public Button? Pick()
    {
        Canvas? top = null;
        foreach (var canvas in _world.FindObjectsOfType<Canvas>())
        {
            if (!canvas.IsRoot || canvas.SortingOrder >= 1000) continue; // the curtain is not a screen
            if (!HasButtons(canvas)) continue;
            if (top is null || canvas.SortingOrder > top.SortingOrder) top = canvas;
        }
        if (top is null) return null;
        if (top.SortingOrder <= PanelCanvasOrderAbove && !IsMenu(top)) return null;

        _candidates.Clear();
        foreach (var button in top.GameObject.GetComponentsInChildren<Button>())
            if (button.Interactable && !IsAvoided(button.GameObject.Name)) _candidates.Add(button);
        foreach (var word in Preferred)
            foreach (var button in _candidates)
                if (button.GameObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) return button;
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private static bool IsMenu(Canvas canvas) => canvas.GameObject.Name == "MenuUI";

    private static bool HasButtons(Canvas canvas)
    {
        foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
            if (button.Interactable && !IsAvoided(button.GameObject.Name)) return true;
        return false;
    }

    private static bool IsAvoided(string name)
    {
        foreach (var word in Avoided)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase) && !name.Contains("Claim", StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
