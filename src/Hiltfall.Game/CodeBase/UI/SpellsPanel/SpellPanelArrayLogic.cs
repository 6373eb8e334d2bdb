using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>
/// The spell table (which record has which spell number, and its icon) and the registry of the
/// spells taken in this run with their levels. Numbers up to <see cref="PassiveSpellsNumber"/>
/// are passive, the rest up to the filler are active. The registry is emptied by the run reset.
/// </summary>
public sealed class SpellPanelArrayLogic : IDisposable
{
    public Spell?[] Spells = new Spell?[16];
    /// <summary>The icons by spell number; after <see cref="TakeSpritesFromSpells"/>, the records' own icons, looked up when first used.</summary>
    public Sprite?[] SpellsSprites
    {
        get
        {
            if (_spritesFromSpells)
            {
                _spritesFromSpells = false;
                _spellsSprites = new Sprite?[Spells.Length];
                for (var i = 0; i < Spells.Length; i++) _spellsSprites[i] = Spells[i]?.SpellIcon;
            }
            return _spellsSprites;
        }
        set
        {
            _spellsSprites = value;
            _spritesFromSpells = false;
        }
    }

    private Sprite?[] _spellsSprites = new Sprite?[16];
    private bool _spritesFromSpells;
    /// <summary>How many different spells the hero can hold at once.</summary>
    public int SpellsPanelsNumber = 8;
    /// <summary>The spells taken in this run, in the order they were first taken.</summary>
    public List<SpellPanelData> SpellPanelDataList = new();
    public int MaxSpellLevelNumber = 6;
    public int PassiveSpellsNumber = 7;
    public int TestNumber = 16;
    /// <summary>Cells per group: at most this many passive and this many active spells.</summary>
    public int NumberOfPassiveSpellCell = 4;

    private GameValueCounterData? _gameValueCounterData;

    public SpellPanelArrayLogic() => ResetSpellPanelDataList();

    public void Construct(GameValueCounterData gameValueCounterData)
    {
        _gameValueCounterData = gameValueCounterData;
        _gameValueCounterData.ResetValues += ResetSpellPanelDataList;
    }

    public void ResetSpellPanelDataList() => SpellPanelDataList.Clear();

    /// <summary>The registry's spell numbers, in registry order.</summary>
    public List<int> GetSpellNumberList()
    {
        var numbers = new List<int>(SpellPanelDataList.Count);
        foreach (var data in SpellPanelDataList) numbers.Add(data.SpellNumber);
        return numbers;
    }

    /// <summary>The numbers of the spells that reached the top level, in registry order.</summary>
    public int[] GetFullLevelSpellNumbersList()
    {
        var full = new List<int>();
        foreach (var data in SpellPanelDataList)
            if (data.SpellLevel >= MaxSpellLevelNumber) full.Add(data.SpellNumber);
        return full.ToArray();
    }

    /// <summary>The registry entry of spell <paramref name="spellNumber"/>, or none if it was not taken.</summary>
    public SpellPanelData? Find(int spellNumber)
    {
        foreach (var data in SpellPanelDataList)
            if (data.SpellNumber == spellNumber) return data;
        return null;
    }

    /// <summary>The level of spell <paramref name="spellNumber"/> in this run; 0 if it was not taken.</summary>
    public int LevelOf(int spellNumber) => Find(spellNumber)?.SpellLevel ?? 0;

    /// <summary>The record at <paramref name="spellNumber"/>, or none for a number outside the table or an empty slot.</summary>
    public Spell? SpellAt(int spellNumber) =>
        spellNumber >= 0 && spellNumber < Spells.Length ? Spells[spellNumber] : null;

    public Sprite? SpriteAt(int spellNumber) =>
        spellNumber >= 0 && spellNumber < SpellsSprites.Length ? SpellsSprites[spellNumber] : null;

    /// <summary>Fills <see cref="SpellsSprites"/> from the records in <see cref="Spells"/> when it is first read, so their icons need not be painted yet.</summary>
    public void TakeSpritesFromSpells() => _spritesFromSpells = true;

    public bool IsPassive(int spellNumber) => spellNumber <= PassiveSpellsNumber;

    public void Dispose()
    {
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= ResetSpellPanelDataList;
    }
}
