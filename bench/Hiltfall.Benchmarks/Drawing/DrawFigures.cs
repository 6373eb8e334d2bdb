namespace Hiltfall.Benchmarks.Drawing;

/// <summary>The window beside a plain raylib loop drawing the same frame.</summary>
public sealed record DrawFigures
{
    public double WindowCpuMs { get; init; }
    public double PlainCpuMs { get; init; }
    public double CpuRatio { get; init; }
    /// <summary>Unthrottled frames a second, the window's over the plain loop's.</summary>
    public double RateRatio { get; init; }
    public int TextureSwitches { get; init; }
    public int Sprites { get; init; }
    public int Texts { get; init; }
}
