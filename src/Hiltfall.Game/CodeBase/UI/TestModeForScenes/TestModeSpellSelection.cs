using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.UI.TestModeForScenes;

/// <summary>
/// The balance test scene's spell row: it casts every spell the designers marked for the test at
/// the level they chose, once at its first frame and again when the sword is pulled, and shows
/// them in its cells. The run's registry is left alone, so the test spells are never offered.
/// </summary>
public sealed class TestModeSpellSelection : Component
{
    public const string FortitudeSpell = "FortitudeSpell";
    /// <summary>The row's cells: as many spells as the test can cast at once.</summary>
    public const int CellsNumber = 8;

    public Transform SpellPanelParent = null!;

    private SpellPanelArrayLogic _spellPanelArrayLogic = null!;
    private readonly List<Spell> _activeSpells = new();
    private int _startSpellPanelsNumber = CellsNumber;
    private IGameFactory _gameFactory = null!;
    private readonly List<Image> _startSpellPanelList = new();
    private TestModePullOnSwardEvent _testModePullOnSwardEvent = null!;
    private bool _subscribed;

    public void Construct(SpellPanelArrayLogic spellPanelArrayLogic, IGameFactory gameFactory, TestModePullOnSwardEvent testModePullOnSwardEvent,
        SpellPlanning? spellPlanning = null)
    {
        _spellPlanning = spellPlanning;
        _spellPanelArrayLogic = spellPanelArrayLogic;
        _gameFactory = gameFactory;
        _testModePullOnSwardEvent = testModePullOnSwardEvent;
    }

    /// <summary>The cells, in row order.</summary>
    public IReadOnlyList<Image> Cells => _startSpellPanelList;

    /// <summary>Every grant's spells, in the order they were cast.</summary>
    public IReadOnlyList<Spell> ActiveSpells => _activeSpells;

    private SpellPlanning? _spellPlanning;

    protected override void Start()
    {
        _testModePullOnSwardEvent.OnPullOnSward += GrantSpells;
        _subscribed = true;
        for (var i = 0; i < _startSpellPanelsNumber; i++)
        {
            var cell = _gameFactory.Create(AssetPath.SpellPanel, SpellPanelParent);
            if (cell.Transform is RectTransform rect) CellRow.PlaceInColumn(rect, i, _startSpellPanelsNumber);
            _startSpellPanelList.Add(cell.GetRequiredComponent<Image>());
        }
        GrantSpells();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _testModePullOnSwardEvent.OnPullOnSward -= GrantSpells;
    }

    /// <summary>Casts the marked spells in number order; the row holds as many as it has cells.</summary>
    public void GrantSpells()
    {
        var cellIndex = 0;
        var spells = _spellPanelArrayLogic.Spells;
        for (var number = 0; number < spells.Length && cellIndex < _startSpellPanelList.Count; number++)
        {
            var spell = spells[number];
            if (spell is not { ActiveInTestMode: true }) continue;
            _activeSpells.Add(spell);
            var kind = spell.GetType().Name;
            Log.Message("_activeSpells " + kind);
            Cast(spell, kind);
            _spellPlanning?.EvolveTestSpell(spell);

            var cell = _startSpellPanelList[cellIndex++];
            cell.Sprite = _spellPanelArrayLogic.SpriteAt(number);
            cell.Color = cell.Color.WithAlpha(1f);
        }
    }

    /// <summary>Fortitude's levels add up, so its first level is cast as many times as the chosen level.</summary>
    private static void Cast(Spell spell, string kind)
    {
        var level = (int)spell.StartSpellLevelNumber;
        if (kind == FortitudeSpell)
        {
            for (var i = 0; i < level; i++) spell.CastLevel1();
            return;
        }
        if (!spell.TryCastLevel(level)) Log.Warning(" Non-existent parameter");
    }
}
