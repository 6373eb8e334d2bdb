/*
 * Turns each pick sent by the spells controller into a registry change, a cast and an icon in the
 * row. Construct has to supply the collaborators before Start, which builds the cells through the
 * factory and subscribes ButtonClicked. That handler sorts the number: the test number is only
 * logged, an evolution number goes to TakeEvolution, and other numbers pass through the registry,
 * Cast and ShowInCell. Cells store no spell number, so a cell is matched to its spell by comparing
 * sprites.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells.Evolutions;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>
/// The heads-up row of the spells taken: four active cells, a gap, four passive cells. Taking a
/// spell raises its level in the registry, casts that level once and shows its icon in the first
/// free cell of its group (or the cell already showing it).
/// </summary>
public sealed class SpellsPanelSpawner : Component
{
    /// <summary>The sprite of an empty cell.</summary>
    public Sprite? FonPanelSprite;

    private readonly List<Image> _spellPanelList = new();
    private readonly List<Image> _startSpellPanelList = new();
    /// <summary>
    /// Two groups of CellsPerGroup plus the gap: 2 * 4 + 1 = 9. ShowInCell's indices depend on this
    /// sum.
    /// </summary>
    private int _startSpellPanelsNumber = 9;
    private IGameFactory _gameFactory = null!;
    private ISpellsController _spellsController = null!;
    private SpellPanelArrayLogic _spellPanelArrayLogic = null!;
    private SpellPlanning? _spellPlanning;
    private bool _subscribed;

    private const int CellsPerGroup = 4;

    public void Construct(IGameFactory gameFactory, ISpellsController spellsController, SpellPanelArrayLogic spellPanelArrayLogic,
        SpellPlanning? spellPlanning = null)
    {
        _spellPlanning = spellPlanning;
        _gameFactory = gameFactory;
        _spellsController = spellsController;
        _spellPanelArrayLogic = spellPanelArrayLogic;
    }

    /// <summary>The eight cells: positions 0 to 3 active, 4 to 7 passive.</summary>
    public IReadOnlyList<Image> Cells => _spellPanelList;

    protected override void Start()
    {
        for (var i = 0; i < _startSpellPanelsNumber; i++)
        {
            var cell = _gameFactory.Create(AssetPath.SpellPanel, Transform);
            if (cell.Transform is RectTransform rect) CellRow.PlaceInColumn(rect, i, _startSpellPanelsNumber);
            _startSpellPanelList.Add(cell.GetRequiredComponent<Image>());
        }
        _spellPanelList.AddRange(_startSpellPanelList);

        // The middle cell only keeps the two groups apart.
        var gap = _spellPanelList[_startSpellPanelsNumber / 2];
        gap.Color = new Color(0f, 0f, 0f, 0f);
        // Removal closes the hole: created cells 5 to 8 move to positions 4 to 7, where ShowInCell
        // looks for the passive group.
        _spellPanelList.Remove(gap);

        _spellsController.OnButtonClickClosePanel += ButtonClicked;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        // Without a completed Start there is no subscription to undo, and the controller may not
        // be set.
        if (_subscribed) _spellsController.OnButtonClickClosePanel -= ButtonClicked;
    }

    public void ButtonClicked(int buttonNumber)
    {
        var logic = _spellPanelArrayLogic;
        if (buttonNumber == logic.TestNumber)
        {
            Log.Message("TestNumberIn");
            return;
        }
        if (SpellPlanning.IsEvolutionNumber(buttonNumber))
        {
            TakeEvolution(buttonNumber);
            return;
        }

        var data = logic.Find(buttonNumber);
        if (data is null)
        {
            data = new SpellPanelData(buttonNumber);
            logic.SpellPanelDataList.Add(data);
        }
        // Raised before the cast, so Cast receives the level just reached.
        data.SpellLevel++;

        Cast(buttonNumber, data.SpellLevel);
        ShowInCell(buttonNumber);
    }

    /// <summary>An evolution card: the spell takes its evolved form, and its cell the form's icon.</summary>
    private void TakeEvolution(int evolutionNumber)
    {
        var spellNumber = _spellPlanning?.SpellNumberOf(evolutionNumber) ?? -1;
        // Read before Evolve, because the cells still show this icon and are found by it
        // afterwards.
        var before = spellNumber >= 0 ? _spellPanelArrayLogic.SpriteAt(spellNumber) : null;
        // A missing planning object gives -1 above, so the first test stops before Evolve is
        // called on null.
        if (spellNumber < 0 || !_spellPlanning!.Evolve(evolutionNumber))
        {
            Log.Warning($"Evolution card {evolutionNumber} cannot be taken now.");
            return;
        }
        var icon = _spellPanelArrayLogic.SpriteAt(spellNumber);
        foreach (var cell in _spellPanelList)
            if (cell.Sprite is not null && cell.Sprite == before) cell.Sprite = icon;
    }

    private void Cast(int spellNumber, int level)
    {
        var spell = _spellPanelArrayLogic.SpellAt(spellNumber);
        if (spell is null) return;
        if (!spell.TryCastLevel(level))
            Log.Warning(string.Format(" Non-existent parameter spellData.SpellLevel {0} ", level) + string.Format("in spellData.SpellNumber {0}", spellNumber));
    }

    private void ShowInCell(int spellNumber)
    {
        // A pick that arrives before Start has built the row still counts and casts, but shows no
        // icon.
        if (_spellPanelList.Count < CellsPerGroup * 2) return;
        var first = _spellPanelArrayLogic.IsPassive(spellNumber) ? CellsPerGroup : 0;
        var icon = _spellPanelArrayLogic.SpriteAt(spellNumber);
        for (var i = first; i < first + CellsPerGroup; i++)
        {
            var cell = _spellPanelList[i];
            var shown = cell.Sprite;
            // Skips a cell held by another spell. Cells fill from the left, so a repeated pick
            // meets its own icon before a free cell; passive spell 3 searches positions 4 to 7. If
            // other icons hold all four, the row stays unchanged.
            if (shown is not null && shown != FonPanelSprite && (icon is null || shown != icon)) continue;
            cell.Sprite = icon;
            cell.Color = cell.Color.WithAlpha(1f);
            return;
        }
    }
}
