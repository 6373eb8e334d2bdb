using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game.Desktop;

/// <summary>What the player used last: the hints and the focus ring follow it.</summary>
public enum ControlDevice { Pointer, Keys, Pad }

/// <summary>
/// The keys and the gamepad a desktop player expects, on top of the mouse (which keeps every power
/// it has). Esc, or the pad's B or Start, closes the open panel or pauses the battle; 1, 2 and 3
/// pick a card of the level-up panel (B or L first: banish or lock it); the arrows, or the pad's
/// d-pad or stick, move the focus between the open panel's buttons (the stick again and again
/// while held); Enter or Space, or the pad's A, press the focused button (at first the panel's
/// main one); an ad card closes with any of them once its countdown is over;
/// M mutes. Once a key or the pad has been used, small hints show what its buttons press and a ring
/// shows the focus, until the mouse is pressed again. In a battle the pad's stick moves the hero
/// through <see cref="PadFinger"/>.
/// </summary>
public sealed class KeyboardControl : Component
{
    public static readonly string[] CardKeys = { "1", "2", "3" };
    public const string BanishKey = "B";
    public const string LockKey = "L";

    /// <summary>
    /// A push of the stick past this moves the focus once, and again every <see cref="StickRepeatSeconds"/>
    /// while it is held there after the first <see cref="StickHoldSeconds"/>; under <see cref="StickRest"/> it is at rest.
    /// </summary>
    private const float StickFlick = 0.6f;
    private const float StickRest = 0.3f;
    private const float StickHoldSeconds = 0.45f;
    private const float StickRepeatSeconds = 0.2f;

    private static readonly (string Name, Vector2 Direction)[] Directions =
    {
        ("Up", -Vector2.UnitY), ("Down", Vector2.UnitY), ("Left", -Vector2.UnitX), ("Right", Vector2.UnitX),
    };

    private readonly KeyHints _hints = new();
    private readonly List<(Button Button, string Key)> _targets = new();
    private ButtonPicker _buttons = null!;
    private PanelFocus _focus = null!;
    // Single on screen, and asked for every frame while keys are in use: kept once found.
    private Sighting<SpellButtonSpawner>? _spawner;
    private Sighting<GamePause>? _pause;
    private Sighting<DesktopAdCard>? _card;
    private MasterVolume? _volume;
    private bool _stickAtRest;
    /// <summary>Real seconds until a stick held over the flick moves the focus again; the panels stop the game's clock.</summary>
    private float _stickRepeatIn;

    /// <summary>What the player used last: the mouse (or a finger) until a key or the pad is used.</summary>
    public ControlDevice Device { get; private set; }

    /// <summary>True from a key press until the next press of the mouse or use of the pad.</summary>
    public bool KeysInUse => Device == ControlDevice.Keys;

    /// <summary>True from a use of the pad until the next press of the mouse or of a key.</summary>
    public bool PadInUse => Device == ControlDevice.Pad;

    /// <summary>The button Enter or the pad's A would press on the open panel, while the focus shows.</summary>
    public Button? Focused => Device == ControlDevice.Pointer || AdCard() is not null ? null : _focus.On(_buttons.TopPanel());

    protected override void Awake()
    {
        _buttons = new ButtonPicker(World);
        _focus = new PanelFocus(_buttons);
    }

    protected override void Start() => _volume = GameObject.Transform.Parent?.GameObject.GetComponentInChildren<MasterVolume>();

    protected override void Update()
    {
        var input = World.Input;
        // The pad's own stand-in finger presses for the pad: that is no return to the mouse.
        if (input.PointerPressed && input.PointerPressedBy is null) Device = ControlDevice.Pointer;
        if (input.AnyKeyDown) Device = ControlDevice.Keys;
        if (input.PadUsed) Device = ControlDevice.Pad;

        if (input.GetKeyDown("M")) _volume?.ToggleMute();
        var back = input.GetKeyDown("Escape") || input.GetPadButtonDown(PadButtons.B) || input.GetPadButtonDown(PadButtons.Start);
        var press = input.GetKeyDown("Enter") || input.GetKeyDown("Space") || input.GetPadButtonDown(PadButtons.A);
        if (AdCard() is { } card)
        {
            // An ad card covers the game: Esc, Enter and Space close it once its countdown has
            // ended (its close mark shows), and nothing reaches the panels beneath it.
            if (back || press) card.Close();
            return;
        }
        var top = _buttons.TopPanel();
        for (var i = 0; i < CardKeys.Length; i++)
            if (input.GetKeyDown(CardKeys[i])) Card(i)?.Click();
        // Banish and lock arm the next card key, as their buttons arm the next press on a card.
        if (input.GetKeyDown(BanishKey)) PlanningButton(p => p.BanishButton)?.Click();
        if (input.GetKeyDown(LockKey)) PlanningButton(p => p.LockButton)?.Click();
        if (Direction(input, top) is { } direction) _focus.Move(top, direction);
        if (press) (_focus.On(top) ?? _buttons.MainButton(top))?.Click();
        if (back) Back();
    }

    protected override void LateUpdate()
    {
        _targets.Clear();
        if (Device == ControlDevice.Pointer)
        {
            _focus.On(null); // the next key starts again from the main button
            _focus.Show(null);
        }
        else CollectTargets();
        _hints.Show(_targets);
    }

    protected override void OnDestroy()
    {
        _targets.Clear();
        _hints.Show(_targets);
        _focus.Show(null);
    }

    /// <summary>The way the focus is asked to go this frame: an arrow key, the d-pad, or a flick of the stick while a panel is open.</summary>
    private Vector2? Direction(InputState input, Canvas? top)
    {
        foreach (var (name, direction) in Directions)
            if (input.GetKeyDown(name) || input.GetPadButtonDown(name)) return direction;
        var stick = input.PadStick;
        // In a battle the stick is the hero's; on a panel it must rest once before it moves the focus.
        if (top is null || stick.Length() < StickRest) { (_stickAtRest, _stickRepeatIn) = (top is not null, 0f); return null; }
        if (stick.Length() < StickFlick) return null;
        if (_stickAtRest) (_stickAtRest, _stickRepeatIn) = (false, StickHoldSeconds);
        else if (_stickRepeatIn > 0f && (_stickRepeatIn -= Time.UnscaledDeltaTime) <= 0f) _stickRepeatIn = StickRepeatSeconds;
        else return null;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>Back: the open panel's close button, or else a running battle's pause.</summary>
    private void Back()
    {
        if (_buttons.CloseButton() is { } close) close.Click();
        else BattlePauser.TryPause(World);
    }

    /// <summary>The n-th card of an open level-up panel, when it lies on top.</summary>
    private Button? Card(int index) => Card(index, Spawner(), _buttons.TopPanel());

    private static Button? Card(int index, SpellButtonSpawner? spawner, Canvas? top)
    {
        if (spawner is null || !spawner.IsActiveAndEnabled || index >= spawner.OfferButtons.Count) return null;
        var card = spawner.OfferButtons[index];
        if (card.IsDestroyed || !card.IsInteractable()) return null;
        return top is not null && card.Transform.IsChildOf(top.Transform) ? card : null;
    }

    /// <summary>The level-up panel's banish or lock button, when the panel lies on top and the button can be pressed.</summary>
    private Button? PlanningButton(Func<SpellButtonSpawner, Button?> which) => PlanningButton(which, Spawner(), _buttons.TopPanel());

    private static Button? PlanningButton(Func<SpellButtonSpawner, Button?> which, SpellButtonSpawner? spawner, Canvas? top)
    {
        if (spawner is null || !spawner.IsActiveAndEnabled || which(spawner) is not { } button) return null;
        if (button.IsDestroyed || !button.IsInteractable()) return null;
        return top is not null && button.Transform.IsChildOf(top.Transform) ? button : null;
    }

    /// <summary>
    /// What each key or pad button would press now, and the focus ring. Asked every frame while
    /// keys or the pad are in use: the panel and the cards are looked up once.
    /// </summary>
    private void CollectTargets()
    {
        var pad = Device == ControlDevice.Pad;
        if (AdCard() is { } adCard)
        {
            _focus.Show(null);
            if (adCard is { CanClose: true, CloseButton: { } closeMark }) _targets.Add((closeMark, pad ? PadButtons.A : "Esc"));
            return;
        }
        var top = _buttons.TopPanel();
        var focused = _focus.On(top);
        _focus.Show(focused);
        if (focused is not null) _targets.Add((focused, pad ? PadButtons.A : "Enter"));
        if (!pad)
        {
            // After the focus's hint: a card keeps its number.
            var spawner = Spawner();
            for (var i = 0; i < CardKeys.Length; i++)
                if (Card(i, spawner, top) is { } card) _targets.Add((card, CardKeys[i]));
            if (PlanningButton(p => p.BanishButton, spawner, top) is { } banish && banish != focused) _targets.Add((banish, BanishKey));
            if (PlanningButton(p => p.LockButton, spawner, top) is { } lockButton && lockButton != focused) _targets.Add((lockButton, LockKey));
        }
        var backKey = pad ? PadButtons.B : "Esc";
        if (_buttons.CloseButton(top) is { } close) { if (close != focused) _targets.Add((close, backKey)); }
        else if (top is null && (_pause ??= new Sighting<GamePause>(World)).Find() is { IsActiveAndEnabled: true } pause
                 && pause.GetComponent<Button>() is { } pauseButton && pauseButton.IsInteractable())
            _targets.Add((pauseButton, backKey));
    }

    private DesktopAdCard? AdCard() => (_card ??= new Sighting<DesktopAdCard>(World)).Find() is { IsActiveAndEnabled: true } card ? card : null;

    private SpellButtonSpawner? Spawner() => (_spawner ??= new Sighting<SpellButtonSpawner>(World)).Find();
}
