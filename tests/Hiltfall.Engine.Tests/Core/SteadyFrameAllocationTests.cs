/*
 * Measures the bytes a World allocates while stepping under five loads of coroutines and tweens.
 * The theory picks a load by name, starts it on ten Busy components and steps 90 frames to warm
 * up. It then compares the thread's allocation counter across 120 more frames, where the
 * difference must be zero. The routines are created before the measured stretch, so their own
 * iterator objects do not count.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Core;

/// <summary>
/// A battle yields and tweens every frame; once its routines and tweens are under way, a frame
/// must not allocate, or the collector runs in the middle of a fight.
/// </summary>
[Collection(AllocationMeasured.Name)]
public class SteadyFrameAllocationTests
{
    private sealed class Busy : Component
    {
        private readonly ReusableWaitForSeconds _wait = new();

        public IEnumerator<object?> NextFrames()
        {
            while (true) yield return null;
        }

        public IEnumerator<object?> ReusedWaits()
        {
            // Cycles through 0.05, 0.07 and 0.09 s, so the waits of one routine differ in length.
            for (var i = 0; ; i++) yield return _wait.For(0.05f + (i % 3) * 0.02f);
        }

        public IEnumerator<object?> Nested()
        {
            yield return ReusedWaits();
        }

        /// <summary>An attack warning made anew twice a second, as an enemy's attack clock makes them.</summary>
        public IEnumerator<object?> WarningsAgainAndAgain()
        {
            while (true)
            {
                Warn(this, loops: 1);
                // Longer than the 0.4 s a warning lasts, ten times 0.02 + 0.02 s, so one has run
                // out before the next is made.
                yield return _wait.For(0.5f);
            }
        }
    }

    public static TheoryData<string> Loads() => new() { "yield null", "reused waits", "nested", "flickers and shakes", "warnings made again and again" };

    private static void Warn(Busy busy, int loops)
    {
        var sprite = busy.GetComponent<SpriteRenderer>()!;
        var flicker = Tween.Sequence();
        for (var k = 0; k < 10; k++)
            flicker.Append(sprite.DoColor(Color.Red, 0.02f)).Append(sprite.DoColor(Color.White, 0.02f));
        flicker.SetLoops(loops).SetLink(busy);
        busy.Transform.DoShakePosition(0.4f * loops, new Vector2(0.2f, 0f), 20, 0f).SetLink(busy);
    }

    [Theory]
    [MemberData(nameof(Loads))]
    public void Frames_of_running_routines_and_tweens_allocate_nothing(string load)
    {
        var world = new World(seed: 3, logger: new Logger());
        // Ten bodies with twenty colour tweens and one shake each make 210 tweens and ten
        // sequences; reserving room first keeps growth out of the frames.
        world.Tweens.SetCapacity(400, 20);
        var bodies = new List<Busy>();
        for (var i = 0; i < 10; i++)
        {
            var go = world.Spawn(new GameObject("busy " + i));
            // Warn reads this renderer without a null check, so it has to be there before the load
            // starts.
            go.AddComponent<SpriteRenderer>();
            bodies.Add(go.AddComponent<Busy>());
        }
        foreach (var busy in bodies)
        {
            switch (load)
            {
                case "yield null": busy.StartCoroutine(busy.NextFrames()); break;
                case "reused waits": busy.StartCoroutine(busy.ReusedWaits()); break;
                case "nested": busy.StartCoroutine(busy.Nested()); break;
                case "flickers and shakes": Warn(busy, loops: -1); break;
                default: busy.StartCoroutine(busy.WarningsAgainAndAgain()); break;
            }
        }
        // These 1.5 s are enough for warnings to be made more than once, so the first reading
        // comes after start-up costs.
        for (var i = 0; i < 90; i++) world.Step(1.0 / 60.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) world.Step(1.0 / 60.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
