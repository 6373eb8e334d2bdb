/*
 * Builds the battle's panels as trees of interface objects and registers their builders under
 * asset paths. Each panel builder follows one path: PanelRoot makes the canvas and its card, a
 * logic component goes on the root, and the widgets are created on the card and stored in that
 * component's fields. What the panels do afterwards belongs to those components; the texts set
 * here are only starting values. Small helpers make the repeated tiles, pictures and bars, and one
 * shared pulse animation serves every picture that breathes. Positions on a card are mostly
 * measured from its top centre, with y growing downwards.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.CodeBase.UI.PlayerLevelUpPanelUI;
using Hiltfall.Game.CodeBase.UI.RevivePanelUI;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Desktop;
using static Hiltfall.Game.Content.Templates.UiKit;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The battle's full-screen panels: results, player level-up, revive (also the balance test
/// scene's) and pause. Each is a canvas of its own over a dimmed backdrop that keeps presses off
/// the arena, with a rounded card that pops in. <see cref="BuildPauseButton"/> and <see cref="BuildCoinLabel"/> build the pause button
/// and the coin label for the battle interface that holds them.
/// </summary>
public sealed partial class PanelTemplates : ITemplateSet
{
    public const int ResultsSortingOrder = 200;
    public const int ReviveSortingOrder = 200;
    /// <summary>Above the results panel that opens it.</summary>
    public const int PlayerLevelUpSortingOrder = 250;
    /// <summary>
    /// The highest order of the four, so the pause covers any other panel built here.
    /// </summary>
    public const int PauseSortingOrder = 300;

    /// <summary>The widest card that fits the narrowest screen (9:20 is 864 canvas units wide).</summary>
    public const float CardWidth = 820f;

    public const string VictoryTitle = "Victory!";
    public const string DefeatTitle = "Defeated";

    /// <summary>How the results panel names the enemy kinds, by their numbers from 1: the first seven, then the later kinds.</summary>
    public static readonly IReadOnlyList<string> EnemyNames = new[]
    {
        "the Green Slime", "the Hunter", "the Cursed Book", "the Skeleton", "the Snail", "the Beetle", "the Bruiser",
        "the Charger", "the Splitter", "the Splitling", "the Summoner", "the Turret", "the Burrower", "the Healer", "the Shield-bearer", "the Bomber",
    };

    private static readonly Color Ink = UiArt.Ink;
    private static readonly Color GoldText = Color.FromBytes(0xC2, 0x74, 0x0E);
    private static readonly Color GoodNews = Color.FromBytes(0x2E, 0x9E, 0x48);
    /// <summary>
    /// Must stay above PulseController: static fields are initialised in the order they are
    /// written, and that one takes this sheet as an argument. Swapped, it would receive null.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(PanelTemplates));
    /// <summary>
    /// One controller shared by the victory rays, the defeat portraits, the level-up rays and the
    /// revive heart; a change to the pulse changes them all.
    /// </summary>
    private static readonly PaintedAhead<AnimatorController> PulseController = new(Sheet, BuildPulseController);

    public void Register(TemplateTable table)
    {
        // Wrapped in a lambda because the builder is static and the boss names belong to this
        // instance. BossName is read each time a panel is built, not at registration.
        table.Add(AssetPath.WinLosePanel, () => BuildWinLosePanel(BossName));
        table.Add(AssetPath.PlayerLevelUpPanel, BuildPlayerLevelUpPanel);
        table.Add(AssetPath.PlayerRevivePanel, BuildRevivePanel);
        // The balance test scene opens its revive offer at every death; designers get the real panel.
        table.Add(AssetPath.PlayerRevivePanelTestMode, BuildRevivePanel);
        table.Add(AssetPath.PausePanel, BuildPausePanel);
    }

    // ------------------------------------------------------------------ results

    public static GameObject BuildWinLosePanel(Func<EnemyType, string>? bossName = null)
    {
        // Without a bossName function the bosses appear under their enum names, so the panel can
        // be built with no boss records at hand.
        var root = PanelRoot("WinLose", ResultsSortingOrder, new Vector2(CardWidth, 1480f), unscaledTime: false, out var card);
        var logic = root.AddComponent<WinLosePanelLogic>();

        logic.EnemyAnimation[0] = BuildVictoryPicture(card);
        // Slot 0 is the victory and slots 1 to 16 are the defeats by enemy kind, one for each
        // entry in EnemyNames. Adding a name there therefore also asks for a portrait with the
        // next number.
        for (var kind = 1; kind <= EnemyNames.Count; kind++) logic.EnemyAnimation[kind] = BuildDefeatPicture(card, kind);
        // Bosses have a collection of their own, keyed by enum number, because they are not in
        // EnemyNames and take their names from the caller.
        foreach (var boss in BossPaths.Bosses) logic.BossDefeatPictures[(int)boss] = BuildBossDefeatPicture(card, boss, bossName?.Invoke(boss) ?? boss.ToString());

        logic.ChapterNameText = Label(card, "ChapterName", "", 32f, PanelArt.Muted, 0f, 404f, 760f, 44f);
        logic.ChapterNameText.Bold = true;
        // Two tiles 360 wide centred at -200 and 200 cover -380 to -20 and 20 to 380, leaving a
        // gap of 40 in the middle.
        logic.ChapterLevelValueText = CaptionedValue(card, "Chapter", -200f, 470f);
        logic.StageLevelValueText = CaptionedValue(card, "Stage", 200f, 470f);

        logic.BeatOfPlayerText = Label(card, "BeatOfPlayer", "", 46f, GoodNews, 0f, 565f, 760f, 70f);
        logic.BeatOfPlayerText.Bold = true;

        logic.MonstersSlainText = StatTile(card, "MonstersSlain", PanelArt.Swords, "Monsters slain", -262f);
        // Go by the tile, not the field's name: DamageDealtText is the number above the caption
        // "Hits taken", so whatever is written to it reads as a count of hits.
        logic.DamageDealtText = StatTile(card, "HitsTaken", PanelArt.BrokenHeart, "Hits taken", 0f);
        // The three tiles are 240 wide and 262 apart, which leaves 22 units between neighbours.
        logic.MaxCritText = StatTile(card, "BestHit", PanelArt.Burst, "Best hit", 262f);

        var coins = Tile(card, "Coins", 0f, 868f, 500f, 108f);
        Icon(coins, "CoinIcon", UiArt.Coin, -170f, 0f, 92f);
        logic.CoinsValueText = Label(coins, "CoinsValue", "0", 76f, GoldText, 45f, -4f, 320f, 100f, anchorY: 0.5f);
        logic.CoinsValueText.Bold = true;

        BuildExperienceRow(card, logic);

        // The field keeps the button that AdOffer returns. The Claim button below is built without
        // AdOffer, as the way to leave without the offer.
        logic.CollectButton = AdOffer(CollectButton(card, logic));
        logic.ClaimButton = UiKit.Button(card, "ClaimButton", "Claim", UiArt.Sky, 0f, 1352f, new Vector2(440f, 120f));
        // Gets the same name source as the defeat pictures, so a boss is called the same in the
        // caption and in the breakdown.
        BuildBreakdown(root, card, bossName);
        return root;
    }

    private static GameObject BuildVictoryPicture(RectTransform card)
    {
        // Rays and trophy share one centre but are siblings, so the pulse on the rays leaves the
        // trophy still. Like the defeat pictures it starts hidden, so that only the one matching
        // the battle's outcome need be switched on.
        var picture = Layer(card, "Victory");
        var rays = Icon(picture.Transform, "Rays", PanelArt.Rays, 0f, 250f, 560f, anchorY: 0f);
        rays.Color = PanelArt.Victory.WithAlpha(0.75f);
        rays.GameObject.AddComponent(new Animator { Controller = PulseController.Value });
        Icon(picture.Transform, "Trophy", PanelArt.Trophy, 0f, 250f, 240f, anchorY: 0f);
        Banner(picture.Transform, VictoryTitle, PanelArt.Victory);
        picture.SetActive(false);
        return picture;
    }

    /// <summary>Struck down by a boss: its own picture and the name on its health bar.</summary>
    private static GameObject BuildBossDefeatPicture(RectTransform card, EnemyType boss, string name)
    {
        var picture = Layer(card, "DefeatedBy" + boss);
        // Centred at 214 and 236 tall, the portrait ends at 332. The enemy portraits (222 and 220)
        // end there too, because the killer's line begins at 332 and runs to 380, just above the
        // chapter's name at 382.
        var portrait = Icon(picture.Transform, "Portrait", BossArt.Boss(boss), 0f, 214f, 236f, anchorY: 0f);
        portrait.GameObject.AddComponent(new Animator { Controller = PulseController.Value });
        Killer(picture, "by " + name);
        Banner(picture.Transform, DefeatTitle, PanelArt.Defeat);
        picture.SetActive(false);
        return picture;
    }

    /// <summary>Who struck the hero down, between the picture and the chapter's name under it.</summary>
    private static void Killer(GameObject picture, string line) =>
        Label(picture.Transform, "Killer", line, 36f, PanelArt.Muted, 0f, 356f, 740f, 48f);

    /// <summary>The bosses' names as their records give them, for the defeat's caption.</summary>
    public Func<EnemyType, string>? BossName { get; init; }

    private static GameObject BuildDefeatPicture(RectTransform card, int kind)
    {
        // Expects a kind from 1 to the number of names. Zero belongs to the victory picture and
        // would look up name -1 below, which throws.
        var picture = Layer(card, "DefeatedBy" + (EnemyType)kind);
        var portrait = Icon(picture.Transform, "Portrait", PanelArt.EnemyPortrait(kind), 0f, 222f, 220f, anchorY: 0f);
        portrait.GameObject.AddComponent(new Animator { Controller = PulseController.Value });
        // The list's article is kept here, so kind 2 reads "by the Hunter"; the breakdown page
        // cuts it off.
        Killer(picture, "by " + EnemyNames[kind - 1]);
        Banner(picture.Transform, DefeatTitle, PanelArt.Defeat);
        picture.SetActive(false);
        return picture;
    }

    private static void BuildExperienceRow(RectTransform card, WinLosePanelLogic logic)
    {
        // Has the same centre and width as the bar below it, so the left-aligned caption starts at
        // the bar's left end, x -200, clear of the badge that ends at -225.
        Label(card, "ExperienceCaption", "Adventure level", 32f, PanelArt.Muted, 70f, 952f, 540f, 44f, TextAlignment.Left);
        var badge = Icon(card, "LevelBadge", PanelArt.LevelBadge, -300f, 1036f, 150f, anchorY: 0f);
        badge.Color = PanelArt.Experience;
        logic.ExperienceLevel = Label(badge.Transform, "Level", "1", 60f, Color.White, 0f, 0f, 140f, 90f, anchorY: 0.5f);
        logic.ExperienceLevel.Bold = true;

        var slider = ExperienceBar(card);
        // ExperienceBar gives the bar no place of its own. The cast holds because the slider sits
        // on the groove's image, whose transform is a RectTransform.
        Place(((RectTransform)slider.Transform), 70f, 1044f, 540f, 58f);
        logic.ExperienceSlider = slider;
    }

    /// <summary>An experience bar (a groove and its filling) for the caller to place.</summary>
    internal static Slider ExperienceBar(Transform parent)
    {
        var track = UiKit.Image(parent, "ExperienceSlider", PanelArt.BarTrack, Color.White);
        track.RaycastTarget = false;
        // The filling gets a parent inset by six units, and the slider's anchors are relative to
        // that parent. Even a full bar therefore leaves the rim of the groove visible.
        var fillArea = RectTransform.CreateObject("FillArea", track.Transform);
        fillArea.Rect().Stretch(6f, 6f, 6f, 6f);
        var fill = UiKit.Image(fillArea.Transform, "Fill", PanelArt.BarFill, Color.White);
        fill.RaycastTarget = false;
        // No size of its own: the slider's anchors alone say how much of the groove it covers.
        fill.RectTransform.Stretch();
        // The bar only shows progress; it is not a control the player drags.
        var slider = track.GameObject.AddComponent(new Slider { Interactable = false, Transition = SelectableTransition.None });
        slider.FillRect = fill.RectTransform;
        return slider;
    }

    private static Button CollectButton(RectTransform card, WinLosePanelLogic logic)
    {
        // A bare button, since its face is put together from pieces. From the middle they span: ad
        // icon -265 to -195, caption -190 to 70, coin 78 to 142, amount 155 to 305, within a half
        // width of 310.
        var button = BareButton(card, "CollectButton", PanelArt.Victory, 0f, 1196f, new Vector2(620f, 150f));
        Icon(button.Transform, "AdIcon", PanelArt.AdIcon, -230f, 0f, 70f, anchorY: 0.5f);
        var caption = Label(button.Transform, "Caption", "Collect", 54f, Color.White, -60f, -4f, 260f, 80f, anchorY: 0.5f);
        caption.Bold = true;
        Icon(button.Transform, "CoinIcon", UiArt.Coin, 110f, 0f, 64f, anchorY: 0.5f);
        // Left-aligned, so a longer amount grows away from the coin and not over it.
        logic.CollectButtonValue = Label(button.Transform, "Value", "0", 54f, Color.White, 230f, -4f, 150f, 80f, TextAlignment.Left, anchorY: 0.5f);
        logic.CollectButtonValue.Bold = true;

        var badge = UiKit.Image(button.Transform, "MultiplierBadge", PanelArt.ButtonFace, UiArt.Berry);
        badge.RaycastTarget = false;
        // Anchored to the button's top right corner but pivoted on its own centre, so the badge
        // straddles the corner and sticks out above and beside the button.
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(120f, 76f), new Vector2(-6f, 0f), new Vector2(0.5f, 0.5f));
        logic.CollectButtonMultiplier = Label(badge.Transform, "Multiplier", "x2", 42f, Color.White, 0f, -4f, 110f, 64f, anchorY: 0.5f);
        logic.CollectButtonMultiplier.Bold = true;
        return button;
    }

    // ------------------------------------------------------------------ player level-up

    public static GameObject BuildPlayerLevelUpPanel()
    {
        var root = PanelRoot("PlayerLevelUp", PlayerLevelUpSortingOrder, new Vector2(CardWidth - 40f, 960f), unscaledTime: false, out var card);
        var logic = root.AddComponent<PlayerLevelUpLogic>();
        // The logic is given the whole panel, backdrop included, and not just the card; hiding the
        // card alone would leave the dimmed backdrop catching presses.
        logic.PlayerLevelUpCanvas = root;

        var rays = Icon(card, "Rays", PanelArt.Rays, 0f, 250f, 620f, anchorY: 0f);
        rays.Color = PanelArt.Victory.WithAlpha(0.8f);
        rays.GameObject.AddComponent(new Animator { Controller = PulseController.Value });
        // The badge lies on the centre of the rays as a sibling, so only the rays breathe. The
        // level number is the badge's child and is placed from the badge's middle.
        var badge = Icon(card, "LevelBadge", PanelArt.LevelBadge, 0f, 250f, 300f, anchorY: 0f);
        badge.Color = PanelArt.Experience;
        logic.NewLevelNumber = Label(badge.Transform, "NewLevelNumber", "2", 128f, Color.White, 0f, -6f, 260f, 170f, anchorY: 0.5f);
        logic.NewLevelNumber.Bold = true;
        Banner(card, "Level up!", UiArt.Leaf);

        logic.ReachedAdventureText = Label(card, "ReachedAdventure", "", 50f, Ink, 0f, 470f, 700f, 130f);
        logic.ReachedAdventureText.Bold = true;
        Label(card, "RewardCaption", "Your reward", 34f, PanelArt.Muted, 0f, 570f, 400f, 50f);
        var reward = Tile(card, "Reward", 0f, 650f, 360f, 112f);
        Icon(reward, "CrystalIcon", UiArt.Crystal, -100f, 0f, 86f);
        // The plus sign is a fixed label that the logic gets no reference to; the field below
        // takes the bare number, and a sign written there would show twice.
        var amount = Label(reward, "Plus", "+", 64f, Color.FromBytes(0x2E, 0x7B, 0xE6), -30f, -4f, 50f, 90f, anchorY: 0.5f);
        amount.Bold = true;
        // Shown beside the crystal icon: despite the field's name, the player reads this figure as
        // crystals.
        logic.LevelCoinsValue = Label(reward, "LevelCoinsValue", "25", 64f, Color.FromBytes(0x2E, 0x7B, 0xE6), 75f, -4f, 160f, 90f, TextAlignment.Left, anchorY: 0.5f);
        logic.LevelCoinsValue.Bold = true;

        logic.ClosePanelButton = UiKit.Button(card, "TakeRewardButton", "Great!", UiArt.Leaf, 0f, 836f, new Vector2(460f, 136f));
        return root;
    }

    // ------------------------------------------------------------------ revive

    public static GameObject BuildRevivePanel()
    {
        var root = PanelRoot("PlayerRevive", ReviveSortingOrder, new Vector2(CardWidth - 40f, 1160f), unscaledTime: false, out var card);
        var logic = root.AddComponent<RevivePanelLogic>();
        // As with the level-up, this is the panel's root, so switching it off takes the backdrop
        // away together with the card.
        logic.RevivePanelCanvas = root;

        var heart = Icon(card, "HeartPlus", PanelArt.HeartPlus, 0f, 236f, 250f, anchorY: 0f);
        heart.GameObject.AddComponent(new Animator { Controller = PulseController.Value });
        Banner(card, "Revive?", UiArt.Berry);
        Label(card, "Offer", "Get hearts back and fight on!", 40f, PanelArt.Muted, 0f, 392f, 700f, 60f);

        var ring = Icon(card, "Countdown", PanelArt.Ring, 0f, 552f, 210f, anchorY: 0f);
        // A child of the ring, placed from its middle, so the number stays centred if the ring is
        // moved. The 5 is only what shows until the logic writes its own count.
        logic.TimerText = Label(ring.Transform, "TimerText", "5", 110f, Color.White, 0f, -6f, 180f, 150f, anchorY: 0.5f);
        logic.TimerText.Bold = true;

        // The icon and caption are added to the button AdOffer returned, so they belong to the
        // same object the logic holds.
        logic.PlayAdButton = AdOffer(BareButton(card, "WatchAdButton", UiArt.Leaf, 0f, 770f, new Vector2(600f, 140f)));
        Icon(logic.PlayAdButton.Transform, "AdIcon", PanelArt.AdIcon, -150f, 0f, 70f, anchorY: 0.5f);
        Label(logic.PlayAdButton.Transform, "Caption", "Revive", 56f, Color.White, 40f, -4f, 300f, 80f, anchorY: 0.5f).Bold = true;

        logic.ByForCrystalButton = BareButton(card, "ReviveForCrystalsButton", UiArt.Sky, 0f, 934f, new Vector2(600f, 140f));
        Label(logic.ByForCrystalButton.Transform, "Caption", "Revive", 56f, Color.White, -90f, -4f, 260f, 80f, anchorY: 0.5f).Bold = true;
        Icon(logic.ByForCrystalButton.Transform, "CrystalIcon", UiArt.Crystal, 90f, 0f, 70f, anchorY: 0.5f);
        // The crystal icon ends at x 125 and this label starts there, left-aligned, so the price
        // follows the icon closely and longer prices grow to the right.
        logic.CrystalsNumberText = Label(logic.ByForCrystalButton.Transform, "CrystalsNumber", "10", 56f, Color.White, 190f, -4f, 130f, 80f, TextAlignment.Left, anchorY: 0.5f);
        logic.CrystalsNumberText.Bold = true;

        logic.ClosePanelButton = UiKit.Button(card, "NoThanksButton", "No thanks", PanelArt.Stone, 0f, 1080f, new Vector2(360f, 96f));
        return root;
    }

    // ------------------------------------------------------------------ pause

    public static GameObject BuildPausePanel()
    {
        // The pause stops scaled time, so the card's pop runs on real time.
        var root = PanelRoot("PausePanel", PauseSortingOrder, new Vector2(CardWidth, 1130f), unscaledTime: true, out var card);
        var panel = root.AddComponent<PausePanel>();
        Banner(card, "Paused", UiArt.Sky);

        var close = UiKit.Image(card, "ClosePausePanelButton", PanelArt.Close, Color.White);
        // Centred on a point 14 units in from the card's top right corner, so at 112 units wide
        // the button overhangs the card on both sides of the corner.
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(112f, 112f), new Vector2(-14f, 14f), new Vector2(0.5f, 0.5f));
        panel.ClosePausePanelButton = close.GameObject.AddComponent<Button>();

        var coins = Tile(card, "Coins", 0f, 196f, 460f, 112f);
        Icon(coins, "CoinIcon", UiArt.Coin, -150f, 0f, 88f);
        // The coin figure has a component of its own on the tile, holding its own text; PausePanel
        // is given no reference to it.
        var coinsValue = coins.GameObject.AddComponent<PausePanelCoinsValue>();
        coinsValue.CoinsValueText = Label(coins, "CoinsValue", "0", 70f, GoldText, 45f, -4f, 280f, 96f, anchorY: 0.5f);
        coinsValue.CoinsValueText.Bold = true;

        BuildSpellLists(card);

        panel.ComtinueGameButton = UiKit.Button(card, "ComtinueGameButton", "Continue", UiArt.Leaf, 0f, 830f, new Vector2(560f, 140f));
        panel.MainMenuButton = UiKit.Button(card, "MainMenuButton", "Main menu", UiArt.Berry, 0f, 1000f, new Vector2(560f, 126f));
        // Going to the menu is the work of this separate component. It needs both the button and
        // the scene's name, and shares the button with PausePanel, so replacing the button means
        // updating both.
        var toMenu = panel.MainMenuButton.GameObject.AddComponent<LoadMenuByPauseMenuButton>();
        toMenu.Button = panel.MainMenuButton;
        toMenu.SceneName = ScenesName.MenuScene;
        return root;
    }

    /// <summary>The spells taken in this run, passive above active with their names and levels, on one inset.</summary>
    private static void BuildSpellLists(RectTransform card) =>
        SpellTemplates.BuildPauseSkillLists(Tile(card, "Spells", 0f, 520f, 760f, 420f));

    // ------------------------------------------------------------------ battle interface pieces

    /// <summary>The battle's pause button, top right of the battle interface.</summary>
    public static GamePause BuildPauseButton(Transform canvas)
    {
        var image = UiKit.Image(canvas, "PauseButton", PanelArt.PauseIcon, Color.White);
        // Anchor and pivot are both the top right corner, so the button stays 36 units from the
        // right edge and 44 from the top, whatever the canvas width.
        image.RectTransform.Place(new Vector2(1f, 0f), new Vector2(124f, 124f), new Vector2(-36f, 44f), new Vector2(1f, 0f));
        // GamePause is handed no reference to this Button. They share one object, and the Button
        // goes on first so that it is already there when GamePause is added.
        image.GameObject.AddComponent<Button>();
        return image.GameObject.AddComponent<GamePause>();
    }

    /// <summary>
    /// The battle's coin label, top right under the skill row (the heart row above grows to the
    /// right with every heart gained): a coin and the run's count.
    /// </summary>
    public static CoinCounter BuildCoinLabel(Transform canvas)
    {
        var pill = UiKit.Image(canvas, "CoinLabel", PanelArt.ButtonFace, Color.FromBytes(0x3A, 0x33, 0x52, 0xD0));
        // The pill only shows a number, so it is kept from catching presses meant for what lies
        // under it.
        pill.RaycastTarget = false;
        // Narrow and close to the edge: on the narrowest view the stage label beside it reaches to
        // within a few pixels of a wider pill. Room for five digits all the same.
        pill.RectTransform.Place(new Vector2(1f, 0f), new Vector2(252f, 96f), new Vector2(-24f, 330f), new Vector2(1f, 0f));
        Icon(pill.Transform, "CoinIcon", UiArt.Coin, -82f, 0f, 68f, anchorY: 0.5f);
        var counter = pill.GameObject.AddComponent<CoinCounter>();
        // Starts at x -46, two units after the coin, and ends at 126, the pill's right edge; a
        // wider number needs a wider pill or smaller type.
        counter.CounterText = Label(pill.Transform, "CounterText", "0", 50f, UiArt.Gold, 40f, -4f, 172f, 80f, TextAlignment.Left, anchorY: 0.5f);
        counter.CounterText.Bold = true;
        return counter;
    }

    // ------------------------------------------------------------------ building blocks

    private static Text CaptionedValue(RectTransform card, string caption, float x, float y)
    {
        // The caption also names the objects: "Chapter" gives "ChapterTile" and "ChapterValue".
        // Rewording the visible text therefore renames them too.
        var tile = Tile(card, caption + "Tile", x, y, 360f, 88f);
        Label(tile, "Caption", caption, 38f, PanelArt.Muted, -60f, 0f, 200f, 60f, TextAlignment.Left, anchorY: 0.5f);
        var value = Label(tile, caption + "Value", "1", 52f, Ink, 110f, -2f, 120f, 70f, TextAlignment.Right, anchorY: 0.5f);
        value.Bold = true;
        return value;
    }

    private static Text StatTile(RectTransform card, string name, Sprite icon, string caption, float x)
    {
        // The height on the card is fixed, so the tiles form one row and callers choose just the
        // x. Inside, the offsets count from the tile's middle: icon above, figure around it,
        // caption below.
        var tile = Tile(card, name, x, 706f, 240f, 200f);
        Icon(tile, "Icon", icon, 0f, -54f, 80f);
        var value = Label(tile, "Value", "0", 60f, Ink, 0f, 20f, 220f, 76f, anchorY: 0.5f);
        value.Bold = true;
        Label(tile, "Caption", caption, 30f, PanelArt.Muted, 0f, 76f, 230f, 44f, anchorY: 0.5f);
        return value;
    }

    /// <summary>A slow breathing of scale, for the pictures that should draw the eye.</summary>
    private static AnimatorController BuildPulseController()
    {
        // Both axes share the same keys, so pictures keep their proportions, and the last key
        // equals the first, so the loop has no jump. The 560-unit victory rays swell to about 605
        // at 0.8 seconds and are back at 1.6.
        var pulse = new AnimationClip("Pulse", 1.6f, loop: true)
            .Animate(AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.8f, 1.08f), new Keyframe(1.6f, 1f))
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.8f, 1.08f), new Keyframe(1.6f, 1f));
        var controller = new AnimatorController("Pulse");
        // The only state, and the default one, so an Animator needs nothing but the controller to
        // start pulsing.
        controller.AddState("Pulse", pulse, isDefault: true);
        return controller.Validate();
    }
}
