using System.Numerics;

namespace Hiltfall.Engine.Tweening;

/// <summary>The parameters of a position shake.</summary>
/// <param name="Strength">Largest offset along each axis, in world units.</param>
/// <param name="Vibrato">Swings per second.</param>
/// <param name="Randomness">How far, in degrees (0 to 180), each swing may turn away from straight back.</param>
/// <param name="Snapping">Round the shaken position to whole units.</param>
/// <param name="FadeOut">Let the swings shrink to nothing by the end.</param>
internal readonly record struct ShakeSettings(Vector2 Strength, int Vibrato, float Randomness, bool Snapping, bool FadeOut);
