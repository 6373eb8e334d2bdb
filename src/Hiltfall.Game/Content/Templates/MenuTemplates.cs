/*
 * Builds the object trees of the menu screen and of the panels opened from it, and registers each
 * builder under its asset path. A builder creates a root, adds the component that holds the
 * behaviour, makes the widgets with the shared static helpers and stores references to them in
 * that component's fields. The constructor arguments feed different builders: the chapter book
 * goes to the menu, the mixer to the settings panel and the links to the policy and rate-us
 * panels. Positions are canvas units with y growing downwards, and later siblings draw over
 * earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Clouds;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.EnergyBonusPanel;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Settings;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.StageProgress;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.CodeBase.Vibration;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Scenes;
using Hiltfall.Game.Desktop;
using static Hiltfall.Game.Content.Templates.PanelTemplates;
using static Hiltfall.Game.Content.Templates.UiKit;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The menu and its screens: the home screen (status bar, level, top stage, chests, start button,
/// the energy panel it opens, drifting clouds), a chest and its reward panel, the settings panel,
/// the policy panel and the rate-us panel with its stars.
/// </summary>
public sealed class MenuTemplates(LinkSettings links, AudioMixer mixer, ChapterBook chapters) : ITemplateSet
{
    /// <summary>
    /// The energy panel lives on the menu's canvas and shares this order, so its place on top comes
    /// from sibling order instead. The chest bonus, settings, rate-us and policy panels pass their
    /// own higher orders to PanelRoot.
    /// </summary>
    public const int MenuSortingOrder = 10;
    public const int ChestBonusSortingOrder = 200;
    public const int SettingsSortingOrder = 300;
    /// <summary>Above the settings panel, which can open it.</summary>
    public const int RateUsSortingOrder = 400;
    /// <summary>Above the loading curtain: the very first launch shows it while the curtain hides the menu.</summary>
    public const int PolicySortingOrder = 1100;

    /// <summary>Canvas units between two chests of the row.</summary>
    public const float ChestPitch = 260f;

    private static readonly Color Ink = UiArt.Ink;
    /// <summary>
    /// The last byte is the alpha: 0xD8 is 216 of 255, about 85 percent opaque, so the backdrop
    /// shows faintly through the pills and the level card.
    /// </summary>
    private static readonly Color PillColor = Color.FromBytes(0x2A, 0x24, 0x3E, 0xD8);
    private static readonly Color CrystalText = Color.FromBytes(0x9E, 0xF0, 0xFF);

    /// <summary>
    /// Hands over methods, not finished objects. BuildMenu, BuildSettingsPanel, BuildPolicyPanel
    /// and BuildRateUsPanel are instance methods because they read the constructor arguments; the
    /// chest, chest bonus and star builders need none and are static.
    /// </summary>
    public void Register(TemplateTable table)
    {
        table.Add(AssetPath.MenuScene, BuildMenu);
        table.Add(AssetPath.Chest, BuildChest);
        table.Add(AssetPath.ChestBonus, BuildChestBonusPanel);
        table.Add(AssetPath.SettingsPanel, BuildSettingsPanel);
        table.Add(AssetPath.PolicyPanel, BuildPolicyPanel);
        table.Add(AssetPath.RateUsStar, BuildStar);
        table.Add(AssetPath.RateUsPanel, BuildRateUsPanel);
    }

    // ------------------------------------------------------------------ the home screen

    private GameObject BuildMenu()
    {
        var root = UiKit.Canvas("MenuUI", MenuSortingOrder);
        var rect = root.Rect();
        // Made first so that the rest of the menu draws over it. It gives up raycasts because it
        // covers the whole canvas and has nothing to click.
        var background = UiKit.Image(root.Transform, "Background", UiArt.MenuBackground, Color.White);
        background.RaycastTarget = false;
        background.RectTransform.Stretch();
        BuildClouds(root);

        BuildStatusBar(root);
        BuildLevelRow(root);

        // The shadow has to be created before the title to end up behind it. It is the same text 7
        // units lower (404 against 397), so a change to the wording, size or box of one must be
        // made to both.
        Label(rect, "TitleShadow", "Hiltfall", 100f, Ink.WithAlpha(0.45f), 0f, 404f, 1000f, 130f).Bold = true;
        Label(rect, "Title", "Hiltfall", 100f, Color.White, 0f, 397f, 1000f, 130f).Bold = true;
        // The chapter row receives the background image made above together with a function that
        // supplies the backdrop, so the row can change the picture behind the menu. The background
        // must therefore exist before this call.
        var chapterRow = ChapterTemplates.BuildMenuRow(root, chapters);
        chapterRow.Backdrop = background;
        chapterRow.BackdropFor = ChapterArt.MenuBackdrop;

        BuildTopStage(root);
        BuildChestRow(root);
        // Built before the start button because the button's loader needs a reference to it. That
        // leaves it beneath the siblings added afterwards, which is why it is moved to the end
        // once the workshop row is in.
        var energyPanel = BuildEnergyPanel(root);
        BuildStartButton(root, energyPanel);
        WorkshopTemplates.BuildMenuRow(root);
        // The panel is opened over everything else of the menu.
        energyPanel.Transform.SetAsLastSibling();

        root.AddComponent<RateUsSpawn>();
        return root;
    }

    /// <summary>
    /// Adds a full-size layer holding four cloud images and hands them to the CloudsMove on that
    /// layer. Called right after the background is made, so the clouds drift in front of it and
    /// behind the widgets.
    /// </summary>
    private static void BuildClouds(GameObject root)
    {
        var layer = RectTransform.CreateObject("Clouds", root.Transform);
        layer.Rect().Stretch();
        var move = layer.AddComponent<CloudsMove>();
        // Canvas units a second and scales that suit a sky as tall as the screen.
        move.MinSpeed = 22f;
        move.MaxSpeed = 60f;
        move.MinSize = 0.6f;
        move.MaxSize = 1.3f;
        move.MinTimeToSpawnCloud = 0.5f;
        move.MaxTimeToSpawnCloud = 4f;
        // The array's length sets the number of clouds: the loop below fills every slot and names
        // the images Cloud1 to Cloud4. Raising it is enough to add more.
        var clouds = new Image[4];
        for (var i = 0; i < clouds.Length; i++)
        {
            // Clouds ignore the pointer, so one drifting across the layer cannot take a click.
            var cloud = UiKit.Image(layer.Transform, "Cloud" + (i + 1), MenuArt.Cloud, Color.White.WithAlpha(0.92f));
            cloud.RaycastTarget = false;
            // Placed off screen until its drift starts.
            cloud.RectTransform.Place(Vector2.Zero, new Vector2(240f, 120f), new Vector2(-400f, 0f), new Vector2(0.5f, 0.5f));
            clouds[i] = cloud;
        }
        move.Clouds = clouds;
    }

    /// <summary>
    /// Places three pills of 270 units at x -290, 0 and 290, which leaves 20 units between
    /// neighbours. One StatusInfo on the menu root holds the text of all three and the energy
    /// timer, so the pills carry no logic of their own.
    /// </summary>
    private static void BuildStatusBar(GameObject root)
    {
        var status = root.AddComponent<StatusInfo>();
        var energy = Pill(root.Transform, "Energy", -290f, MenuArtIcon.Energy);
        status.StatusEnergyValueText = PillValue(energy, "StatusEnergyValueText", "20/20", UiArt.Gold);
        status.StatusEnergyTimerText = TimerTag(energy);

        var coins = Pill(root.Transform, "Coins", 0f, MenuArtIcon.Coin);
        status.StatusCoinsNumberText = PillValue(coins, "StatusCoinsNumberText", "0", UiArt.Gold);
        var crystals = Pill(root.Transform, "Crystals", 290f, MenuArtIcon.Crystal);
        status.StatusCrystalsNumberText = PillValue(crystals, "StatusCrystalsNumberText", "0", CrystalText);
    }

    /// <summary>
    /// The timer under the energy pill: a blue tag and its text on one object, so that the status bar
    /// showing and hiding the label shows and hides the tag with it.
    /// </summary>
    private static Text TimerTag(RectTransform energy)
    {
        var tag = RectTransform.CreateObject("StatusEnergyTimerText", energy);
        // An anchorY of 1 measures from the pill's bottom edge, so the tag hangs there, 24 units
        // lower, and follows the pill if that is moved or resized.
        Place(tag.Rect(), 20f, 24f, 170f, 62f, anchorY: 1f);
        tag.AddComponent(new Image { Sprite = PanelArt.ButtonFace, Type = ImageType.Sliced, Color = Color.FromBytes(0x3D, 0x8B, 0xFF, 0xF0), RaycastTarget = false });
        var label = tag.AddComponent(new Text { Content = "00:30", FontSize = 36f, Color = Color.White, Alignment = TextAlignment.Center, Bold = true, RaycastTarget = false });
        return label;
    }

    /// <summary>
    /// Names the picture a pill shows, so that callers need not pass a sprite.
    /// </summary>
    private enum MenuArtIcon { Energy, Coin, Crystal }

    /// <summary>
    /// Makes one status pill with its icon at the left and returns its rectangle, on which the
    /// caller then puts the value. The name also becomes the prefix of the icon's object name, as
    /// in EnergyIcon.
    /// </summary>
    private static RectTransform Pill(Transform parent, string name, float x, MenuArtIcon icon)
    {
        var pill = UiKit.Image(parent, name, PanelArt.ButtonFace, PillColor);
        pill.RaycastTarget = false;
        Place(pill.RectTransform, x, 84f, 270f, 96f);
        // Crystal is matched by the discard arm, so a member added to the enum would show the
        // crystal as well until it gets an arm here.
        var sprite = icon switch { MenuArtIcon.Energy => UiArt.Energy, MenuArtIcon.Coin => UiArt.Coin, _ => UiArt.Crystal };
        Icon(pill.Transform, name + "Icon", sprite, -96f, 0f, 84f);
        return pill.RectTransform;
    }

    /// <summary>
    /// The number sits 36 units right of the pill's middle to clear the icon at -96, and is centred
    /// in its own box so that it stays balanced as digits come and go.
    /// </summary>
    private static Text PillValue(RectTransform pill, string name, string content, Color color)
    {
        var value = Label(pill, name, content, 50f, color, 36f, -3f, 180f, 80f, TextAlignment.Center, anchorY: 0.5f);
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// Builds the level card and, beside it, the gear that opens the settings. UserLevelInfo sits
    /// on the card and gets the level text, the slider and the progress text; the gear belongs to
    /// the menu root and has a separate component.
    /// </summary>
    private static void BuildLevelRow(GameObject root)
    {
        var card = UiKit.Image(root.Transform, "PlayerLevel", PanelArt.ButtonFace, PillColor);
        card.RaycastTarget = false;
        Place(card.RectTransform, -80f, 262f, 640f, 130f);
        var info = card.GameObject.AddComponent<UserLevelInfo>();

        var badge = Icon(card.Transform, "LevelBadge", PanelArt.LevelBadge, -262f, 0f, 140f);
        badge.Color = PanelArt.Experience;
        info.UserCurrentLevelText = Label(badge.Transform, "UserCurrentLevelText", "1", 58f, Color.White, 0f, -4f, 120f, 80f, anchorY: 0.5f);
        info.UserCurrentLevelText.Bold = true;
        Label(card.Transform, "Caption", "Adventure level", 32f, Color.White.WithAlpha(0.8f), 40f, -32f, 440f, 44f, TextAlignment.Left, anchorY: 0.5f);

        // ExperienceBar creates the slider and the next line gives it its place on the card. The
        // progress text is then made a child of the slider, so it draws over the bar and moves
        // with it.
        var slider = ExperienceBar(card.Transform);
        Place(((RectTransform)slider.Transform), 40f, 22f, 440f, 52f, anchorY: 0.5f);
        var track = ((RectTransform)slider.Transform);
        info.Slider = slider;
        info.UserLevelProgressText = Label(track, "UserLevelProgressText", "0/250", 32f, Color.White, 0f, -2f, 420f, 48f, anchorY: 0.5f);
        info.UserLevelProgressText.Bold = true;

        // The card spans x -400 to 240 and the gear starts at 330 - 62 = 268, leaving 28 units
        // between them. Widening the card to the right means moving the gear too.
        var gear = UiKit.Image(root.Transform, "SettingsButton", MenuArt.Gear, Color.White);
        gear.PreserveAspect = true;
        Place(gear.RectTransform, 330f, 262f, 124f, 124f);
        var spawn = gear.GameObject.AddComponent<SpawnSettingsPanel>();
        spawn.SettingsButton = gear.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The counter component sits on the pill and writes through the label reference it is given,
    /// so the label can be moved or renamed without touching the logic.
    /// </summary>
    private static void BuildTopStage(GameObject root)
    {
        var pill = UiKit.Image(root.Transform, "TopStage", PanelArt.ButtonFace, Color.White);
        pill.RaycastTarget = false;
        Place(pill.RectTransform, 0f, 718f, 560f, 100f);
        Icon(pill.Transform, "FlagIcon", MenuArt.Flag, -222f, 0f, 84f);
        var counter = pill.GameObject.AddComponent<StageCounterUI>();
        counter.WaveProgressNumberText = Label(pill.RectTransform, "WaveProgressNumberText", "Top Stage: 1 / 1", 46f, Ink, 30f, -4f, 460f, 80f, anchorY: 0.5f);
        counter.WaveProgressNumberText.Bold = true;
    }

    /// <summary>
    /// Lays out the card, its two captions and an empty row object. The chests themselves are not
    /// made here: they have a template of their own, and the row carries the ChestsSpawner.
    /// </summary>
    private static void BuildChestRow(GameObject root)
    {
        var card = UiKit.Image(root.Transform, "ChestsPanel", UiArt.Panel, Color.White.WithAlpha(0.92f));
        card.RaycastTarget = false;
        Place(card.RectTransform, 0f, 1060f, CardWidth, 470f);
        Label(card.RectTransform, "Caption", "Stage chests", 44f, Ink, 0f, 56f, 600f, 64f).Bold = true;
        Label(card.RectTransform, "Hint", "Reach a stage to open its chest", 30f, PanelArt.Muted, 0f, 104f, 700f, 44f);

        var row = RectTransform.CreateObject("ChestsSpawner", card.Transform);
        // Room for three chests: 3 * 260 = 780 units. Each chest is 24 units narrower than the
        // pitch, 236, so the shared constant keeps the row, the chest width and the spacing in
        // step.
        Place(row.Rect(), 0f, 290f, ChestPitch * 3f, 300f);
        row.AddComponent<ChestsSpawner>();
    }

    /// <summary>
    /// Builds the battle button with its energy price and wires the loader that starts the first
    /// level's scene. The energy panel is passed in so that the loader can reach it.
    /// </summary>
    private static void BuildStartButton(GameObject root, GameObject energyPanel)
    {
        var start = BareButton(root.Transform, "StartGameButton", UiArt.Leaf, 0f, 1480f, new Vector2(620f, 200f));
        var caption = Label(start.Transform, "Caption", "Battle", 84f, Color.White, -60f, -6f, 360f, 110f, anchorY: 0.5f);
        caption.Bold = true;
        var price = UiKit.Image(start.Transform, "Price", PanelArt.ButtonFace, Color.FromBytes(0x2A, 0x24, 0x3E, 0xC0));
        price.RaycastTarget = false;
        Place(price.RectTransform, 190f, 0f, 150f, 96f, anchorY: 0.5f);
        Icon(price.Transform, "EnergyIcon", UiArt.Energy, -36f, 0f, 64f);
        Label(price.Transform, "Cost", "5", 52f, UiArt.Gold, 28f, -3f, 70f, 70f, anchorY: 0.5f).Bold = true;

        var loader = start.GameObject.AddComponent<LoadSceneByMenuStartGameButton>();
        loader.Button = start;
        loader.SceneName = ScenesName.L1;
        loader.BuyEnergyPanel = energyPanel;
        // Searching from the price tag, not from the button, is what finds the cost: a search from
        // the button would meet the "Battle" caption first. The cost label must already exist, and
        // a text added ahead of it under the price tag would be picked up in its place.
        loader.CostText = price.GetComponentInChildren<Text>();
        var counter = start.GameObject.AddComponent<PushStartButtonCounter>();
        counter.StartGameButton = start;
    }

    // ------------------------------------------------------------------ the energy panel

    private static GameObject BuildEnergyPanel(GameObject root)
    {
        // A panel of the menu's own canvas, shown over the rest of it.
        var panel = Layer(root.Transform, "BuyEnergyPanel");
        Backdrop(panel.Transform, PanelArt.Backdrop);
        var card = Card(panel.Transform, new Vector2(CardWidth - 40f, 1000f));
        // The logic sits on the panel object itself and is filled in below: two offer buttons with
        // their texts and the close button. The strings given here are what the labels show until
        // something sets them.
        var logic = panel.AddComponent<EnergyBonusLogic>();

        // The rays are created before the icon, so they fan out behind it; both are centred on the
        // same point, 250 units below the card's top. Icons are placed on a card with anchorY 0,
        // while those on buttons and pills keep to the middle.
        var rays = Icon(card, "Rays", PanelArt.Rays, 0f, 250f, 520f, anchorY: 0f);
        rays.Color = UiArt.Gold.WithAlpha(0.6f);
        Icon(card, "EnergyIcon", UiArt.Energy, 0f, 250f, 230f, anchorY: 0f);
        Banner(card, "Need energy?", UiArt.Sky);
        Label(card, "Offer", "Every battle costs energy.\nGet more and fight on!", 40f, PanelArt.Muted, 0f, 440f, 700f, 110f);

        logic.EnergyForCrystalButton = BareButton(card, "EnergyForCrystalButton", UiArt.Sky, 0f, 620f, new Vector2(620f, 150f));
        Icon(logic.EnergyForCrystalButton.Transform, "EnergyIcon", UiArt.Energy, -220f, 0f, 80f);
        logic.EnergyForCrystalText = Label(logic.EnergyForCrystalButton.Transform, "EnergyForCrystalText", "+20", 60f, Color.White, -110f, -4f, 150f, 90f, anchorY: 0.5f);
        logic.EnergyForCrystalText.Bold = true;
        Label(logic.EnergyForCrystalButton.Transform, "For", "for", 36f, Color.White.WithAlpha(0.85f), 10f, -2f, 80f, 60f, anchorY: 0.5f);
        Icon(logic.EnergyForCrystalButton.Transform, "CrystalIcon", UiArt.Crystal, 100f, 0f, 72f);
        logic.SpendCrystalText = Label(logic.EnergyForCrystalButton.Transform, "SpendCrystalText", "60", 60f, Color.White, 200f, -4f, 120f, 90f, TextAlignment.Left, anchorY: 0.5f);
        logic.SpendCrystalText.Bold = true;

        // This button goes through AdOffer before it is stored, unlike the crystal offer above.
        // The icons and labels are then attached to what AdOffer returned.
        logic.EnergyForAddButton = AdOffer(BareButton(card, "EnergyForAdButton", UiArt.Leaf, 0f, 800f, new Vector2(620f, 150f)));
        Icon(logic.EnergyForAddButton.Transform, "EnergyIcon", UiArt.Energy, -220f, 0f, 80f);
        logic.EnergyForAddText = Label(logic.EnergyForAddButton.Transform, "EnergyForAddText", "+5", 60f, Color.White, -110f, -4f, 150f, 90f, anchorY: 0.5f);
        logic.EnergyForAddText.Bold = true;
        Label(logic.EnergyForAddButton.Transform, "For", "for", 36f, Color.White.WithAlpha(0.85f), 10f, -2f, 80f, 60f, anchorY: 0.5f);
        Icon(logic.EnergyForAddButton.Transform, "TVIcon", PanelArt.AdIcon, 110f, 0f, 76f);
        Label(logic.EnergyForAddButton.Transform, "AdCaption", "ad", 50f, Color.White, 205f, -4f, 100f, 80f, TextAlignment.Left, anchorY: 0.5f).Bold = true;

        logic.ClosePanelButton = CornerClose(card);
        // Hidden last, after the children and references are in place. The caller gets the
        // inactive panel and passes it to the start button's loader.
        panel.SetActive(false);
        return panel;
    }

    // ------------------------------------------------------------------ chests

    private static GameObject BuildChest()
    {
        // One chest of the home screen's row: a tile that is itself the button, with the chest
        // picture and stage number on it. It is built with the locked picture, and ChestPanel
        // holds the image so that it can be swapped.
        var root = RectTransform.CreateObject("SubMenuRewardChest");
        Place(root.Rect(), 0f, 0f, ChestPitch - 24f, 290f, anchorY: 0.5f);
        var face = root.AddComponent(new Image { Sprite = PanelArt.StatTile, Color = Color.White, Type = ImageType.Sliced });
        // RowPlacement decides where the chest stands in its row, so the zero position above is
        // just a start. The pitch has to match the one used for the row's width.
        root.AddComponent<RowPlacement>().Pitch = ChestPitch;
        var chest = root.AddComponent<ChestPanel>();
        chest.ChestButton = root.AddComponent(new Button { TargetGraphic = face });
        chest.OpenChest = Icon(root.Transform, "OpenChest", MenuArt.ChestLocked, 0f, 120f, 200f, anchorY: 0f);
        chest.StageNumberText = Label(root.Rect(), "StageNumberText", "Stage 1", 40f, Ink, 0f, 246f, 220f, 56f);
        chest.StageNumberText.Bold = true;
        return root;
    }

    /// <summary>
    /// The reward panel on a root of its own. PanelRoot returns the root, which takes the logic,
    /// and gives out the card, which takes the content.
    /// </summary>
    private static GameObject BuildChestBonusPanel()
    {
        var root = PanelRoot("ChesterBonusPanel", ChestBonusSortingOrder, new Vector2(CardWidth - 40f, 960f), unscaledTime: false, out var card);
        var panel = root.AddComponent<ChestBonusPanel>();
        var rays = Icon(card, "Rays", PanelArt.Rays, 0f, 250f, 600f, anchorY: 0f);
        rays.Color = UiArt.Gold.WithAlpha(0.75f);
        Icon(card, "Chest", MenuArt.ChestOpened, 0f, 250f, 290f, anchorY: 0f);
        Banner(card, "Chest opened!", PanelArt.Victory);
        panel.CompletedStageText = Label(card, "CompletedStageText", "Completed Stage 1", 50f, Ink, 0f, 460f, 700f, 80f);
        panel.CompletedStageText.Bold = true;
        Label(card, "RewardCaption", "Your reward", 34f, PanelArt.Muted, 0f, 540f, 400f, 50f);

        // The two reward tiles mirror each other at x -170 and 170. At 300 units wide they leave
        // 40 units between them.
        var energy = Tile(card, "Energy", -170f, 640f, 300f, 120f);
        Icon(energy, "EnergyIcon", UiArt.Energy, -80f, 0f, 86f);
        panel.AmountOfEnergyText = Label(energy, "AmountOfEnergyText", "0", 64f, Color.FromBytes(0xE0, 0x8A, 0x10), 50f, -4f, 160f, 90f, anchorY: 0.5f);
        panel.AmountOfEnergyText.Bold = true;
        var crystals = Tile(card, "Crystals", 170f, 640f, 300f, 120f);
        Icon(crystals, "CrystalIcon", UiArt.Crystal, -80f, 0f, 86f);
        panel.NumberOfCrystalsText = Label(crystals, "NumberOfCrystalsText", "0", 64f, Color.FromBytes(0x2E, 0x7B, 0xE6), 50f, -4f, 160f, 90f, anchorY: 0.5f);
        panel.NumberOfCrystalsText.Bold = true;

        panel.ClosePanelButton = UiKit.Button(card, "OkButton", "Great!", UiArt.Leaf, 0f, 836f, new Vector2(460f, 136f));
        return root;
    }

    // ------------------------------------------------------------------ settings

    /// <summary>Canvas units from one settings row to the next: nine rows and the rate button clear the banner at the bottom.</summary>
    public const float SettingsRowPitch = 118f;
    /// <summary>
    /// 12 units less than the pitch, which is the gap seen between two rows.
    /// </summary>
    private const float SettingsRowHeight = 106f;
    /// <summary>
    /// Where row 0 stands below the card's top; row i stands at 222 + 118 * i, so row 2 is at 458
    /// and row 8 at 1166.
    /// </summary>
    private const float SettingsFirstRowY = 222f;

    /// <summary>
    /// Builds the panel from the top down: sound, music and vibration switches at rows 0 to 2, the
    /// readability rows from 3 to 8, then the rate button. The card's height and the button's
    /// position both follow from the row count.
    /// </summary>
    private GameObject BuildSettingsPanel()
    {
        var rows = SettingsRowCount;
        // With nine rows this is 222 + 9 * 118 + 170 = 1454 units. The final 170 holds the rate
        // button, which starts its own sum 30 units past the last row's pitch.
        var cardHeight = SettingsFirstRowY + rows * SettingsRowPitch + 170f;
        var root = PanelRoot("Setting", SettingsSortingOrder, new Vector2(CardWidth, cardHeight), unscaledTime: false, out var card);
        Banner(card, "Settings", UiArt.Sky);

        // The components are added before the rows because the click listeners below are bound to
        // these very instances.
        var sound = root.AddComponent<OnOffSound>();
        sound.MusicMixerGroup = Group(GameAudio.MusicGroup);
        sound.SFXMixerGroup = Group(GameAudio.SfxGroup);
        var vibration = root.AddComponent<OnOffVibration>();

        // The row comes back as its button and four looks. The looks go into the component's
        // fields, the button gets its listener; the sound and vibration rows repeat the pattern.
        var music = SettingsSwitchRow(card, 0, "Music", MenuArt.Music, MenuArt.MusicOff);
        (sound.MusicOnImage, sound.MusicOffImage, sound.SliderOnMusic, sound.SliderOffMusic) = (music.IconOn, music.IconOff, music.SwitchOn, music.SwitchOff);
        // IsMusicOn reads like a question but is the click handler here, as are IsSoundOn and
        // IsVibrationOn below.
        music.Button.OnClick.AddListener(sound.IsMusicOn);

        var sfx = SettingsSwitchRow(card, 1, "Sound", MenuArt.Sound, MenuArt.SoundOff);
        (sound.SoundOnImage, sound.SoundOffImage, sound.SliderOnSound, sound.SliderOffSound) = (sfx.IconOn, sfx.IconOff, sfx.SwitchOn, sfx.SwitchOff);
        sfx.Button.OnClick.AddListener(sound.IsSoundOn);

        var buzz = SettingsSwitchRow(card, 2, "Vibration", MenuArt.Vibration, MenuArt.VibrationOff);
        (vibration.VibrationOnImage, vibration.VibrationOffImage, vibration.SliderOnVibration, vibration.SliderOffVibration) = (buzz.IconOn, buzz.IconOff, buzz.SwitchOn, buzz.SwitchOff);
        buzz.Button.OnClick.AddListener(vibration.IsVibrationOn);

        ReadabilityRows(root, card, firstIndex: 3);

        // 222 + 9 * 118 + 30 = 1314 units down. A tenth row added without raising the count would
        // stand at 1284 and collide with this button.
        var rateY = SettingsFirstRowY + rows * SettingsRowPitch + 30f;
        var rate = UiKit.Button(card, "RateUsButton", "Rate us", PanelArt.Victory, 0f, rateY, new Vector2(440f, 116f));
        root.AddComponent<RateUsSettings>().RateUsButton = rate;

        // The closing component needs both the corner button and the root, since it is the whole
        // panel that goes and not just the card.
        var close = root.AddComponent<CloseSettingsPanel>();
        close.ClosePanelButton = CornerClose(card);
        close.Panel = root;
        return root;
    }

    /// <summary>The rows of the settings panel; a new row raises it and places itself at the next index.</summary>
    private const int SettingsRowCount = 9;

    /// <summary>
    /// The desktop's rows under the sound switches: camera shake, flashes, damage numbers, strike
    /// warnings, pause in the background, and the panels' text size.
    /// </summary>
    private static void ReadabilityRows(GameObject root, RectTransform card, int firstIndex)
    {
        // Fills rows firstIndex to firstIndex + 5, so six rows from 3 to 8. Together with the
        // three switches above, that must equal SettingsRowCount. No listeners are attached here:
        // ReadabilitySettings receives the buttons and handles them itself.
        var logic = root.AddComponent<ReadabilitySettings>();
        logic.CameraShake = ReadabilitySwitch(card, firstIndex, "Camera shake", ReadabilityArt.Shake, ReadabilityArt.ShakeOff);
        // Flashes is a choice with a caption, not an on-off switch, yet it still has two icons.
        // They are therefore made by hand on a plain row, stacked on the same spot, and named the
        // way a switch row would name them.
        var flash = SettingsRow(card, firstIndex + 1, "Flashes");
        logic.FlashOnIcon = Icon(flash, "FlashesOnImage", ReadabilityArt.Flash, SettingsIconX, 0f, SettingsIconSize).GameObject;
        logic.FlashOffIcon = Icon(flash, "FlashesOffImage", ReadabilityArt.FlashOff, SettingsIconX, 0f, SettingsIconSize).GameObject;
        (logic.FlashButton, logic.FlashLabel) = SettingsChoice(flash, "FlashesButton", "Full");
        logic.DamageNumbers = ReadabilitySwitch(card, firstIndex + 2, "Damage numbers", ReadabilityArt.Numbers, ReadabilityArt.NumbersOff);
        logic.StrikeWarning = ReadabilitySwitch(card, firstIndex + 3, "Bold warnings", ReadabilityArt.Warning, ReadabilityArt.WarningOff);
        logic.PauseInBackground = ReadabilitySwitch(card, firstIndex + 4, "Pause when away", ReadabilityArt.BackgroundPause, ReadabilityArt.BackgroundPauseOff);
        // The last of the rows, with a single icon because text size has no off state. Its first
        // caption comes from the same function the settings logic offers, so both word it alike.
        var textSize = SettingsRow(card, firstIndex + 5, "Text size");
        Icon(textSize, "TextSizeImage", ReadabilityArt.TextSize, SettingsIconX, 0f, SettingsIconSize);
        (logic.TextSizeButton, logic.TextSizeLabel) = SettingsChoice(textSize, "TextSizeButton", ReadabilitySettings.TextSizeCaption(100));
    }

    /// <summary>A row's button that steps through its choices, its caption the choice in force.</summary>
    private static (Button Button, Text Label) SettingsChoice(RectTransform row, string name, string caption)
    {
        var button = UiKit.Button(row, name, caption, UiArt.Sky, SettingsSwitchX, 0f, new Vector2(190f, 88f), anchorY: 0.5f);
        // The caption is the text child that UiKit.Button creates; the null-forgiving mark relies
        // on that. It is returned with the button so that the logic can rewrite it after a step.
        return (button, button.GetComponentInChildren<Text>()!);
    }

    // The parts of a settings row, from the row's middle: the icon left, the caption beside it, the switch right.
    private const float SettingsIconX = -300f;
    /// <summary>
    /// Half of this is added to SettingsIconX to find where captions may begin, so a larger icon
    /// narrows the captions by itself.
    /// </summary>
    private const float SettingsIconSize = 86f;
    private const float SettingsSwitchX = 272f;
    /// <summary>
    /// The row reaches 380 units either way from its middle. A 190-unit switch at 272 ends at 367,
    /// so 13 units remain at the right edge.
    /// </summary>
    private const float SettingsRowWidth = 760f;

    /// <summary>
    /// Repacks a switch row for the readability logic: the icon and the switch art of one state are
    /// grouped, so a single toggle shows or hides both together.
    /// </summary>
    private static ReadabilitySettings.Switch ReadabilitySwitch(RectTransform card, int index, string caption, Sprite iconOn, Sprite iconOff)
    {
        var row = SettingsSwitchRow(card, index, caption, iconOn, iconOff);
        return new ReadabilitySettings.Switch(row.Button, new[] { row.IconOn, row.SwitchOn }, new[] { row.IconOff, row.SwitchOff });
    }

    /// <summary>One row of a switch in the settings panel: what it switches, its icon in both looks, and the switch.</summary>
    public readonly record struct SwitchRow(Button Button, GameObject IconOn, GameObject IconOff, GameObject SwitchOn, GameObject SwitchOff);

    /// <summary>
    /// A settings row at <paramref name="index"/> (0 at the top): a caption on an inset with the
    /// thing's icon on the left and a two-look switch on the right. Rows of other kinds can use
    /// <see cref="SettingsRow"/> for the same inset and place.
    /// </summary>
    public static SwitchRow SettingsSwitchRow(RectTransform card, int index, string caption, Sprite iconOn, Sprite iconOff)
    {
        // The caption also forms the object names: "Music" yields MusicRow, MusicOnImage,
        // MusicOffImage and MusicSwitch. Rewording a caption renames those objects.
        var row = SettingsRow(card, index, caption);
        // Both icons occupy the same place, as do both switch looks below, and nothing here hides
        // either. They are returned in pairs so that the receiving component can show one and hide
        // the other.
        var on = Icon(row, caption + "OnImage", iconOn, SettingsIconX, 0f, SettingsIconSize);
        var off = Icon(row, caption + "OffImage", iconOff, SettingsIconX, 0f, SettingsIconSize);
        // An invisible image as the click area: 190 by 106 units, so the full row height responds
        // and not just the 160-unit switch art. The button uses no transition, since there is
        // nothing visible on it to tint.
        var face = UiKit.Image(row, caption + "Switch", null, Color.White.WithAlpha(0f));
        Place(face.RectTransform, SettingsSwitchX, 0f, 190f, SettingsRowHeight, anchorY: 0.5f);
        var button = face.GameObject.AddComponent(new Button { Transition = SelectableTransition.None });
        var switchOn = Icon(face.Transform, "SliderOn", MenuArt.SwitchOn, 0f, 0f, 160f);
        var switchOff = Icon(face.Transform, "SliderOff", MenuArt.SwitchOff, 0f, 0f, 160f);
        return new SwitchRow(button, on.GameObject, off.GameObject, switchOn.GameObject, switchOff.GameObject);
    }

    /// <summary>The inset of settings row <paramref name="index"/> with its caption; what it controls goes on it.</summary>
    public static RectTransform SettingsRow(RectTransform card, int index, string caption)
    {
        var row = Tile(card, caption + "Row", 0f, SettingsFirstRowY + index * SettingsRowPitch, SettingsRowWidth, SettingsRowHeight);
        // From beside the icon to the switch, on one line: no caption wraps.
        var left = SettingsIconX + SettingsIconSize * 0.5f + 18f;
        // The 95 is half of the 190 units shared by the switch area and the choice button, and 12
        // is a margin. That gives left = -300 + 43 + 18 = -239 and right = 272 - 95 - 12 = 165,
        // hence a caption 404 units wide centred at -37.
        var right = SettingsSwitchX - 95f - 12f;
        var label = Label(row, "Caption", caption, 42f, Ink, (left + right) * 0.5f, -3f, right - left, 70f, TextAlignment.Left, anchorY: 0.5f);
        label.Bold = true;
        // Wrapping is off to keep the caption on one line, so a long one is not broken to fit the
        // 404 units; check the width when adding a caption.
        label.WrapWords = false;
        return row;
    }

    /// <summary>
    /// Fails with the group's name while the settings panel is being built, instead of leaving a
    /// null group in OnOffSound to surface later.
    /// </summary>
    private AudioMixerGroup Group(string name) =>
        mixer.FindGroup(name) ?? throw new InvalidOperationException($"The audio mixer has no group '{name}'.");

    // ------------------------------------------------------------------ policy

    private GameObject BuildPolicyPanel()
    {
        // This panel asks for unscaled time, while the chest bonus, settings and rate-us panels
        // pass false.
        var root = PanelRoot("PolicyPanel", PolicySortingOrder, new Vector2(CardWidth - 20f, 1240f), unscaledTime: true, out var card);
        var logic = root.AddComponent<PolicyPanelLogic>();
        Icon(card, "Scroll", MenuArt.Scroll, 0f, 250f, 250f, anchorY: 0f);
        Banner(card, "Welcome!", UiArt.Leaf);
        Label(card, "Intro", "Before your first battle, please read how we look after your data and the rules of play.",
            38f, PanelArt.Muted, 0f, 470f, 700f, 150f);

        // The first box: the policy sentence with its two links. It gates the accept button.
        var first = Tile(card, "PolicyBox", 0f, 660f, 740f, 190f);
        (logic.InfoButton, logic.InfoButtonImage) = TickBox(first, "InfoButton");
        // A light backing: the links keep their blue, which reads on white and not on a dark box.
        var sentenceBack = UiKit.Image(first, "SentenceBack", PanelArt.ButtonFace, Color.FromBytes(0xFF, 0xFD, 0xF6));
        sentenceBack.RaycastTarget = false;
        // The backing spans x -208 to 352. The tick box ends at -252, so 44 units separate them,
        // and the tile's edge at 370 leaves 18 on the right.
        Place(sentenceBack.RectTransform, 72f, 0f, 560f, 164f, anchorY: 0.5f);
        var sentence = UiKit.Label(sentenceBack.Transform, "PolicyText", "", 36f, Ink, TextAlignment.Left);
        sentence.RectTransform.Stretch(22f, 10f, 18f, 14f);
        // The label takes clicks so that its link words can be found under the pointer.
        sentence.RaycastTarget = true;
        // The opener needs the label to search for links and an address for each of the two. It
        // sits on the label's own object, the one that receives the clicks.
        var hyperlinks = sentence.GameObject.AddComponent<HyperlinkOpener>();
        hyperlinks.Label = sentence;
        hyperlinks.PrivacyPolicyUrl = links.PrivacyPolicyUrl;
        hyperlinks.TermsOfServiceUrl = links.TermsOfServiceUrl;

        // The second box: news of rewards and offers. It gates nothing.
        var second = Tile(card, "OffersBox", 0f, 870f, 740f, 150f);
        (logic.InfoButtonAdd, logic.InfoButtonAddImage) = TickBox(second, "InfoButtonAdd");
        Label(second, "OffersText", "Tell me about rewards and special offers", 36f, Ink, 72f, -3f, 540f, 120f, TextAlignment.Left, anchorY: 0.5f);

        logic.AcceptButton = UiKit.Button(card, "AcceptButton", "Accept", UiArt.Leaf, 0f, 1050f, new Vector2(480f, 140f));
        var policyLink = UiKit.Label(card, "PrivacyPolicyLink", "Read the Privacy Policy", 32f, UiArt.Sky);
        Place(policyLink.RectTransform, 0f, 1170f, 520f, 56f);
        policyLink.RaycastTarget = true;
        var opener = policyLink.GameObject.AddComponent<LinkOpener>();
        // The text is its own button: it takes raycasts, turned on above, and serves as the
        // graphic the button tints. It opens the same address as the privacy link in the sentence.
        opener.Button = policyLink.GameObject.AddComponent(new Button { TargetGraphic = policyLink });
        opener.Url = links.PrivacyPolicyUrl;
        return root;
    }

    /// <summary>
    /// Makes the box and its tick and returns both, the button for clicks and the tick image for
    /// the logic to show or hide. The tick is a child of the box and fills the same 96 units; it is
    /// not hidden here.
    /// </summary>
    private static (Button Box, Image Tick) TickBox(RectTransform row, string name)
    {
        var box = UiKit.Image(row, name, MenuArt.Box, Color.White);
        box.PreserveAspect = true;
        Place(box.RectTransform, -300f, 0f, 96f, 96f, anchorY: 0.5f);
        var button = box.GameObject.AddComponent<Button>();
        var tick = Icon(box.Transform, "Tick", MenuArt.Tick, 0f, 0f, 96f);
        return (button, tick);
    }

    // ------------------------------------------------------------------ rate us

    private GameObject BuildRateUsPanel()
    {
        // Follows the pattern of the other panels, but the star row is left empty: stars have
        // their own template, and the logic receives the row to hold them and the lit sprite to
        // give them.
        var root = PanelRoot("RateUs", RateUsSortingOrder, new Vector2(CardWidth - 40f, 860f), unscaledTime: false, out var card);
        var logic = root.AddComponent<RateUuPanelLogic>();
        var rays = Icon(card, "Rays", PanelArt.Rays, 0f, 250f, 540f, anchorY: 0f);
        rays.Color = UiArt.Gold.WithAlpha(0.7f);
        Icon(card, "BigStar", PanelArt.Star, 0f, 250f, 230f, anchorY: 0f);
        Banner(card, "Rate us!", PanelArt.Victory);
        Label(card, "Ask", "Enjoying Hiltfall? Tap a star to rate it.\nYour rating helps us a lot!", 40f, PanelArt.Muted, 0f, 450f, 700f, 110f);

        var stars = RectTransform.CreateObject("Stars", card);
        // Wide enough for five stars: 5 * 130 = 650 units.
        Place(stars.Rect(), 0f, 640f, StarPitch * 5f, 150f);
        logic.StarsParentObject = stars;
        logic.YellowStarSprite = PanelArt.Star;
        logic.WebsiteURL = links.StoreUrl;
        logic.ChengeSpriteSpeed = 0.25f;
        logic.ClosePanelButton = CornerClose(card);
        return root;
    }

    /// <summary>Canvas units between two stars of the rating row.</summary>
    public const float StarPitch = 130f;

    /// <summary>An unlit star that places itself in the row by its order among its siblings.</summary>
    private static GameObject BuildStar()
    {
        // A button whose graphic is the star image itself. No listener is attached here, so
        // whoever creates the star has to hook up the click.
        var root = RectTransform.CreateObject("Star");
        var image = root.AddComponent(new Image { Sprite = PanelArt.StarEmpty, Color = Color.White, PreserveAspect = true });
        root.AddComponent(new Button { TargetGraphic = image });
        root.AddComponent<RowPlacement>().Pitch = StarPitch;
        // Anchored to the middle of the row's left edge with no offset; RowPlacement supplies the
        // distance along the row. The side is 130 - 10 = 120 units, which leaves 10 between stars.
        root.Rect().Place(new Vector2(0f, 0.5f), new Vector2(StarPitch - 10f, StarPitch - 10f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        return root;
    }
}
