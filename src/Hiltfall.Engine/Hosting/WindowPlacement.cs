namespace Hiltfall.Engine.Hosting;

/// <summary>A rectangle of the desktop in screen coordinates (not device pixels).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public int OverlapArea(ScreenRect other)
    {
        var w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window was, how big, and whether it filled the screen. The size and place are those
/// of the window as a window: leaving fullscreen brings them back.
/// </summary>
public sealed record WindowPlacement
{
    /// <summary>The smallest usable window: a quarter of the default 540×960.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>How much of the window's title strip must be on a screen for a player to grab it.</summary>
    public const int GrabMargin = 48;

    public int? X { get; init; }
    public int? Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>
    /// The placement to open with on these monitors (the first is the main one): the size no larger
    /// than the monitor the window lands on, and a window whose title strip is on no monitor any
    /// more (a screen unplugged, a smaller desktop) centred on the main monitor.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenRect> monitors)
    {
        var width = Math.Max(MinWidth, Width);
        var height = Math.Max(MinHeight, Height);
        if (monitors.Count == 0) return this with { Width = width, Height = height };

        if (X is { } x && Y is { } y)
        {
            var strip = new ScreenRect(x, y, width, GrabMargin);
            var home = monitors.MaxBy(m => m.OverlapArea(new ScreenRect(x, y, width, height)));
            if (home is { } m && monitors.Any(s => s.OverlapArea(strip) >= GrabMargin * GrabMargin))
            {
                var (w, h) = Shrunk(width, height, m);
                return this with { X = Math.Clamp(x, m.X, m.Right - w), Y = Math.Clamp(y, m.Y, m.Bottom - h), Width = w, Height = h };
            }
        }
        var main = monitors[0];
        var (mw, mh) = Shrunk(width, height, main);
        return this with { X = main.X + (main.Width - mw) / 2, Y = main.Y + (main.Height - mh) / 2, Width = mw, Height = mh };
    }

    /// <summary>No larger than the monitor, keeping the window's shape.</summary>
    private static (int Width, int Height) Shrunk(int width, int height, ScreenRect monitor)
    {
        var scale = Math.Min(1.0, Math.Min(monitor.Width / (double)width, monitor.Height / (double)height));
        return scale >= 1.0 ? (width, height) : (Math.Max(MinWidth, (int)(width * scale)), Math.Max(MinHeight, (int)(height * scale)));
    }
}
