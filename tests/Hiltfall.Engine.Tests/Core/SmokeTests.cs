/*
 * Steps a bare World once to show that stepping works and counts frames.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void World_steps()
    {
        var world = new World();
        world.Step(1.0 / 60);
        Assert.Equal(1, world.Time.FrameCount);
    }
}
