using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Input;

public enum InputEventKind { Press, Move, Release, Key }

/// <summary>One pointer or key event, in logical screen pixels (origin top left).</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, string? Key = null)
{
    public static InputEvent Press(float x, float y) => new(InputEventKind.Press, new Vector2(x, y));
    public static InputEvent Move(float x, float y) => new(InputEventKind.Move, new Vector2(x, y));
    public static InputEvent Release() => new(InputEventKind.Release, default);
    public static InputEvent KeyPress(string key) => new(InputEventKind.Key, default, key);
}

/// <summary>What a backend gathered since the last frame.</summary>
public sealed class InputFrame
{
    public List<InputEvent> Events { get; } = new();
    public void Clear() => Events.Clear();
    public void Add(InputEvent e) => Events.Add(e);
}

/// <summary>
/// The primary pointer (the finger, or the mouse) and the keys, as sampled at the start of the
/// frame. Keys are named as the script and the window name them: "Escape", "Space", "Enter", "F11"…
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysDown = new(StringComparer.OrdinalIgnoreCase);

    public Vector2 PointerPosition { get; private set; }
    /// <summary>Pointer pressed during this frame.</summary>
    public bool PointerPressed { get; private set; }
    /// <summary>Pointer held down (also true in the frame it was pressed).</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>Pointer released during this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>
    /// True when this frame's press landed on an interactive UI element: it belongs to the UI
    /// and the arena must not treat it as a touch. Holds until the pointer is released.
    /// </summary>
    public bool PointerCapturedByUi { get; internal set; }

    public bool GetKeyDown(string key) => _keysDown.Contains(key);

    internal void BeginFrame(InputFrame? frame, Screen screen)
    {
        if (PointerReleased) PointerCapturedByUi = false;
        PointerPressed = false;
        PointerReleased = false;
        _keysDown.Clear();
        if (frame is null) return;
        foreach (var e in frame.Events)
        {
            switch (e.Kind)
            {
                case InputEventKind.Press:
                    PointerPosition = Clamp(e.Position, screen);
                    if (!PointerHeld) PointerPressed = true;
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
            }
        }
    }

    private static Vector2 Clamp(Vector2 p, Screen screen) =>
        new(Math.Clamp(p.X, 0f, screen.Width), Math.Clamp(p.Y, 0f, screen.Height));
}
