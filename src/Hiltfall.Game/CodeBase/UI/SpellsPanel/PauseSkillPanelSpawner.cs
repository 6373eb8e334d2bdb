using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells.Evolutions;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>
/// The pause panel's read-only list of the spells taken in this run, passive and active apart,
/// each with its name and level; a line saying none is taken yet while the list is empty.
/// </summary>
public sealed class PauseSkillPanelSpawner : Component
{
    /// <summary>
    /// Compared with a strict less-than, so numbers 0 to 7 are passive; this matches IsPassive,
    /// which tests for at most 7, and the two must change together.
    /// </summary>
    public const int NumbersOfPassiveSkills = 8;

    public Prefab SkillActivePanel = null!;
    public Prefab SkillPassivePanel = null!;
    public Transform AcquiredActiveSkills = null!;
    public Transform AcquiredPassiveSkills = null!;
    /// <summary>Shown instead of the rows while no spell is taken.</summary>
    public GameObject? EmptyState;
    /// <summary>The rows' captions, shown only over rows that hold something.</summary>
    public GameObject? PassiveCaption;
    public GameObject? ActiveCaption;

    private IGameFactory _gameFactory = null!;
    private SpellPanelArrayLogic _spellPanelArrayLogic = null!;
    private SpellPlanning? _spellPlanning;
    /// <summary>The partner's mark while the partner is not held yet.</summary>
    public const float MissingPartnerAlpha = 0.45f;

    /// <summary>Room in each row: a group holds at most this many spells.</summary>
    private const int EntriesPerRow = 4;

    public void Construct(IGameFactory gameFactory, SpellPanelArrayLogic spellPanelArrayLogic, SpellPlanning? spellPlanning = null)
    {
        _spellPlanning = spellPlanning;
        _gameFactory = gameFactory;
        _spellPanelArrayLogic = spellPanelArrayLogic;
    }

    /// <summary>The spell the entry's spell waits for, or evolves, small on its corner.</summary>
    private void ShowPartner(PausePanelFilling filling, int spellNumber)
    {
        if (filling.PartnerIcon is not { } mark) return;
        var other = _spellPlanning?.WaitingFor(spellNumber) ?? -1;
        mark.GameObject.SetActive(other >= 0);
        if (other < 0) return;
        mark.Sprite = _spellPanelArrayLogic.SpellAt(other)?.GetSpellIcon();
        mark.Color = mark.Color.WithAlpha(_spellPanelArrayLogic.LevelOf(other) > 0 ? 1f : MissingPartnerAlpha);
    }

    protected override void Start()
    {
        var passive = 0;
        var active = 0;
        foreach (var data in _spellPanelArrayLogic.SpellPanelDataList)
        {
            var isPassive = data.SpellNumber < NumbersOfPassiveSkills;
            var entry = _gameFactory.Create(isPassive ? SkillPassivePanel : SkillActivePanel,
                isPassive ? AcquiredPassiveSkills : AcquiredActiveSkills);
            if (entry.Transform is RectTransform rect)
                CellRow.PlaceInColumn(rect, isPassive ? passive++ : active++, EntriesPerRow);
            var filling = entry.GetRequiredComponent<PausePanelFilling>();
            var spell = _spellPanelArrayLogic.SpellAt(data.SpellNumber);
            filling.SpellIcon.Sprite = spell?.GetSpellIcon();
            if (filling.SpellName is not null) filling.SpellName.Content = spell?.GetSpellName() ?? "";
            filling.ShowStars(data.SpellLevel);
            ShowPartner(filling, data.SpellNumber);
        }
        EmptyState?.SetActive(passive + active == 0);
        PassiveCaption?.SetActive(passive > 0);
        ActiveCaption?.SetActive(active > 0);
    }
}
