using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Input;
using Hiltfall.Game.Autoplay;
using Hiltfall.Engine.Platform;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;

namespace Hiltfall.Game.Tests.Support;

/// <summary>
/// The whole game booted headless on a memory store, a memory analytics sink and a fixed clock:
/// step frames or seconds, press the pointer, quit, and start again on what was saved.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly InputFrame _input = new();

    private IInputScript? _player;
    private IInputScript? _padFinger;
    private double _unscaled;

    public GameTestHost(FakeKeyValueStore? store = null, FixedClock? clock = null, int seed = 1, string? startScene = null, string consent = "none", string ads = "fill",
        IReadOnlyList<TestSpellChoice>? testSpells = null, PlayerSettings? player = null)
    {
        var logger = new Logger();
        logger.AddSink(LogLines);
        World = new World(seed, logger);
        Store = store ?? new FakeKeyValueStore();
        Clock = clock ?? FixedClock.At(2026, 12, 1, 12, 0, 0);
        World.Scenes.Loaded += scene => LoadedScenes.Add(scene.Name);
        Game = new HiltfallGame(World, new GameSettings
            {
                DataDirectory = Path.GetTempPath(), Headless = true, StartScene = startScene, Consent = consent, Ads = ads, TestSpells = testSpells,
                Player = player ?? new PlayerSettings(),
            },
            Store, Analytics, Clock);
    }

    public World World { get; }
    public HiltfallGame Game { get; }
    /// <summary>The player's window and readability settings; a restart keeps them, as their file does.</summary>
    public PlayerSettings Player => Game.Settings.Player;
    public FakeKeyValueStore Store { get; }
    public FixedClock Clock { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public List<string> LoadedScenes { get; } = new();

    public string ActiveScene => World.Scenes.Active.Name;

    public T Resolve<T>() where T : class => Game.Project!.Resolve<T>();

    public GameTestHost Boot()
    {
        Game.Boot();
        return this;
    }

    /// <summary>Lets the built-in player drive the pointer from now on.</summary>
    /// <param name="plan">Also buy in the workshop and choose rungs between battles, as the program's built-in player does.</param>
    public GameTestHost WithAutoPlayer(SpellChoice spells = SpellChoice.First, bool plan = false)
    {
        _player = new AutoPlayer(World, Game.StaticData.Hero, new SpellChooser(spells, World.Random.Seed, () => Game.SpellRecords.SpellPanelArrayLogic),
            plan ? new MetaPlan(() => Game.Project, World.Random.Seed) : null);
        return this;
    }

    /// <summary>The pointer is the player's again: the built-in player stops, letting go of the pointer if it held it.</summary>
    public void StopAutoPlayer()
    {
        _player = null;
        if (World.Input.PointerHeld) _input.Add(InputEvent.Release());
    }

    /// <summary>A key pressed in one frame, by the name scripts use ("Escape", "Enter", "1", "M").</summary>
    public void Key(string name)
    {
        _input.Add(InputEvent.KeyPress(name));
        Frame();
    }

    /// <summary>A pad button tapped: down in one frame, up in the next.</summary>
    public void Pad(string button)
    {
        _input.Add(InputEvent.PadDown(button));
        _input.Add(InputEvent.PadUp(button));
        Frame();
        Frame();
    }

    /// <summary>The pad's stick pushed so far (each axis -1..1, y down), from the next frame on.</summary>
    public void Stick(float x, float y) => _input.Add(InputEvent.PadStick(x, y));

    /// <summary>One frame with these input events besides the players'.</summary>
    public void Frame(params InputEvent[] events)
    {
        foreach (var e in events) _input.Add(e);
        Frame();
    }

    public void Frame()
    {
        _unscaled += FrameSeconds;
        _player?.Collect(_unscaled, _input);
        // As in the program: the pad's stand-in finger plays beside whatever else does.
        (_padFinger ??= Game.CreatePadFinger()).Collect(_unscaled, _input);
        World.Step(FrameSeconds, _input);
        _input.Clear();
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
    }

    public void Seconds(double seconds)
    {
        for (var i = (int)Math.Round(seconds / FrameSeconds); i > 0; i--) Frame();
    }

    /// <summary>Steps until the scene has loaded (counting loads from now), failing after the limit.</summary>
    /// <summary>Steps until the condition holds, failing after the limit.</summary>
    public void Until(Func<bool> condition, double maxSeconds, string what)
    {
        for (var i = (int)(maxSeconds / FrameSeconds); i > 0; i--)
        {
            if (condition()) return;
            Frame();
        }
        throw new TimeoutException($"{what} did not happen within {maxSeconds} s; analytics: {string.Join(", ", Analytics.Names)}");
    }

    public void UntilScene(string name, double maxSeconds = 10)
    {
        var before = LoadedScenes.Count;
        for (var i = (int)(maxSeconds / FrameSeconds); i > 0; i--)
        {
            if (LoadedScenes.Skip(before).Contains(name)) return;
            Frame();
        }
        throw new TimeoutException($"Scene '{name}' did not load within {maxSeconds} s; loaded: {string.Join(", ", LoadedScenes)}");
    }

    /// <summary>A tap: press in one frame, release in the next, at logical screen pixels.</summary>
    public void Tap(Vector2 at)
    {
        _input.Add(InputEvent.Press(at.X, at.Y));
        Frame();
        _input.Add(InputEvent.Release());
        Frame();
    }

    /// <summary>A tap on the middle of a button, through the real pointer path.</summary>
    public void Tap(Button button) => Tap(((RectTransform)button.Transform).ScreenRect.Center);

    /// <summary>The opener that records the links the game opened.</summary>
    public RecordingLinkOpener Links => (RecordingLinkOpener)Game.LinkOpener;

    /// <summary>Steps until the policy panel is up and accepts it with a tap.</summary>
    public void AcceptPolicy()
    {
        Until(() => World.FindObjectOfType<PolicyPanelLogic>() is { IsActiveAndEnabled: true }, 5, "the policy panel");
        Frame(); // its first frame binds the buttons
        Tap(World.FindObjectOfType<PolicyPanelLogic>()!.AcceptButton);
    }

    /// <summary>A fresh install accepted, played into its first battle, and quit; the store then holds a normal player's flags.</summary>
    public static GameTestHost PastFirstLaunch(FakeKeyValueStore? store = null)
    {
        var host = new GameTestHost(store).Boot();
        host.AcceptPolicy();
        host.Until(() => host.LoadedScenes.Contains("1"), 5, "the first battle");
        host.Quit();
        return host;
    }

    /// <summary>The app quits: its quit handling runs.</summary>
    public void Quit() => World.Quit();

    /// <summary>A new run of the app on what this one saved, the clock moved on by <paramref name="away"/>.</summary>
    public GameTestHost Restart(TimeSpan away = default)
    {
        var clock = new FixedClock(Clock.Now + away);
        return new GameTestHost(Store.Restarted(), clock, player: Player);
    }

    public void Dispose() => Game.Dispose();
}
