/*
 * Moves one value from a start to an end over time by mapping progress to a point between them. A
 * Set method picks the property and stores the end, Startup turns that into a start and a change,
 * Render computes each frame's value from these, and Reset drops it all. Startup has to run
 * between the Set call and the first Render, because Render only scales what Startup stored. Read
 * and Write are the switches that join the four-float form to the real target. Blendable tweens,
 * shakes among them, remember what they last added and write only the difference.
 */
using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// A tween of one value: a float, a 2D vector or a colour, reached through delegates or through a
/// built-in target (a transform, a tintable, a fadeable). Values are kept as four floats so one
/// class serves every kind.
/// </summary>
internal sealed class Tweener : TweenCore
{
    /// <summary>The swings of a shake; lent by the manager for the shake's life, so paths grown for long shakes serve the next ones.</summary>
    private ShakePath? _shake;

    /// <summary>
    /// Selects the branch in Read and Write, and so which delegates or which cast of the target
    /// object must be valid.
    /// </summary>
    private TweenProperty _property;
    private object? _targetObject;
    private Func<float>? _getFloat;
    private Action<float>? _setFloat;
    private Func<Vector2>? _getVector;
    private Action<Vector2>? _setVector;
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;

    /// <summary>
    /// The value to reach, or an offset when the tween is relative or blendable. Scalars use X,
    /// vectors X and Y, colours all four.
    /// </summary>
    private Vector4 _end;
    private Vector4 _start;
    private Vector4 _change;
    /// <summary>The share of the change already added to the target, for moves that add up.</summary>
    private Vector4 _applied;
    /// <summary>
    /// Makes a shake land on whole-number positions; only RenderShake looks at it.
    /// </summary>
    private bool _snapping;

    public Tweener(TweenManager manager) : base(manager) { }

    /// <summary>The end value is an offset from the value the tween starts at.</summary>
    internal bool IsRelative { get; set; }

    /// <summary>The tween adds its change to the target each frame instead of setting it, so several such moves add up.</summary>
    internal bool IsBlendable { get; private set; }

    internal void SetFloat(Func<float> getter, Action<float> setter, float end)
    {
        _property = TweenProperty.Float;
        _getFloat = getter;
        _setFloat = setter;
        _end = new Vector4(end, 0f, 0f, 0f);
    }

    internal void SetVector(Func<Vector2> getter, Action<Vector2> setter, Vector2 end)
    {
        _property = TweenProperty.Vector2;
        _getVector = getter;
        _setVector = setter;
        _end = new Vector4(end, 0f, 0f);
    }

    internal void SetColor(Func<Color> getter, Action<Color> setter, Color end)
    {
        _property = TweenProperty.Color;
        _getColor = getter;
        _setColor = setter;
        _end = ToVector(end);
    }

    /// <summary>
    /// The caller packs the end to suit the property: an angle or an alpha goes in X, a position in
    /// X and Y. The object must be of the type Read and Write cast it to, or the first access
    /// throws.
    /// </summary>
    internal void SetTarget(TweenProperty property, object target, Vector4 end, bool blendable = false)
    {
        _property = property;
        _targetObject = target;
        _end = end;
        IsBlendable = blendable;
    }

    internal void SetShake(Transform target, ShakeSettings settings, RandomSource random)
    {
        _property = TweenProperty.Shake;
        _targetObject = target;
        _snapping = settings.Snapping;
        IsBlendable = true;
        // Borrows a path only if none is held, so a second call before Reset rebuilds the same
        // one. The swings are built from Duration as it stands here, so the duration has to be set
        // earlier.
        _shake ??= Manager.TakeShakePath();
        _shake.Build(random, Duration, settings.Strength, settings.Vibrato, settings.Randomness, settings.FadeOut);
    }

    protected override void Startup()
    {
        if (IsBlendable)
        {
            // A blendable tween works in offsets from zero, so the end is the whole change and the
            // target's present value is not read.
            _start = Vector4.Zero;
            _change = _end;
            _applied = Vector4.Zero;
            return;
        }
        // Read here and not in the Set methods, so a target moved between set-up and start still
        // begins from where it is.
        _start = Read();
        _change = IsRelative ? _end : _end - _start;
        // An absolute angle takes the short way: from 350 to 10 the change is 20, so the last
        // value written is 370. A relative angle keeps its full change, so an offset of 720 makes
        // two turns.
        if (!IsRelative && _property is TweenProperty.Rotation or TweenProperty.LocalRotation)
            _change.X = ShortestTurn(_start.X, _end.X);
    }

    protected override void Render(int loop, float local)
    {
        if (IsTargetLost) return;
        // A zero duration counts as finished, which avoids dividing by zero.
        var t = Duration > 0f ? local / Duration : 1f;
        // Odd loops run backwards. Time is mirrored before easing, so the way back retraces the
        // same curve.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var eased = EaseFunctions.Evaluate(Ease, t);

        if (_property == TweenProperty.Shake) { RenderShake(eased); return; }

        // Each finished loop shifts an incremental tween by one whole change: with start 0 and
        // change 10, loop 2 at half progress gives 0 + 20 + 5 = 25.
        var grown = LoopType == LoopType.Incremental ? _change * loop : Vector4.Zero;
        var value = _start + grown + _change * eased;
        if (!IsBlendable) { Write(value); return; }
        // Adds only what is new since the last frame. If 3 was applied and the value is now 5, the
        // target gains 2, and whatever others did to it in between is kept.
        Write(Read() + value - _applied);
        _applied = value;
    }

    private void RenderShake(float progress)
    {
        var transform = (Transform)_targetObject!;
        var offset = _shake!.Evaluate(progress);
        // Takes last frame's offset off to find where the target would be without the shake, so
        // swings don't pile up and other movement passes through.
        var rest = transform.Position - new Vector2(_applied.X, _applied.Y);
        var next = rest + offset;
        if (_snapping) next = new Vector2(MathF.Round(next.X), MathF.Round(next.Y));
        transform.Position = next;
        // The offset is measured after rounding. With rest 10.3 and offset 2, the snapped place is
        // 12 and 1.7 is stored, so the next frame gets 10.3 back exactly enough not to drift by
        // the rounding.
        var applied = next - rest;
        _applied = new Vector4(applied, 0f, 0f);
    }

    /// <summary>
    /// Hands the borrowed path back before forgetting it, and drops delegates and target so that
    /// this tween no longer keeps them reachable. The vectors and flags must be cleared too: a
    /// shake never sets its end, and SetFloat, SetVector and SetColor leave the blendable flag
    /// alone.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        if (_shake is not null)
        {
            Manager.ReturnShakePath(_shake);
            _shake = null;
        }
        _targetObject = null;
        _getFloat = null;
        _setFloat = null;
        _getVector = null;
        _setVector = null;
        _getColor = null;
        _setColor = null;
        _end = _start = _change = _applied = Vector4.Zero;
        IsRelative = IsBlendable = _snapping = false;
    }

    private Vector4 Read() => _property switch
    {
        TweenProperty.Float => new Vector4(_getFloat!(), 0f, 0f, 0f),
        TweenProperty.Vector2 => new Vector4(_getVector!(), 0f, 0f),
        TweenProperty.Color => ToVector(_getColor!()),
        TweenProperty.Position or TweenProperty.Shake => new Vector4(AsTransform.Position, 0f, 0f),
        TweenProperty.LocalPosition => new Vector4(AsTransform.LocalPosition, 0f, 0f),
        TweenProperty.Scale => new Vector4(AsTransform.LocalScale, 0f, 0f),
        TweenProperty.Rotation => new Vector4(AsTransform.Rotation, 0f, 0f, 0f),
        TweenProperty.LocalRotation => new Vector4(AsTransform.LocalRotation, 0f, 0f, 0f),
        TweenProperty.Tint => ToVector(((ITintable)_targetObject!).Color),
        TweenProperty.TintAlpha => new Vector4(((ITintable)_targetObject!).Color.A, 0f, 0f, 0f),
        TweenProperty.GroupAlpha => new Vector4(((IFadeable)_targetObject!).Alpha, 0f, 0f, 0f),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// A shake has no case here because RenderShake sets the position itself.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (_property)
        {
            case TweenProperty.Float: _setFloat!(v.X); break;
            case TweenProperty.Vector2: _setVector!(new Vector2(v.X, v.Y)); break;
            case TweenProperty.Color: _setColor!(ToColor(v)); break;
            case TweenProperty.Position: AsTransform.Position = new Vector2(v.X, v.Y); break;
            case TweenProperty.LocalPosition: AsTransform.LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale: AsTransform.LocalScale = new Vector2(v.X, v.Y); break;
            case TweenProperty.Rotation: AsTransform.Rotation = v.X; break;
            case TweenProperty.LocalRotation: AsTransform.LocalRotation = v.X; break;
            case TweenProperty.Tint: ((ITintable)_targetObject!).Color = ToColor(v); break;
            case TweenProperty.TintAlpha:
                // Takes the colour as it is now and replaces just its alpha, so another tween can
                // change the red, green and blue meanwhile.
                var tintable = (ITintable)_targetObject!;
                tintable.Color = tintable.Color.WithAlpha(v.X);
                break;
            case TweenProperty.GroupAlpha: ((IFadeable)_targetObject!).Alpha = v.X; break;
        }
    }

    private Transform AsTransform => (Transform)_targetObject!;

    /// <summary>The turn from one angle to another the short way round, in (-180, 180].</summary>
    private static float ShortestTurn(float from, float to)
    {
        // The remainder keeps the sign of the difference, so it lies between -360 and 360 and one
        // correction is enough: 350 to 10 gives -340, then 20. Exactly -180 becomes 180.
        var turn = (to - from) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn <= -180f) turn += 360f;
        return turn;
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
