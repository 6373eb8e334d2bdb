using System.Numerics;
using System.Text.RegularExpressions;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.ButtonPicking;

/// <summary>
/// The open panel and its buttons, as everything that presses them for the player sees them: the
/// built-in player (<see cref="Pick"/>) and the keys and the pad (<see cref="MainButton(Canvas?)"/>,
/// <see cref="CloseButton(Canvas?)"/>, <see cref="Interactable"/>). A panel is a root canvas above
/// the battle's own display and under the loading curtain; with none open, the menu's screen counts.
/// Buttons are told apart by their names, and an advertisement also by its TV mark.
/// </summary>
public sealed partial class ButtonPicker
{
    /// <summary>Canvases at or below this order are the battle's own display, not a panel.</summary>
    public const int PanelCanvasOrderAbove = 50;
    /// <summary>The loading curtain's order and above: not a screen to answer.</summary>
    public const int CurtainOrder = 1000;

    private static readonly string[] Preferred = { "SpellCard", "Claim", "Take", "ReviveForCrystals", "Continue", "Ok", "Start", "Battle" };
    private static readonly string[] Declines = { "Refuse", "NoThanks", "Close" };
    private static readonly string[] Never = { "Pause", "Menu", "Setting" };

    /// <summary>What Enter presses, the best first: the ones that take what the panel gives and go on.</summary>
    private static readonly string[] Main = { "Claim", "Take", "ReviveForCrystals", "Continue", "Comtinue", "Accept", "Ok", "Start", "Battle" };
    /// <summary>Never pressed by Enter: the cards (1, 2 and 3 do), leaving, settings, and saying no.</summary>
    private static readonly string[] NotMain = { "SpellCard", "Pause", "Menu", "Setting", "Refuse", "NoThanks", "Close" };

    private readonly World _world;
    // Filled afresh for each canvas: the built-in player picks ten times a second and the keys' hints ask every frame, and panels hold a few buttons.
    private readonly List<Button> _buttons = new();

    public ButtonPicker(World world) => _world = world;

    /// <summary>
    /// The built-in player's choice among the panels' active, interactable buttons: the topmost
    /// panel's best by name. Spell cards, claims and crystal revives come first; then anything
    /// else; then the ways of saying no. Buttons that leave the battle or open settings are never
    /// chosen; an advertisement only when the caller accepts that ad, and then before anything else.
    /// </summary>
    /// <param name="acceptAd">Asked of each ad button met (with its panel's canvas): whether to watch that ad.</param>
    public Button? Pick(Func<Canvas, Button, bool>? acceptAd = null)
    {
        Button? best = null;
        var bestScore = int.MaxValue;
        var bestOrder = int.MinValue;
        // The UI's own list of root canvases: no walk through the scenes' component lists.
        foreach (var canvas in _world.Ui.CanvasesInDrawOrder())
        {
            if (!IsPanel(canvas)) continue;
            _buttons.Clear();
            CollectActive(canvas.GameObject, _buttons);
            foreach (var button in _buttons)
            {
                if (!button.Interactable) continue;
                var score = IsAdvertisement(button)
                    ? acceptAd is not null && acceptAd(canvas, button) ? AcceptedAdScore : int.MaxValue
                    : Score(button);
                if (score == int.MaxValue) continue;
                // The topmost panel wins; within it, the best name.
                if (canvas.SortingOrder > bestOrder || (canvas.SortingOrder == bestOrder && score < bestScore))
                {
                    best = button;
                    bestScore = score;
                    bestOrder = canvas.SortingOrder;
                }
            }
        }
        return best;
    }

    private const int AcceptedAdScore = -1;

    /// <summary>The open panel: the topmost active one.</summary>
    public Canvas? TopPanel()
    {
        Canvas? top = null;
        foreach (var canvas in _world.Ui.CanvasesInDrawOrder())
        {
            if (!canvas.IsActiveAndEnabled || !IsPanel(canvas)) continue;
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
            if (!button.IsInteractable() || IsAdvertisement(button)) continue;
            var name = button.GameObject.Name;
            if (Contains(name, NotMain)) continue;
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
        CollectActive(panel.GameObject, _buttons);
        return _buttons;
    }

    /// <summary>
    /// Where to put the finger down on the hero: below and right of it, as a hand holds it, unless a
    /// button lies there (the ad banner at the foot of the screen would take the press, and take it
    /// again at every try); then on the hero itself, or just above it. The built-in player and the
    /// pad's stand-in finger take hold of the hero the same way.
    /// </summary>
    public static Vector2 GrabPoint(World world, Camera camera, Vector2 heroPosition, float offset)
    {
        Span<Vector2> offsets = [new(offset, -offset), Vector2.Zero, new(0f, offset), new(-offset, offset)];
        foreach (var o in offsets)
        {
            var at = camera.WorldToScreen(heroPosition + o);
            if (world.Ui.FindPointerTarget(at) is null) return at;
        }
        return camera.WorldToScreen(heroPosition);
    }

    /// <summary>A screen to answer: above the battle's own display (or the menu's screen) and under the curtain.</summary>
    public static bool IsPanel(Canvas canvas) =>
        canvas.SortingOrder < CurtainOrder && (canvas.SortingOrder > PanelCanvasOrderAbove || canvas.GameObject.Name == "MenuUI");

    /// <summary>Lower is better; <see cref="int.MaxValue"/> never.</summary>
    private static int Score(Button button)
    {
        var name = button.GameObject.Name;
        if (Contains(name, Never)) return int.MaxValue;
        if (Contains(name, Declines)) return 200;
        for (var i = 0; i < Preferred.Length; i++)
            if (name.Contains(Preferred[i], StringComparison.OrdinalIgnoreCase)) return i;
        return 100;
    }

    /// <summary>An ad button says so in its name ("WatchAd", "ForAd", "Collect" doubles after an ad) or shows the TV mark.</summary>
    public static bool IsAdvertisement(Button button)
    {
        var name = button.GameObject.Name;
        if (AdWord().IsMatch(name) || name.Contains("Collect", StringComparison.OrdinalIgnoreCase)) return true;
        return button.GameObject.ActiveInHierarchy && HasTvMarkBelow(button.Transform);
    }

    /// <summary>An image named for the TV mark on an active object beneath the button.</summary>
    private static bool HasTvMarkBelow(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.Name.Contains("TV", StringComparison.Ordinal) && child.GameObject.GetComponent<Image>() is not null) return true;
            if (HasTvMarkBelow(child)) return true;
        }
        return false;
    }

    /// <summary>
    /// The components of the type on the object and its active descendants, depth first, the
    /// object's own first: the order of <see cref="GameObject.GetComponentsInChildren{T}"/>, with no list made.
    /// </summary>
    internal static void CollectActive<T>(GameObject root, List<T> into) where T : class
    {
        if (root.ActiveInHierarchy) CollectBelow(root, into);
    }

    private static void CollectBelow<T>(GameObject go, List<T> into) where T : class
    {
        go.GetComponents(into);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject is { ActiveSelf: true } child) CollectBelow(child, into);
    }

    /// <summary>Whether the name holds any of the words, in any case.</summary>
    internal static bool Contains(string name, string[] words)
    {
        foreach (var word in words)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    [GeneratedRegex("Ad(?![a-z])")]
    private static partial Regex AdWord();
}
