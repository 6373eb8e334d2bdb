using System.Globalization;

namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// Note names and numbers in equal temperament with A4 = 440 Hz: "C4" is middle C (number 60),
/// sharps are "#", flats "b" ("F#3", "Bb2").
/// </summary>
public static class NotePitch
{
    public const int A4 = 69;

    public static float Frequency(int noteNumber) => 440f * MathF.Pow(2f, (noteNumber - A4) / 12f);

    public static float Frequency(string name) => Frequency(Number(name));

    /// <summary>The note number of a name; a name that is not a note is a mistake in the sound's code.</summary>
    public static int Number(string name)
    {
        if (TryNumber(name, out var number)) return number;
        throw new FormatException($"'{name}' is not a note name such as C4, F#3 or Bb2.");
    }

    public static bool TryNumber(string name, out int number)
    {
        number = 0;
        if (string.IsNullOrEmpty(name) || name.Length < 2) return false;
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;
        var index = 1;
        if (name[index] == '#') { semitone++; index++; }
        else if (name[index] == 'b') { semitone--; index++; }
        if (!int.TryParse(name.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        if (octave is < -1 or > 9) return false;
        number = (octave + 1) * 12 + semitone;
        return true;
    }
}
