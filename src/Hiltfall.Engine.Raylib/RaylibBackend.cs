using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// The game in a desktop window: a resizable "Hiltfall" window (540×960 to start) showing the
/// portrait view as large as fits, the mouse as the finger, Esc as the back key, F11 or Alt+Enter
/// for fullscreen, 60 frames a second with vsync, sound through <see cref="RaylibAudioDevice"/>.
/// Each frame is drawn straight into the window's back buffer; a screenshot draws the same frame
/// again into an off-screen target and saves that. Three parts, in the order they run: initialise
/// (<see cref="Open"/>), the loop (<see cref="BeginFrame"/> and <see cref="EndFrame"/>), shut down
/// (<see cref="Dispose"/>).
/// </summary>
public sealed class RaylibBackend : IHostBackend
{
    public const string Title = "Hiltfall";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static readonly Color Backdrop = new(18, 20, 28, 255);

    private readonly IInputScript? _script;
    private readonly bool _audio;
    private readonly WindowPlacement _startPlacement;
    private readonly IReadOnlyList<(int Size, byte[] Rgba)> _icons;
    private WindowPlacement _windowed;
    private bool _fullscreen;
    private readonly WorldRenderer _worldRenderer = new();
    private World? _world;
    private RaylibTextureCache? _textures;
    private RaylibFont? _font;
    private RaylibRenderer? _renderer;
    private bool _open;
    private bool _pointerDown;
    private Vector2 _lastPointer;
    private readonly List<(bool Down, Vector2 At)> _buttonEdges = new();
    private readonly RaylibGamepad _pad = new();
    private double _unscaledTime;

    /// <param name="script">Scripted or built-in-player input mixed with the mouse.</param>
    /// <param name="audio">Opens the sound card; off for silent runs.</param>
    /// <param name="placement">Where the window was last time; brought back onto a screen if it no longer fits one.</param>
    /// <param name="icons">The window's icon at one or more sizes, as straight RGBA.</param>
    public RaylibBackend(IInputScript? script = null, bool audio = true, WindowPlacement? placement = null,
        IReadOnlyList<(int Size, byte[] Rgba)>? icons = null)
    {
        _script = script;
        _audio = audio;
        _startPlacement = placement ?? new WindowPlacement { Width = DefaultWidth, Height = DefaultHeight };
        _windowed = _startPlacement;
        _icons = icons ?? Array.Empty<(int, byte[])>();
    }

    public bool IsHeadless => false;

    private const string FontFamily = "DejaVu Sans";
    private static Task<RaylibFont.PreparedFont?>? _fontPreparing;

    /// <summary>
    /// Starts finding and rasterising the text font on a spare core, so that opening the window
    /// only uploads it; for a program that will open a window soon.
    /// </summary>
    public static void PrepareFont() => _fontPreparing ??= Task.Run(() => RaylibFont.Prepare(FontFamily));

    /// <summary>Tells the world when the window gains or loses focus; off while a replay brings the recorded focus.</summary>
    public bool FollowsWindowFocus { get; init; } = true;

    /// <summary>The window's size and place as a window, and whether it fills the screen now.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (_open) RememberWindowed(askPlace: true);
            return _windowed with { Fullscreen = _fullscreen };
        }
    }

    private static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    // ------------------------------------------------------------------ initialise

    /// <summary>
    /// Opens the window now, at the size it will open at, so that the slow part of opening it (the
    /// display's and the graphics driver's own start) runs while the game is still being put
    /// together on another core; <see cref="Open"/> then finds it open and sets the rest up. Call it
    /// on the thread that will draw. Nothing happens where there is no display to open it on:
    /// <see cref="Open"/> then says why, as it would have.
    /// </summary>
    public static void OpenAhead(WindowPlacement? placement)
    {
        if (RL.IsWindowReady() || DisplayCheck.WhyNoDisplay() is not null) return;
        InitWindow(placement ?? new WindowPlacement { Width = DefaultWidth, Height = DefaultHeight });
        _openedAhead = RL.IsWindowReady();
    }

    private static bool _openedAhead;

    /// <summary>Closes a window opened ahead that no backend took over (the game could not start).</summary>
    public static void CloseAhead()
    {
        if (!_openedAhead) return;
        _openedAhead = false;
        RL.CloseWindow();
    }

    private static void InitWindow(WindowPlacement placement)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(Math.Max(WindowPlacement.MinWidth, placement.Width), Math.Max(WindowPlacement.MinHeight, placement.Height), Title);
    }

    public void Open(World world)
    {
        _world = world;
        if (!RL.IsWindowReady())
        {
            if (DisplayCheck.WhyNoDisplay() is { } reason)
                throw new InvalidOperationException($"The window cannot be opened: {reason}. Run with --headless, or start an X server (e.g. Xvfb).");
            InitWindow(_startPlacement);
        }
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened; run with --headless instead.");
        _open = true;
        _openedAhead = false;
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        RL.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not a way out
        RL.SetTargetFPS(60);
        SetIcons();
        PlaceWindow();

        _textures = new RaylibTextureCache();
        var preparing = _fontPreparing;
        _fontPreparing = null;
        _font = RaylibFont.Load(preparing is null ? RaylibFont.Prepare(FontFamily) : preparing.GetAwaiter().GetResult());
        _renderer = new RaylibRenderer(_textures, _font);
        world.Ui.FontMetrics = _font;
        Log.Message($"Window {RL.GetScreenWidth()}×{RL.GetScreenHeight()} at {_windowed.X}, {_windowed.Y}{(IsFullscreen ? ", fullscreen" : "")} " +
            $"({RL.GetRenderWidth()}×{RL.GetRenderHeight()} pixels); text in {_font.Description}.");
        FitScreen();
        if (_audio) world.Audio.AttachDevice(new RaylibAudioDevice());
        if (!MouseButtonEdges.Install()) Log.Message("The mouse is read once a frame: a click shorter than a frame may be missed.");
    }

    // ------------------------------------------------------------------ the loop

    public bool BeginFrame(InputFrame input, out double deltaSeconds)
    {
        deltaSeconds = RL.GetFrameTime();
        _unscaledTime += deltaSeconds;
        if (RL.WindowShouldClose()) return false;

        if (FollowsWindowFocus) _world!.SetFocus(RL.IsWindowFocused());
        ReadPointer(input);
        var toggle = ReadKeys(input);
        _pad.Read(input);
        var scripted = input.Events.Count;
        _script?.Collect(_unscaledTime, input);
        // A script's F11 works as the real key does, so fullscreen can be tried without a keyboard.
        for (var i = scripted; i < input.Events.Count; i++)
            if (input.Events[i] is { Kind: InputEventKind.Key, Key: "F11" }) toggle = !toggle;
        if (toggle)
        {
            // Where the window stood as a window, before fullscreen takes it.
            RememberWindowed(askPlace: true);
            ToggleFullscreen();
        }
        RememberWindowed();
        FitScreen();
        return true;
    }

    public void EndFrame(World world)
    {
        RL.BeginDrawing();
        DrawView(world, RL.GetRenderWidth(), RL.GetRenderHeight());
        RL.EndDrawing();
    }

    /// <summary>
    /// Draws the frame again into an off-screen target of the window's pixel size and saves that:
    /// the back buffer is gone once the frame is shown, and drawing changes nothing in the world,
    /// so the picture is the frame the window showed.
    /// </summary>
    public bool TakeScreenshot(string path)
    {
        if (!_open || _world is null) return false;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            RL.BeginTextureMode(target);
            DrawView(_world, width, height);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            RL.ImageFlipVertical(ref image); // render targets are stored bottom-up
            var saved = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            return saved;
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// The game view, scaled to fit and centred, straight into whatever is being drawn to (the
    /// window's back buffer, or a screenshot's target): the backdrop, the world and its canvases
    /// through a camera that maps logical pixels to the window's, the backdrop again over whatever
    /// hangs past the view's edges, then the canvases of the strips beside the view.
    /// </summary>
    private void DrawView(World world, int width, int height)
    {
        var view = ViewMapping.Fit(width, height, world.Screen.Width, world.Screen.Height);
        var camera = new Camera2D(view.Offset, Vector2.Zero, 0f, view.Scale);
        RL.ClearBackground(Backdrop);
        RL.BeginMode2D(camera);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _renderer!.ViewWidth = world.Screen.Width;
        _worldRenderer.Render(world, _renderer);
        RL.EndBlendMode();
        RL.EndMode2D();
        // In window pixels: outside a camera the back buffer would scale them for the screen's DPI, a target would not.
        RL.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, 1f));
        CoverOutsideView(view, width, height);
        RL.EndMode2D();
        // The strips beside the view: drawn over the backdrop, with the view's scale, left of 0 and right of its width.
        RL.BeginMode2D(camera);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        world.Ui.DrawMargins(_renderer);
        RL.EndBlendMode();
        RL.EndMode2D();
    }

    // ------------------------------------------------------------------ shut down

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _world?.Audio.DetachDevice();
        _textures?.Dispose();
        _font?.Dispose();
        MouseButtonEdges.Forget();
        RL.CloseWindow();
    }

    // ------------------------------------------------------------------ helpers

    private unsafe void SetIcons()
    {
        if (_icons.Count == 0) return;
        var images = new Image[_icons.Count];
        var pins = new System.Runtime.InteropServices.GCHandle[_icons.Count];
        try
        {
            for (var i = 0; i < _icons.Count; i++)
            {
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(_icons[i].Rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(), Width = _icons[i].Size, Height = _icons[i].Size,
                    Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // raylib copies the pictures into the window system, so the pins may go right after.
            fixed (Image* first = images) RL.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins) if (pin.IsAllocated) pin.Free();
        }
    }

    /// <summary>Puts the window where it was, on a screen it fits, and back into fullscreen if it was.</summary>
    private void PlaceWindow()
    {
        var monitors = new List<ScreenRect>();
        for (var m = 0; m < RL.GetMonitorCount(); m++)
        {
            var at = RL.GetMonitorPosition(m);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m)));
        }
        // The main monitor first: the one a window comes back to.
        var main = RL.GetCurrentMonitor();
        if (main > 0 && main < monitors.Count) (monitors[0], monitors[main]) = (monitors[main], monitors[0]);
        var fitted = _startPlacement.FitTo(monitors);
        if (fitted != _startPlacement with { Fullscreen = fitted.Fullscreen } && _startPlacement.X is not null)
            Log.Message($"The window's last place ({_startPlacement.X}, {_startPlacement.Y}, {_startPlacement.Width}×{_startPlacement.Height}) is off the screens now; it opens at {fitted.X}, {fitted.Y}, {fitted.Width}×{fitted.Height}.");
        if (RL.GetScreenWidth() != fitted.Width || RL.GetScreenHeight() != fitted.Height) RL.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is { } x && fitted.Y is { } y) RL.SetWindowPosition(x, y);
        _windowed = fitted with { Fullscreen = false };
        RememberWindowed();
        if (fitted.Fullscreen) ToggleFullscreen();
    }

    private static void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    /// <summary>
    /// Keeps the size and place of the window as a window; in fullscreen or minimised they are not
    /// the player's choice. The size is the library's own, read every frame. Where the window
    /// stands is a question to the display and back (a round trip to the X server, dearer than the
    /// rest of the frame's input): it is asked once a second, whenever the size changes, before the
    /// window goes fullscreen and when the placement is read.
    /// </summary>
    private void RememberWindowed(bool askPlace = false)
    {
        _fullscreen = IsFullscreen;
        if (_fullscreen || RL.IsWindowMinimized()) return;
        int? x = _windowed.X, y = _windowed.Y;
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        if (askPlace || ++_framesSincePlaceAsked >= PlaceAskedEveryFrames || width != _windowed.Width || height != _windowed.Height)
        {
            var at = RL.GetWindowPosition();
            (x, y) = ((int)at.X, (int)at.Y);
            _framesSincePlaceAsked = 0;
        }
        if (_windowed.X == x && _windowed.Y == y && _windowed.Width == width && _windowed.Height == height) return;
        _windowed = _windowed with { X = x, Y = y, Width = width, Height = height };
    }

    private const int PlaceAskedEveryFrames = 60;
    private int _framesSincePlaceAsked;

    private void FitScreen() => _world!.Screen.FitWindow(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>The mouse in window coordinates, which on a HiDPI screen may differ from render pixels.</summary>
    private ViewMapping PointerMapping() =>
        ViewMapping.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _world!.Screen.Width, _world.Screen.Height);

    private void ReadPointer(InputFrame input)
    {
        var mapping = PointerMapping();
        if (MouseButtonEdges.Installed)
        {
            // Each press and release in its turn, where the mouse was at that moment: none is lost between two frames.
            _buttonEdges.Clear();
            MouseButtonEdges.Drain(_buttonEdges);
            foreach (var (down, at) in _buttonEdges)
            {
                if (down && !_pointerDown) PressAt(input, mapping, at);
                else if (!down && _pointerDown) ReleaseAt(input, mapping.ToLogical(at));
            }
            if (_pointerDown) MoveTo(input, mapping.ToLogical(RL.GetMousePosition()));
            return;
        }
        var mouse = RL.GetMousePosition();
        if (!_pointerDown && RL.IsMouseButtonPressed(MouseButton.Left))
        {
            PressAt(input, mapping, mouse);
            return;
        }
        if (!_pointerDown) return;
        MoveTo(input, mapping.ToLogical(mouse));
        if (!RL.IsMouseButtonDown(MouseButton.Left)) ReleaseAt(input, _lastPointer);
    }

    private void PressAt(InputFrame input, ViewMapping mapping, Vector2 mouse)
    {
        // A finger cannot touch the backdrop beside the phone's screen.
        if (!mapping.Contains(mouse)) return;
        _pointerDown = true;
        _lastPointer = mapping.ToLogical(mouse);
        input.Add(InputEvent.Press(_lastPointer.X, _lastPointer.Y));
    }

    private void MoveTo(InputFrame input, Vector2 logical)
    {
        if (logical == _lastPointer) return;
        _lastPointer = logical;
        input.Add(InputEvent.Move(logical.X, logical.Y));
    }

    private void ReleaseAt(InputFrame input, Vector2 logical)
    {
        MoveTo(input, logical);
        _pointerDown = false;
        input.Add(InputEvent.Release());
    }

    /// <summary>
    /// The keys pressed since the last frame, from raylib's queue of presses (a key tapped between
    /// two frames is in it, though it is up again by now); true when they ask for fullscreen.
    /// </summary>
    private static bool ReadKeys(InputFrame input)
    {
        var toggle = false;
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            if (key == KeyboardKey.F11 || (IsAltDown() && key is KeyboardKey.Enter or KeyboardKey.KpEnter)) toggle = true;
            else if (KeyName(key) is { } name) input.Add(InputEvent.KeyPress(name));
        }
        return toggle;
    }

    /// <summary>The keys the game listens to, by the names scripts use; the number row and the keypad give the same digits.</summary>
    private static string? KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => "Escape", KeyboardKey.Space => "Space", KeyboardKey.M => "M",
        KeyboardKey.B => "B", KeyboardKey.L => "L", KeyboardKey.W => "W", KeyboardKey.P => "P",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter",
        KeyboardKey.One or KeyboardKey.Kp1 => "1", KeyboardKey.Two or KeyboardKey.Kp2 => "2", KeyboardKey.Three or KeyboardKey.Kp3 => "3",
        KeyboardKey.Up => "Up", KeyboardKey.Down => "Down", KeyboardKey.Left => "Left", KeyboardKey.Right => "Right",
        _ => null,
    };

    private static bool IsAltDown() => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Sprites may hang over the view's edges; the backdrop hides what lies outside.</summary>
    private static void CoverOutsideView(ViewMapping view, int width, int height)
    {
        var right = view.Offset.X + view.ViewSize.X;
        var bottom = view.Offset.Y + view.ViewSize.Y;
        if (view.Offset.X > 0f) RL.DrawRectangleRec(new Rectangle(0, 0, view.Offset.X, height), Backdrop);
        if (right < width) RL.DrawRectangleRec(new Rectangle(right, 0, width - right, height), Backdrop);
        if (view.Offset.Y > 0f) RL.DrawRectangleRec(new Rectangle(0, 0, width, view.Offset.Y), Backdrop);
        if (bottom < height) RL.DrawRectangleRec(new Rectangle(0, bottom, width, height - bottom), Backdrop);
    }
}
