using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The spells' screens: the battle's skill bar (the row of spells taken) and the balance test
/// scene's, one cell of those rows, and the level-up panel with its three offer cards, refresh
/// and refuse buttons.
/// <see cref="BuildPauseSkillLists"/> builds the pause panel's list of the spells taken.
/// </summary>
public sealed class SpellTemplates : ITemplateSet
{
    public const int LevelUpPanelSortingOrder = 200;
    public const float CellSize = 84f;
    public const float CellPitch = 92f;
    /// <summary>Below the heart row and the stage counter, just above the arena's top margin.</summary>
    public const float SkillRowTop = 222f;
    public const float PanelWidth = 800f;
    public const float PanelHeight = 1560f;
    /// <summary>The banish and lock row, between the cards and the refresh row.</summary>
    public const float PlanningRowBottom = 250f;
    public const float PlanningRowHeight = 104f;
    /// <summary>The bottom row of the refresh and refuse buttons, under the banish and lock row.</summary>
    public const float FooterHeight = 236f;
    public const string CardPath = "UI/LevelUpSkillPanelPanel/SpellCard";
    public const string PauseEntryPath = "UI/PausePanel/AcquiredSkill";

    private static readonly Color CardText = Color.FromBytes(0x4A, 0x40, 0x5E);

    public void Register(TemplateTable table)
    {
        table.Add(AssetPath.SpellPanel, BuildCell);
        table.Add(AssetPath.HeroSkillUI, BuildSkillBar);
        table.Add(AssetPath.HeroSkillUITestMode, BuildTestModeSkillBar);
        table.Add(AssetPath.LevelUpSkillPanel, BuildLevelUpPanel);
    }

    /// <summary>One cell of the skill row, empty until a spell is taken.</summary>
    public static GameObject BuildCell()
    {
        var cell = RectTransform.CreateObject("SpellImage");
        cell.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(CellSize, CellSize));
        cell.AddComponent(new Image { Sprite = SpellArt.EmptyCell, RaycastTarget = false, PreserveAspect = true });
        return cell;
    }

    /// <summary>
    /// The battle's skill bar, over the whole interface: the row of the spells taken (active on
    /// the left, passive on the right) under the heart row and the stage counter.
    /// </summary>
    public static GameObject BuildSkillBar()
    {
        var root = RectTransform.CreateObject("Skills");
        root.Rect().Stretch();

        var row = RectTransform.CreateObject("SpellsRow", root.Transform);
        row.Rect().Place(new Vector2(0.5f, 0f), new Vector2(CellPitch * 9f, CellPitch), new Vector2(0f, SkillRowTop), new Vector2(0.5f, 0f));
        var spawner = row.AddComponent<SpellsPanelSpawner>();
        spawner.FonPanelSprite = SpellArt.EmptyCell;
        return root;
    }

    /// <summary>The balance test scene's skill bar: one row of eight cells for the spells marked for the test.</summary>
    public static GameObject BuildTestModeSkillBar()
    {
        var root = RectTransform.CreateObject("SkillsTestMode");
        root.Rect().Stretch();
        var row = RectTransform.CreateObject("SpellsRow", root.Transform);
        row.Rect().Place(new Vector2(0.5f, 0f), new Vector2(CellPitch * 8f, CellPitch), new Vector2(0f, SkillRowTop), new Vector2(0.5f, 0f));
        var selection = root.AddComponent<TestModeSpellSelection>();
        selection.SpellPanelParent = row.Transform;
        return root;
    }

    /// <summary>The level-up panel: a title, three offer cards, the refresh buttons and the refuse button.</summary>
    public static GameObject BuildLevelUpPanel()
    {
        var root = UiKit.Canvas("LevelUpSkillPanel", LevelUpPanelSortingOrder);
        root.AddComponent<Desktop.PanelTextSize>();
        var panel = root.AddComponent<LevelUpSkillPanel>();
        var spawner = root.AddComponent<SpellButtonSpawner>();

        // The shade takes every press, so nothing reaches the arena while the panel is open.
        var shade = UiKit.Image(root.Transform, "Shade", null, UiArt.Ink.WithAlpha(0.72f));
        shade.RectTransform.Stretch();

        var body = UiKit.Image(root.Transform, "Panel", UiArt.Panel, Color.White);
        UiKit.Place(body.RectTransform, 0f, 0f, PanelWidth, PanelHeight, anchorY: 0.5f);

        var ribbon = UiKit.Image(body.Transform, "Ribbon", UiArt.Panel, UiArt.Berry);
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(PanelWidth - 60f, 130f), new Vector2(0f, -30f), new Vector2(0.5f, 0f));
        var title = UiKit.Label(ribbon.Transform, "levelNumberInThisAdventure", string.Format(LevelUpSkillsPanelSpawner.LevelTextFormat, 1), 50f, Color.White);
        title.Bold = true;
        title.RectTransform.Stretch(24, 10, 24, 20);
        panel.levelNumberInThisAdventure = title;

        var prompt = UiKit.Label(body.Transform, "Prompt", SpellButtonSpawner.ChooseText, 42f, CardText);
        prompt.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(PanelWidth - 80f, 60f), new Vector2(0f, 116f), new Vector2(0.5f, 0f));
        spawner.Prompt = prompt;

        var cards = RectTransform.CreateObject("BGSkills", body.Transform);
        cards.Rect().Stretch(36f, 190f, 36f, PlanningRowBottom + PlanningRowHeight + 16f);

        spawner.SpellsPanel = new Prefab(CardPath, BuildCard);
        spawner.BGSkills = cards.Transform;
        // The bottom row: the refresh buttons and the refuse button of a two-pick panel, with room
        // for more beside them; it gives its room back to the card once none of them shows.
        var footer = RectTransform.CreateObject("Footer", body.Transform);
        footer.Rect().Place(new Vector2(0.5f, 1f), new Vector2(PanelWidth, FooterHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        BuildRefreshRow(footer.Transform, spawner);
        BuildPlanningRow(body.Transform, spawner);
        spawner.RefuseButton = BuildRefuseButton(footer.Transform);
        var layout = root.AddComponent<LevelUpPanelFooter>();
        (layout.Body, layout.Footer, layout.Cards, layout.Room) = (body.RectTransform, footer.Rect(), cards.Rect(), PlanningRowBottom - 36f);
        layout.Lifted = new[] { (RectTransform)spawner.PlanningPanel!.Transform };
        return root;
    }

    /// <summary>One offer card: icon, name, level stars and the description of the level it would give.</summary>
    public static GameObject BuildCard()
    {
        var card = RectTransform.CreateObject("SpellCard");
        card.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(PanelWidth - 72f, 300f));
        card.AddComponent(new Image { Sprite = UiArt.Panel, Type = ImageType.Sliced });
        card.AddComponent<Button>();
        var filling = card.AddComponent<SpellPanelFilling>();

        var wash = UiKit.Image(card.Transform, "FonImage", UiArt.Panel, Color.Clear);
        wash.RaycastTarget = false;
        wash.RectTransform.Stretch();
        filling.FonImage = wash;

        var icon = UiKit.Image(card.Transform, "SpellIcon", null, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        filling.SpellIcon = icon;

        var name = UiKit.Label(card.Transform, "SpellName", string.Empty, 48f, UiArt.Ink, TextAlignment.Left);
        name.Bold = true;
        name.RectTransform.Place(Vector2.Zero, new Vector2(440f, 64f), new Vector2(252f, 24f), Vector2.Zero);
        filling.SpellName = name;

        for (var i = 0; i < 6; i++)
        {
            var at = new Vector2(252f + i * 52f, 94f);
            var slot = UiKit.Image(card.Transform, "StarSlot" + i, SpellArt.StarSlot, Color.White);
            slot.RaycastTarget = false;
            slot.RectTransform.Place(Vector2.Zero, new Vector2(46f, 46f), at, Vector2.Zero);
            filling.StarSlots.Add(slot.GameObject);
            var star = UiKit.Image(card.Transform, "Star" + i, SpellArt.Star, Color.White);
            star.RaycastTarget = false;
            star.RectTransform.Place(Vector2.Zero, new Vector2(46f, 46f), at, Vector2.Zero);
            star.GameObject.SetActive(false);
            filling.SpellLevelStars.Add(star.GameObject);
        }

        var description = UiKit.Label(card.Transform, "DescriptionText", string.Empty, 34f, CardText, TextAlignment.TopLeft);
        description.RectTransform.Stretch(252f, 146f, 28f, 20f);
        filling.DescriptionText = description;

        // What the spell evolves with, under its description; on an evolution card, what it is made of.
        var hint = UiKit.Label(card.Transform, "EvolutionHint", string.Empty, 24f, UiArt.Berry, TextAlignment.BottomLeft);
        hint.Bold = true;
        hint.RectTransform.Stretch(30f, 256f, 28f, 10f);
        hint.GameObject.SetActive(false);
        filling.EvolutionHint = hint;

        var ribbon = UiKit.Image(card.Transform, "EvolutionMark", UiArt.Panel, UiArt.Gold);
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(1f, 0f), new Vector2(250f, 52f), new Vector2(-24f, -20f), new Vector2(1f, 0f));
        var ribbonText = UiKit.Label(ribbon.Transform, "Caption", "EVOLUTION", 30f, UiArt.Ink);
        ribbonText.Bold = true;
        ribbonText.RectTransform.Stretch(8f, 4f, 8f, 8f);
        ribbon.GameObject.SetActive(false);
        filling.EvolutionMark = ribbon.GameObject;

        var padlock = UiKit.Image(card.Transform, "LockMark", SpellArt.Padlock, Color.White);
        padlock.RaycastTarget = false;
        padlock.PreserveAspect = true;
        padlock.RectTransform.Place(Vector2.Zero, new Vector2(72f, 72f), new Vector2(8f, 8f), Vector2.Zero);
        padlock.GameObject.SetActive(false);
        filling.LockMark = padlock.GameObject;

        var tv = UiKit.Image(card.Transform, "IconTV", SpellArt.TvMark, Color.White);
        tv.RaycastTarget = false;
        tv.RectTransform.Place(new Vector2(1f, 0f), new Vector2(96f, 80f), new Vector2(-18f, 16f), new Vector2(1f, 0f));
        tv.GameObject.SetActive(false);
        filling.IconTV = tv;
        return card;
    }

    /// <summary>Canvas units across one entry of the pause panel's rows, and one row's height.</summary>
    public const float PauseEntryWidth = 180f;
    public const float PauseRowHeight = 150f;

    /// <summary>
    /// The pause panel's two rows of the spells taken, passive above active, each under a small
    /// caption, over the whole of <paramref name="parent"/>, with the spawner that fills them at its
    /// first frame and a line for a run with no spell yet. Returns the spawner.
    /// </summary>
    public static PauseSkillPanelSpawner BuildPauseSkillLists(Transform parent)
    {
        var lists = RectTransform.CreateObject("AcquiredSkills", parent);
        lists.Rect().Stretch();
        var spawner = lists.AddComponent<PauseSkillPanelSpawner>();
        spawner.SkillPassivePanel = new Prefab(PauseEntryPath, BuildPauseEntry);
        spawner.SkillActivePanel = spawner.SkillPassivePanel;
        spawner.PassiveCaption = Caption(lists.Transform, "PassiveCaption", "Passive", 14f);
        spawner.AcquiredPassiveSkills = Row(lists.Transform, "AcquiredPassiveSkills", 48f);
        spawner.ActiveCaption = Caption(lists.Transform, "ActiveCaption", "Active", 48f + PauseRowHeight + 10f);
        spawner.AcquiredActiveSkills = Row(lists.Transform, "AcquiredActiveSkills", 48f + PauseRowHeight + 44f);

        var empty = UiKit.Label(lists.Transform, "NoSpellsYet", "No spells yet: clear a stage to choose one.", 36f, CardText);
        empty.RectTransform.Stretch(30f, 20f, 30f, 20f);
        spawner.EmptyState = empty.GameObject;
        return spawner;

        static Transform Row(Transform parent, string name, float y)
        {
            var row = RectTransform.CreateObject(name, parent);
            row.Rect().Place(new Vector2(0.5f, 0f), new Vector2(PauseEntryWidth * 4f, PauseRowHeight), new Vector2(0f, y), new Vector2(0.5f, 0f));
            return row.Transform;
        }

        static GameObject Caption(Transform parent, string name, string words, float y)
        {
            var caption = UiKit.Label(parent, name, words, 28f, CardText, TextAlignment.Left);
            caption.Bold = true;
            caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(PauseEntryWidth * 4f, 36f), new Vector2(0f, y), new Vector2(0.5f, 0f));
            return caption.GameObject;
        }
    }

    /// <summary>One spell taken, in the pause panel: its icon with its level on a badge, and its name under it.</summary>
    public static GameObject BuildPauseEntry()
    {
        var entry = RectTransform.CreateObject("AcquiredSkill");
        entry.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(PauseEntryWidth - 8f, PauseRowHeight));
        var filling = entry.AddComponent<PausePanelFilling>();
        var icon = UiKit.Image(entry.Transform, "SpellIcon", null, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(CellSize, CellSize), Vector2.Zero, new Vector2(0.5f, 0f));
        filling.SpellIcon = icon;
        var partner = UiKit.Image(entry.Transform, "PartnerIcon", null, Color.White);
        partner.RaycastTarget = false;
        partner.PreserveAspect = true;
        partner.RectTransform.Place(new Vector2(1f, 0f), new Vector2(44f, 44f), new Vector2(4f, -6f), new Vector2(1f, 0f));
        partner.GameObject.SetActive(false);
        filling.PartnerIcon = partner;

        var badge = UiKit.Image(entry.Transform, "LevelBadge", UiArt.Panel, UiArt.Berry);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(70f, 36f), new Vector2(46f, 58f), new Vector2(0.5f, 0f));
        var level = UiKit.Label(badge.Transform, "Level", "Lv 1", 24f, Color.White);
        level.Bold = true;
        level.RectTransform.Stretch(2f, 2f, 2f, 4f);
        filling.LevelText = level;

        var name = UiKit.Label(entry.Transform, "SpellName", "", 24f, CardText);
        name.Bold = true;
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(PauseEntryWidth - 8f, 60f), new Vector2(0f, CellSize + 4f), new Vector2(0.5f, 0f));
        filling.SpellName = name;
        return entry;
    }

    private static void BuildRefreshRow(Transform body, SpellButtonSpawner spawner)
    {
        var row = RectTransform.CreateObject("RefreshPanel", body);
        row.Rect().Place(new Vector2(0.5f, 1f), new Vector2(PanelWidth - 72f, 200f), new Vector2(0f, -36f), new Vector2(0.5f, 1f));
        var caption = UiKit.Label(row.Transform, "Caption", "New offers", 36f, CardText);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(PanelWidth - 72f, 50f), Vector2.Zero, new Vector2(0.5f, 0f));

        var crystal = UiKit.Button(row.Transform, "RefreshForCrystalButton", "0", CreamFace, UiArt.Sky,
            new Vector2(0.25f, 1f), new Vector2(320f, 130f), new Vector2(0f, -65f));
        crystal.Interactable = false; // opened at its first frame when the crystals suffice
        WithIcon(crystal, UiArt.Crystal);
        var price = crystal.GameObject.AddComponent<RefreshForCrystalButton>();
        price.RefreshSkillsForCrystalButton = crystal;

        var ad = UiKit.Button(row.Transform, "RefreshForAdButton", "Free", UiArt.Button, UiArt.Leaf,
            new Vector2(0.75f, 1f), new Vector2(320f, 130f), new Vector2(0f, -65f));
        WithIcon(ad, SpellArt.TvMark);
        UiKit.AdOffer(ad);

        spawner.RefreshPanel = row;
        spawner.RefreshForCryctalButton = crystal;
        spawner.RefreshForAdButton = ad;
    }

    /// <summary>
    /// Banish and lock, above the refresh row: each arms the next press on a card (banish it for
    /// the run, or keep it for the next offer); pressed again, it lets the arming go.
    /// </summary>
    private static void BuildPlanningRow(Transform body, SpellButtonSpawner spawner)
    {
        var row = RectTransform.CreateObject("PlanningPanel", body);
        row.Rect().Place(new Vector2(0.5f, 1f), new Vector2(PanelWidth - 72f, PlanningRowHeight), new Vector2(0f, -PlanningRowBottom), new Vector2(0.5f, 1f));

        var banish = UiKit.Button(row.Transform, "BanishButton", "Banish", CreamFace, UiArt.Berry,
            new Vector2(0.25f, 0.5f), new Vector2(320f, PlanningRowHeight), Vector2.Zero);
        WithIcon(banish, SpellArt.BanishMark);
        var lockButton = UiKit.Button(row.Transform, "LockButton", "Lock", CreamFace, UiArt.Sky,
            new Vector2(0.75f, 0.5f), new Vector2(320f, PlanningRowHeight), Vector2.Zero);
        WithIcon(lockButton, SpellArt.Padlock);

        // Opened by the spawner at its first frame, once the cards are there to banish or keep.
        banish.Interactable = false;
        lockButton.Interactable = false;
        spawner.PlanningPanel = row;
        spawner.BanishButton = banish;
        spawner.LockButton = lockButton;
        spawner.BanishCaption = banish.GetComponentInChildren<Text>();
        spawner.LockCaption = lockButton.GetComponentInChildren<Text>();
        // "Banish (3)" on one line beside its mark.
        if (spawner.BanishCaption is not null) spawner.BanishCaption.FontSize = 36f;
        if (spawner.LockCaption is not null) spawner.LockCaption.FontSize = 36f;
    }

    /// <summary>Shown only after the first pick of a two-pick panel, where the refresh buttons were.</summary>
    private static Button BuildRefuseButton(Transform body)
    {
        var refuse = UiKit.Button(body, "RefuseButton", "No, thanks", CreamFace, UiArt.Berry,
            new Vector2(0.5f, 1f), new Vector2(420f, 130f), new Vector2(0f, -110f));
        refuse.GameObject.AddComponent<RefuseButton>().RefButton = refuse;
        refuse.GameObject.SetActive(false);
        return refuse;
    }

    /// <summary>The cream face takes a tint as it is; the green one would darken every other colour.</summary>
    private static Sprite CreamFace => UiArt.Panel;

    /// <summary>An icon on the button's left, the caption moved to its right.</summary>
    private static void WithIcon(Button button, Sprite sprite)
    {
        var icon = UiKit.Image(button.Transform, "Icon", sprite, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(28f, -4f), new Vector2(0f, 0.5f));
        if (button.GetComponentInChildren<Text>() is { } caption) caption.RectTransform.Stretch(110, 8, 16, 14);
    }
}
