namespace Hiltfall.Engine.Input;

/// <summary>
/// The gamepad's buttons by the names scripts, replays and key hints use, laid out as on the
/// common pad: A at the bottom of the face buttons, B right, X left, Y top; the d-pad's four
/// directions; the shoulder buttons; Back and Start in the middle.
/// </summary>
public static class PadButtons
{
    public const string A = "A";
    public const string B = "B";
    public const string X = "X";
    public const string Y = "Y";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string LeftShoulder = "LB";
    public const string RightShoulder = "RB";
    public const string Back = "Back";
    public const string Start = "Start";

    public static readonly IReadOnlyList<string> All = new[] { A, B, X, Y, Up, Down, Left, Right, LeftShoulder, RightShoulder, Back, Start };

    /// <summary>The button's own spelling when the name is one of them, in any case; null otherwise.</summary>
    public static string? Find(string name)
    {
        foreach (var button in All)
            if (string.Equals(button, name, StringComparison.OrdinalIgnoreCase)) return button;
        return null;
    }
}
