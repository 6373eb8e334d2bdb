using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Desktop;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The pieces every screen is built of (canvases, pictures, labels, buttons, panels) and where
/// they go, so that templates read as layouts and a new screen looks like the others.
/// <para>
/// Placing: a piece placed "at (x, y)" has its centre x canvas units right of its parent's
/// centre line and y units down from the parent's top edge (with <c>anchorY: 0.5f</c>, from the
/// parent's middle), at the size given. A piece on a corner or an edge uses the rectangle's own
/// <see cref="RectTransform.Place"/> with its anchor.
/// </para>
/// </summary>
public static class UiKit
{
    internal static readonly ArtSheet Sheet = new(nameof(UiKit));
    private static readonly PaintedAhead<AnimatorController> PopController = new(Sheet, BuildPopController);

    // ------------------------------------------------------------------ canvases and bare pieces

    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = RectTransform.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return go;
    }

    public static RectTransform Rect(this GameObject go) => (RectTransform)go.Transform;

    /// <summary>A picture for the caller to place; a nine-sliced sprite is drawn sliced.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var go = RectTransform.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        if (sprite is { Border.Left: > 0 }) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A label for the caller to place; it takes no presses.</summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var go = RectTransform.CreateObject(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An empty rectangle over the whole of its parent, to show or hide a group of pieces together.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var layer = RectTransform.CreateObject(name, parent);
        layer.Rect().Stretch();
        return layer;
    }

    // ------------------------------------------------------------------ placed pieces

    /// <summary>Puts the rectangle's centre at (x, y) from the parent's top centre (or its middle, with <paramref name="anchorY"/> 0.5).</summary>
    public static void Place(RectTransform rect, float x, float y, float width, float height, float anchorY = 0f) =>
        rect.Place(new Vector2(0.5f, anchorY), new Vector2(width, height), new Vector2(x, y), new Vector2(0.5f, 0.5f));

    /// <summary>A label centred at (x, y), from the parent's top centre (or its middle, with <paramref name="anchorY"/> 0.5).</summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Color color, float x, float y, float width, float height,
        TextAlignment alignment = TextAlignment.Center, float anchorY = 0f)
    {
        var label = Label(parent, name, content, fontSize, color, alignment);
        Place(label.RectTransform, x, y, width, height, anchorY);
        return label;
    }

    /// <summary>A picture in a square of <paramref name="size"/>, keeping its shape, centred at (x, y) from the parent's middle (or its top centre, with <paramref name="anchorY"/> 0).</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, float x, float y, float size, float anchorY = 0.5f)
    {
        var image = Image(parent, name, sprite, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Type = ImageType.Simple;
        Place(image.RectTransform, x, y, size, size, anchorY);
        return image;
    }

    /// <summary>A soft rounded inset centred at (x, y) from the parent's top centre, for a figure or a row.</summary>
    public static RectTransform Tile(Transform parent, string name, float x, float y, float width, float height)
    {
        var tile = Image(parent, name, PanelArt.StatTile, Color.White);
        tile.RaycastTarget = false;
        Place(tile.RectTransform, x, y, width, height);
        return tile.RectTransform;
    }

    // ------------------------------------------------------------------ buttons

    /// <summary>A rounded button with a bold caption, centred at (x, y) from the parent's top centre (or its middle, with <paramref name="anchorY"/> 0.5).</summary>
    public static Button Button(Transform parent, string name, string caption, Color tint, float x, float y, Vector2 size, float anchorY = 0f) =>
        Button(parent, name, caption, PanelArt.ButtonFace, tint, new Vector2(0.5f, anchorY), size, new Vector2(x, y));

    /// <summary>
    /// A button with a bold caption on <paramref name="face"/> tinted <paramref name="tint"/>, its
    /// centre at <paramref name="at"/> from <paramref name="anchor"/> (a fraction of the parent, (0, 0) its top left).
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Sprite face, Color tint, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var image = Image(parent, name, face, tint);
        image.RectTransform.Place(anchor, size, at, new Vector2(0.5f, 0.5f));
        var button = image.GameObject.AddComponent<Button>();
        var label = Label(image.Transform, "Caption", caption, size.Y * 0.42f, Color.White);
        label.Bold = true;
        label.RectTransform.Stretch(12, 8, 12, 14);
        return button;
    }

    /// <summary>A rounded button face with no caption of its own, centred at (x, y) from the parent's top centre; its content goes on it.</summary>
    public static Button BareButton(Transform parent, string name, Color tint, float x, float y, Vector2 size)
    {
        var image = Image(parent, name, PanelArt.ButtonFace, tint);
        Place(image.RectTransform, x, y, size.X, size.Y);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A button that asks for a rewarded ad: it shows as unavailable while none is loaded.</summary>
    public static Button AdOffer(Button button)
    {
        button.GameObject.AddComponent(new RewardedAdButton { Button = button });
        return button;
    }

    /// <summary>The round close mark on a card's top right corner.</summary>
    public static Button CornerClose(RectTransform card)
    {
        var close = Image(card, "ClosePanelButton", PanelArt.Close, Color.White);
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(112f, 112f), new Vector2(-14f, 14f), new Vector2(0.5f, 0.5f));
        return close.GameObject.AddComponent<Button>();
    }

    // ------------------------------------------------------------------ panels

    /// <summary>
    /// A panel's canvas, a dimmed backdrop and the card that pops in. The panel's labels follow
    /// the player's text size.
    /// </summary>
    public static GameObject PanelRoot(string name, int sortingOrder, Vector2 cardSize, bool unscaledTime, out RectTransform card)
    {
        var root = Canvas(name, sortingOrder);
        root.AddComponent<PanelTextSize>();
        Backdrop(root.Transform, PanelArt.Backdrop);
        card = Card(root.Transform, cardSize);
        card.GameObject.AddComponent(new Animator { Controller = PopController.Value, UseUnscaledTime = unscaledTime });
        return root;
    }

    /// <summary>
    /// A dimmed backdrop over the whole of the parent. It is a control that is never interactable:
    /// a press anywhere on the panel stays with the panel instead of reaching what is beneath, and
    /// nothing (a player or the built-in one) can mistake it for a button to press.
    /// </summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var backdrop = Image(parent, "Backdrop", null, color);
        backdrop.RectTransform.Stretch();
        backdrop.GameObject.AddComponent(new Button { Interactable = false, Transition = SelectableTransition.None });
        return backdrop;
    }

    /// <summary>A panel's rounded card, in the middle of the parent and a little below it.</summary>
    public static RectTransform Card(Transform parent, Vector2 size)
    {
        var card = Image(parent, "Card", UiArt.Panel, Color.White);
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size, new Vector2(0f, 30f), new Vector2(0.5f, 0.5f));
        return card.RectTransform;
    }

    /// <summary>The title ribbon across the card's top edge.</summary>
    public static void Banner(Transform parent, string title, Color tint)
    {
        var ribbon = Icon(parent, "Ribbon", PanelArt.Ribbon, 0f, 6f, 0f, anchorY: 0f);
        ribbon.Color = tint;
        ribbon.PreserveAspect = false;
        ribbon.RectTransform.SizeDelta = new Vector2(700f, 204f);
        var label = Label(ribbon.Transform, "Title", title, 74f, Color.White, 0f, -16f, 520f, 110f, anchorY: 0.5f);
        label.Bold = true;
    }

    private static AnimatorController BuildPopController()
    {
        var pop = new AnimationClip("PanelPop", 0.28f)
            .Animate(AnimatedProperty.ScaleX, new Keyframe(0f, 0.7f), new Keyframe(0.18f, 1.05f), new Keyframe(0.28f, 1f))
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 0.7f), new Keyframe(0.18f, 1.05f), new Keyframe(0.28f, 1f));
        var controller = new AnimatorController("PanelPop");
        controller.AddState("Pop", pop, isDefault: true).ThenGoTo("Idle");
        controller.AddState("Idle", null);
        return controller.Validate();
    }
}
