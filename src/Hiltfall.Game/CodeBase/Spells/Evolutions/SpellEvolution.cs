using System.Reflection;
using System.Text.Json.Serialization;
using Hiltfall.Engine.Audio.Synthesis;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Spells.Evolutions;

/// <summary>
/// One evolution: an active spell at its top level, held together with its partner, may turn into
/// a stronger form with its own name, numbers, colour and sound. The numbers are the spell's own
/// fields, named in <see cref="Values"/>, set to new values when the evolution is taken. Read from
/// Content/Data/Spells/Evolutions; the file's name is the evolution's record name, which its hits'
/// row in the battle's damage figures carries.
/// </summary>
public sealed class SpellEvolution : ITuningRecordRules
{
    public string EvolvedName = string.Empty;
    /// <summary>The active spell that evolves, by its record name ("BombSpell").</summary>
    public string Spell = string.Empty;
    /// <summary>The spell that must be held beside it, at any level, by its record name.</summary>
    public string Partner = string.Empty;
    /// <summary>What the evolved form does, on its card and in the panels.</summary>
    public string Description = string.Empty;
    /// <summary>The evolved form's numbers: fields of the spell and their new values.</summary>
    public List<EvolvedValue> Values = new();
    /// <summary>The evolved form's colour, washed over the spell's pictures and its icon.</summary>
    public float TintR;
    public float TintG;
    public float TintB;
    /// <summary>How much of the colour the pictures take, 0 (none) to 1 (all).</summary>
    public float TintStrength;
    /// <summary>The evolved form's pictures are this much larger.</summary>
    public float LookScale = 1f;
    /// <summary>The notes of the evolved form's sound, played as a quick rising figure.</summary>
    public List<string> SoundNotes = new();
    public Waveform SoundWaveform = Waveform.Triangle;

    /// <summary>The record's name: its data file's name, as the damage figures call its hits.</summary>
    [JsonIgnore] public string RecordName = string.Empty;

    [JsonIgnore] public Color Tint => new(TintR, TintG, TintB, 1f);

    /// <summary>The fields of a spell an evolution may set: its public numbers and switches.</summary>
    public static FieldInfo? SettableField(Type spellType, string name)
    {
        var field = spellType.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is null || field.IsInitOnly) return null;
        return field.FieldType == typeof(float) || field.FieldType == typeof(int) || field.FieldType == typeof(bool) ? field : null;
    }

    /// <summary>Sets the spell's fields to the evolved form's values (checked when the data was read).</summary>
    public void ApplyValues(Spell spell)
    {
        foreach (var value in Values)
        {
            var field = SettableField(spell.GetType(), value.Field);
            if (field is null) continue;
            object set = field.FieldType == typeof(float) ? value.Value
                : field.FieldType == typeof(int) ? (int)MathF.Round(value.Value, MidpointRounding.ToEven)
                : value.Value != 0f;
            field.SetValue(spell, set);
        }
    }

    public (string Field, string Problem)? FindUnusableValue()
    {
        if (EvolvedName.Length == 0) return (nameof(EvolvedName), "must name the evolved form.");
        if (Description.Length == 0) return (nameof(Description), "must say what the evolved form does.");
        if (Values.Count == 0) return (nameof(Values), "must give the evolved form at least one number of its own.");
        if (SoundNotes.Count == 0) return (nameof(SoundNotes), "must hold at least one note.");
        for (var i = 0; i < SoundNotes.Count; i++)
            if (!NotePitch.TryNumber(SoundNotes[i], out _)) return ($"{nameof(SoundNotes)}[{i}]", $"is not a note name such as C4, F#3 or Bb2 (it is '{SoundNotes[i]}').");
        if (TintStrength > 1f) return (nameof(TintStrength), $"must be at most 1 (it is {TintStrength}).");
        foreach (var (name, value) in new[] { (nameof(TintR), TintR), (nameof(TintG), TintG), (nameof(TintB), TintB) })
            if (value > 1f) return (name, $"must be at most 1 (it is {value}).");
        if (!(LookScale > 0f) || LookScale > 3f) return (nameof(LookScale), $"must be above 0 and at most 3 (it is {LookScale}).");
        return null;
    }

    /// <summary>
    /// What is wrong with the evolution against the spell table: its spell must be an active spell,
    /// its partner another spell of the table, and each value a settable field of the spell, in its
    /// field's range. None when it fits.
    /// </summary>
    public (string Field, string Problem)? FindMismatch(IReadOnlyList<Spell> table, Func<int, bool> isActive)
    {
        var spellAt = IndexOf(table, Spell);
        if (spellAt < 0) return (nameof(Spell), $"names no spell of the table ('{Spell}').");
        if (!isActive(spellAt)) return (nameof(Spell), $"must be an active spell ('{Spell}' is passive).");
        var partnerAt = IndexOf(table, Partner);
        if (partnerAt < 0) return (nameof(Partner), $"names no spell of the table ('{Partner}').");
        if (partnerAt == spellAt) return (nameof(Partner), "must be another spell than the one that evolves.");
        var type = table[spellAt].GetType();
        for (var i = 0; i < Values.Count; i++)
        {
            var value = Values[i];
            var where = $"{nameof(Values)}[{i}].{nameof(EvolvedValue.Field)}";
            var field = SettableField(type, value.Field);
            if (field is null) return (where, $"is not a number or switch of {type.Name} ('{value.Field}').");
            if (TuningRanges.Problem(value.Field, value.Value) is { } problem) return ($"{nameof(Values)}[{i}].{nameof(EvolvedValue.Value)}", $"for {value.Field} {problem}");
            if (field.FieldType == typeof(int) && value.Value != MathF.Round(value.Value)) return ($"{nameof(Values)}[{i}].{nameof(EvolvedValue.Value)}", $"for {value.Field} must be a whole number (it is {value.Value}).");
        }
        return null;
    }

    private static int IndexOf(IReadOnlyList<Spell> table, string recordName)
    {
        for (var i = 0; i < table.Count; i++)
            if (table[i].GetType().Name == recordName) return i;
        return -1;
    }
}

/// <summary>One number of an evolved form: a field of its spell and the value it takes.</summary>
public sealed class EvolvedValue
{
    public string Field = string.Empty;
    public float Value;
}
