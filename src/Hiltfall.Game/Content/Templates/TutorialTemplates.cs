/*
 * Builds the tutorial overlay under the given canvas and hands its five hint objects to the
 * TutorialExecute component on the overlay's root. Picture and Hint each return an object already
 * switched off, and BuildOverlay switches the root off last. Showing a hint therefore takes two
 * activations: the root and that hint's own object.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Tutorial;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>The tutorial overlay of the battle's heads-up canvas: off as authored, every hint hidden.</summary>
public static class TutorialTemplates
{
    public static GameObject BuildOverlay(Transform canvas)
    {
        var root = RectTransform.CreateObject("Tutorial", canvas);
        root.Rect().Stretch();
        var tutorial = root.AddComponent<TutorialExecute>();

        tutorial.TapObject = Picture(root, "TapHand", TutorialArt.Hand, new Vector2(0.5f, 0.8f), new Vector2(200f, 250f));
        tutorial.SwapObject = Picture(root, "Swipe", TutorialArt.Swipe, new Vector2(0.5f, 0.6f), new Vector2(640f, 240f));
        tutorial.TapText = Hint(root, "TapText", "Press and hold to pull the sword");
        tutorial.SwapText = Hint(root, "SwapText", "Drag the sword through the enemies");
        tutorial.AwoidText = Hint(root, "AwoidText", "Keep away when they flash red!");
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The picture is centred on its anchor and ignores presses, so they pass through to whatever
    /// lies beneath.
    /// </summary>
    private static GameObject Picture(GameObject root, string name, Engine.Rendering.Sprite sprite, Vector2 anchor, Vector2 size)
    {
        var image = UiFactory.Image(root.Transform, name, sprite, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.Place(anchor, size, pivot: new Vector2(0.5f, 0.5f));
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>
    /// The three texts share one anchor and size, so two shown together would overlap.
    /// </summary>
    private static GameObject Hint(GameObject root, string name, string words)
    {
        var label = UiFactory.Label(root.Transform, name, words, 64f, Color.White);
        label.Bold = true;
        label.RectTransform.Place(new Vector2(0.5f, 0.42f), new Vector2(960f, 200f), pivot: new Vector2(0.5f, 0.5f));
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
