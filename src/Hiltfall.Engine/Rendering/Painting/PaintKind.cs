/*
 * Selects how Paint.At computes a colour; Solid ignores the point.
 */
namespace Hiltfall.Engine.Rendering.Painting;

public enum PaintKind { Solid, Linear, Radial }
