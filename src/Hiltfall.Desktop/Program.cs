using Hiltfall.Engine.Core;
using Hiltfall.Desktop.Replays;
using Hiltfall.Desktop.Showcase;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Hosting.Replays;
using Hiltfall.Engine.Platform;
using Hiltfall.Engine.Raylib;
using Hiltfall.Game;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Desktop;

namespace Hiltfall.Desktop;

/// <summary>The desktop program: reads the command line, picks a host, runs the game.</summary>
public static class Program
{
    public const int ExitOk = 0;
    /// <summary>
    /// Also returned when the game could not start, not only when a running one crashed.
    /// </summary>
    public const int ExitCrashed = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        // A command of its own, ahead of the game's options: it writes the sounds and runs no game.
        if (args.Length > 0 && args[0] == SoundsCommand.Name) return SoundsCommand.Run(args[1..]);
        WindowsConsole.AttachToParent();
        Options options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            return UsageError(e.Message);
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            Console.WriteLine($"Hiltfall {GameVersion.Text}");
            return ExitOk;
        }

        try
        {
            return Run(options, args);
        }
        catch (UsageException e)
        {
            return UsageError(e.Message);
        }
        catch (GameStartException e)
        {
            Console.Error.WriteLine("hiltfall: " + e.Message);
            return ExitCrashed;
        }
        catch (Exception e)
        {
            // Before the run's log and replay exist: the console only, with the exit code of a crash.
            Console.Error.WriteLine("hiltfall: the game crashed while starting: " + e);
            return ExitCrashed;
        }
    }

    /// <summary>
    /// Prints to standard error and hands back the exit code, so a caller can return the call
    /// directly.
    /// </summary>
    private static int UsageError(string message)
    {
        Console.Error.WriteLine("hiltfall: " + message);
        return ExitUsage;
    }

    private static int Run(Options options, IReadOnlyList<string> args)
    {
        // The window's icons and its text font are made on a spare core while the game is put together.
        var icons = options.Headless ? null : Task.Run(WindowIcons);
        if (!options.Headless) RaylibBackend.PrepareFont();
        var replay = options.ReplayPath is { } replayPath ? RunRecording.Load(replayPath) : null;
        if (replay is not null) options = RunRecording.OptionsFor(replay, options);
        var dataDir = replay is null
            ? DataDirectory.Prepare(options.DataDir ?? DataDirectory.Default())
            : RunRecording.PrepareDataDirectory(options.DataDir, replay);
        using var folderLock = DataDirectory.Lock(dataDir);
        // A replay's input is in the replay.
        var script = options.ScriptPath is null || replay is not null ? null : LoadScript(options.ScriptPath);
        var seed = options.Seed ?? Environment.TickCount;
        var clock = new FrameClock(replay is null ? DateTimeOffset.UtcNow : new DateTimeOffset(replay.Header.StartUtcTicks, TimeSpan.Zero));
        using var recorder = replay is null
            ? RunRecorder.Start(RunRecording.Header(args, seed, clock.GetUtcNow(), dataDir, options.Headless), options.RecordPath, dataDir)
            : null;

        using var fileLog = FileLogSink.StartRun(Path.Combine(dataDir, "log.txt"), KeptLogs);
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        logger.AddSink(fileLog);
        var world = new World(seed, logger);
        SayWhenTheLogFails(fileLog);
        if (recorder?.Problem is { } noReplay) Log.Warning(noReplay);
        return CrashesExitCrashed(() => RunGame(options, dataDir, world, clock, seed, replay, script, recorder, icons), recorder);
    }

    /// <summary>
    /// Runs the game; anything it did not expect, in its start as in its frames, is logged with its
    /// stack, leaves the run's replay beside the log, and exits with the code of a crash.
    /// </summary>
    internal static int CrashesExitCrashed(Func<int> run, RunRecorder? recorder)
    {
        try
        {
            return run();
        }
        catch (Exception e) when (e is not UsageException)
        {
            Log.Exception(e, "hiltfall: the game crashed");
            recorder?.Finish(crashed: true);
            return ExitCrashed;
        }
    }

    /// <summary>The logs of this many runs before this one are kept beside log.txt (log.1.txt the last).</summary>
    public const int KeptLogs = 4;

    private static int RunGame(Options options, string dataDir, World world, FrameClock clock, int seed, Replay? replay, ScriptedInput? script, RunRecorder? recorder,
        Task<(int, byte[])[]>? icons)
    {
        Log.Message($"Hiltfall {GameVersion.Text} starting: seed {seed}, data in {dataDir}, {(options.Headless ? "headless" : "window")}.");
        if (replay is not null) Log.Message($"Replaying {options.ReplayPath}: {replay.Frames.Count} frames recorded in a {replay.Header.Host} run.");
        var player = LoadPlayerSettings(dataDir);

        HiltfallGame game;
        try
        {
            game = MakeGame(options, world, () => new HiltfallGame(world, new GameSettings
            {
                DataDirectory = dataDir,
                Headless = options.Headless,
                DrawsNothing = options.Headless,
                Autoplay = options.Autoplay,
                Ads = options.Ads,
                Consent = options.Consent,
                StartScene = options.Scene,
                Player = player,
                TestSpells = options.TestSpells,
            }, clock: clock, links: options.Headless ? null : new SystemLinkOpener()), player.Window);
        }
        catch (GameStartException e)
        {
            if (!options.Headless) RaylibBackend.CloseAhead();
            // One line, in the log as well as on the console.
            Log.Error("hiltfall: " + e.Message);
            recorder?.Finish(crashed: true);
            return ExitCrashed;
        }
        using var disposeGame = game;
        // The engine's own look book, for checking the window and its drawing.
        world.Scenes.Register(new ShowcaseScene());
        if (options.Scene is { } scene && !game.HasScene(scene))
        {
            if (!options.Headless) RaylibBackend.CloseAhead();
            throw new UsageException($"option '--scene': there is no scene '{scene}' (scenes: {string.Join(", ", game.SceneNames)})");
        }

        var input = replay is null ? Combine(Combine(script, game.CreateAutoplayer()), game.CreatePadFinger()) : null;
        IHostBackend host = options.Headless ? new HeadlessBackend(input) : CreateWindow(input, player.Window, icons?.Result ?? WindowIcons(), followFocus: replay is null);
        using var backend = replay is not null ? new ReplayBackend(host, replay, clock) : recorder!.Wrap(host, clock);

        var loop = new GameLoop(world, backend);
        AddStopConditions(loop, world, game, options);
        if (options.ScreenshotPath is { } shot) AddScreenshot(loop, world, backend, shot, options.ScreenshotAt ?? 0);

        game.Boot();
        var dumped = true;
        var outcome = loop.Run(beforeQuit: () =>
        {
            if (options.DumpPath is { } dump) dumped = WriteDump(game, dump, loop.Frames);
            // Looked at only where there is a window: the check alone loads the window library.
            if (!options.Headless) RememberPlacement(host, player);
        });
        Log.Message($"Hiltfall stopped after {loop.Frames} frames ({world.Time.UnscaledTime:0.##} s).");
        recorder?.Finish(crashed: outcome == RunOutcome.Crashed);
        // A dump asked for and not written is a failed run for the tool that asked: the '--dump' argument could not be used.
        return outcome == RunOutcome.Crashed ? ExitCrashed : dumped ? ExitOk : ExitUsage;
    }

    /// <summary>
    /// Puts the game together. With a window, on another core while this thread opens the window
    /// (the game does not draw or touch the window until its loop runs, and the window's opening
    /// touches nothing of the game): the first picture comes that much sooner. Its failure to start
    /// comes out here as it would have.
    /// </summary>
    private static HiltfallGame MakeGame(Options options, World world, Func<HiltfallGame> make, WindowPlacement? placement)
    {
        if (options.Headless) return make();
        var making = Task.Run(() =>
        {
            // The log and the world are the thread's own: this one gives them to the game as the program's would.
            world.MakeCurrent();
            return make();
        });
        RaylibBackend.OpenAhead(placement);
        try
        {
            return making.GetAwaiter().GetResult();
        }
        finally
        {
            world.MakeCurrent();
        }
    }

    /// <summary>
    /// Takes the bare host and not the recording or replaying wrapper around it, which would hide
    /// the window from this type test.
    /// </summary>
    private static void RememberPlacement(IHostBackend host, PlayerSettings player)
    {
        if (host is RaylibBackend window) player.Window = window.Placement;
    }

    /// <summary>A log that cannot be written costs the log only; the game and its saves go on.</summary>
    private static void SayWhenTheLogFails(FileLogSink fileLog)
    {
        // Problem covers a failure from before this call, the event below those that come later.
        if (fileLog.Problem is { } problem)
            Log.Warning($"The log '{fileLog.Path}' cannot be written ({problem}); the game goes on without it.");
        fileLog.Failed += failure =>
            Log.Warning($"The log '{fileLog.Path}' cannot be written any more ({failure}); the game goes on without it.");
    }

    /// <summary>The dump goes where it was asked for, its folder made if missing; a dump that cannot be written must not cost the quit save.</summary>
    private static bool WriteDump(HiltfallGame game, string path, int frames)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            game.WriteDump(full, frames);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"hiltfall: option '--dump': cannot write '{path}': {e.Message}");
            return false;
        }
    }

    private static ScriptedInput LoadScript(string path)
    {
        try { return ScriptedInput.Load(path); }
        catch (FormatException e) { throw new UsageException("option '--script': " + e.Message); }
    }

    /// <summary>
    /// Null means no such input, and two nulls give null. With both, the script collects before the
    /// autoplayer in each frame.
    /// </summary>
    private static IInputScript? Combine(IInputScript? a, IInputScript? b) =>
        a is null ? b : b is null ? a : new CombinedInput(a, b);

    /// <summary>
    /// ToArray makes the pictures here, on the task's thread, and not later when the window reads
    /// them.
    /// </summary>
    private static (int, byte[])[] WindowIcons() => new[] { 256, 64, 32, 16 }.Select(s => (s, GameIcon.Rgba(s))).ToArray();

    /// <summary>
    /// Focus is followed in live runs only: the real window's focus is no part of a recorded run.
    /// </summary>
    private static IHostBackend CreateWindow(IInputScript? script, WindowPlacement placement, (int, byte[])[] icons, bool followFocus) =>
        new RaylibBackend(script, placement: placement, icons: icons)
        {
            FollowsWindowFocus = followFocus,
        };

    /// <summary>The window and readability settings of DIR/settings.json; each change is written back at once.</summary>
    internal static PlayerSettings LoadPlayerSettings(string dataDir)
    {
        var path = Path.Combine(dataDir, PlayerSettingsFile.FileName);
        var player = PlayerSettingsFile.Load(path);
        player.Changed += () => PlayerSettingsFile.Save(player, path);
        return player;
    }

    private static void AddStopConditions(GameLoop loop, World world, HiltfallGame game, Options options)
    {
        // Summed frame times can land just short of the limit: with a limit of 2, a total of
        // 1.9999999 already stops the run instead of costing one more frame.
        if (options.MaxSeconds is { } max) loop.StopWhen(() => world.Time.UnscaledTime >= max - 1e-6);
        if (options.Until is not { } until) return;
        switch (until.Kind)
        {
            case StopKind.Time:
                loop.StopWhen(() => world.Time.UnscaledTime >= until.Seconds - 1e-6);
                break;
            case StopKind.Scene:
                var scenes = 0;
                world.Scenes.Loaded += s => { if (s.Name == until.Name) scenes++; };
                // Every load of the named scene counts, repeats too. The test is "at least", since
                // several loads between two checks could step over the exact count.
                loop.StopWhen(() => scenes >= until.Count);
                break;
            case StopKind.Event:
                var events = 0;
                game.AnalyticsReported += name => { if (name == until.Name) events++; };
                loop.StopWhen(() => events >= until.Count);
                break;
        }
    }

    private static void AddScreenshot(GameLoop loop, World world, IHostBackend backend, string path, double at)
    {
        // The callback runs after each frame, so this keeps it to one picture. It is set before
        // the attempt, so a failed screenshot is reported once and not tried again.
        var taken = false;
        loop.AfterFrame(() =>
        {
            if (taken || world.Time.UnscaledTime + 1e-6 < at) return;
            taken = true;
            var full = Path.GetFullPath(path);
            if (backend.TakeScreenshot(full)) Log.Message($"Screenshot saved to {full}.");
            else Log.Error($"Could not save the screenshot to {full}.");
        });
    }

    private sealed class CombinedInput(IInputScript first, IInputScript second) : IInputScript
    {
        public void Collect(double unscaledTime, Engine.Input.InputFrame into)
        {
            // Both write into the same frame, in this order.
            first.Collect(unscaledTime, into);
            second.Collect(unscaledTime, into);
        }
    }
}
