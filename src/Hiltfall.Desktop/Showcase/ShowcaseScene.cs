/*
 * Builds a demonstration scene entirely in code. Build makes one set of art and passes it to two
 * steps: BuildWorld adds a camera, three sprites and a particle effect to the scene as separate
 * objects, while BuildInterface hangs the title, panel, buttons and slider under one canvas and
 * adds that canvas at the end. Sprite, Button and Element are the factories those steps share. The
 * public positions are in view coordinates, so code that places a child of the panel first
 * subtracts PanelOrigin.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;

namespace Hiltfall.Desktop.Showcase;

/// <summary>
/// "EngineShowcase": one screen that puts every drawing feature on show, for a quick look at the
/// window backend: painted sprites with outlines and soft shadows, an animated sprite, a particle
/// effect, rich text in the system font with a link, a button in its normal and disabled looks and
/// a slider. The colours and places named here are what the window smoke test checks.
/// </summary>
public sealed class ShowcaseScene : ISceneBuilder
{
    public const string Name = "EngineShowcase";

    public static readonly Color Background = Color.FromBytes(0x1B, 0x2B, 0x3A);
    public static readonly Color PlayGreen = Color.FromBytes(0x3C, 0xC8, 0x5A);
    public static readonly Color SliderOrange = Color.FromBytes(0xFF, 0x9A, 0x1F);

    /// <summary>The panel's top-left corner in logical pixels of a 1080-wide view: buttons and slider lie inside.</summary>
    public static readonly Vector2 PanelOrigin = new(60, 1120);
    public static readonly Vector2 PanelSize = new(960, 720);
    /// <summary>
    /// Static fields initialise in textual order, so PanelOrigin must stay declared above this and
    /// SliderOrigin, or both would be computed from a zero vector. Here the result is (60 + 60,
    /// 1120 + 250) = (120, 1370).
    /// </summary>
    public static readonly Vector2 PlayButtonOrigin = PanelOrigin + new Vector2(60, 250);
    public static readonly Vector2 ButtonSize = new(400, 140);
    public static readonly Vector2 SliderOrigin = PanelOrigin + new Vector2(60, 500);
    /// <summary>
    /// With its 60-pixel inset the slider spans x 120 to 960, leaving the same 60 pixels free at
    /// the panel's right edge, 1020.
    /// </summary>
    public static readonly Vector2 SliderSize = new(840, 60);
    /// <summary>
    /// Sets both the slider's position and the percentage in its caption, so the two cannot
    /// disagree.
    /// </summary>
    public const float SliderValue = 0.65f;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var art = new ShowcaseArt();
        BuildWorld(scene, art);
        BuildInterface(scene, art);
    }

    private static void BuildWorld(Scene scene, ShowcaseArt art)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { BackgroundColor = Background });
        scene.Add(camera);

        scene.Add(Sprite("Slime", art.Slime, new Vector2(-1.55f, 2.6f)));
        scene.Add(Sprite("Heart", art.Heart, new Vector2(0f, 0.9f)));
        var star = Sprite("Star", art.Star, new Vector2(1.55f, 2.6f));
        var spin = new AnimatorController("Spin");
        // The clip loops without a visible jump because its end matches its start: -360 degrees
        // looks the same as 0, and both scales return to 1 at 4 s. ScaleX and ScaleY have
        // identical keys, so the star swells evenly, by 12% at 2 s; change them together to keep
        // its proportions.
        spin.AddState("Spin", new AnimationClip("Spin", 4f, loop: true)
            .Animate(AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(4f, -360f))
            .Animate(AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(2f, 1.12f), new Keyframe(4f, 1f))
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(2f, 1.12f), new Keyframe(4f, 1f)));
        star.AddComponent(new Animator { Controller = spin });
        scene.Add(star);

        var sparks = new GameObject("Sparks");
        sparks.Transform.LocalPosition = new Vector2(0f, 2.1f);
        // Each spark's end colour has alpha 0, so it fades out over its life instead of vanishing
        // at full strength.
        sparks.AddComponent(new ParticleEffect
        {
            Sprite = art.Spark,
            EmissionRate = 40f,
            StartLifetime = new FloatRange(0.8f, 1.4f),
            StartSpeed = new FloatRange(0.8f, 1.8f),
            StartSize = new FloatRange(0.12f, 0.3f),
            Direction = 90f,
            Spread = 70f,
            Gravity = new Vector2(0f, -0.6f),
            StartColor = Color.FromBytes(0xFF, 0xE0, 0x8A),
            ColorOverLife = new ColorGradient(Color.White, Color.FromBytes(0xFF, 0x70, 0x40, 0)),
            EndSizeMultiplier = 0.4f,
            SortingOrder = 5,
        });
        scene.Add(sparks);
    }

    private static GameObject Sprite(string name, Sprite sprite, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.AddComponent(new SpriteRenderer { Sprite = sprite });
        return go;
    }

    private static void BuildInterface(Scene scene, ShowcaseArt art)
    {
        var canvas = RectTransform.CreateObject("Canvas");
        canvas.AddComponent(new Canvas { SortingOrder = 10 });

        // Anchor and pivot are both top centre, so the offset is measured from the middle of the
        // view's top edge and the title stays centred at other view widths.
        var title = Element("Title", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(1000, 140), new Vector2(0, 70), new Vector2(0.5f, 0f));
        title.AddComponent(new Text { Content = "Hiltfall engine <color=#FFD54A>showcase</color>", FontSize = 72, Bold = true, Alignment = TextAlignment.Center });

        // Centred across the view; at the reference width of 1080 it starts at PanelOrigin.
        var panel = Element("Panel", canvas.Transform, new Vector2(0.5f, 0f), PanelSize, new Vector2(0f, PanelOrigin.Y), new Vector2(0.5f, 0f));
        panel.AddComponent(new Image { Sprite = art.Panel, Type = ImageType.Sliced });

        var link = Element("Link", panel.Transform, Vector2.Zero, new Vector2(840, 180), new Vector2(60, 50), Vector2.Zero);
        link.AddComponent(new Text
        {
            Content = "Text in the system font, with a <link=\"https://example.org/privacy\"><u><#1F6FD1>privacy policy</color></u></link> link and <b>bold</b> words.",
            FontSize = 46,
            Color = ShowcaseArt.Ink,
        });

        // Subtracting PanelOrigin turns the view position into one relative to the panel: (120,
        // 1370) becomes (60, 250).
        var play = Button(panel.Transform, "Play", art, PlayButtonOrigin - PanelOrigin, PlayGreen);
        play.OnClick.AddListener(() => Log.Message("The showcase's Play button was clicked."));
        // The 440 offset is the button width of 400 plus a gap of 40, so this button ends at 60 +
        // 440 + 400 = 900, level with the slider's right end inside the panel.
        var locked = Button(panel.Transform, "Locked", art, PlayButtonOrigin - PanelOrigin + new Vector2(440, 0), Color.FromBytes(0xE0, 0x5A, 0x3C));
        locked.Interactable = false;

        BuildSlider(panel.Transform, art);
        // Only the canvas is handed to the scene; the rest of the interface was attached below it
        // through the parent arguments.
        scene.Add(canvas);
    }

    /// <summary>
    /// Position is relative to the parent's top-left corner. The Button component is returned
    /// rather than its object, so the caller can add a click listener or disable it.
    /// </summary>
    private static Button Button(Transform parent, string label, ShowcaseArt art, Vector2 position, Color color)
    {
        var go = Element(label + " Button", parent, Vector2.Zero, ButtonSize, position, Vector2.Zero);
        go.AddComponent(new Image { Sprite = art.Button, Type = ImageType.Sliced, Color = color });
        var text = RectTransform.CreateObject("Label", go.Transform);
        ((RectTransform)text.Transform).Stretch(bottom: 8f);
        text.AddComponent(new Text { Content = label, FontSize = 58, Bold = true, Alignment = TextAlignment.Center });
        return go.AddComponent<Button>();
    }

    private static void BuildSlider(Transform parent, ShowcaseArt art)
    {
        // Sits 80 above the slider and is 60 high, which leaves 20 pixels between caption and bar.
        // In the panel it runs from 420 to 480, below the buttons that end at 390.
        var caption = Element("Slider Caption", parent, Vector2.Zero, new Vector2(840, 60), SliderOrigin - PanelOrigin - new Vector2(0, 80), Vector2.Zero);
        caption.AddComponent(new Text { Content = $"Slider at {SliderValue * 100:0}%", FontSize = 44, Color = ShowcaseArt.Ink });

        var slider = Element("Slider", parent, Vector2.Zero, SliderSize, SliderOrigin - PanelOrigin, Vector2.Zero);
        slider.AddComponent(new Image { Sprite = art.Bar, Type = ImageType.Sliced, Color = Color.FromBytes(0x44, 0x47, 0x5A) });
        var fill = RectTransform.CreateObject("Fill", slider.Transform);
        ((RectTransform)fill.Transform).Stretch();
        // The fill does not take pointer hits, so a press on the coloured part is left to the
        // track image beneath it.
        fill.AddComponent(new Image { Sprite = art.Bar, Type = ImageType.Sliced, Color = SliderOrange, RaycastTarget = false });
        var handleArea = RectTransform.CreateObject("Handle Area", slider.Transform);
        ((RectTransform)handleArea.Transform).Stretch();
        var handle = RectTransform.CreateObject("Handle", handleArea.Transform);
        ((RectTransform)handle.Transform).SizeDelta = new Vector2(90, 30);
        handle.AddComponent(new Image { Sprite = art.Knob, PreserveAspect = true });

        // The control goes on the track object, after its children exist. Both rects are assigned
        // before Value, so the fill and handle are already known when the value is set.
        var control = slider.AddComponent(new Slider());
        control.FillRect = (RectTransform)fill.Transform;
        control.HandleRect = (RectTransform)handle.Transform;
        control.Value = SliderValue;
    }

    /// <summary>
    /// The cast inside relies on CreateObject giving the object a RectTransform. Size and position
    /// share the type Vector2, as do anchor and pivot, so swapped arguments would still compile.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Vector2 pivot)
    {
        var go = RectTransform.CreateObject(name, parent);
        ((RectTransform)go.Transform).Place(anchor, size, position, pivot);
        return go;
    }
}
