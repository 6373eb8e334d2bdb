using System.Globalization;
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.UI.WinLosePanelUI;

/// <summary>One bar of the breakdown: its row, picture, caption, fill and figure.</summary>
public sealed class BreakdownBar
{
    public GameObject Root = null!;
    public Image? Icon;
    public Text? Caption;
    /// <summary>Fills its track: across for a row, upwards for a column.</summary>
    public RectTransform Fill = null!;
    public Text? Value;
}

/// <summary>
/// The results panel's second page: the battle in figures, as small bars — the damage dealt by the
/// sword and by each spell, the hits taken from each enemy kind, and the seconds spent in each
/// stage. Its button on the results card opens it; its back button returns. Opening the results
/// panel is also what ends the battle's statistics.
/// </summary>
public sealed class BattleBreakdownLogic : Component
{
    public const float RowPitch = 60f;
    public const float SectionCaptionHeight = 56f;
    public const float StagesSectionHeight = 330f;
    /// <summary>From the card's top edge to the first section, below the title ribbon.</summary>
    public const float SectionsTop = 176f;
    public const float SectionGap = 26f;
    /// <summary>Below the last section: room for the line on what the battle was played with and the back button.</summary>
    public const float FootHeight = 284f;

    public Button? OpenButton;
    /// <summary>The page's card and its three sections, stacked at the start as tall as their rows.</summary>
    public RectTransform? Card;
    public RectTransform? DamageSection;
    public RectTransform? HitsSection;
    public RectTransform? StagesSection;
    public Button? BackButton;
    public GameObject? Page;
    public BreakdownBar[] DamageBars = Array.Empty<BreakdownBar>();
    public BreakdownBar[] HitBars = Array.Empty<BreakdownBar>();
    public BreakdownBar[] StageColumns = Array.Empty<BreakdownBar>();
    public Text? NoDamageText;
    public Text? NoHitsText;
    /// <summary>The stage columns' area, for spreading the columns across it.</summary>
    public RectTransform? StageArea;
    public Sprite? SwordIcon;
    /// <summary>The enemy kinds' names and pictures by their numbers 1 to 7 (index 0 unused).</summary>
    public string[] EnemyNames = new string[WinLosePanelLogic.Outcomes];
    public Sprite?[] EnemyIcons = new Sprite?[WinLosePanelLogic.Outcomes];
    /// <summary>Each boss's name and picture for the hits rows, by its kind's number (101 on).</summary>
    public Dictionary<int, (string Name, Sprite? Icon)> BossRows = new();
    public float ColumnGap = 8f;

    private BattleStatistics? _statistics;
    private SpellPanelArrayLogic? _spells;
    private MusicLogic? _musicLogic;

    public void Construct(BattleStatistics? battleStatistics = null, SpellPanelArrayLogic? spellPanelArrayLogic = null, MusicLogic? musicLogic = null)
    {
        _statistics = battleStatistics;
        _spells = spellPanelArrayLogic;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        Page?.SetActive(false);
        OpenButton?.OnClick.AddListener(Open);
        BackButton?.OnClick.AddListener(Close);
        if (_statistics is null)
        {
            if (OpenButton is not null) OpenButton.GameObject.SetActive(false);
            return;
        }
        _statistics.EndBattle();
        var damageRows = ShowDamage(_statistics);
        var hitRows = ShowHits(_statistics);
        ShowStages(_statistics);
        Stack(damageRows, hitRows);
    }

    /// <summary>Each section just below the one before, and the card just tall enough for them.</summary>
    private void Stack(int damageRows, int hitRows)
    {
        var y = SectionsTop;
        y = Put(DamageSection, y, SectionCaptionHeight + Math.Max(1, damageRows) * RowPitch);
        y = Put(HitsSection, y, SectionCaptionHeight + Math.Max(1, hitRows) * RowPitch);
        y = Put(StagesSection, y, StagesSectionHeight);
        if (Card is not null) Card.SizeDelta = new Vector2(Card.SizeDelta.X, y - SectionGap + FootHeight);
    }

    private static float Put(RectTransform? section, float y, float height)
    {
        if (section is null) return y;
        section.AnchoredPosition = new Vector2(section.AnchoredPosition.X, y);
        section.SizeDelta = new Vector2(section.SizeDelta.X, height);
        return y + height + SectionGap;
    }

    protected override void OnDestroy()
    {
        OpenButton?.OnClick.RemoveListener(Open);
        BackButton?.OnClick.RemoveListener(Close);
    }

    public bool IsOpen => Page is { ActiveSelf: true };

    public void Open()
    {
        _musicLogic?.OtherButtonSound();
        Page?.SetActive(true);
    }

    public void Close()
    {
        _musicLogic?.OtherButtonSound();
        Page?.SetActive(false);
    }

    /// <returns>The rows shown.</returns>
    private int ShowDamage(BattleStatistics statistics)
    {
        var sources = statistics.DamageBySource;
        var most = sources.Count > 0 ? sources[0].Value : 0f;
        for (var i = 0; i < DamageBars.Length; i++)
        {
            var bar = DamageBars[i];
            bar.Root.SetActive(i < sources.Count);
            if (i >= sources.Count) continue;
            var (name, icon) = Describe(sources[i].Key);
            Fill(bar, name, icon, sources[i].Value / most, Whole(sources[i].Value));
        }
        NoDamageText?.GameObject.SetActive(sources.Count == 0);
        return Math.Min(sources.Count, DamageBars.Length);
    }

    /// <returns>The rows shown.</returns>
    private int ShowHits(BattleStatistics statistics)
    {
        var hits = statistics.HitsByEnemy;
        var most = BattleStatistics.Most(hits);
        for (var i = 0; i < HitBars.Length; i++)
        {
            var bar = HitBars[i];
            bar.Root.SetActive(i < hits.Count);
            if (i >= hits.Count) continue;
            var kind = (int)hits[i].Key;
            var (name, icon) = kind > 0 && kind < EnemyNames.Length ? (EnemyNames[kind], EnemyIcons[kind])
                : BossRows.TryGetValue(kind, out var boss) ? boss : (hits[i].Key.ToString(), null);
            Fill(bar, name, icon, (float)hits[i].Value / most, hits[i].Value.ToString(CultureInfo.InvariantCulture));
        }
        NoHitsText?.GameObject.SetActive(hits.Count == 0);
        return Math.Min(hits.Count, HitBars.Length);
    }

    /// <summary>One column per stage played, spread over the area, the longest stage the tallest.</summary>
    private void ShowStages(BattleStatistics statistics)
    {
        var seconds = statistics.StageSeconds;
        var shown = Math.Min(seconds.Count, StageColumns.Length);
        var longest = BattleStatistics.Longest(seconds, shown);
        var width = StageArea?.Size.X ?? 700f;
        var columnWidth = shown > 0 ? Math.Min(90f, (width - ColumnGap * (shown - 1)) / shown) : 0f;
        var start = -(columnWidth * shown + ColumnGap * (shown - 1)) / 2f;
        for (var i = 0; i < StageColumns.Length; i++)
        {
            var column = StageColumns[i];
            column.Root.SetActive(i < shown);
            if (i >= shown) continue;
            var rect = (RectTransform)column.Root.Transform;
            rect.AnchoredPosition = new Vector2(start + i * (columnWidth + ColumnGap) + columnWidth / 2f, rect.AnchoredPosition.Y);
            rect.SizeDelta = new Vector2(columnWidth, rect.SizeDelta.Y);
            var share = longest > 0 ? (float)(seconds[i] / longest) : 0f;
            column.Fill.AnchorMin = new Vector2(0f, 1f - share);
            column.Fill.GameObject.SetActive(share > 0f);
            if (column.Caption is not null) column.Caption.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (column.Value is not null) column.Value.Content = Math.Round(seconds[i], MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
        }
    }

    private static void Fill(BreakdownBar bar, string name, Sprite? icon, float share, string value)
    {
        if (bar.Caption is not null) bar.Caption.Content = name;
        if (bar.Icon is not null)
        {
            bar.Icon.Sprite = icon;
            bar.Icon.GameObject.SetActive(icon is not null);
        }
        bar.Fill.AnchorMax = new Vector2(Math.Clamp(share, 0f, 1f), 1f);
        bar.Fill.GameObject.SetActive(share > 0f);
        if (bar.Value is not null) bar.Value.Content = value;
    }

    /// <summary>The sword, or the spell of a record kind as the spell table names and draws it.</summary>
    private (string Name, Sprite? Icon) Describe(string source)
    {
        if (source == DamageSource.Sword.Name) return ("Sword", SwordIcon);
        if (_spells is not null)
            for (var n = 0; n < _spells.Spells.Length; n++)
                if (_spells.Spells[n] is { } spell)
                {
                    // An evolved spell's hits before and after its evolution are rows of their own.
                    if (spell.GetType().Name == source)
                        return (string.IsNullOrEmpty(spell.SpellName) ? source : spell.SpellName, spell.SpellIcon);
                    if (spell.Evolution is { } evolution && evolution.RecordName == source)
                        return (evolution.EvolvedName, spell.GetSpellIcon());
                }
        return (source.EndsWith("Spell", StringComparison.Ordinal) ? source[..^5] : source, null);
    }

    private static string Whole(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
}
