using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Benchmarks.Engine;

/// <summary>
/// A frame of a crowd's attack warnings, as the stress battle's tween phase mostly is: 300 enemies,
/// each warning every 2.5 s with a sequence of 40 colour tweens on its sprite and its glow, a
/// callback at the end and a sideways shake; the warnings are made anew on their clocks, so the
/// frame also takes tweens from the pools and gives them back.
/// </summary>
[MemoryDiagnoser]
public class WarningSequenceBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int FramesBetweenWarnings = 150;
    private static readonly Color Pulse = new(1f, 0.5f, 0.5f, 1f);
    private static readonly Color Glow = new(1f, 0.1f, 0.1f, 1f);

    private readonly List<(Transform Body, SpriteRenderer Sprite, SpriteRenderer Glow)> _enemies = new();
    private readonly Action _attack = () => { };
    private World _world = null!;
    private int _frame;

    [Params(300)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(seed: 1, logger: new Logger());
        _world.Tweens.SetCapacity(Enemies * 45, Enemies);
        for (var i = 0; i < Enemies; i++)
        {
            var go = _world.CreateObject("Enemy " + i);
            var glow = _world.CreateObject("Glow " + i);
            glow.Transform.SetParent(go.Transform);
            _enemies.Add((go.Transform, go.AddComponent<SpriteRenderer>(), glow.AddComponent<SpriteRenderer>()));
        }
        for (var i = 0; i < 2 * FramesBetweenWarnings; i++) Step();
    }

    [Benchmark(Description = "a frame of 300 attack warnings")]
    public void WarningFrame() => Step();

    private void Step()
    {
        for (var i = _frame % FramesBetweenWarnings; i < _enemies.Count; i += FramesBetweenWarnings) Warn(_enemies[i]);
        _frame++;
        _world.Step(Frame);
    }

    private void Warn((Transform Body, SpriteRenderer Sprite, SpriteRenderer Glow) enemy)
    {
        var warning = Tween.Sequence();
        for (var k = 1; k <= 10; k++)
        {
            warning.Append(enemy.Sprite.DoColor(Pulse, 0.1f)).Join(enemy.Glow.DoColor(Glow.WithAlpha(k / 10f), 0.1f));
            warning.Append(enemy.Sprite.DoColor(Color.White, 0.1f)).Join(enemy.Glow.DoColor(Glow.WithAlpha(0f), 0.1f));
        }
        warning.AppendCallback(_attack).SetLink(enemy.Sprite);
        enemy.Body.DoShakePosition(2f, new Vector2(0.2f, 0f), 20, 0f).SetLink(enemy.Sprite);
    }
}
