using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Benchmarks.Engine;

/// <summary>
/// A frame of the tween module with 1,500 tweens running: moves, scales and fades on sprites,
/// looping for ever, back and forth, as a busy battle's popups, pulses and hops keep them.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float Frame = 1f / 60f;
    private World _world = null!;

    [Params(1500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(seed: 1, logger: new Logger());
        _world.Tweens.SetCapacity(Tweens, 50);
        for (var i = 0; i < Tweens; i++)
        {
            var go = _world.CreateObject("Tweened " + i);
            var sprite = go.AddComponent<SpriteRenderer>();
            var duration = 0.4f + (i % 7) * 0.1f;
            switch (i % 3)
            {
                case 0: go.Transform.DoMove(new Vector2(i % 5, i % 3), duration).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo); break;
                case 1: go.Transform.DoScale(1.3f, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                default: sprite.DoFade(0.2f, duration).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        for (var i = 0; i < 10; i++) _world.Step(Frame);
    }

    [Benchmark(Description = "a frame of 1,500 running tweens")]
    public void Frame1500() => _world.Step(Frame);
}
