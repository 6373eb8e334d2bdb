namespace Hiltfall.Engine.UI;

/// <summary>A stretch of the shown characters that shares one style.</summary>
public readonly record struct TextSpan(int Start, int Length, TextStyle Style);
