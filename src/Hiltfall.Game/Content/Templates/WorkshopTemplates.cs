/*
 * Builds, in code, the object trees for two panels and for pieces added to the menu and the
 * breakdown card. The two panel builders are registered in the template table under path
 * constants, and the menu buttons carry those same constants, which is what ties a button to its
 * panel. Each builder makes the pieces with UiKit, adds a view component and stores in it the
 * labels, buttons and colours it works with. Card and row counts, and so panel heights, come from
 * the workshop and ladder data. The menu and breakdown builders are static, need neither data
 * object and extend an object the caller already has.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Workshop;
using Hiltfall.Game.Content.Art;
using static Hiltfall.Game.Content.Templates.PanelTemplates;
using static Hiltfall.Game.Content.Templates.UiKit;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The workshop's screen (a card per upgrade in two columns), the peril choice (a row per rung and
/// the endless run), and the menu's row of their two buttons with the line about the next battle.
/// </summary>
public sealed class WorkshopTemplates(WorkshopData workshop, PerilLadderData ladder) : ITemplateSet
{
    public const string WorkshopPanelPath = "UI/WorkshopPanel";
    public const string PerilPanelPath = "UI/PerilPanel";
    public const int PanelSortingOrder = 300;
    public const string WorkshopKey = "W";
    public const string PerilKey = "P";

    /// <summary>
    /// Positions are centres measured down from the card's top edge. The pitch must stay above the
    /// piece's height: 226 against 214 leaves 12 units between upgrade cards, and 104 against the
    /// 94 of a peril row leaves 10.
    /// </summary>
    private const float CardPitchY = 226f;
    private const float CardHeight = 214f;
    private const float FirstCardY = 416f;
    private const float RowPitch = 104f;
    private const float FirstRowY = 262f;

    private static readonly Color Ink = UiArt.Ink;
    private static readonly Color GoldText = Color.FromBytes(0xC2, 0x74, 0x0E);
    /// <summary>
    /// Forge and Peril each tint a panel's banner and the menu button that opens it, so a change
    /// here keeps the two matching.
    /// </summary>
    private static readonly Color Forge = Color.FromBytes(0xC8, 0x6A, 0x2A);
    private static readonly Color Peril = Color.FromBytes(0x8A, 0x3F, 0xC8);

    public void Register(TemplateTable table)
    {
        // The build methods themselves are passed, not finished panels.
        table.Add(WorkshopPanelPath, BuildWorkshopPanel);
        table.Add(PerilPanelPath, BuildPerilPanel);
    }

    // ------------------------------------------------------------------ workshop

    private GameObject BuildWorkshopPanel()
    {
        // Rounds up, so an odd last upgrade still gets a row: 5 upgrades make 3 rows.
        var rows = (workshop.Upgrades.Count + 1) / 2;
        // FirstCardY is already the first row's centre, so one pitch fewer than the rows is added,
        // then half a card and a 44 margin. Three rows give 416 + 452 + 107 + 44 = 1019.
        var height = FirstCardY + (rows - 1) * CardPitchY + CardHeight / 2f + 44f;
        var root = PanelRoot("WorkshopPanel", PanelSortingOrder, new Vector2(CardWidth + 20f, height), unscaledTime: false, out var card);
        var panel = root.AddComponent<WorkshopPanel>();
        Banner(card, "Workshop", Forge);

        var coins = Tile(card, "Coins", 0f, 196f, 420f, 96f);
        Icon(coins, "CoinIcon", UiArt.Coin, -150f, 0f, 76f);
        panel.CoinsText = Label(coins, "CoinsValue", "0", 56f, GoldText, 40f, -3f, 280f, 84f, TextAlignment.Left, anchorY: 0.5f);
        panel.CoinsText.Bold = true;
        Label(card, "Hint", "Upgrades last for ever and work in every battle", 28f, PanelArt.Muted, 0f, 264f, 760f, 40f);

        // Cards are added in the order of the upgrades, so a card's place in the list equals its
        // UpgradeIndex. With 5 upgrades only index 4 is alone; with 6 none is, as the last index,
        // 5, is odd.
        for (var i = 0; i < workshop.Upgrades.Count; i++)
            panel.Cards.Add(BuildCard(card, workshop.Upgrades[i], i, alone: i == workshop.Upgrades.Count - 1 && i % 2 == 0));
        panel.ClosePanelButton = UiKit.CornerClose(card);
        return root;
    }

    /// <param name="alone">The last card of an odd count, in the middle of its row.</param>
    private static WorkshopCard BuildCard(RectTransform card, WorkshopUpgradeData upgrade, int index, bool alone)
    {
        var x = alone ? 0f : index % 2 == 0 ? -200f : 200f;
        // The integer division comes first, so both cards of a pair share a row: indexes 2 and 3
        // give 1, and y = 416 + 226 = 642.
        var y = FirstCardY + index / 2 * CardPitchY;
        var tile = Tile(card, "Upgrade" + upgrade.Id, x, y, 390f, CardHeight);
        var view = tile.GameObject.AddComponent<WorkshopCard>();
        view.UpgradeIndex = index;
        Icon(tile, "Icon", WorkshopArt.Icon(upgrade.Effect), -128f, 56f, 96f, anchorY: 0f);
        var title = Label(tile, "Title", upgrade.Title, 34f, Ink, 60f, 34f, 250f, 44f, TextAlignment.Left);
        title.Bold = true;
        view.RankText = Label(tile, "Rank", "Rank 0/1", 27f, PanelArt.Muted, 60f, 74f, 250f, 38f, TextAlignment.Left);
        view.EffectText = Label(tile, "Effect", "", 31f, Color.FromBytes(0x2E, 0x9E, 0x48), 0f, 122f, 370f, 44f);
        view.EffectText.Bold = true;

        // The tile is nearly full: the effect line ends at 144, and this button spans 145 to 209
        // of its 214 units. A taller piece needs a larger CardHeight, and with it a larger
        // CardPitchY.
        var buy = BareButton(tile, "BuyButton", UiArt.Leaf, 0f, 177f, new Vector2(330f, 64f));
        view.BuyButton = buy;
        // BareButton adds the Button to the image's own object, so this finds the button's face.
        view.BuyFace = buy.GetComponent<Image>();
        view.BuyColor = UiArt.Leaf;
        view.ShortColor = PanelArt.Stone;
        view.PriceCoin = Icon(buy.Transform, "CoinIcon", UiArt.Coin, -110f, 0f, 48f, anchorY: 0.5f).GameObject;
        view.PriceText = Label(buy.Transform, "Price", "0", 36f, Color.White, 24f, -3f, 220f, 56f, anchorY: 0.5f);
        view.PriceText.Bold = true;
        return view;
    }

    // ------------------------------------------------------------------ perils

    private GameObject BuildPerilPanel()
    {
        // The extra row is the endless run, which is not among the ladder's rungs.
        var rows = ladder.Rungs.Count + 1;
        var height = FirstRowY + rows * RowPitch + 60f;
        var root = PanelRoot("PerilPanel", PanelSortingOrder, new Vector2(CardWidth + 20f, height), unscaledTime: false, out var card);
        var panel = root.AddComponent<PerilPanel>();
        Banner(card, "Perils", Peril);
        Label(card, "Hint", "Win the chapter on a peril to open the next one", 28f, PanelArt.Muted, 0f, 196f, 760f, 40f);
        for (var i = 0; i < ladder.Rungs.Count; i++)
            panel.Rungs.Add(BuildRow(card, "PerilRung" + i, i == 0 ? "Peril 0" : $"Peril {i}", WorkshopArt.Skull, FirstRowY + i * RowPitch, i));
        // Takes the slot after the last rung, set 8 units further down to part it from the ladder.
        // With 6 rungs its centre is 262 + 624 + 8 = 894. The -1 is no rung index; it only keeps
        // the skull tint off this row's mark.
        panel.Endless = BuildRow(card, "PerilEndless", "Endless", WorkshopArt.Loop, FirstRowY + ladder.Rungs.Count * RowPitch + 8f, -1);
        panel.ClosePanelButton = UiKit.CornerClose(card);
        return root;
    }

    private static PerilRow BuildRow(RectTransform card, string name, string title, Engine.Rendering.Sprite icon, float y, int rung)
    {
        var button = BareButton(card, name, UiArt.Sky, 0f, y, new Vector2(780f, 94f));
        var row = button.GameObject.AddComponent<PerilRow>();
        row.Button = button;
        row.Face = button.GetComponent<Image>()!;
        row.OpenColor = UiArt.Sky;
        row.ChosenColor = UiArt.Leaf;
        row.LockedColor = PanelArt.Stone;
        // The tint grows by a tenth per rung: rung 3 goes 30% of the way to the red, and rung 10
        // and above go all the way. Rung 0 and the endless row's -1 keep the icon's own colours.
        var mark = Icon(button.Transform, "Mark", icon, -350f, 0f, 70f, anchorY: 0.5f);
        // Higher rungs wear a redder skull.
        if (rung > 0) mark.Color = Color.Lerp(Color.White, Color.FromBytes(0xFF, 0x9A, 0x9A), Math.Min(1f, rung / 10f));
        Label(button.Transform, "Title", title, 36f, Color.White, -228f, -3f, 170f, 60f, TextAlignment.Left, anchorY: 0.5f).Bold = true;
        row.DetailText = Label(button.Transform, "Detail", "", 25f, Color.White, 95f, -2f, 480f, 84f, TextAlignment.Left, anchorY: 0.5f);
        row.Lock = Icon(button.Transform, "Lock", WorkshopArt.Padlock, 350f, 0f, 60f, anchorY: 0.5f).GameObject;
        // Shares its spot with the padlock, so the two would overlap if both were shown.
        row.ChosenMark = Icon(button.Transform, "Chosen", MenuArt.Tick, 350f, 0f, 60f, anchorY: 0.5f).GameObject;
        return row;
    }

    // ------------------------------------------------------------------ the breakdown page

    /// <summary>A line above the breakdown's back button: the rung played and what the workshop added.</summary>
    public static void BuildBreakdownLine(RectTransform card)
    {
        // Kept above the card's foot, however tall the breakdown's sections make the card, between
        // the back button and the stages, with room for the four lines a whole workshop bought needs.
        var label = Label(card, "PlayedWith", "", 24f, PanelArt.Muted, 0f, -215f, 780f, 124f, anchorY: 1f);
        // With anchorY 1 the offset counts from the card's foot, so the label spans 153 to 277
        // units above it. It starts empty and is handed to the component as its Line.
        label.GameObject.AddComponent<WorkshopBreakdownLine>().Line = label;
    }

    // ------------------------------------------------------------------ the menu's row

    private const float PerilLineCentre = 1338f;

    /// <summary>The workshop and peril buttons under the start button, and the line about the next battle above it.</summary>
    public static void BuildMenuRow(GameObject menu)
    {
        var rect = menu.Rect();
        // Added before the pieces it refers to exist; its text, peril button and caption are
        // filled in below as each is built.
        var info = menu.AddComponent<PerilMenuInfo>();
        // In the gap between the chests' card (to 1295) and the start button (from 1380), clear of
        // both: room for the two lines the longest rung's word needs.
        var line = Label(rect, "PerilInfo", "", 26f, Color.White, 0f, PerilLineCentre, 880f, 70f);
        line.Bold = true;
        // A dark rim keeps it readable over any chapter's sky and hills.
        line.OutlineWidth = 3f;
        line.OutlineColor = UiArt.Ink.WithAlpha(0.85f);
        info.InfoText = line;

        // The button gets no click handler here; the opener beside it holds the button, the
        // panel's path and the key.
        var workshopButton = MenuButton(menu.Transform, "WorkshopButton", "Workshop", WorkshopArt.Hammer, Forge, -200f);
        var opener = workshopButton.GameObject.AddComponent<OpenMenuScreenButton>();
        opener.Button = workshopButton;
        opener.TemplatePath = WorkshopPanelPath;
        opener.Key = WorkshopKey;

        var perilButton = MenuButton(menu.Transform, "PerilButton", "Peril 0", WorkshopArt.Skull, Peril, 200f);
        var perils = perilButton.GameObject.AddComponent<OpenMenuScreenButton>();
        perils.Button = perilButton;
        perils.TemplatePath = PerilPanelPath;
        perils.Key = PerilKey;
        info.PerilButton = perilButton;
        // MenuButton puts a single Text under the button, its caption, so the search can find only
        // that one. A second label there could be picked up instead.
        info.ButtonCaption = perilButton.GetComponentInChildren<Text>()!;
    }

    /// <summary>
    /// At x = -200 and 200 the 370 wide buttons leave 30 units between them. The caption sits 40
    /// right of centre to make room for the icon on the left.
    /// </summary>
    private static Button MenuButton(Transform menu, string name, string caption, Engine.Rendering.Sprite icon, Color face, float x)
    {
        var button = BareButton(menu, name, face, x, 1676f, new Vector2(370f, 130f));
        Label(button.Transform, "Caption", caption, 46f, Color.White, 40f, -4f, 250f, 80f, anchorY: 0.5f).Bold = true;
        Icon(button.Transform, "Icon", icon, -128f, 0f, 96f, anchorY: 0.5f);
        return button;
    }
}
