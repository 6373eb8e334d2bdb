using System.Text.Json.Serialization;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// A spell's tuning record: its per-level numbers, its name, icon and one description per level,
/// and the numbers of the level reached in the present run. The registry raises a spell one level
/// per pick and calls the matching cast once, so a spell at level N has had casts 1 to N in order.
/// A record is made for one battle scene; disposing it drops the subscriptions its
/// <c>Construct</c> made, so a finished battle's spells never react to the next one. The tuning
/// may come from Content/Data/Spells; the current values are run state, never data.
/// </summary>
public abstract class Spell : IDisposable
{
    public const int LevelCount = 6;

    public bool ActiveInTestMode;
    public StartSpellLevelNumber StartSpellLevelNumber = StartSpellLevelNumber.Level1;
    public string SpellName = string.Empty;
    /// <summary>
    /// The record's icon. One given by <see cref="PaintIconOnFirstUse"/> is made when first asked
    /// for, so filling the records at start-up does not wait for their pictures to be painted.
    /// </summary>
    [JsonIgnore]
    public Sprite? SpellIcon
    {
        get
        {
            if (_iconSource is { } source)
            {
                _spellIcon = source(this);
                _iconSource = null;
            }
            return _spellIcon;
        }
        set
        {
            _spellIcon = value;
            _iconSource = null;
        }
    }

    private Sprite? _spellIcon;
    private Func<Spell, Sprite?>? _iconSource;
    public string Description1 = string.Empty;
    public string Description2 = string.Empty;
    public string Description3 = string.Empty;
    public string Description4 = string.Empty;
    public string Description5 = string.Empty;
    public string Description6 = string.Empty;

    public abstract void CastLevel1();
    public abstract void CastLevel2();
    public abstract void CastLevel3();
    public abstract void CastLevel4();
    public abstract void CastLevel5();
    public abstract void CastLevel6();

    /// <summary>
    /// The form this spell took in this run by an evolution, or none. An evolved spell is named,
    /// drawn and described as its evolution, and its hits count to the evolution's own row.
    /// </summary>
    [JsonIgnore] public SpellEvolution? Evolution { get; private set; }

    /// <summary>The evolved form's icon, painted when the evolution is taken.</summary>
    [JsonIgnore] public Sprite? EvolvedIcon { get; private set; }

    /// <summary>Six texts; text i tells what the next pick gives a spell standing at level i.</summary>
    public virtual string[] GetDescription() => Evolution is { } evolution
        ? new[] { evolution.Description, evolution.Description, evolution.Description, evolution.Description, evolution.Description, evolution.Description }
        : new[] { Description1, Description2, Description3, Description4, Description5, Description6 };

    public virtual string GetSpellName() => Evolution?.EvolvedName ?? SpellName;

    public virtual Sprite? GetSpellIcon() => Evolution is not null && EvolvedIcon is not null ? EvolvedIcon : SpellIcon;

    /// <summary>Whose damage a hit of this spell is: <paramref name="plain"/>, or the evolution's own row once evolved.</summary>
    public DamageSource Source(DamageSource plain) => Evolution is { } evolution ? new DamageSource(evolution.RecordName) : plain;

    /// <summary>
    /// Turns the spell into its evolved form: the evolution's numbers replace the current level's,
    /// and the spell's own part of the change (more orbs, a new colour) follows.
    /// </summary>
    public void Evolve(SpellEvolution evolution, Sprite? icon)
    {
        Evolution = evolution;
        EvolvedIcon = icon;
        evolution.ApplyValues(this);
        OnEvolved(evolution);
    }

    /// <summary>The run is over: the spell is its plain self again.</summary>
    public void Devolve()
    {
        Evolution = null;
        EvolvedIcon = null;
    }

    /// <summary>What an evolution changes beyond its numbers; nothing for most spells.</summary>
    protected virtual void OnEvolved(SpellEvolution evolution) { }

    /// <summary>The name this spell's sounds are played by: <paramref name="plain"/>'s, or the evolved form's own.</summary>
    public string SoundName(string plain) => Evolution?.RecordName ?? plain;

    /// <summary>Lets <paramref name="iconFor"/> make the icon when it is first asked for.</summary>
    public void PaintIconOnFirstUse(Func<Spell, Sprite?> iconFor)
    {
        _spellIcon = null;
        _iconSource = iconFor;
    }

    /// <summary>Calls the cast of <paramref name="level"/>; false, casting nothing, for a level outside 1 to 6.</summary>
    public bool TryCastLevel(int level)
    {
        switch (level)
        {
            case 1: CastLevel1(); return true;
            case 2: CastLevel2(); return true;
            case 3: CastLevel3(); return true;
            case 4: CastLevel4(); return true;
            case 5: CastLevel5(); return true;
            case 6: CastLevel6(); return true;
            default: return false;
        }
    }

    public virtual void Dispose() { }

    /// <summary>Fills the six descriptions at once, for the records' own defaults.</summary>
    protected void Describe(string name, params string[] levels)
    {
        if (levels.Length != LevelCount) throw new ArgumentException($"{name} needs {LevelCount} descriptions.", nameof(levels));
        SpellName = name;
        (Description1, Description2, Description3, Description4, Description5, Description6) =
            (levels[0], levels[1], levels[2], levels[3], levels[4], levels[5]);
    }
}
