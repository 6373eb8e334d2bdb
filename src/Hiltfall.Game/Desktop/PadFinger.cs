using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The pad's stand-in for the finger in a battle, so the stick plays as a finger does: at the
/// intro the pad's A puts the finger down in the arena and holds it until the sword is out; then
/// the finger takes hold of the hero and the stick moves it, the hero kept where a finger could
/// drag it. Whenever the hero is dropped (a panel came, the hero was sent back, a revive) the
/// finger takes hold of it again. Its presses are marked as the pad's, so the hints stay the pad's.
/// It only plays while the pad is the device in use, and lets go once it is not.
/// </summary>
public sealed class PadFinger : IInputScript
{
    public const string Device = "pad";

    /// <summary>Logical pixels a second at full tilt: across the arena in about three quarters of a second.</summary>
    public const float Speed = 1500f;

    private readonly World _world;
    private readonly HeroStaticData _hero;
    private readonly Sighting<KeyboardControl> _control;
    private readonly Sighting<HeroControl> _heroControl;
    private readonly Sighting<SwordPullOnLogic> _intro;
    private readonly Sighting<LoadingCurtain> _curtain;
    private readonly ButtonPicker _panels;
    private Vector2 _finger;
    private bool _down;
    private double _lastTime;

    public PadFinger(World world, HeroStaticData hero)
    {
        _world = world;
        _hero = hero;
        _control = new Sighting<KeyboardControl>(world);
        _heroControl = new Sighting<HeroControl>(world);
        _intro = new Sighting<SwordPullOnLogic>(world);
        _curtain = new Sighting<LoadingCurtain>(world);
        _panels = new ButtonPicker(world);
    }

    public void Collect(double unscaledTime, InputFrame into)
    {
        var dt = (float)Math.Max(0, unscaledTime - _lastTime);
        _lastTime = unscaledTime;
        var input = _world.Input;
        if (MousePressed(into))
        {
            // The mouse takes the pointer back: let go first, so that its press is a press.
            if (_down) into.Events.Insert(0, InputEvent.Release());
            _down = false;
            return;
        }
        // The mouse holds the pointer: the pad waits until it lets go.
        if (input.PointerHeld && !_down) return;
        if (_control.Find() is not { PadInUse: true } || Camera.FindMain(_world) is not { } camera
            || _curtain.Find() is { GameObject.ActiveInHierarchy: true } || _panels.TopPanel() is not null)
        {
            Lift(into);
            return;
        }

        if (_heroControl.Find() is not { IsActiveAndEnabled: true } hero)
        {
            // The intro: A puts the finger down, and it stays down while the sword is pulled and flies.
            var pulling = _intro.Find() is { IsStartCheck: true };
            if (pulling && !_down && input.GetPadButton(PadButtons.A)) Press(into, new Vector2(_world.Screen.Width * 0.5f, _world.Screen.Height * 0.62f));
            else if (!pulling) Lift(into);
            return;
        }
        if (!_down || !hero.IsDragging)
        {
            // Dropped: let go, and take hold of the hero again in the next frame, once it can be
            // taken (a press that misses it would only bring the reminder to grab the sword).
            if (_down) Lift(into);
            else if (hero.GetComponent<CircleCollider>() is { Enabled: false }) return;
            else Press(into, ButtonPicker.GrabPoint(_world, camera, hero.Transform.Position, _hero.FingerOffset));
            return;
        }
        var stick = input.PadStick;
        if (stick == Vector2.Zero) return;
        var moved = Reachable(camera, _finger + stick * (Speed * dt));
        if (moved == _finger) return;
        _finger = moved;
        into.Add(InputEvent.Move(_finger.X, _finger.Y));
    }

    /// <summary>
    /// The finger held where the hero it drags stays inside the screen's margins: past them the
    /// hero would stop and the finger run on, and the stick would have to bring it back first.
    /// </summary>
    private Vector2 Reachable(Camera camera, Vector2 finger)
    {
        var screen = _world.Screen;
        var world = camera.ScreenToWorld(finger);
        var hero = camera.WorldToScreen(new Vector2(world.X - _hero.FingerOffset, world.Y + _hero.FingerOffset));
        var held = new Vector2(
            Math.Clamp(hero.X, _hero.LeftMargin, Math.Max(_hero.LeftMargin, screen.Width - _hero.RightMargin)),
            Math.Clamp(hero.Y, _hero.TopMargin, Math.Max(_hero.TopMargin, screen.Height - _hero.BottomMargin)));
        return finger + (held - hero);
    }

    private static bool MousePressed(InputFrame frame)
    {
        foreach (var e in frame.Events)
            if (e is { Kind: InputEventKind.Press, Key: null }) return true;
        return false;
    }

    private void Press(InputFrame into, Vector2 at)
    {
        _finger = at;
        into.Add(InputEvent.Press(at.X, at.Y, Device));
        _down = true;
    }

    private void Lift(InputFrame into)
    {
        if (!_down) return;
        into.Add(InputEvent.Release());
        _down = false;
    }
}
