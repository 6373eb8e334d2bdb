using System.Text;

namespace Hiltfall.StoreWriter;

/// <summary>
/// The text saved for a generation: its number, then a run of pieces that depends on it (with
/// non-ASCII and JSON-special characters), so a reader can tell a whole payload from a torn or
/// mixed one.
/// </summary>
public static class StorePayload
{
    public const string GenerationKey = "generation";
    public const string PayloadKey = "payload";

    private static readonly string[] Pieces = ["a", "é", "\"", "\\", "{", "}", "ü", "日", "🗡", "\n"];

    public static string For(int generation, int size)
    {
        var text = new StringBuilder(size + 16);
        text.Append(generation).Append(':');
        for (var i = 0; text.Length < size; i++) text.Append(Pieces[(i + generation) % Pieces.Length]);
        return text.ToString();
    }
}
