namespace Hiltfall.Engine.Core;

/// <summary>
/// The portrait game view in logical pixels: always 1920 tall, as wide as the window's aspect
/// allows between 9:20 and 3:4. Origin top left, y down.
/// </summary>
public sealed class Screen
{
    public const float LogicalHeight = 1920f;
    public const float MinAspect = 9f / 20f;
    public const float MaxAspect = 3f / 4f;

    public float Width { get; private set; } = 1080f;
    public float Height => LogicalHeight;

    /// <summary>-1 asks the device never to dim the screen.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>
    /// The width, in logical pixels at the view's scale, of each of the two strips of the window
    /// beside the view when the window is wider than the view may be; 0 when the view fills it.
    /// </summary>
    public float MarginWidth { get; private set; }

    /// <summary>Fits the view to a window of the given size in device pixels.</summary>
    public void FitWindow(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return;
        var aspect = Math.Clamp(windowWidth / windowHeight, MinAspect, MaxAspect);
        Width = MathF.Round(LogicalHeight * aspect);
        // The view is shown as large as fits; what is left of the width is split between the sides.
        var scale = MathF.Min(windowWidth / Width, windowHeight / LogicalHeight);
        MarginWidth = MathF.Max(0f, MathF.Floor((windowWidth / scale - Width) * 0.5f));
    }

    public void SetLogicalWidth(float width)
    {
        Width = Math.Clamp(width, LogicalHeight * MinAspect, LogicalHeight * MaxAspect);
        MarginWidth = 0f;
    }
}
