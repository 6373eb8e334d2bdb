/*
 * Strict tests for float transitions: a value equal to the threshold passes neither.
 */
namespace Hiltfall.Engine.Rendering.Animation;

public enum ParameterComparison { Greater, Less }
