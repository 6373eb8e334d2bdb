using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// What fed one frame: its time step, the view's logical width, the window's focus, the UTC clock's
/// reading and the input events as sampled (mouse, script and built-in player alike).
/// </summary>
public sealed record ReplayFrame(double DeltaSeconds, float ScreenWidth, bool HasFocus, long UtcTicks, IReadOnlyList<InputEvent> Events);
