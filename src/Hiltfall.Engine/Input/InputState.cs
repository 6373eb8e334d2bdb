using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Input;

public enum InputEventKind { Press, Move, Release, Key, PadDown, PadUp, PadStick }

/// <summary>
/// One pointer, key or gamepad event. Pointer positions are logical screen pixels (origin top
/// left); a press made for the player by another device (the pad's stand-in finger) names that
/// device; a pad button is named as scripts name it (<see cref="PadButtons"/>); the pad's stick is a
/// deflection, each axis in -1..1, y down as on the screen.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, string? Key = null)
{
    public static InputEvent Press(float x, float y, string? by = null) => new(InputEventKind.Press, new Vector2(x, y), by);
    public static InputEvent Move(float x, float y) => new(InputEventKind.Move, new Vector2(x, y));
    public static InputEvent Release() => new(InputEventKind.Release, default);
    public static InputEvent KeyPress(string key) => new(InputEventKind.Key, default, key);
    public static InputEvent PadDown(string button) => new(InputEventKind.PadDown, default, button);
    public static InputEvent PadUp(string button) => new(InputEventKind.PadUp, default, button);
    public static InputEvent PadStick(float x, float y) => new(InputEventKind.PadStick, new Vector2(x, y));
}

/// <summary>What a backend gathered since the last frame.</summary>
public sealed class InputFrame
{
    public List<InputEvent> Events { get; } = new();
    public void Clear() => Events.Clear();
    public void Add(InputEvent e) => Events.Add(e);
}

/// <summary>
/// The primary pointer (the finger, or the mouse), the keys and the gamepad, as sampled at the
/// start of the frame. Keys are named as the script and the window name them: "Escape", "Space",
/// "Enter", "F11"…
/// <para>
/// No press is lost however short it was: a press and its release gathered in the same frame are
/// seen as the press in this frame and the release in the next, so the pointer's click, and a pad
/// button's tap, reach everything that waits for a press and then a release. Whatever followed
/// the held-back event keeps its order behind it.
/// </para>
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _padHeld = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _padPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _padReleased = new(StringComparer.OrdinalIgnoreCase);
    // Events held back for the next frame, and this frame's list once they are put before it.
    private readonly List<InputEvent> _waiting = new();
    private readonly List<InputEvent> _sampling = new();

    public Vector2 PointerPosition { get; private set; }
    /// <summary>Pointer pressed during this frame.</summary>
    public bool PointerPressed { get; private set; }
    /// <summary>Pointer held down (also true in the frame it was pressed).</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>Pointer released during this frame.</summary>
    public bool PointerReleased { get; private set; }
    /// <summary>What made the held (or last) press when it was not the pointer itself, e.g. "pad"; null for the mouse or a finger.</summary>
    public string? PointerPressedBy { get; private set; }

    /// <summary>
    /// True when this frame's press landed on an interactive UI element: it belongs to the UI
    /// and the arena must not treat it as a touch. Holds until the pointer is released.
    /// </summary>
    public bool PointerCapturedByUi { get; internal set; }

    public bool GetKeyDown(string key) => _keysDown.Contains(key);

    /// <summary>True when any key was pressed this frame.</summary>
    public bool AnyKeyDown => _keysDown.Count > 0;

    /// <summary>The gamepad's stick, each axis in -1..1 (y down, as on the screen); zero at rest.</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>True in a frame where the gamepad did anything: a button went down or up, or the stick moved.</summary>
    public bool PadUsed { get; private set; }

    /// <summary>The pad button went down this frame.</summary>
    public bool GetPadButtonDown(string button) => _padPressed.Contains(button);

    /// <summary>The pad button is held (also true in the frame it went down).</summary>
    public bool GetPadButton(string button) => _padHeld.Contains(button);

    /// <summary>The pad button came up this frame.</summary>
    public bool GetPadButtonUp(string button) => _padReleased.Contains(button);

    internal void BeginFrame(InputFrame? frame, Screen screen)
    {
        if (PointerReleased) PointerCapturedByUi = false;
        PointerPressed = false;
        PointerReleased = false;
        PadUsed = false;
        _keysDown.Clear();
        _padPressed.Clear();
        _padReleased.Clear();

        var events = Gather(frame);
        for (var i = 0; i < events.Count; i++)
        {
            if (Undoes(events[i]))
            {
                // The rest waits a frame, so that what went down this frame is seen down.
                for (var j = i; j < events.Count; j++) _waiting.Add(events[j]);
                break;
            }
            Apply(events[i], screen);
        }
    }

    /// <summary>The events held back from the last frame, then this frame's.</summary>
    private List<InputEvent> Gather(InputFrame? frame)
    {
        _sampling.Clear();
        _sampling.AddRange(_waiting);
        _waiting.Clear();
        if (frame is not null) _sampling.AddRange(frame.Events);
        return _sampling;
    }

    /// <summary>Whether the event would take back an edge this frame already has.</summary>
    private bool Undoes(InputEvent e) => e.Kind switch
    {
        InputEventKind.Release => PointerPressed && PointerHeld,
        InputEventKind.Press => PointerReleased && !PointerHeld,
        InputEventKind.PadUp => e.Key is not null && _padPressed.Contains(e.Key),
        InputEventKind.PadDown => e.Key is not null && _padReleased.Contains(e.Key),
        _ => false,
    };

    private void Apply(InputEvent e, Screen screen)
    {
        switch (e.Kind)
        {
            case InputEventKind.Press:
                PointerPosition = Clamp(e.Position, screen);
                if (!PointerHeld)
                {
                    PointerPressed = true;
                    PointerPressedBy = e.Key;
                }
                PointerHeld = true;
                break;
            case InputEventKind.Move:
                PointerPosition = Clamp(e.Position, screen);
                break;
            case InputEventKind.Release:
                if (PointerHeld) PointerReleased = true;
                PointerHeld = false;
                break;
            case InputEventKind.Key when e.Key is not null:
                _keysDown.Add(e.Key);
                break;
            case InputEventKind.PadDown when e.Key is not null:
                if (_padHeld.Add(e.Key)) _padPressed.Add(e.Key);
                PadUsed = true;
                break;
            case InputEventKind.PadUp when e.Key is not null:
                if (_padHeld.Remove(e.Key)) _padReleased.Add(e.Key);
                PadUsed = true;
                break;
            case InputEventKind.PadStick:
                PadStick = new Vector2(Math.Clamp(e.Position.X, -1f, 1f), Math.Clamp(e.Position.Y, -1f, 1f));
                PadUsed = true;
                break;
        }
    }

    private static Vector2 Clamp(Vector2 p, Screen screen) =>
        new(Math.Clamp(p.X, 0f, screen.Width), Math.Clamp(p.Y, 0f, screen.Height));
}
