using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>
/// A boss's mark on the ground: a disc (a slam's ring, a falling rock's spot, a summoning circle)
/// or a strip (a sweep), red while it warns, with a lighter core that grows to fill it as the strike
/// comes near, so the player reads both where and when. Its boss drives its progress and strikes
/// it; struck, it flashes and fades away on its own. The built-in player reads the same shape.
/// </summary>
public sealed class BossHazard : Component
{
    public const float FadeSeconds = 0.35f;

    public SpriteRenderer? Fill;
    public SpriteRenderer? Edge;
    /// <summary>The core that grows from nothing to the whole mark while it warns.</summary>
    public SpriteRenderer? Core;
    /// <summary>The rock that drops onto a falling-rock spot in the last part of its warning; optional.</summary>
    public SpriteRenderer? Rock;
    /// <summary>A summoning circle: it warns where a minion rises, and hurts nobody.</summary>
    public bool IsHarmless;

    /// <summary>The warning's colour: red for a strike, as every enemy's warning is.</summary>
    public Color Tint = new(1f, 0.16f, 0.12f, 1f);

    private Vector2 _from;
    private Vector2 _to;
    private float _halfWidth;
    private bool _isStrip;
    private float _progress;
    private float _fade = -1f;
    private Color _strikeColor = Color.White;

    public bool IsStrip => _isStrip;
    /// <summary>The disc's centre, or the strip's start.</summary>
    public Vector2 From => _from;
    public Vector2 To => _to;
    /// <summary>The disc's radius, or half the strip's breadth.</summary>
    public float Reach => _halfWidth;
    /// <summary>0 when it appears, 1 when it strikes.</summary>
    public float Progress => _progress;
    public bool IsStruck => _fade >= 0f;

    /// <summary>Lays the mark as a disc.</summary>
    public void MarkDisc(Vector2 centre, float radius, Color strikeColor)
    {
        _fade = -1f; // a reused mark starts unstruck
        _isStrip = false;
        _from = _to = centre;
        _halfWidth = radius;
        _strikeColor = strikeColor;
        Transform.Position = centre;
        Transform.Rotation = 0f;
        Transform.LocalScale = new Vector2(radius * 2f, radius * 2f);
        ShowProgress(0f);
    }

    /// <summary>Lays the mark as a strip from one point to another.</summary>
    public void MarkStrip(Vector2 from, Vector2 to, float width, Color strikeColor)
    {
        _fade = -1f;
        _isStrip = true;
        _from = from;
        _to = to;
        _halfWidth = width * 0.5f;
        _strikeColor = strikeColor;
        var along = to - from;
        Transform.Position = (from + to) * 0.5f;
        Transform.Rotation = MathF.Atan2(along.Y, along.X) * Mathx.Rad2Deg;
        Transform.LocalScale = new Vector2(MathF.Max(along.Length(), width), width);
        ShowProgress(0f);
    }

    /// <summary>How far the warning has gone, 0 to 1.</summary>
    public void ShowProgress(float progress)
    {
        _progress = Mathx.Clamp01(progress);
        var strength = 0.35f + 0.65f * _progress;
        if (Fill is not null) Fill.Color = Tint.WithAlpha(0.18f + 0.22f * _progress);
        if (Edge is not null) Edge.Color = Tint.WithAlpha(0.55f + 0.45f * strength * Pulse());
        if (Core is not null)
        {
            Core.Color = Color.Lerp(Tint, Color.White, 0.55f).WithAlpha(0.3f + 0.3f * _progress);
            // A strip fills from its start, along its length; a disc from its centre outwards.
            Core.Transform.LocalScale = _isStrip ? new Vector2(_progress, 1f) : new Vector2(_progress, _progress);
            if (_isStrip) Core.Transform.LocalPosition = new Vector2(-0.5f + _progress * 0.5f, 0f);
        }
        if (Rock is not null)
        {
            // The rock shows in the last third of the warning, dropping from above onto the spot.
            var drop = Mathx.InverseLerp(0.62f, 1f, _progress);
            Rock.GameObject.SetActive(drop > 0f && !IsStruck);
            Rock.Transform.LocalPosition = new Vector2(0f, (1f - drop * drop) * 3.2f / MathF.Max(0.3f, Transform.LocalScale.Y));
        }
    }

    // The edge beats faster as the strike nears.
    private float Pulse() => 0.75f + 0.25f * MathF.Sin(_progress * _progress * 40f);

    /// <summary>Whether a point is inside the mark, given a margin beyond its edge (the hero's own size).</summary>
    public bool Contains(Vector2 point, float margin = 0f) => Distance(point) <= _halfWidth + margin;

    /// <summary>From the point to the mark's middle: the disc's centre, or the nearest point of the strip's spine.</summary>
    public float Distance(Vector2 point) => Vector2.Distance(point, NearestSpinePoint(point));

    public Vector2 NearestSpinePoint(Vector2 point)
    {
        if (!_isStrip) return _from;
        var along = _to - _from;
        var lengthSquared = along.LengthSquared();
        if (lengthSquared < 1e-6f) return _from;
        var t = Math.Clamp(Vector2.Dot(point - _from, along) / lengthSquared, 0f, 1f);
        return _from + along * t;
    }

    /// <summary>The strike lands: the mark flashes in the boss's colour and fades away.</summary>
    public void Strike()
    {
        if (IsStruck) return;
        _fade = 0f;
        ShowProgress(1f);
        Rock?.GameObject.SetActive(false);
        if (Fill is not null) Fill.Color = _strikeColor.WithAlpha(0.75f);
        if (Core is not null) Core.Color = Color.White.WithAlpha(0.85f);
        if (Edge is not null) Edge.Color = _strikeColor;
    }

    /// <summary>Taken away without striking: the boss fell while it warned.</summary>
    public void Cancel() => Destroy(GameObject);

    protected override void Update()
    {
        if (!IsStruck) return;
        _fade += Time.DeltaTime;
        var alpha = 1f - Mathx.Clamp01(_fade / FadeSeconds);
        if (Fill is not null) Fill.Color = Fill.Color.WithAlpha(0.75f * alpha);
        if (Core is not null) Core.Color = Core.Color.WithAlpha(0.85f * alpha);
        if (Edge is not null) Edge.Color = Edge.Color.WithAlpha(alpha);
        if (_fade >= FadeSeconds) Destroy(GameObject);
    }
}
