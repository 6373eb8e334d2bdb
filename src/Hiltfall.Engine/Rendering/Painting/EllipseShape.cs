using System.Numerics;

namespace Hiltfall.Engine.Rendering.Painting;

/// <summary>An axis-aligned ellipse. The distance is a close approximation (exact on the axes), plenty for a one-pixel edge.</summary>
public sealed class EllipseShape : Shape
{
    public EllipseShape(Vector2 center, Vector2 radii)
    {
        Center = center;
        Radii = new Vector2(MathF.Max(radii.X, 1e-3f), MathF.Max(radii.Y, 1e-3f));
    }

    public Vector2 Center { get; }
    public Vector2 Radii { get; }

    public override float Distance(Vector2 point)
    {
        var p = point - Center;
        var k0 = (p / Radii).Length();
        if (k0 < 1e-6f) return -MathF.Min(Radii.X, Radii.Y);
        var k1 = (p / (Radii * Radii)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    public override Rect Bounds => Rect.FromCenter(Center, Radii * 2f);
}
