namespace Hiltfall.Game.CodeBase.Data;

public static class Constants
{
    /// <summary>
    /// Added to a damage value just before it is rounded, so that n + 0.5 always rounds up:
    /// rounding alone takes halves to the even neighbour and would make 2.5 and 3.5 hit alike.
    /// </summary>
    public const float MarginOfFloatError = 0.0001f;
}
