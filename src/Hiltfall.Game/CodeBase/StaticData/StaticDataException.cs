namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// A tuning data file the game cannot start with. The message names the file and, when one is
/// to blame, the field, so that a designer can mend the data without reading code.
/// </summary>
public sealed class StaticDataException : Exception
{
    public StaticDataException(string file, string? field, string problem, Exception? inner = null)
        : base(Describe(file, field, problem), inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The file, as a path under the game folder (Content/Data/...).</summary>
    public string File { get; }

    /// <summary>The field at fault, as a path inside the record ("Chests[1].StageNumber"); none for a whole-file problem.</summary>
    public string? Field { get; }

    private static string Describe(string file, string? field, string problem) =>
        field is null ? $"{file}: {problem}" : $"{file}: field '{field}' {problem}";
}
