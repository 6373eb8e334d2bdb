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
/// Each frame is drawn into an off-screen target of the window's pixel size, then shown, so a
/// screenshot always has the finished frame. Three parts, in the order they run: initialise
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
    private readonly int _width;
    private readonly int _height;
    private readonly WorldRenderer _worldRenderer = new();
    private World? _world;
    private RaylibTextureCache? _textures;
    private RaylibFont? _font;
    private RaylibRenderer? _renderer;
    private RenderTexture2D _target;
    private bool _open;
    private bool _pointerDown;
    private Vector2 _lastPointer;
    private double _unscaledTime;

    /// <param name="script">Scripted or built-in-player input mixed with the mouse.</param>
    /// <param name="audio">Opens the sound card; off for silent runs.</param>
    public RaylibBackend(IInputScript? script = null, bool audio = true, int width = DefaultWidth, int height = DefaultHeight)
    {
        _script = script;
        _audio = audio;
        _width = width;
        _height = height;
    }

    public bool IsHeadless => false;

    /// <summary>Tells the world when the window gains or loses focus; off while a replay brings the recorded focus.</summary>
    public bool FollowsWindowFocus { get; init; } = true;

    // ------------------------------------------------------------------ initialise

    public void Open(World world)
    {
        _world = world;
        if (DisplayCheck.WhyNoDisplay() is { } reason)
            throw new InvalidOperationException($"The window cannot be opened: {reason}. Run with --headless, or start an X server (e.g. Xvfb).");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(_width, _height, Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened; run with --headless instead.");
        _open = true;
        RL.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        RL.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not a way out
        RL.SetTargetFPS(60);

        _textures = new RaylibTextureCache();
        _font = RaylibFont.Load("DejaVu Sans");
        _renderer = new RaylibRenderer(_textures, _font);
        world.Ui.FontMetrics = _font;
        Log.Message($"Window {_width}×{_height}; text in {_font.Description}.");
        FitScreen();
        if (_audio) world.Audio.AttachDevice(new RaylibAudioDevice());
    }

    // ------------------------------------------------------------------ the loop

    public bool BeginFrame(InputFrame input, out double deltaSeconds)
    {
        deltaSeconds = RL.GetFrameTime();
        _unscaledTime += deltaSeconds;
        if (RL.WindowShouldClose()) return false;

        if (RL.IsKeyPressed(KeyboardKey.F11) || (IsAltDown() && RL.IsKeyPressed(KeyboardKey.Enter))) RL.ToggleBorderlessWindowed();
        FitScreen();
        if (FollowsWindowFocus) _world!.SetFocus(RL.IsWindowFocused());
        ReadPointer(input);
        ReadKeys(input);
        _script?.Collect(_unscaledTime, input);
        return true;
    }

    public void EndFrame(World world)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        EnsureTarget(width, height);
        var view = ViewMapping.Fit(width, height, world.Screen.Width, world.Screen.Height);

        RL.BeginTextureMode(_target);
        RL.ClearBackground(Backdrop);
        RL.BeginMode2D(new Camera2D(view.Offset, Vector2.Zero, 0f, view.Scale));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _renderer!.ViewWidth = world.Screen.Width;
        _worldRenderer.Render(world, _renderer);
        RL.EndBlendMode();
        RL.EndMode2D();
        CoverOutsideView(view, width, height);
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(Backdrop);
        // Render targets are stored bottom-up: a negative source height shows them upright.
        RL.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        RL.EndDrawing();
    }

    public bool TakeScreenshot(string path)
    {
        if (!_open || _target.Id == 0) return false;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var image = RL.LoadImageFromTexture(_target.Texture);
        RL.ImageFlipVertical(ref image);
        var saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return saved;
    }

    // ------------------------------------------------------------------ shut down

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _world?.Audio.DetachDevice();
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _textures?.Dispose();
        _font?.Dispose();
        RL.CloseWindow();
    }

    // ------------------------------------------------------------------ helpers

    private void FitScreen() => _world!.Screen.FitWindow(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>The mouse in window coordinates, which on a HiDPI screen may differ from render pixels.</summary>
    private ViewMapping PointerMapping() =>
        ViewMapping.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _world!.Screen.Width, _world.Screen.Height);

    private void ReadPointer(InputFrame input)
    {
        var mapping = PointerMapping();
        var mouse = RL.GetMousePosition();
        var logical = mapping.ToLogical(mouse);
        if (!_pointerDown && RL.IsMouseButtonPressed(MouseButton.Left))
        {
            // A finger cannot touch the backdrop beside the phone's screen.
            if (!mapping.Contains(mouse)) return;
            _pointerDown = true;
            _lastPointer = logical;
            input.Add(InputEvent.Press(logical.X, logical.Y));
            return;
        }
        if (!_pointerDown) return;
        if (logical != _lastPointer)
        {
            _lastPointer = logical;
            input.Add(InputEvent.Move(logical.X, logical.Y));
        }
        if (!RL.IsMouseButtonDown(MouseButton.Left))
        {
            _pointerDown = false;
            input.Add(InputEvent.Release());
        }
    }

    private static void ReadKeys(InputFrame input)
    {
        if (RL.IsKeyPressed(KeyboardKey.Escape)) input.Add(InputEvent.KeyPress("Escape"));
        if (RL.IsKeyPressed(KeyboardKey.Space)) input.Add(InputEvent.KeyPress("Space"));
        if (RL.IsKeyPressed(KeyboardKey.Enter) && !IsAltDown()) input.Add(InputEvent.KeyPress("Enter"));
    }

    private static bool IsAltDown() => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Point);
    }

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
