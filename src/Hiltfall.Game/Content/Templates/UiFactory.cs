/*
 * Creates the basic interface objects that the templates then place and wire up. Image and Label
 * attach a new object to the parent and return its component, leaving placement to the caller.
 * Button combines both and places the result itself.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>Small builders for the screens' common pieces, so templates read as layouts.</summary>
public static class UiFactory
{
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = RectTransform.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>
    /// The cast throws for an object with a plain Transform, so use it on objects made through
    /// RectTransform.CreateObject.
    /// </summary>
    public static RectTransform Rect(this GameObject go) => (RectTransform)go.Transform;

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var go = RectTransform.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // A sprite with a left border is sliced, so its corners keep their shape when stretched; a
        // null sprite or zero left border keeps the default type.
        if (sprite is { Border.Left: > 0 }) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(Transform parent, string name, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var go = RectTransform.CreateObject(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        // Text lets presses through, so a button's caption doesn't block its face.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Color face, Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        var image = Image(parent, name, UiArt.Button, face);
        image.RectTransform.Place(anchor, size, anchoredPosition, new Vector2(0.5f, 0.5f));
        var button = image.GameObject.AddComponent<Button>();
        // Caption size follows the button's height: 130 high gives 54.6.
        var label = Label(image.Transform, "Caption", caption, size.Y * 0.42f, Color.White);
        label.Bold = true;
        label.RectTransform.Stretch(12, 8, 12, 14);
        return button;
    }
}
