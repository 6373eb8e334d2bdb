using System.Text.RegularExpressions;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.Autoplay;

/// <summary>
/// Finds the button a screen is waiting for: among the topmost panel's active, interactable
/// buttons, the best by name. Spell cards, claims and crystal revives come first; then anything
/// else; then the ways of saying no. Buttons that leave the battle or open settings are never
/// chosen; an advertisement only when the caller accepts that ad, and then before anything else.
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

    private readonly World _world;
    // Filled afresh for each canvas: a pick is taken ten times a second, and panels hold a few buttons.
    private readonly List<Button> _buttons = new();

    public ButtonPicker(World world) => _world = world;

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
