using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The damage numbers that pop up over hit enemies: white for a normal hit, a bigger gold number
/// for a critical one, both bold with a dark rim so they read on the light grass and over the
/// spells, and large enough for the 540 by 960 window. They are pooled copies on the world-position canvas, which
/// <see cref="BuildWorldCanvas"/> makes for the battle scene. The numbers never take presses, so a
/// swipe through a crowd of them still reaches the arena.
/// </summary>
public sealed class EnemyPopupTemplateSet : ITemplateSet
{
    public const float NormalFontSize = 66f;
    public const float CritFontSize = 90f;
    /// <summary>The dark rim round every number, in canvas units.</summary>
    public const float OutlineWidth = 5f;
    public static readonly Color OutlineColour = Color.FromBytes(0x2A, 0x20, 0x38);

    public static readonly Color NormalColour = Color.White;
    public static readonly Color CritColour = Color.FromBytes(0xFF, 0xD2, 0x3D);

    public void Register(TemplateTable table)
    {
        // Every hit pops a number: they are reused, through scene changes too (they take no services).
        table.Add(AssetPath.DamageText, () => BuildPopup("DamageValue", NormalFontSize, NormalColour, bold: true), PoolMode.AcrossScenes);
        table.Add(AssetPath.CritText, () => BuildPopup("CritValue", CritFontSize, CritColour, bold: true), PoolMode.AcrossScenes);
    }

    /// <summary>The screen-space canvas the damage numbers live on, named as the damage spawners look it up.</summary>
    public static GameObject BuildWorldCanvas()
    {
        var canvasObject = RectTransform.CreateObject(DamageValueSpawner.CanvasName);
        canvasObject.AddComponent(new Canvas { SortingOrder = 5 });
        return canvasObject;
    }

    private static GameObject BuildPopup(string name, float fontSize, Color colour, bool bold)
    {
        var root = RectTransform.CreateObject(name);
        ((RectTransform)root.Transform).Place(Vector2.Zero, new Vector2(260f, 120f), pivot: new Vector2(0.5f, 0.5f));
        var labelObject = RectTransform.CreateObject("Value", root.Transform);
        ((RectTransform)labelObject.Transform).Stretch();
        var label = labelObject.AddComponent(new Text
        {
            FontSize = fontSize,
            Color = colour,
            Bold = bold,
            Alignment = TextAlignment.Center,
            WrapWords = false,
            RaycastTarget = false,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColour,
        });
        // Canvas units: a hop of about a finger's width up and aside.
        root.AddComponent(new DamageValuePopUp { TakeOffDistance = 70f, MinHeight = 80f, MaxHeight = 120f, StartTextSize = 1f });
        root.AddComponent(new DoFadeDamageText { textObject = label, duration = 0.25f });
        return root;
    }
}
