/*
 * Holds a slow-down percentage for tests to set, initially 0.
 */
using Hiltfall.Game.CodeBase.Enemies.Hooks;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class FakeTimeSlowingDownSpell : ITimeSlowingDownSpell
{
    public float DurationTimePercent { get; set; }
}
