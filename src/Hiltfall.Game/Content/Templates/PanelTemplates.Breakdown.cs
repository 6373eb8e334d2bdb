/*
 * Builds the breakdown page as a layer under the results panel's root and hands its widgets to
 * BattleBreakdownLogic. BuildWinLosePanel calls BuildBreakdown once the results card is filled;
 * Section then makes the captioned blocks, and Row and Column make the bars inside them. A fixed
 * set of bars is created here, all hidden, and each comes back as a BreakdownBar holding the
 * pieces that change with the figures. Row pitch and caption height are read from
 * BattleBreakdownLogic, so both sides measure with the same numbers.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Content.Art;
using static Hiltfall.Game.Content.Templates.UiKit;

namespace Hiltfall.Game.Content.Templates;

/// <summary>The results panel's breakdown page and the button on the results card that opens it.</summary>
public sealed partial class PanelTemplates
{
    /// <summary>
    /// These three counts fix how many bars are created up front; a longer list needs a larger
    /// count here.
    /// </summary>
    public const int BreakdownDamageRows = 10;
    public const int BreakdownHitRows = 7;
    public const int BreakdownStageColumns = 24;

    private const float BreakdownCardHeight = 1660f;
    /// <summary>
    /// Seven units short of the pitch, which leaves that much space between neighbouring rows.
    /// </summary>
    private const float RowHeight = BattleBreakdownLogic.RowPitch - 7f;
    private const float RowPitch = BattleBreakdownLogic.RowPitch;
    private const float SectionCaptionHeight = BattleBreakdownLogic.SectionCaptionHeight;

    private static void BuildBreakdown(GameObject root, RectTransform resultsCard, Func<Hiltfall.Game.CodeBase.Data.EnemyType, string>? bossName)
    {
        // The logic sits on the panel's root rather than on the page, so switching the page off
        // does not switch the logic off with it.
        var logic = root.AddComponent<BattleBreakdownLogic>();
        logic.OpenButton = BreakdownButton(resultsCard);

        // A page of its own over the results card, with a backdrop that keeps presses off the card below.
        var page = Layer(root.Transform, "BreakdownPage");
        // Nearly opaque: the results card beneath (its Claim button above all) must not show through.
        Backdrop(page.Transform, PanelArt.Backdrop with { A = 0.99f });
        var card = Card(page.Transform, new Vector2(CardWidth, BreakdownCardHeight));
        logic.Page = page;

        Banner(card, "Breakdown", PanelArt.Experience);
        logic.Card = card;

        logic.DamageSection = Section(card, "DamageSection", "Damage dealt");
        // ToArray runs the lazy Select once; going over the bare query again would build a second
        // set of rows.
        logic.DamageBars = Enumerable.Range(0, BreakdownDamageRows).Select(i => Row(logic.DamageSection, "Damage" + i, i, PanelArt.Victory)).ToArray();
        // Centred at the same height as row 0 (caption height plus half a pitch), so the message
        // stands where the first bar would be.
        logic.NoDamageText = Label(logic.DamageSection, "NoDamage", "No damage dealt", 32f, PanelArt.Muted, 0f, SectionCaptionHeight + RowPitch / 2f, 700f, 50f);

        logic.HitsSection = Section(card, "HitsSection", "Hits taken");
        logic.HitBars = Enumerable.Range(0, BreakdownHitRows).Select(i => Row(logic.HitsSection, "Hits" + i, i, PanelArt.Defeat)).ToArray();
        logic.NoHitsText = Label(logic.HitsSection, "NoHits", "Not a scratch!", 32f, PanelArt.Muted, 0f, SectionCaptionHeight + RowPitch / 2f, 700f, 50f);
        // Kinds count from 1 and the names from 0, hence the shift by one. The article is cut for
        // the short row captions: "the Hunter" becomes "Hunter", while a name without a leading
        // lowercase "the " stays whole.
        for (var kind = 1; kind <= EnemyNames.Count; kind++)
        {
            var name = EnemyNames[kind - 1];
            logic.EnemyNames[kind] = name.StartsWith("the ", StringComparison.Ordinal) ? name[4..] : name;
            logic.EnemyIcons[kind] = PanelArt.EnemyPortrait(kind);
        }
        // Bosses are keyed by their enum number. Without a name source, or when it returns null,
        // the enum's own name is shown.
        foreach (var boss in BossPaths.Bosses) logic.BossRows[(int)boss] = (bossName?.Invoke(boss) ?? boss.ToString(), BossArt.Boss(boss));
        logic.SwordIcon = PanelArt.Swords;

        logic.StagesSection = Section(card, "StagesSection", "Seconds per stage");
        // Section makes a block only as tall as its caption; this one holds a chart of fixed size,
        // so its full height is set at once.
        logic.StagesSection.SizeDelta = new Vector2(780f, BattleBreakdownLogic.StagesSectionHeight);
        var area = RectTransform.CreateObject("StageArea", logic.StagesSection).Rect();
        Place(area, 0f, SectionCaptionHeight + 110f, 740f, 200f);
        logic.StageArea = area;
        // Column takes no index, so all the columns start on the same spot in the middle of the
        // area; whatever shows them must also set their x.
        logic.StageColumns = Enumerable.Range(0, BreakdownStageColumns).Select(i => Column(area, "Stage" + (i + 1))).ToArray();

        WorkshopTemplates.BuildBreakdownLine(card);
        // The position given here does not last: the Place call below anchors the button to the
        // card's bottom edge.
        logic.BackButton = UiKit.Button(card, "BackButton", "Back", UiArt.Sky, 0f, 0f, new Vector2(400f, 110f));
        // Kept at the card's foot, however tall the sections make the card.
        Place(((RectTransform)logic.BackButton.Transform), 0f, -92f, 400f, 110f, anchorY: 1f);
        page.SetActive(false);
    }

    /// <summary>A small bar-chart button beside the coins on the results card.</summary>
    private static Button BreakdownButton(RectTransform card)
    {
        // Shares the coin tile's height on the card. That tile ends at x 250 and this button spans
        // 268 to 392, inside the card's half width of 410.
        var button = BareButton(card, "BreakdownButton", UiArt.Sky, 330f, 868f, new Vector2(124f, 108f));
        for (var i = 0; i < 3; i++)
        {
            // Plain bars rising left to right: a chart at a glance.
            var height = 30f + i * 18f;
            var bar = UiKit.Image(button.Transform, "Bar" + i, null, Color.White);
            bar.RaycastTarget = false;
            bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(18f, height), new Vector2(-26f + i * 26f, -22f), new Vector2(0.5f, 1f));
        }
        return button;
    }

    /// <summary>A section of the page: its caption on top, its rows below; the page stacks the sections as tall as they turn out.</summary>
    private static RectTransform Section(RectTransform card, string name, string caption)
    {
        var section = RectTransform.CreateObject(name, card).Rect();
        // Anchor and pivot are at the top, so a section made taller grows downwards and its
        // caption and rows keep their places.
        section.Place(new Vector2(0.5f, 0f), new Vector2(780f, SectionCaptionHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var label = Label(section, "Caption", caption, 36f, PanelArt.Muted, 0f, SectionCaptionHeight / 2f - 4f, 740f, 50f, TextAlignment.Left);
        label.Bold = true;
        return section;
    }

    /// <summary>A row: picture, caption, a bar growing rightwards in its groove, and the figure.</summary>
    private static BreakdownBar Row(RectTransform section, string name, int index, Color fillColor)
    {
        var row = RectTransform.CreateObject(name, section);
        Place(row.Rect(), 0f, SectionCaptionHeight + index * RowPitch + RowPitch / 2f, 780f, RowHeight);
        // Across the 780-unit row, measured from its middle: icon -385 to -327, caption -321 to
        // -71, groove -55 to 275, figure 286 to 390. Widening one piece means moving its
        // neighbours.
        var icon = Icon(row.Transform, "Icon", PanelArt.Swords, -356f, 0f, 58f);
        var caption = Label(row.Transform, "Caption", "", 32f, Ink, -196f, 0f, 250f, RowHeight, TextAlignment.Left, anchorY: 0.5f);
        caption.Bold = true;
        var track = UiKit.Image(row.Transform, "Track", PanelArt.BarTrack, Color.White);
        track.RaycastTarget = false;
        Place(track.RectTransform, 110f, 0f, 330f, 34f, anchorY: 0.5f);
        var fill = UiKit.Image(track.Transform, "Fill", PanelArt.ButtonFace, fillColor);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        var value = Label(row.Transform, "Value", "0", 32f, Ink, 338f, 0f, 104f, RowHeight, TextAlignment.Right, anchorY: 0.5f);
        value.Bold = true;
        row.SetActive(false);
        return new BreakdownBar { Root = row, Icon = icon, Caption = caption, Fill = fill.RectTransform, Value = value };
    }

    /// <summary>A column: a groove with a bar growing upwards, its seconds above and its stage below.</summary>
    private static BreakdownBar Column(RectTransform area, string name)
    {
        var column = RectTransform.CreateObject(name, area);
        // Starts 34 units below the area's top, which is just the room the seconds label needs: 32
        // tall and centred 18 above the column, it reaches from 34 to 2 units above it.
        column.Rect().Place(new Vector2(0.5f, 0f), new Vector2(40f, 150f), new Vector2(0f, 34f), new Vector2(0.5f, 0f));
        var track = UiKit.Image(column.Transform, "Track", PanelArt.BarTrack, Color.White);
        track.RaycastTarget = false;
        track.RectTransform.Stretch();
        var fill = UiKit.Image(track.Transform, "Fill", PanelArt.ButtonFace, PanelArt.Experience);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(3f, 3f, 3f, 3f);
        var value = UiKit.Label(column.Transform, "Value", "0", 24f, Ink);
        value.Bold = true;
        Place(value.RectTransform, 0f, -18f, 90f, 32f);
        var stage = UiKit.Label(column.Transform, "Stage", "1", 24f, PanelArt.Muted);
        Place(stage.RectTransform, 0f, 18f, 90f, 32f, anchorY: 1f);
        column.SetActive(false);
        // Icon is left unset and Caption carries the stage number, so code that handles rows and
        // columns alike must allow for a bar without a picture.
        return new BreakdownBar { Root = column, Caption = stage, Fill = fill.RectTransform, Value = value };
    }
}
