using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// Base of the pointer-driven controls. It is interactable when its own flag is set, it is active
/// and enabled, and no canvas group above it says otherwise. Its look (normal, pressed while the
/// press that began on it is held over it, disabled) is put on <see cref="TargetGraphic"/>,
/// by default the graphic on its own object, as soon as the state changes and again every frame.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshLook();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GameObject?.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    /// <summary>Darker and still opaque: a white caption stays readable on a face that is plainly off.</summary>
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.56f, 1f);
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>A press that began on this control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The held pointer is over the control.</summary>
    public bool IsPointerInside { get; private set; }

    public SelectableState State =>
        !IsInteractable() ? SelectableState.Disabled
        : IsPressed && IsPointerInside ? SelectableState.Pressed
        : SelectableState.Normal;

    public bool IsInteractable()
    {
        if (!_interactable || GameObject is null || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void OnEnable() => RefreshLook();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RefreshLook();
    }

    // A canvas group above may change without telling us; the look catches up each frame.
    protected internal override void LateUpdate() => RefreshLook();

    internal void PointerDown(PointerEventData pointer)
    {
        IsPressed = true;
        IsPointerInside = true;
        RefreshLook();
        OnPressed(pointer);
    }

    internal void PointerMove(PointerEventData pointer, bool inside)
    {
        IsPointerInside = inside;
        RefreshLook();
        OnDragged(pointer);
    }

    internal void PointerUp(PointerEventData pointer)
    {
        IsPressed = false;
        IsPointerInside = false;
        RefreshLook();
        OnReleased(pointer);
    }

    internal virtual void Clicked(PointerEventData pointer) { }

    protected virtual void OnPressed(PointerEventData pointer) { }
    protected virtual void OnDragged(PointerEventData pointer) { }
    protected virtual void OnReleased(PointerEventData pointer) { }

    /// <summary>Puts the current state's look on the target graphic.</summary>
    public void RefreshLook()
    {
        if (GameObject is null) return;
        var target = TargetGraphic;
        if (target is null) return;
        var state = State;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                target.StateTint = state switch
                {
                    SelectableState.Pressed => PressedColor,
                    SelectableState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case SelectableTransition.SpriteSwap when target is Image image:
                image.OverrideSprite = state switch
                {
                    SelectableState.Pressed => PressedSprite,
                    SelectableState.Disabled => DisabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
