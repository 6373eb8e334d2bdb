using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The button the keys' arrows and the pad's d-pad or stick have chosen on the open panel, shown
/// by a gold ring around it. Any panel gets it: focus moves between whatever buttons of the panel
/// can be pressed, to the nearest one in the direction asked. Until the player moves it, it sits
/// on the panel's main button, or else on the one the built-in player would choose (never an ad),
/// and follows as the panel's buttons become pressable; it moves on when its button goes.
/// </summary>
public sealed class PanelFocus
{
    public const string RingName = "FocusRing";

    /// <summary>How far the ring stands out of its button, in logical pixels.</summary>
    private const float RingOutset = 16f;
    /// <summary>A button further aside than ahead counts that much more: focus goes straight before it goes slanting.</summary>
    private const float AsideWeight = 2f;

    internal static readonly ArtSheet Sheet = new(nameof(PanelFocus));
    private static readonly PaintedAhead<Sprite> RingSprite = new(Sheet, () => InterfaceAtlas.Add("focus-ring", 96, 96, p =>
    {
        var ring = new Rect(8, 8, 80, 80);
        p.StrokeRoundedRect(ring, 30f, 10f, UiArt.Ink);
        p.StrokeRoundedRect(ring, 30f, 6f, UiArt.Gold);
    }, border: new SpriteBorder(38, 38, 38, 38)));

    private readonly ButtonPicker _buttons;
    private readonly List<Button> _candidates = new();
    private Button? _focused;
    private Canvas? _panel;
    private bool _moved;
    private Image? _ring;

    public PanelFocus(ButtonPicker buttons) => _buttons = buttons;

    /// <summary>The focused button of the panel, chosen afresh when the one held is gone from it; null with no panel or nothing to press.</summary>
    public Button? On(Canvas? panel)
    {
        if (panel != _panel) (_panel, _moved) = (panel, false);
        if (panel is null) return _focused = null;
        if (_moved && _focused is not null && Pressable(_focused, panel)) return _focused;
        _moved = false;
        return _focused = _buttons.MainButton(panel) ?? (_buttons.Pick() is { } picked && Pressable(picked, panel) ? picked : FirstOf(panel));
    }

    /// <summary>Moves the focus to the nearest pressable button of the panel in the direction (screen axes, y down).</summary>
    public void Move(Canvas? panel, Vector2 direction)
    {
        var from = On(panel);
        if (panel is null || from is null) return;
        var origin = Center(from);
        Button? best = null;
        var bestCost = float.MaxValue;
        _candidates.Clear();
        _buttons.Interactable(panel, _candidates);
        foreach (var button in _candidates)
        {
            if (button == from) continue;
            var offset = Center(button) - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            var cost = ahead + AsideWeight * MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (cost < bestCost) (best, bestCost) = (button, cost);
        }
        if (best is not null) (_focused, _moved) = (best, true);
    }

    /// <summary>Puts the ring around the button, or takes it away with none.</summary>
    public void Show(Button? button)
    {
        if (button is null || button.IsDestroyed)
        {
            if (_ring is { IsDestroyed: false } && _ring.GameObject.ActiveSelf) _ring.GameObject.SetActive(false);
            return;
        }
        if (_ring is null || _ring.IsDestroyed || _ring.Transform.Parent != button.Transform) _ring = RingOn(button);
        if (!_ring.GameObject.ActiveSelf) _ring.GameObject.SetActive(true);
    }

    /// <summary>The ring's image, moved onto the button (made once, and again only when its button took it away).</summary>
    private Image RingOn(Button button)
    {
        if (_ring is { IsDestroyed: false } ring)
        {
            ring.Transform.SetParent(button.Transform, keepWorldPosition: false);
            ring.RectTransform.Stretch(-RingOutset, -RingOutset, -RingOutset, -RingOutset);
            return ring;
        }
        var image = UiKit.Image(button.Transform, RingName, RingSprite.Value, Color.White);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        image.RectTransform.Stretch(-RingOutset, -RingOutset, -RingOutset, -RingOutset);
        return image;
    }

    private static bool Pressable(Button button, Canvas panel) =>
        !button.IsDestroyed && button.GameObject.ActiveInHierarchy && button.IsInteractable() && button.Transform.IsChildOf(panel.Transform);

    private Button? FirstOf(Canvas panel)
    {
        _candidates.Clear();
        _buttons.Interactable(panel, _candidates);
        foreach (var button in _candidates)
            if (!ButtonPicker.IsAdvertisement(button)) return button;
        return null;
    }

    private static Vector2 Center(Button button) => ((RectTransform)button.Transform).ScreenRect.Center;
}
