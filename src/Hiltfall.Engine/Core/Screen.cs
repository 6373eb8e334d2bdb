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

    /// <summary>Fits the view to a window of the given size in device pixels.</summary>
    public void FitWindow(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return;
        var aspect = Math.Clamp(windowWidth / windowHeight, MinAspect, MaxAspect);
        Width = MathF.Round(LogicalHeight * aspect);
    }

    public void SetLogicalWidth(float width) => Width = Math.Clamp(width, LogicalHeight * MinAspect, LogicalHeight * MaxAspect);
}
