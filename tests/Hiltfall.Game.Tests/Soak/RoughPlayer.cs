/*
 * Feeds input to a soak run by switching between a scripted player and bursts of random events.
 * Collect is called with the current time: while no burst is queued it passes the call to the
 * player, and once the next burst is due PlanBurst fills a queue of timed events that later calls
 * hand out. When the queue runs dry a new player is made and the next burst time drawn. One seeded
 * Random serves the planning as well as the choice of buttons at delivery, so adding or moving a
 * draw changes everything after it.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.Tests.Soak;

/// <summary>
/// The built-in player with a restless hand beside it: every few seconds the hand takes over for a
/// moment and taps anywhere, drags, holds a press, mashes whatever buttons are on screen, pauses and
/// goes on, or presses keys, all drawn from its own seeded source. Then the built-in player takes
/// the finger back, starting afresh as a player would after letting go.
/// </summary>
internal sealed class RoughPlayer : IInputScript
{
    private static readonly string[] Keys = ["Escape", "Space", "Enter", "M", "1", "2", "3", "F11"];

    private readonly World _world;
    private readonly Func<IInputScript> _newPlayer;
    private readonly Random _random;
    /// <summary>
    /// Takes the player's events during a burst and is cleared after each call, so they never reach
    /// the game or pile up.
    /// </summary>
    private readonly InputFrame _ignored = new();
    /// <summary>
    /// Ordered by time, as each entry is placed at or after the one before. The event is a
    /// function, so it can look at the screen when it falls due; null means nothing to send.
    /// </summary>
    private readonly Queue<(double At, Func<InputEvent?> Event)> _burst = new();
    private IInputScript _player;
    private double _nextBurstAt;

    public RoughPlayer(World world, Func<IInputScript> newPlayer, int seed)
    {
        _world = world;
        _newPlayer = newPlayer;
        _player = newPlayer();
        _random = new Random(seed);
        // The first burst comes 5 to 15 seconds in, on the same unscaled clock that Collect is
        // given.
        _nextBurstAt = 5 + _random.NextDouble() * 10;
    }

    /// <summary>Pointer and key events the hand gave, by kind of mischief.</summary>
    public Dictionary<string, int> Tried { get; } = new();

    public int EventsGiven { get; private set; }

    public void Collect(double unscaledTime, InputFrame into)
    {
        // A burst is planned only when the last one is used up, so two never overlap.
        if (_burst.Count == 0 && unscaledTime >= _nextBurstAt) PlanBurst(unscaledTime);
        if (_burst.Count == 0)
        {
            _player.Collect(unscaledTime, into);
            return;
        }

        // The hand has the finger: the built-in player's wishes go nowhere meanwhile.
        _player.Collect(unscaledTime, _ignored);
        _ignored.Clear();
        // Hands out everything that has fallen due, so after a slow frame several events can go
        // out in one call, in order.
        while (_burst.Count > 0 && _burst.Peek().At <= unscaledTime)
        {
            if (_burst.Dequeue().Event() is { } e)
            {
                into.Add(e);
                EventsGiven++;
            }
        }
        if (_burst.Count == 0)
        {
            _player = _newPlayer();
            // Counted from the end of the burst: the next begins 4 to 18 seconds later.
            _nextBurstAt = unscaledTime + 4 + _random.NextDouble() * 14;
        }
    }

    private void PlanBurst(double now)
    {
        var at = now;
        // Each delay counts from the previous event, not from the start of the burst: delays of
        // 0.1 and 0.05 fall at 0.1 and 0.15 seconds after now.
        void Add(double delay, Func<InputEvent?> e) => _burst.Enqueue((at += delay, e));
        InputEvent? Fixed(InputEvent e) => e;

        Add(0, () => Fixed(InputEvent.Release())); // whatever the player held, let go first
        var kind = _random.Next(6);
        Count(kind switch { 0 => "taps", 1 => "drags", 2 => "held presses", 3 => "button mashing", 4 => "pause and continue", _ => "keys" });
        switch (kind)
        {
            case 0:
                for (var i = _random.Next(1, 6); i > 0; i--)
                {
                    // Declared inside the loop, so each queued function keeps its own point.
                    var p = AnyPoint();
                    Add(Frames(1, 6), () => Fixed(InputEvent.Press(p.X, p.Y)));
                    Add(Frames(1, 4), () => Fixed(InputEvent.Release()));
                }
                break;
            case 1:
                var start = AnyPoint();
                Add(Frames(1, 3), () => Fixed(InputEvent.Press(start.X, start.Y)));
                for (var i = _random.Next(10, 90); i > 0; i--)
                {
                    var p = AnyPoint();
                    Add(Frames(1, 2), () => Fixed(InputEvent.Move(p.X, p.Y)));
                }
                Add(Frames(1, 3), () => Fixed(InputEvent.Release()));
                break;
            case 2:
                var held = AnyPoint();
                Add(Frames(1, 3), () => Fixed(InputEvent.Press(held.X, held.Y)));
                // Held for 0.5 to 4 seconds.
                Add(0.5 + _random.NextDouble() * 3.5, () => Fixed(InputEvent.Release()));
                break;
            case 3:
                // Mashing: each tap goes to a button on screen at that moment, whichever it is.
                for (var i = _random.Next(4, 16); i > 0; i--)
                {
                    // The button is looked up on delivery, since earlier taps may have changed the
                    // screen. With none there the press is skipped, but the release still follows.
                    Add(Frames(1, 4), () => AnyButton() is { } b ? InputEvent.Press(b.X, b.Y) : null);
                    Add(Frames(1, 2), () => Fixed(InputEvent.Release()));
                }
                break;
            case 4:
                Add(Frames(1, 3), () => TapOn("PauseButton"));
                Add(Frames(1, 2), () => Fixed(InputEvent.Release()));
                // The name must match the button's exactly, spelling included. If no such button
                // can be pressed by then, Escape is sent instead.
                Add(0.3 + _random.NextDouble() * 2, () => TapOn("ComtinueGameButton") ?? InputEvent.KeyPress("Escape"));
                Add(Frames(1, 2), () => Fixed(InputEvent.Release()));
                break;
            default:
                for (var i = _random.Next(1, 5); i > 0; i--)
                {
                    var key = Keys[_random.Next(Keys.Length)];
                    Add(Frames(1, 30), () => Fixed(InputEvent.KeyPress(key)));
                }
                break;
        }
    }

    private void Count(string kind) => Tried[kind] = Tried.GetValueOrDefault(kind) + 1;

    /// <summary>
    /// Both bounds are included, and a frame counts as a sixtieth of a second: Frames(1, 6) gives
    /// about 0.017 to 0.1 seconds.
    /// </summary>
    private double Frames(int min, int max) => _random.Next(min, max + 1) / 60.0;

    private Vector2 AnyPoint() =>
        new((float)(_random.NextDouble() * _world.Screen.Width), (float)(_random.NextDouble() * _world.Screen.Height));

    /// <summary>
    /// Draws from the random source only when there is an interactable button to choose.
    /// </summary>
    private Vector2? AnyButton()
    {
        var buttons = new List<Button>();
        foreach (var canvas in _world.Ui.CanvasesInDrawOrder())
            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
                if (button.Interactable) buttons.Add(button);
        return buttons.Count == 0 ? null : Centre(buttons[_random.Next(buttons.Count)]);
    }

    /// <summary>
    /// Presses the first interactable match in canvas draw order, or gives null if there is none.
    /// </summary>
    private InputEvent? TapOn(string name)
    {
        foreach (var canvas in _world.Ui.CanvasesInDrawOrder())
            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
                if (button.Interactable && button.GameObject.Name == name)
                {
                    var c = Centre(button);
                    return InputEvent.Press(c.X, c.Y);
                }
        return null;
    }

    private static Vector2 Centre(Button button) => ((RectTransform)button.Transform).ScreenRect.Center;
}
