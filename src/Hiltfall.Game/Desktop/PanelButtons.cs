using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.Autoplay;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The open panel and the buttons the keys press on it. A panel is a root canvas above the
/// battle's own display and under the loading curtain; with none open, the menu's screen counts.
/// </summary>
public sealed class PanelButtons
{
    /// <summary>Main buttons, the best first: the ones that take what the panel gives and go on.</summary>
    private static readonly string[] Main = { "Claim", "Take", "ReviveForCrystals", "Continue", "Comtinue", "Accept", "Ok", "Start", "Battle" };
    /// <summary>Never pressed by Enter: the cards (1, 2 and 3 do), leaving, settings, and saying no.</summary>
    private static readonly string[] NotMain = { "SpellCard", "Pause", "Menu", "Setting", "Refuse", "NoThanks", "Close" };

    private readonly World _world;
    // Filled afresh at each question: the key hints ask every frame.
    private readonly List<Button> _buttons = new();

    public PanelButtons(World world) => _world = world;

    public Canvas? TopPanel()
    {
        Canvas? top = null;
        foreach (var canvas in _world.Ui.CanvasesInDrawOrder())
        {
            if (!canvas.IsActiveAndEnabled || !ButtonPicker.IsPanel(canvas)) continue;
            if (top is null || canvas.SortingOrder > top.SortingOrder) top = canvas;
        }
        return top;
    }

    /// <summary>What Enter and Space press: the open panel's best main button that can be pressed; never an advertisement.</summary>
    public Button? MainButton() => MainButton(TopPanel());

    /// <param name="top">The open panel, as <see cref="TopPanel"/> found it this frame.</param>
    public Button? MainButton(Canvas? top)
    {
        if (top is null) return null;
        Button? best = null;
        var bestRank = int.MaxValue;
        foreach (var button in ButtonsOf(top))
        {
            if (!button.IsInteractable() || ButtonPicker.IsAdvertisement(button)) continue;
            var name = button.GameObject.Name;
            if (ButtonPicker.Contains(name, NotMain)) continue;
            var rank = Rank(name);
            if (rank >= 0 && rank < bestRank) (best, bestRank) = (button, rank);
        }
        return best;
    }

    /// <summary>The place of the first main word in the name; -1 for none. A plain loop: the keys' hints ask every frame.</summary>
    private static int Rank(string name)
    {
        for (var i = 0; i < Main.Length; i++)
            if (name.Contains(Main[i], StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>What Esc presses: the open panel's close button.</summary>
    public Button? CloseButton() => CloseButton(TopPanel());

    /// <param name="top">The open panel, as <see cref="TopPanel"/> found it this frame.</param>
    public Button? CloseButton(Canvas? top)
    {
        if (top is null) return null;
        foreach (var button in ButtonsOf(top))
            if (button.IsInteractable() && button.GameObject.Name.Contains("Close", StringComparison.OrdinalIgnoreCase)) return button;
        return null;
    }

    /// <summary>Every button of the panel that can be pressed now, in the panel's order: what focus moves between.</summary>
    public void Interactable(Canvas panel, List<Button> into)
    {
        foreach (var button in ButtonsOf(panel))
            if (button.IsInteractable()) into.Add(button);
    }

    private List<Button> ButtonsOf(Canvas panel)
    {
        _buttons.Clear();
        ButtonPicker.CollectActive(panel.GameObject, _buttons);
        return _buttons;
    }
}
