/*
 * Builds the pause panel's spell lists once, in Start, from the run's registry in
 * SpellPanelArrayLogic. Each registry entry becomes one created panel under the passive or the
 * active parent, placed by its position within its own group, then given its icon and stars.
 * Construct must run before Start, which reads both injected fields.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>The pause panel's read-only list of the spells taken in this run, passive and active apart.</summary>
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

    private IGameFactory _gameFactory = null!;
    private SpellPanelArrayLogic _spellPanelArrayLogic = null!;

    /// <summary>Room in each row: a group holds at most this many spells.</summary>
    private const int EntriesPerRow = 4;

    public void Construct(IGameFactory gameFactory, SpellPanelArrayLogic spellPanelArrayLogic)
    {
        _gameFactory = gameFactory;
        _spellPanelArrayLogic = spellPanelArrayLogic;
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
            // Each group counts separately: spells 3, 9, 5 get passive 0, active 0, passive 1.
            if (entry.Transform is RectTransform rect)
                CellRow.PlaceInColumn(rect, isPassive ? passive++ : active++, EntriesPerRow);
            var filling = entry.GetRequiredComponent<PausePanelFilling>();
            filling.SpellIcon.Sprite = _spellPanelArrayLogic.SpellAt(data.SpellNumber)?.GetSpellIcon();
            filling.ShowStars(data.SpellLevel);
        }
    }
}
