using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The wide screen's side panels during a battle, in the strips of window beside the portrait
/// view: on the left the spells taken with the card text of their level, on the right the live
/// figures of the battle. They are shown only while a battle is loaded and the strips are wide
/// enough to read, and never take the pointer. They refresh a few times a second.
/// </summary>
public sealed class SidePanels : Component
{
    /// <summary>Strips narrower than this (logical pixels) show nothing.</summary>
    public const float MinMarginWidth = 420f;
    /// <summary>
    /// Widest a card grows, however wide the strip is.
    /// </summary>
    public const float MaxPanelWidth = 720f;
    public const float RefreshSeconds = 0.25f;
    /// <summary>
    /// Rows are made once, up to this count; taken spells beyond it are left out.
    /// </summary>
    public const int SpellRows = 8;

    private const float Top = 120f;
    private const float TitleHeight = 130f;
    private const float SpellRowHeight = 204f;
    private const float FigureRowHeight = 136f;

    private readonly BattleFigures _figures = new();
    private GameObject _left = null!;
    private GameObject _right = null!;
    private RectTransform _leftCard = null!;
    private RectTransform _rightCard = null!;
    private Text _noSpells = null!;
    private readonly List<SpellRow> _spellRows = new();
    private SpellRow _workshopRow = null!;
    /// <summary>The workshop row's height, as tall as its text needs (at least a spell row's), or 0 while it is hidden.</summary>
    private float _workshopHeight;
    private readonly Dictionary<string, Text> _values = new();
    private float _sinceRefresh = RefreshSeconds;
    private Scene? _scene;
    private DiContainer? _container;
    private EnemySpawner? _spawner;

    /// <summary>
    /// SetShown switches both sides together, so the left one answers for both.
    /// </summary>
    public bool Shown => _left.ActiveSelf;

    /// <summary>What the panels show now, for tests and tools: the spell rows' names, levels and texts, and the figures by name.</summary>
    public IEnumerable<(string Name, string Level, string Text)> SpellLines =>
        _spellRows.Where(r => r.Root.ActiveSelf).Select(r => (r.Name.Content, r.Level.Content, r.Description.Content));

    public string Figure(string name) => _values[name].Content;

    /// <summary>The card of the spells, for tests: the workshop's row must lie inside it.</summary>
    public RectTransform SpellsCard => _leftCard;

    /// <summary>The workshop's row, for tests.</summary>
    public RectTransform WorkshopRow => (RectTransform)_workshopRow.Root.Transform;

    /// <summary>The workshop's row under the spells (what the bought ranks add), or none while nothing is bought.</summary>
    public (string Level, string Text)? WorkshopLine => _workshopRow.Root.ActiveSelf ? (_workshopRow.Level.Content, _workshopRow.Description.Content) : null;

    protected override void Awake()
    {
        (_left, _leftCard) = Side("SpellsSidePanel", CanvasRegion.LeftMargin, "Spells");
        (_right, _rightCard) = Side("BattleSidePanel", CanvasRegion.RightMargin, "Battle");
        _noSpells = Label(_leftCard, "NoSpells", "Clear a stage to choose a spell.", 34f, PanelArt.Muted, TextAlignment.Center);
        _noSpells.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 120f), new Vector2(0f, TitleHeight + 40f), new Vector2(0.5f, 0f));
        for (var i = 0; i < SpellRows; i++) _spellRows.Add(new SpellRow(_leftCard, i));
        _workshopRow = new SpellRow(_leftCard, SpellRows);
        var row = 0;
        FigureRow(row++, "Stage", SidePanelArt.Flag);
        FigureRow(row++, "Time in stage", SidePanelArt.Stopwatch);
        FigureRow(row++, "Enemies left", PanelArt.EnemyPortrait(1));
        FigureRow(row++, "Damage per second", PanelArt.Swords);
        FigureRow(row++, "Coins", UiArt.Coin);
        FigureRow(row, "Peril", WorkshopArt.Skull);
        SetShown(false);
    }

    protected override void Update()
    {
        var battle = InBattle();
        var wide = World.Screen.MarginWidth >= MinMarginWidth;
        if (!battle) _figures.Reset();
        SetShown(battle && wide);
        if (!Shown) return;
        _sinceRefresh += World.Time.UnscaledDeltaTime;
        if (_sinceRefresh < RefreshSeconds) return;
        _sinceRefresh = 0f;
        // The width first, so that the workshop's text is measured at the width it is shown.
        Layout(Refresh(Width()));
    }

    private float Width() => MathF.Min(MaxPanelWidth, World.Screen.MarginWidth - 80f);

    private bool InBattle()
    {
        var scene = World.Scenes.Active;
        if (!ScenesName.IsBattle(scene.Name)) return false;
        // The search for the container runs once per scene object, not every frame. Filling the
        // timer makes the new battle's figures replace the old ones on the first shown frame.
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _container = World.FindObjectOfType<SceneContext>()?.Container;
            _spawner = null;
            _sinceRefresh = RefreshSeconds;
        }
        // A battle scene without a SceneContext has no services to read, so it counts as no
        // battle.
        return _container is not null;
    }

    private void SetShown(bool shown)
    {
        if (_left.ActiveSelf != shown) _left.SetActive(shown);
        if (_right.ActiveSelf != shown) _right.SetActive(shown);
    }

    /// <summary>Each card in the middle of its strip, as wide as the strip allows and as tall as its rows.</summary>
    private void Layout(int spellRows)
    {
        var width = Width();
        _leftCard.SizeDelta = new Vector2(width, TitleHeight + Math.Max(1, spellRows) * SpellRowHeight + _workshopHeight + 30f);
        _rightCard.SizeDelta = new Vector2(width, TitleHeight + _values.Count * FigureRowHeight + 30f);
    }

    /// <returns>The number of spell rows shown.</returns>
    private int Refresh(float width)
    {
        var c = _container!;
        _leftCard.SizeDelta = new Vector2(width, _leftCard.SizeDelta.Y);
        c.TryResolve<SpellPanelArrayLogic>(out var spells);
        c.TryResolve<SpellPlanning>(out var planning);
        c.TryResolve<GameValueCounterData>(out var counters);
        c.TryResolve<AllGameEconomy>(out var economy);
        c.TryResolve<BattleStatistics>(out var statistics);
        c.TryResolve<EnemyCounter>(out var enemyCounter);

        var shown = 0;
        if (spells is not null)
        {
            foreach (var data in spells.SpellPanelDataList)
            {
                if (data.SpellLevel <= 0 || shown >= SpellRows) continue;
                _spellRows[shown++].Show(spells.SpellAt(data.SpellNumber), data.SpellLevel, planning?.WaitingText(data.SpellNumber));
            }
        }
        for (var i = shown; i < SpellRows; i++) _spellRows[i].Hide();
        if (_noSpells.GameObject.ActiveSelf != (shown == 0)) _noSpells.GameObject.SetActive(shown == 0);
        var rows = shown;
        _workshopHeight = 0f;
        if (c.TryResolve<CodeBase.Workshop.Workshop>(out var workshop) && !workshop.IsEmpty)
        {
            // Under the spells (or the line that says none is taken yet), as tall as what the ranks add needs.
            _workshopRow.Place(shown == 0 ? 1 : shown);
            _workshopRow.Show("Workshop", $"{workshop.RanksBought} ranks", workshop.Summary(), WorkshopArt.Hammer);
            _workshopHeight = _workshopRow.FitText();
        }
        else _workshopRow.Hide();
        if (c.TryResolve<CodeBase.Perils.PerilLadder>(out var ladder))
            Set("Peril", ladder.IsBattleEndless ? "Endless" : ladder.BattleRung.ToString(System.Globalization.CultureInfo.InvariantCulture));

        if (counters is null || economy is null) return rows;
        // The battle's spawner stays for the scene: found once, not by a walk through the scene at every refresh.
        if (_spawner is null || _spawner.IsDestroyed || !_spawner.GameObject.ActiveInHierarchy) _spawner = World.FindObjectOfType<EnemySpawner>();
        _figures.Read(World.Time.Time, counters, economy, statistics, _spawner, enemyCounter);
        // An endless run loops the chapter's stages until the hero falls: there is no last stage to count to.
        Set("Stage", c.TryResolve<CodeBase.Perils.EndlessStageWatcher>(out _) ? $"{_figures.Stage} / \u221E" : $"{_figures.Stage} / {_figures.Stages}");
        Set("Time in stage", BattleFigures.Clock(_figures.SecondsInStage));
        Set("Enemies left", _figures.EnemiesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set("Damage per second", _figures.DamagePerSecond.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        Set("Coins", _figures.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return rows;
    }

    /// <summary>
    /// Writes only on a difference, so an unchanged figure leaves its Text untouched.
    /// </summary>
    private void Set(string name, string value)
    {
        var text = _values[name];
        if (text.Content != value) text.Content = value;
    }

    // ------------------------------------------------------------------ building

    private (GameObject, RectTransform) Side(string name, CanvasRegion region, string title)
    {
        var root = UiKit.Canvas(name, sortingOrder: 5);
        root.GetComponent<Canvas>()!.Region = region;
        root.Transform.SetParent(Transform, false);
        var card = UiKit.Image(root.Transform, "Card", UiArt.Panel, Color.White);
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(MaxPanelWidth, 1200f), new Vector2(0f, Top), new Vector2(0.5f, 0f));
        var heading = Label(card.RectTransform, "Title", title, 64f, UiArt.Ink, TextAlignment.Center);
        heading.Bold = true;
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 30f), new Vector2(0.5f, 0f));
        return (root, card.RectTransform);
    }

    private void FigureRow(int index, string name, Sprite icon)
    {
        var tile = Tile(_rightCard, name, index, FigureRowHeight);
        var image = UiKit.Image(tile, "Icon", icon, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(24f, 0f), new Vector2(0f, 0.5f));
        const float left = 124f;
        var caption = Label(tile, "Caption", name, 36f, PanelArt.Muted, TextAlignment.Left);
        caption.RectTransform.Stretch(left, 0f, 200f, 0f);
        var value = Label(tile, "Value", "", 52f, UiArt.Ink, TextAlignment.Right);
        value.Bold = true;
        value.RectTransform.Stretch(left + 150f, 0f, 28f, 0f);
        _values[name] = value;
    }

    private static RectTransform Tile(RectTransform card, string name, int index, float height)
    {
        var tile = UiKit.Image(card, name, PanelArt.StatTile, Color.White);
        tile.RaycastTarget = false;
        tile.RectTransform.AnchorMin = new Vector2(0f, 0f);
        tile.RectTransform.AnchorMax = new Vector2(1f, 0f);
        tile.RectTransform.Pivot = new Vector2(0.5f, 0f);
        tile.RectTransform.SizeDelta = new Vector2(-56f, height - SpellRow.RowGap);
        tile.RectTransform.AnchoredPosition = new Vector2(0f, TitleHeight + index * height);
        return tile.RectTransform;
    }

    private static Text Label(Transform parent, string name, string content, float size, Color color, TextAlignment alignment)
    {
        var text = UiKit.Label(parent, name, content, size, color, alignment);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>One spell of the left panel: its icon, name, level and the card text of that level.</summary>
    private sealed class SpellRow
    {
        public const float DescriptionTop = 62f, DescriptionBottom = 40f, RowGap = 14f;

        public readonly GameObject Root;
        public readonly Image Icon;
        public readonly Text Name;
        public readonly Text Level;
        public readonly Text Description;

        public SpellRow(RectTransform card, int index)
        {
            var tile = Tile(card, "Spell" + index, index, SpellRowHeight);
            Root = tile.GameObject;
            Icon = UiKit.Image(tile, "Icon", null, Color.White);
            Icon.RaycastTarget = false;
            Icon.PreserveAspect = true;
            Icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(20f, 0f), new Vector2(0f, 0.5f));
            Name = Label(tile, "Name", "", 38f, UiArt.Ink, TextAlignment.TopLeft);
            Name.Bold = true;
            Name.RectTransform.Stretch(146f, 14f, 120f, 110f);
            Level = Label(tile, "Level", "", 34f, PanelArt.Experience, TextAlignment.TopRight);
            Level.Bold = true;
            Level.RectTransform.Stretch(146f, 16f, 24f, 110f);
            Description = Label(tile, "Text", "", 28f, PanelArt.Muted, TextAlignment.TopLeft);
            Description.RectTransform.Stretch(146f, DescriptionTop, 24f, DescriptionBottom);
            Waiting = Label(tile, "Waiting", "", 25f, UiArt.Berry, TextAlignment.BottomLeft);
            Waiting.Bold = true;
            Waiting.RectTransform.Stretch(146f, 166f, 24f, 8f);
        }

        /// <summary>What the spell waits for to evolve (its partner, its level), or nothing.</summary>
        public readonly Text Waiting;

        public void Show(CodeBase.Spells.Spell? spell, int level, string? waiting = null)
        {
            var texts = spell?.GetDescription() ?? Array.Empty<string>();
            // The card that raised the spell to this level showed the text of the level before it.
            var text = texts.Length == 0 ? "" : texts[Math.Clamp(level - 1, 0, texts.Length - 1)];
            Show(spell?.GetSpellName() ?? "", $"Lv {level}", text, spell?.GetSpellIcon(), waiting ?? "");
        }

        public void Show(string name, string level, string text, Sprite? icon, string waiting = "")
        {
            if (Waiting.Content != waiting) Waiting.Content = waiting;
            if (!Root.ActiveSelf) Root.SetActive(true);
            if (Name.Content != name) Name.Content = name;
            if (Level.Content != level) Level.Content = level;
            if (Description.Content != text) Description.Content = text;
            if (Icon.Sprite != icon) Icon.Sprite = icon;
        }

        /// <summary>Moves the row to the place of row <paramref name="index"/>.</summary>
        public void Place(int index) =>
            ((RectTransform)Root.Transform).AnchoredPosition = new Vector2(0f, TitleHeight + index * SpellRowHeight);

        /// <summary>
        /// The old texts stay in the hidden row; Show compares and replaces them when the row is
        /// used again.
        /// </summary>
        public void Hide()
        {
            if (Root.ActiveSelf) Root.SetActive(false);
        }

        /// <summary>Makes the row as tall as its text needs, never shorter than a spell row; returns its height.</summary>
        public float FitText()
        {
            var tile = (RectTransform)Root.Transform;
            var height = MathF.Max(SpellRowHeight, DescriptionTop + Description.PreferredSize.Y + DescriptionBottom + RowGap);
            if (tile.SizeDelta.Y != height - RowGap) tile.SizeDelta = new Vector2(tile.SizeDelta.X, height - RowGap);
            return height;
        }
    }
}
