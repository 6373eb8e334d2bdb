/*
 * Funnels value assignments, range changes and pointer drags into Set, which clamps, optionally
 * rounds, stores the number, updates the visuals and only then notifies. Pointer input arrives
 * through the base class's press and move calls, becomes a fraction of the track in Drag, and goes
 * on through NormalizedValue and Value. UpdateVisuals reads the fraction back from the stored
 * value, so fill and handle follow the clamped and rounded number, not the raw pointer.
 */
using System.Numerics;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching
/// <see cref="FillRect"/> and moving <see cref="HandleRect"/> along the track (the fill's parent, or
/// the slider itself). Dragging on an interactable slider sets the value from the pointer.
/// Changing the range keeps the value inside it. <see cref="OnValueChanged"/> hears every change.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;
    private SliderDirection _direction = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            // With the value at 8, lowering the maximum from 10 to 5 stores 5 and tells the
            // listeners.
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Awake() => UpdateVisuals();

    protected override void OnPressed(PointerEventData pointer) => Drag(pointer.Position);

    protected override void OnDragged(PointerEventData pointer) => Drag(pointer.Position);

    private void Drag(Vector2 screenPoint)
    {
        // Checked on every move, since the control can become disabled while the press is still
        // held.
        if (!IsInteractable()) return;
        var track = (FillRect?.ParentRect ?? HandleRect?.ParentRect ?? Transform as RectTransform)?.ScreenRect;
        if (track is not { } rect || rect.Width <= 0f || rect.Height <= 0f) return;
        // Screen Y grows downward, so BottomToTop measures from the bottom edge. X 150 on a track
        // from 100 to 300 gives 0.25, or 2.5 in a range of 0 to 10. Off the track, t leaves 0..1
        // and NormalizedValue clamps it.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - rect.Left) / rect.Width,
            SliderDirection.RightToLeft => (rect.Right - screenPoint.X) / rect.Width,
            SliderDirection.BottomToTop => (rect.Bottom - screenPoint.Y) / rect.Height,
            _ => (screenPoint.Y - rect.Top) / rect.Height,
        };
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // The ends are set separately and may be crossed; Math.Clamp throws if its minimum exceeds
        // its maximum.
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var clamped = Math.Clamp(value, low, high);
        if (WholeNumbers) clamped = MathF.Round(clamped);
        // An unchanged value can still need new visuals: 5 is half of 0..10 but a quarter of
        // 0..20.
        if (clamped == _value) { UpdateVisuals(); return; }
        _value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { } fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), Vector2.One),
                _ => (Vector2.Zero, new Vector2(1f, n)),
            };
        }
        // Both anchors share one coordinate along the track, which pins the handle at n while the
        // fill spans up to it.
        if (HandleRect is { } handle)
        {
            (handle.AnchorMin, handle.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(n, 0f), new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f - n, 1f)),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), new Vector2(1f, 1f - n)),
                _ => (new Vector2(0f, n), new Vector2(1f, n)),
            };
        }
    }
}
