using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// Turns the primary pointer into hero movement: a press on the hero picks it up, holding drags
/// it (a little up and left of the fingertip so the finger does not hide it), releasing drops it.
/// The hero is kept inside the screen minus fixed margins, and bobs while it rests. Whether it is
/// being dragged gates the sword's attack.
/// </summary>
public sealed class HeroControl : Component
{
    /// <summary>
    /// The bobbing step is tuned per frame at this rate; scaling it by the frame's length keeps the
    /// motion the same at any frame rate.
    /// </summary>
    public const float BobbingReferenceFrameRate = 60f;

    /// <summary>The child that carries the hero's sprite; only it bobs.</summary>
    public Transform? HeroSpriteObject;

    /// <summary>True while the player holds the hero. A new hero is created under a held finger, so it starts held.</summary>
    public bool IsDragging = true;

    /// <summary>The tag of the skill position anchor the hero returns to.</summary>
    public string AfterSkillUpdatePositionTag = "SkillPosition";

    private Transform? _afterUpdateSkillHeroPosition;
    private CircleCollider? _heroCollider;
    private Vector2 _targetPos;
    private HeroStaticData _heroStaticData = null!;
    private ResetHeroPosition _resetHeroPosition = null!;
    private IHeroHealth _heroHealth = null!;
    private Camera? _camera;
    private Vector2 _startTouchPosition;
    private bool _isTouchingHero;
    private bool _subscribed;

    public void Construct(HeroStaticData heroStaticData, ResetHeroPosition resetHeroPosition, IHeroHealth heroHealth)
    {
        _heroStaticData = heroStaticData;
        _resetHeroPosition = resetHeroPosition;
        _heroHealth = heroHealth;
    }

    /// <summary>Whether the last press landed on the hero's control collider.</summary>
    public bool IsTouchingHeroNow => _isTouchingHero;

    protected override void Start()
    {
        _afterUpdateSkillHeroPosition = World.FindWithTag(AfterSkillUpdatePositionTag)?.Transform;
        if (_afterUpdateSkillHeroPosition is null)
            Log.Warning($"HeroControl found no object tagged \"{AfterSkillUpdatePositionTag}\"; the hero cannot be sent back to the skill position.");
        _heroCollider = GetComponent<CircleCollider>();
        if (_heroCollider is not null) _heroCollider.Radius = _heroStaticData.RadiusOfTouchCollider;
        _camera = Camera.FindMain(World);
        _resetHeroPosition.OnRepositionHero += UpdateHeroPosition;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _resetHeroPosition.OnRepositionHero -= UpdateHeroPosition;
        _subscribed = false;
    }

    protected override void Update()
    {
        _camera ??= Camera.FindMain(World);
        if (_camera is null) return;
        UpdateMouseLogic(_camera);
        UpdateHeroPositionToFinger();
        ClampHeroPosition(_camera);
        StartLoopMove();
    }

    /// <summary>Sends the hero to the skill position anchor.</summary>
    public void UpdateHeroPosition()
    {
        if (_afterUpdateSkillHeroPosition is null || _afterUpdateSkillHeroPosition.GameObject.IsDestroyed) return;
        Transform.Position = _afterUpdateSkillHeroPosition.Position;
    }

    private void UpdateMouseLogic(Camera camera)
    {
        var input = World.Input;
        // A press on a button belongs to the interface, not to the arena.
        if (input.PointerPressed && !input.PointerCapturedByUi) OnPress(camera);

        if (input.PointerHeld && IsDragging) Transform.Position = PointerWorldPosition(camera);

        if (input.PointerReleased)
        {
            _isTouchingHero = false;
            IsDragging = false;
        }
    }

    private void OnPress(Camera camera)
    {
        _startTouchPosition = PointerWorldPosition(camera);
        _isTouchingHero = IsTouchingHero(camera);
        if (!_isTouchingHero) return;

        if (_resetHeroPosition.IsRevive)
        {
            // The revived hero only fights again once the player has it back in hand.
            _resetHeroPosition.IsRevive = false;
            _resetHeroPosition.ReviveDone(true);
            _heroHealth.ActiveSwardColliders(true);
        }
        _targetPos = _startTouchPosition;
        IsDragging = true;
    }

    /// <summary>
    /// Pulls the dragged hero back toward where the drag began, so it shows a little behind the
    /// finger (at 90 % of the way with the default pull).
    /// </summary>
    private void UpdateHeroPositionToFinger()
    {
        if (!IsDragging || !World.Input.PointerHeld) return;
        var t = Math.Clamp(_heroStaticData.MoveSpeedToFinger, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + t * (_targetPos - position);
    }

    private void ClampHeroPosition(Camera camera)
    {
        var screen = World.Screen;
        var point = camera.WorldToScreen(Transform.Position);
        // Screen y grows downward: the top margin is the smaller bound.
        var clamped = new Vector2(
            ClampLowFirst(point.X, _heroStaticData.LeftMargin, screen.Width - _heroStaticData.RightMargin),
            ClampLowFirst(point.Y, _heroStaticData.TopMargin, screen.Height - _heroStaticData.BottomMargin));
        // Only a hero past a margin is moved, so a resting hero keeps its exact position.
        if (clamped != point) Transform.Position = camera.ScreenToWorld(clamped);
    }

    private void StartLoopMove()
    {
        if (IsDragging || Time.TimeScale == 0f || HeroSpriteObject is null) return;
        var step = _heroStaticData.LoopMoveDistance * MathF.Sin(Time.Now * _heroStaticData.LoopMoveSpeed)
                   * Time.DeltaTime * BobbingReferenceFrameRate;
        HeroSpriteObject.Position += new Vector2(0f, step);
    }

    /// <summary>The pointer in world space, moved up and to the left by the finger offset.</summary>
    private Vector2 PointerWorldPosition(Camera camera)
    {
        var world = camera.ScreenToWorld(World.Input.PointerPosition);
        return new Vector2(world.X - _heroStaticData.FingerOffset, world.Y + _heroStaticData.FingerOffset);
    }

    /// <summary>
    /// Whether the pointer is on this hero's control collider. That collider is a trigger, so the
    /// query is let through triggers for this one cast only.
    /// </summary>
    private bool IsTouchingHero(Camera camera)
    {
        var physics = World.Physics;
        physics.QueriesHitTriggers = true;
        var point = camera.ScreenToWorld(World.Input.PointerPosition);
        var hit = physics.Raycast(point, Vector2.Zero, float.PositiveInfinity, LayerMaskName.HeroController.Mask());
        physics.QueriesHitTriggers = false;
        return hit.Collider is not null && hit.Collider.GameObject == GameObject;
    }

    /// <summary>A value below the low bound takes it; otherwise one above the high bound takes that.</summary>
    private static float ClampLowFirst(float value, float low, float high)
    {
        if (value < low) return low;
        return value > high ? high : value;
    }
}
