namespace Hiltfall.Engine.UI;

/// <summary>
/// One laid-out stretch of a line: characters <see cref="Start"/>..+<see cref="Length"/> of the
/// shown text, its glyph box at (<see cref="X"/>, <see cref="Y"/>) and its line's band from
/// <see cref="LineTop"/> (line number <see cref="Line"/>), in the label's units relative to the top-left of the text block.
/// </summary>
public readonly record struct TextPiece(int Start, int Length, float X, float Y, float Width, float Size, float LineTop, float LineHeight, int Line, TextStyle Style);
