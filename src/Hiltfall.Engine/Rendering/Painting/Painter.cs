using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering.Painting;

/// <summary>
/// Paints shapes into a texture, or into one region of it (an atlas cell). Coordinates are pixels
/// of that region with the origin at its top-left and y downward; a pixel's centre is at
/// (x + 0.5, y + 0.5). Every edge is anti-aliased from the shape's signed distance, and painting
/// composites over what is there (source-over). Nothing outside the region is touched.
/// </summary>
public sealed class Painter
{
    private readonly Texture _texture;
    private readonly int _originX;
    private readonly int _originY;

    public Painter(Texture texture) : this(texture, 0, 0, texture.Width, texture.Height) { }

    /// <summary>
    /// False in a process that never draws (the headless program): every picture is still made,
    /// the same size in the same place of the same page, but no pixel of it is worked out, so a
    /// run that shows nothing does not wait for its painting. Set once, before any picture is made.
    /// </summary>
    public static bool PaintsPixels { get; set; } = true;

    internal Painter(Texture texture, int originX, int originY, int width, int height)
    {
        _texture = texture;
        _originX = originX;
        _originY = originY;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Replaces every pixel of the region (no blending).</summary>
    public void Clear(Color color)
    {
        if (!PaintsPixels) return;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                _texture.SetPixel(_originX + x, _originY + y, color);
        _texture.MarkChanged();
    }

    public void Fill(Shape shape, Paint paint) => Cover(shape.Bounds.Inflate(1f), paint, shape, Edge.Hard, 0f);

    /// <summary>A line of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint)
    {
        var half = width * 0.5f;
        Cover(shape.Bounds.Inflate(half + 1f), paint, shape, Edge.Line, half);
    }

    /// <summary>The shape filled with <paramref name="fill"/> inside a dark rim of <paramref name="outlineWidth"/> pixels drawn outside its edge.</summary>
    public void FillOutlined(Shape shape, Paint fill, Color outline, float outlineWidth)
    {
        Fill(shape.Expanded(outlineWidth), outline);
        Fill(shape, fill);
    }

    /// <summary>
    /// A soft shadow: the shape moved by <paramref name="offset"/>, its edge faded over
    /// <paramref name="softness"/> pixels each way. Paint it before the shape itself.
    /// </summary>
    public void Shadow(Shape shape, Vector2 offset, float softness, Color color)
    {
        var soft = MathF.Max(softness, 0.5f);
        var moved = shape.Offset(offset);
        Cover(moved.Bounds.Inflate(soft + 1f), color, moved, Edge.Soft, soft);
    }

    public void FillCircle(Vector2 center, float radius, Paint paint) => Fill(new CircleShape(center, radius), paint);
    public void StrokeCircle(Vector2 center, float radius, float width, Paint paint) => Stroke(new CircleShape(center, radius), width, paint);
    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint) => Fill(new EllipseShape(center, radii), paint);
    public void StrokeEllipse(Vector2 center, Vector2 radii, float width, Paint paint) => Stroke(new EllipseShape(center, radii), width, paint);
    public void FillRoundedRect(Rect rect, float radius, Paint paint) => Fill(new RoundedRectShape(rect, radius), paint);
    public void StrokeRoundedRect(Rect rect, float radius, float width, Paint paint) => Stroke(new RoundedRectShape(rect, radius), width, paint);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint) => Fill(new PolygonShape(points), paint);
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Paint paint) => Stroke(new PolygonShape(points), width, paint);
    public void Line(Vector2 from, Vector2 to, float thickness, Paint paint) => Fill(new SegmentShape(from, to, thickness), paint);

    /// <summary>Replaces one pixel of the region (no blending), for effects computed pixel by pixel; points outside the region are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (!PaintsPixels || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _texture.SetPixel(_originX + x, _originY + y, color);
        _texture.MarkChanged();
    }

    /// <summary>The straight colour of a pixel of the region.</summary>
    public Color GetPixel(int x, int y) => _texture.GetPixel(_originX + x, _originY + y);

    /// <summary>A pixel whose centre lies on the edge is half covered.</summary>
    internal static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    internal static float SoftCoverage(float distance, float softness)
    {
        var t = Math.Clamp((softness - distance) / (2f * softness), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>How a pixel's cover comes from its distance to the shape's edge.</summary>
    private enum Edge
    {
        /// <summary>The shape filled: half covered on the edge.</summary>
        Hard,
        /// <summary>A line of twice the given half width along the edge.</summary>
        Line,
        /// <summary>Faded over the given softness each way of the edge.</summary>
        Soft,
    }

    /// <summary>The side of the square blocks a fill is judged by before its pixels are.</summary>
    private const int Block = 8;

    /// <summary>More than the rounding of any distance worked out for a picture of at most 8192 pixels a side.</summary>
    private const float DistanceSlack = 0.05f;

    private static float CoverAt(Edge edge, float distance, float width) => edge switch
    {
        Edge.Hard => Coverage(distance),
        Edge.Line => Coverage(MathF.Abs(distance) - width),
        _ => SoftCoverage(distance, width),
    };

    /// <summary>
    /// The cover every pixel within <paramref name="reach"/> of a point at <paramref name="distance"/>
    /// has, when that is the same for all of them: 0 (none, left alone) or 1 (whole); -1 when it is not.
    /// </summary>
    private static float BlockCover(Edge edge, float distance, float reach, float width)
    {
        switch (edge)
        {
            case Edge.Hard:
                if (distance - reach >= 0.5f) return 0f;
                return distance + reach <= -0.5f ? 1f : -1f;
            case Edge.Line:
                var off = MathF.Abs(distance);
                if (off - reach - width >= 0.5f) return 0f;
                return off + reach - width <= -0.5f ? 1f : -1f;
            default:
                if (distance - reach >= width) return 0f;
                return distance + reach <= -width ? 1f : -1f;
        }
    }

    /// <summary>
    /// Composites the paint over the area, each pixel by its cover. Where the shape's distance is
    /// exact it changes by no more than the way moved, so a block whose centre lies far enough
    /// inside (or outside) covers every pixel of it wholly (or not at all), as each pixel's own
    /// distance would have said: the pixels' distances are only worked out near the edge.
    /// </summary>
    private void Cover(Rect area, Paint paint, Shape shape, Edge edge, float width)
    {
        if (!PaintsPixels) return;
        var x0 = Math.Max(0, (int)MathF.Floor(area.Left));
        var y0 = Math.Max(0, (int)MathF.Floor(area.Top));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(area.Right));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(area.Bottom));
        var exact = shape.DistanceIsExact;
        for (var by = y0; by < y1; by += Block)
        {
            var bottom = Math.Min(by + Block, y1);
            for (var bx = x0; bx < x1; bx += Block)
            {
                var right = Math.Min(bx + Block, x1);
                var whole = -1f;
                if (exact)
                {
                    // From the block's middle to its farthest pixel centre.
                    var halfX = (right - bx - 1) * 0.5f;
                    var halfY = (bottom - by - 1) * 0.5f;
                    var middle = new Vector2(bx + 0.5f + halfX, by + 0.5f + halfY);
                    var reach = MathF.Sqrt(halfX * halfX + halfY * halfY) + DistanceSlack;
                    whole = BlockCover(edge, shape.Distance(middle), reach, width);
                    if (whole == 0f) continue;
                }
                CoverBlock(bx, by, right, bottom, paint, shape, edge, width, whole);
            }
        }
        _texture.MarkChanged();
    }

    /// <summary>The pixels of one block, each at its own cover unless <paramref name="whole"/> (1) says all are wholly covered.</summary>
    private void CoverBlock(int x0, int y0, int x1, int y1, Paint paint, Shape shape, Edge edge, float width, float whole)
    {
        var pixels = _texture.Pixels;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = whole >= 0f ? whole : CoverAt(edge, shape.Distance(p), width);
                if (c <= 0f) continue;
                var color = paint.At(p);
                var a = Math.Clamp(color.A, 0f, 1f) * c;
                if (a <= 0f) continue;
                var i = ((_originY + y) * _texture.Width + _originX + x) * 4;
                var keep = 1f - a;
                pixels[i] = Texture.ToByte(color.R * a + pixels[i] / 255f * keep);
                pixels[i + 1] = Texture.ToByte(color.G * a + pixels[i + 1] / 255f * keep);
                pixels[i + 2] = Texture.ToByte(color.B * a + pixels[i + 2] / 255f * keep);
                pixels[i + 3] = Texture.ToByte(a + pixels[i + 3] / 255f * keep);
            }
        }
    }
}
