using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// The offsets a position shake passes through: it leaves the rest point, swings about it
/// <c>vibrato</c> times a second and comes back to it. Each swing heads roughly opposite to the
/// last one, turned by up to <c>randomness</c> degrees either way, and its offset per axis never
/// exceeds the strength on that axis. With fade-out the swings shrink evenly to nothing.
/// </summary>
internal sealed class ShakePath
{
    private Vector2[] _points = new Vector2[8];

    /// <summary>Number of straight legs between the points; the last one ends at the rest point.</summary>
    public int Legs { get; private set; }

    public void Build(RandomSource random, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
    {
        Legs = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 0) * Math.Max(duration, 0f)));
        if (_points.Length < Legs + 1) _points = new Vector2[Legs + 1];
        randomness = Math.Clamp(randomness, 0f, 180f);

        _points[0] = Vector2.Zero;
        var angle = random.Range(-randomness, randomness);
        for (var i = 1; i < Legs; i++)
        {
            if (i > 1) angle += 180f + random.Range(-randomness, randomness);
            var reach = fadeOut ? (Legs - i) / (float)(Legs - 1) : 1f;
            var (sin, cos) = MathF.SinCos(angle * Mathx.Deg2Rad);
            _points[i] = new Vector2(cos * strength.X, sin * strength.Y) * reach;
        }
        _points[Legs] = Vector2.Zero;
    }

    /// <summary>The offset at progress t of the whole shake (0 to 1).</summary>
    public Vector2 Evaluate(float t)
    {
        var along = Math.Clamp(t, 0f, 1f) * Legs;
        var leg = Math.Min((int)along, Legs - 1);
        return Vector2.Lerp(_points[leg], _points[leg + 1], along - leg);
    }
}
