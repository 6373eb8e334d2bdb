using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.UI;

/// <summary>The pointer as a UI element sees it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in logical screen pixels.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The element that took the press.</summary>
    public GameObject? PressTarget { get; internal set; }
}
