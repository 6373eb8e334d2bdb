using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Tutorial;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The tutorial overlay of the battle's heads-up canvas: off as authored, every hint hidden. The
/// hints sit on a dark plate high in the arena, under the heads-up row and clear of where the
/// tutorial's slimes come; <see cref="BuildGrabHint"/> is the battle's reminder to grab the sword.
/// </summary>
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

    private static GameObject Picture(GameObject root, string name, Engine.Rendering.Sprite sprite, Vector2 anchor, Vector2 size)
    {
        var image = UiKit.Image(root.Transform, name, sprite, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.Place(anchor, size, pivot: new Vector2(0.5f, 0.5f));
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>How far down the view the hints' plates sit (0 top, 1 bottom).</summary>
    public const float HintHeight = 0.27f;

    private static GameObject Hint(GameObject root, string name, string words)
    {
        var plate = Plate(root.Transform, name, new Vector2(840f, 136f));
        plate.RectTransform.Place(new Vector2(0.5f, HintHeight), plate.RectTransform.SizeDelta, pivot: new Vector2(0.5f, 0.5f));
        var label = UiKit.Label(plate.Transform, "Words", words, 52f, Color.White);
        label.Bold = true;
        label.RectTransform.Stretch(24f, 10f, 24f, 14f);
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    /// <summary>A rounded dark plate that keeps white words readable on the grass and over the crowd.</summary>
    private static Image Plate(Transform parent, string name, Vector2 size)
    {
        var plate = UiKit.Image(parent, name, PanelArt.ButtonFace, UiArt.Ink.WithAlpha(0.78f));
        plate.RaycastTarget = false;
        plate.RectTransform.SizeDelta = size;
        return plate;
    }

    /// <summary>The "grab the sword" reminder shown by the hero when a press misses it; hidden until then.</summary>
    public static SwordGrabHint BuildGrabHint(Transform canvas)
    {
        var plate = Plate(canvas, "GrabSwordHint", new Vector2(560f, 104f));
        plate.RectTransform.Place(Vector2.Zero, plate.RectTransform.SizeDelta, pivot: new Vector2(0.5f, 1f));
        var label = UiKit.Label(plate.Transform, "Words", "Grab the sword to move it", 40f, Color.White);
        label.Bold = true;
        label.RectTransform.Stretch(16f, 8f, 16f, 12f);
        var hint = canvas.GameObject.AddComponent<SwordGrabHint>();
        hint.Plate = plate;
        hint.Words = label;
        plate.GameObject.SetActive(false);
        return hint;
    }
}
