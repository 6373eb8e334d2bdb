namespace Hiltfall.Engine.UI;

/// <summary>The part of the window a root canvas covers.</summary>
public enum CanvasRegion { View, LeftMargin, RightMargin }
