using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.Spells.Evolutions;

/// <summary>
/// The run's plans beyond one pick: which evolutions are ready, taken or banished, the cards
/// banished from the pool and the banishes left, and the card kept for the next offer. An
/// evolution card carries a number of its own (<see cref="EvolutionNumberBase"/> and up), so it
/// travels from the panel to the spell bar as any pick does. Evolutions open only on an install
/// that has won the chapter once (the peril ladder's first rung is open then): a new player's
/// first battles play as they always have.
/// Nothing of it outlives the run: the run reset puts it all back.
/// </summary>
public sealed class SpellPlanning : IDisposable
{
    /// <summary>The first evolution card's number; evolution i is offered as this plus i.</summary>
    public const int EvolutionNumberBase = 100;

    private readonly SpellPanelArrayLogic _table;
    private readonly PlanningSettings _settings;
    private readonly Func<SpellEvolution, Sprite?>? _iconFor;
    private readonly int[] _spellNumbers;
    private readonly int[] _partnerNumbers;
    private readonly HashSet<int> _banished = new();
    private readonly Dictionary<int, int> _evolvedBySpell = new();
    private GameValueCounterData? _counters;
    private FireBaseSetup? _fireBaseSetup;
    private MusicLogic? _musicLogic;
    private IHeroHealth? _heroHealth;
    private PoisonSpell? _poisonSpell;

    public SpellPlanning(SpellPanelArrayLogic table, IReadOnlyList<SpellEvolution> evolutions, PlanningSettings settings,
        Func<SpellEvolution, Sprite?>? iconFor = null)
    {
        _table = table;
        Evolutions = evolutions;
        _settings = settings;
        _iconFor = iconFor;
        _spellNumbers = evolutions.Select(e => NumberOf(e.Spell)).ToArray();
        _partnerNumbers = evolutions.Select(e => NumberOf(e.Partner)).ToArray();
        BanishCharges = settings.BanishChargesPerRun;
    }

    // Optional so a battle built without the ladder or the hero (a test arena) still composes.
    public void Construct(GameValueCounterData? gameValueCounterData = null, FireBaseSetup? fireBaseSetup = null, MusicLogic? musicLogic = null,
        PerilLadder? perilLadder = null, IHeroHealth? heroHealth = null, AllGameEconomy? economy = null)
    {
        _counters = gameValueCounterData;
        _fireBaseSetup = fireBaseSetup;
        _musicLogic = musicLogic;
        _heroHealth = heroHealth;
        EvolutionsOpen = perilLadder is not null && perilLadder.EvolutionsOpen;
        // The workshop's banishes, put into the economy's record when the battle started.
        if (economy is not null) ExtraBanishCharges = economy.ExtraBanishCharges;
        if (_counters is not null) _counters.ResetValues += ResetRun;
        foreach (var spell in _table.Spells)
        {
            if (spell is null) continue;
            if (spell is PoisonSpell poison) (_poisonSpell = poison).OnPlagueHeal += Heal;
        }
    }

    /// <summary>The battle's spell table and registry the plans are made over.</summary>
    public SpellPanelArrayLogic Table => _table;

    /// <summary>The evolutions of the data, in their order.</summary>
    public IReadOnlyList<SpellEvolution> Evolutions { get; }

    /// <summary>Whether level-ups may offer evolutions in this battle: only once the chapter has been won.</summary>
    public bool EvolutionsOpen { get; set; }

    /// <summary>Banishes left in this run.</summary>
    public int BanishCharges { get; private set; }

    /// <summary>Banishes the workshop adds to every run; the current run gets them at once.</summary>
    public int ExtraBanishCharges
    {
        get => _extraBanishCharges;
        set
        {
            BanishCharges += value - _extraBanishCharges;
            _extraBanishCharges = value;
        }
    }

    private int _extraBanishCharges;

    /// <summary>The card kept for the next offer, or -1; it keeps its place on the next panel.</summary>
    public int LockedNumber { get; private set; } = -1;

    public int LockedPosition { get; private set; }

    /// <summary>A spell was turned into its evolved form (its spell number).</summary>
    public event Action<int>? OnSpellEvolved;

    public static bool IsEvolutionNumber(int number) => number >= EvolutionNumberBase;

    /// <summary>The evolution a card number offers; none for a spell's number or one past the data.</summary>
    public SpellEvolution? EvolutionOf(int number)
    {
        var index = number - EvolutionNumberBase;
        return index >= 0 && index < Evolutions.Count ? Evolutions[index] : null;
    }

    /// <summary>The spell number of an evolution card's spell; -1 for any other number.</summary>
    public int SpellNumberOf(int evolutionNumber)
    {
        var index = evolutionNumber - EvolutionNumberBase;
        return index >= 0 && index < Evolutions.Count ? _spellNumbers[index] : -1;
    }

    public int PartnerNumberOf(int evolutionNumber)
    {
        var index = evolutionNumber - EvolutionNumberBase;
        return index >= 0 && index < Evolutions.Count ? _partnerNumbers[index] : -1;
    }

    public bool IsBanished(int number) => _banished.Contains(number);

    public IReadOnlyCollection<int> Banished => _banished;

    /// <summary>Whether the spell was evolved in this run.</summary>
    public bool IsEvolved(int spellNumber) => _evolvedBySpell.ContainsKey(spellNumber);

    /// <summary>
    /// Every evolution taken in this battle, in order; unlike the evolved forms it outlasts the run
    /// reset, so the results and the balance report can read it after the battle.
    /// </summary>
    public IReadOnlyList<SpellEvolution> Taken => _taken;

    private readonly List<SpellEvolution> _taken = new();

    /// <summary>The evolutions taken in this run, by their spell's number.</summary>
    public IEnumerable<(int SpellNumber, SpellEvolution Evolution)> Evolved =>
        _evolvedBySpell.Select(e => (e.Key, Evolutions[e.Value]));

    /// <summary>
    /// The card number of the first evolution the hero could take now: its spell at the top level,
    /// its partner held, not yet taken, not banished. -1 when none is ready or evolutions are closed.
    /// </summary>
    public int ReadyEvolutionNumber()
    {
        if (!EvolutionsOpen) return -1;
        for (var i = 0; i < Evolutions.Count; i++)
        {
            var number = EvolutionNumberBase + i;
            if (IsReady(i) && !_banished.Contains(number)) return number;
        }
        return -1;
    }

    private bool IsReady(int index)
    {
        var spell = _spellNumbers[index];
        var partner = _partnerNumbers[index];
        if (spell < 0 || partner < 0 || _evolvedBySpell.ContainsKey(spell)) return false;
        return _table.LevelOf(spell) >= _table.MaxSpellLevelNumber && _table.LevelOf(partner) >= 1;
    }

    /// <summary>
    /// For a held spell that is the spell or the partner of an evolution not yet taken: the other
    /// spell of the pair it waits for and the evolved form. Only while evolutions are open.
    /// </summary>
    public IEnumerable<(int Other, SpellEvolution Evolution, bool IsSpell)> PairsOf(int spellNumber)
    {
        if (!EvolutionsOpen) yield break;
        for (var i = 0; i < Evolutions.Count; i++)
        {
            if (_banished.Contains(EvolutionNumberBase + i)) continue;
            if (_spellNumbers[i] == spellNumber && !_evolvedBySpell.ContainsKey(spellNumber)) yield return (_partnerNumbers[i], Evolutions[i], true);
            else if (_partnerNumbers[i] == spellNumber && !_evolvedBySpell.ContainsKey(_spellNumbers[i])) yield return (_spellNumbers[i], Evolutions[i], false);
        }
    }

    /// <summary>A card's line about its evolution: "Evolves with Power Boost into Cluster Bombs"; none without one.</summary>
    public string? EvolutionHint(int spellNumber)
    {
        foreach (var (other, evolution, isSpell) in PairsOf(spellNumber))
        {
            var otherName = _table.SpellAt(other)?.SpellName ?? "";
            return isSpell
                ? $"Evolves at level 6 with {otherName} into {evolution.EvolvedName}"
                : $"Evolves {otherName} (level 6) into {evolution.EvolvedName}";
        }
        return null;
    }

    /// <summary>
    /// What a held spell is waiting for, for the pause and side panels: its partner, its level, or
    /// the evolution itself at the next level-up. None for a spell of no evolution, or evolved.
    /// </summary>
    public string? WaitingText(int spellNumber)
    {
        foreach (var (other, evolution, isSpell) in PairsOf(spellNumber))
        {
            var otherName = _table.SpellAt(other)?.SpellName ?? "";
            var ownName = _table.SpellAt(spellNumber)?.SpellName ?? "";
            var top = _table.MaxSpellLevelNumber;
            if (isSpell)
            {
                if (_table.LevelOf(other) == 0) return $"Waits for {otherName}: {evolution.EvolvedName}";
                return _table.LevelOf(spellNumber) >= top
                    ? $"{evolution.EvolvedName} at the next level-up"
                    : $"With {otherName}, level {top} makes {evolution.EvolvedName}";
            }
            if (_table.LevelOf(other) == 0) return $"Evolves {otherName} into {evolution.EvolvedName}";
            return _table.LevelOf(other) >= top
                ? $"{evolution.EvolvedName} at the next level-up"
                : $"Waits for {otherName} at level {top}: {evolution.EvolvedName}";
        }
        return null;
    }

    /// <summary>The other spell of the first evolution a spell is part of and not yet taken; -1 when there is none.</summary>
    public int WaitingFor(int spellNumber)
    {
        foreach (var (other, _, _) in PairsOf(spellNumber)) return other;
        return -1;
    }

    /// <summary>
    /// Takes the evolution of the card: its spell becomes the evolved form, with its numbers,
    /// icon and sound. Nothing for a card that is not a ready evolution.
    /// </summary>
    public bool Evolve(int evolutionNumber)
    {
        var index = evolutionNumber - EvolutionNumberBase;
        if (index < 0 || index >= Evolutions.Count || !IsReady(index)) return false;
        var evolution = Evolutions[index];
        var spellNumber = _spellNumbers[index];
        var spell = _table.SpellAt(spellNumber)!;
        spell.Evolve(evolution, _iconFor?.Invoke(evolution));
        _evolvedBySpell[spellNumber] = index;
        _taken.Add(evolution);
        if (spellNumber < _table.SpellsSprites.Length) _table.SpellsSprites[spellNumber] = spell.GetSpellIcon();
        _fireBaseSetup?.EvolutionTakenEvent(evolution.RecordName, evolution.Spell, evolution.Partner, _counters?.LevelStageCounter ?? 0);
        // The form's own cast is the sound of its coming.
        _musicLogic?.SpellCastSound(evolution.RecordName);
        OnSpellEvolved?.Invoke(spellNumber);
        return true;
    }

    /// <summary>The evolved form's icon, as its card and its spell show it.</summary>
    public Sprite? EvolvedIcon(SpellEvolution evolution) => _iconFor?.Invoke(evolution);

    /// <summary>The balance test scene casts this evolution's spell evolved (chosen by the evolution's name).</summary>
    public void EvolveInTest(SpellEvolution evolution)
    {
        if (!_testEvolutions.Contains(evolution)) _testEvolutions.Add(evolution);
    }

    private readonly List<SpellEvolution> _testEvolutions = new();

    /// <summary>
    /// The balance test scene cast <paramref name="spell"/> at its top level: when it was chosen by
    /// its evolution's name it takes that form now, partner or not. True when it evolved.
    /// </summary>
    public bool EvolveTestSpell(Spell spell)
    {
        var index = -1;
        for (var i = 0; i < Evolutions.Count; i++)
            if (_testEvolutions.Contains(Evolutions[i]) && Evolutions[i].Spell == spell.GetType().Name) index = i;
        if (index < 0 || _spellNumbers[index] < 0) return false;
        var spellNumber = _spellNumbers[index];
        spell.Evolve(Evolutions[index], _iconFor?.Invoke(Evolutions[index]));
        _evolvedBySpell[spellNumber] = index;
        if (spellNumber < _table.SpellsSprites.Length) _table.SpellsSprites[spellNumber] = spell.GetSpellIcon();
        return true;
    }

    /// <summary>Takes the card out of the pool for the rest of the run, at the cost of a banish; false when none is left.</summary>
    public bool Banish(int number)
    {
        if (BanishCharges <= 0 || _banished.Contains(number) || number == _table.TestNumber) return false;
        BanishCharges--;
        _banished.Add(number);
        if (LockedNumber == number) LockedNumber = -1;
        _fireBaseSetup?.SpellBanishedEvent(CardName(number), _counters?.LevelStageCounter ?? 0, BanishCharges);
        return true;
    }

    /// <summary>Keeps the card for the next offer, in the same place; locking it again lets it go. True when it is locked now.</summary>
    public bool ToggleLock(int number, int position)
    {
        if (LockedNumber == number)
        {
            LockedNumber = -1;
            return false;
        }
        LockedNumber = number;
        LockedPosition = position;
        _fireBaseSetup?.SpellLockedEvent(CardName(number), _counters?.LevelStageCounter ?? 0);
        return true;
    }

    /// <summary>The kept card, handed to the panel that opens now; the lock is spent by it.</summary>
    public (int Number, int Position)? TakeLocked()
    {
        if (LockedNumber < 0) return null;
        var locked = (LockedNumber, LockedPosition);
        LockedNumber = -1;
        return locked;
    }

    /// <summary>A card's name for the analytics: the record's or the evolution's.</summary>
    public string CardName(int number) => EvolutionOf(number)?.RecordName
                                          ?? (_table.SpellAt(number) is { } spell ? spell.GetType().Name : number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The run is over: no evolution, banish or lock carries into the next.</summary>
    public void ResetRun()
    {
        foreach (var spellNumber in _evolvedBySpell.Keys)
        {
            _table.SpellAt(spellNumber)?.Devolve();
            if (spellNumber < _table.SpellsSprites.Length) _table.SpellsSprites[spellNumber] = _table.SpellAt(spellNumber)?.GetSpellIcon();
        }
        _evolvedBySpell.Clear();
        _banished.Clear();
        LockedNumber = -1;
        BanishCharges = _settings.BanishChargesPerRun + _extraBanishCharges;
    }

    private void Heal(float value) => _heroHealth?.GetTreatment(value);

    private int NumberOf(string recordName)
    {
        for (var i = 0; i < _table.Spells.Length; i++)
            if (_table.Spells[i] is { } spell && spell.GetType().Name == recordName) return i;
        return -1;
    }

    public void Dispose()
    {
        if (_counters is not null) _counters.ResetValues -= ResetRun;
        if (_poisonSpell is not null) _poisonSpell.OnPlagueHeal -= Heal;
    }
}
