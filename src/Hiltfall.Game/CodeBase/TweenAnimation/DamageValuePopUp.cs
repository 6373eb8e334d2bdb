using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>
/// The hop of a damage number on the world canvas: up and aside, then down twice as far out, and
/// back to the pool. A popup taken from the pool again hops from its new place.
/// </summary>
public sealed class DamageValuePopUp : Component
{
    public float AnimationDuration = 0.5f;
    public float MinHeight = 0.3f;
    public float MaxHeight = 0.4f;
    public float TakeOffDistance = 0.5f;
    public float StartTextSize = 1f;
    public float MaxTextSize = 2f;

    private Vector3 _pointA;
    private Vector3 _pointB;
    private Vector3 _pointC;
    private RectTransform? _rectTransform;
    private Sequence _seq;
    private bool _secondStart;
    private Func<Vector2>? _getAnchored;
    private Action<Vector2>? _setAnchored;
    private Action? _release;

    protected override void Awake()
    {
        _rectTransform = Transform as RectTransform;
        if (_rectTransform is { } rect)
        {
            // Made once: popups hop on every hit, and a hop should not allocate new accessors.
            _getAnchored = () => rect.AnchoredPosition;
            _setAnchored = p => rect.AnchoredPosition = p;
        }
    }

    protected override void Start()
    {
        _secondStart = true;
        Transform.LocalScale = new Vector2(StartTextSize, StartTextSize);
        if (!_seq.IsActive()) Hop();
    }

    protected override void OnEnable()
    {
        // The first enabling is followed by the first frame, which starts the hop itself.
        if (_secondStart) Hop();
    }

    protected override void OnDisable() => _seq.Kill();

    /// <summary>
    /// Moves the popup to a screen point and hops from there. The pool wakes a popup before its
    /// lender can place it on the canvas, so the lender calls this once it knows where the hit was.
    /// </summary>
    public void HopFrom(Vector2 screenPosition)
    {
        _seq.Kill();
        if (_rectTransform is not null) _rectTransform.ScreenPosition = screenPosition;
        Hop();
    }

    private void Hop()
    {
        if (_rectTransform is not { } rect || _getAnchored is null || _setAnchored is null) return;
        var random = World.Random;
        var dx = random.Range(-TakeOffDistance, TakeOffDistance);
        var h = random.Range(MinHeight, MaxHeight);
        _pointA = new Vector3(rect.AnchoredPosition, 0f);
        // Canvas y runs downwards: rising by h is a smaller y.
        _pointC = _pointA + new Vector3(dx, -h, 0f);
        _pointB = _pointA + new Vector3(2f * dx, 0f, 0f);
        var leg = AnimationDuration * 0.5f;
        _seq = Tween.Sequence()
            .Append(Tween.To(_getAnchored, _setAnchored, ToPlane(_pointC), leg).SetEase(Ease.OutQuad))
            .Append(Tween.To(_getAnchored, _setAnchored, ToPlane(_pointB), leg).SetEase(Ease.InQuad))
            .OnComplete(_release ??= Release)
            .SetLink(this);
    }

    // The hop is the popup's life: a pooled one goes back to its pool at the end of the frame.
    private void Release() => Destroy(GameObject);

    private static Vector2 ToPlane(Vector3 point) => new(point.X, point.Y);
}
