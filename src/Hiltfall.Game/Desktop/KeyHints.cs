using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The small key badges on the buttons the keys press: a dark rounded tab with the key's name at
/// the button's top-right corner. Each badge is made once per button and shown or hidden after.
/// Badges never catch the pointer.
/// </summary>
public sealed class KeyHints
{
    public const string HintName = "KeyHint";

    private const float Height = 58f;
    private static readonly Color Face = Color.FromBytes(0x1E, 0x1B, 0x2E, 0xE6);
    private readonly Dictionary<Button, (GameObject Badge, Text Label)> _badges = new();
    private readonly HashSet<Button> _shown = new();
    private readonly List<Button> _gone = new();

    /// <summary>Shows a badge on each given button, with its key, and hides every other.</summary>
    public void Show(IReadOnlyList<(Button Button, string Key)> targets)
    {
        _shown.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var (button, key) = targets[i];
            if (button.IsDestroyed) continue;
            var (badge, label) = BadgeOf(button);
            if (label.Content != key)
            {
                label.Content = key;
                // A digit gets a square tab, a word a tab as wide as the word.
                ((RectTransform)badge.Transform).SizeDelta = new Vector2(key.Length <= 1 ? Height : 24f + key.Length * 19f, Height);
            }
            if (!badge.ActiveSelf) badge.SetActive(true);
            _shown.Add(button);
        }
        _gone.Clear();
        foreach (var (button, (badge, _)) in _badges)
        {
            if (button.IsDestroyed || badge.IsDestroyed) { _gone.Add(button); continue; }
            if (!_shown.Contains(button) && badge.ActiveSelf) badge.SetActive(false);
        }
        foreach (var button in _gone) _badges.Remove(button);
    }

    /// <summary>The badge on a button, when one is shown: its key; none otherwise.</summary>
    public string? KeyOn(Button button) =>
        _badges.TryGetValue(button, out var badge) && badge.Badge.ActiveInHierarchy ? badge.Label.Content : null;

    private (GameObject, Text) BadgeOf(Button button)
    {
        if (_badges.TryGetValue(button, out var existing)) return existing;
        var image = UiKit.Image(button.Transform, HintName, UiArt.Button, Face);
        image.RaycastTarget = false;
        // Centred on the button's top-right corner, half over its edge, so it hides little of a small button.
        image.RectTransform.Place(new Vector2(1f, 0f), new Vector2(Height, Height), new Vector2(-14f, 14f), new Vector2(0.5f, 0.5f));
        var label = UiKit.Label(image.Transform, "Key", "", 32f, Color.White);
        label.Bold = true;
        label.RectTransform.Stretch(4, 2, 4, 6);
        _badges[button] = (image.GameObject, label);
        return (image.GameObject, label);
    }
}
