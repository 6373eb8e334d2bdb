using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// The first gamepad plugged in, read once a frame into pad events: a button going down or up,
/// and the left stick's deflection when it moved (past a small dead zone, so a resting stick that
/// drifts says nothing). A pad plugged in at any moment is taken up on the next frame; one pulled
/// out lets go of everything it held.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int MaxPads = 4;
    private const float DeadZone = 0.25f;
    /// <summary>A stick that moved less than this since it was last told keeps still: no flood of tiny moves.</summary>
    private const float StickStep = 0.02f;

    private static readonly (GamepadButton Button, string Name)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButtons.A), (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X), (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftFaceUp, PadButtons.Up), (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left), (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleLeft, PadButtons.Back), (GamepadButton.MiddleRight, PadButtons.Start),
    };

    private readonly bool[] _held = new bool[Buttons.Length];
    private int _pad = -1;
    private Vector2 _stick;

    public void Read(InputFrame input)
    {
        if (_pad >= 0 && !RL.IsGamepadAvailable(_pad)) Unplugged(input);
        if (_pad < 0 && !FindPad()) return;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = RL.IsGamepadButtonDown(_pad, Buttons[i].Button);
            if (down == _held[i]) continue;
            _held[i] = down;
            input.Add(down ? InputEvent.PadDown(Buttons[i].Name) : InputEvent.PadUp(Buttons[i].Name));
        }
        var stick = WithDeadZone(new Vector2(RL.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY)));
        if (stick != _stick && (stick == Vector2.Zero || Vector2.Distance(stick, _stick) >= StickStep)) Tell(input, stick);
    }

    private bool FindPad()
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!RL.IsGamepadAvailable(pad)) continue;
            _pad = pad;
            Log.Message($"Gamepad '{RL.GetGamepadName_(pad)}' connected.");
            return true;
        }
        return false;
    }

    private void Unplugged(InputFrame input)
    {
        Log.Message("The gamepad was disconnected.");
        for (var i = 0; i < Buttons.Length; i++)
            if (_held[i]) input.Add(InputEvent.PadUp(Buttons[i].Name));
        Array.Clear(_held);
        if (_stick != Vector2.Zero) Tell(input, Vector2.Zero);
        _pad = -1;
    }

    private void Tell(InputFrame input, Vector2 stick)
    {
        _stick = stick;
        input.Add(InputEvent.PadStick(stick.X, stick.Y));
    }

    /// <summary>Nothing inside the dead zone; past it the deflection grows from zero again, so the slowest push is slow.</summary>
    private static Vector2 WithDeadZone(Vector2 raw)
    {
        var length = raw.Length();
        if (!float.IsFinite(length) || length < DeadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }
}
