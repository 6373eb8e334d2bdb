using BenchmarkDotNet.Attributes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Storage;
using Hiltfall.Game;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Benchmarks.Scenes;

/// <summary>
/// Whole frames of a battle in full swing: the game booted headless into the battle scene, the
/// built-in player fighting, one second (60 frames) measured per operation.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private const double Frame = 1.0 / 60.0;

    private World _world = null!;
    private HiltfallGame _game = null!;
    private AutoPlayer _player = null!;
    private readonly InputFrame _input = new();
    private double _time;

    [GlobalSetup]
    public void BootIntoBattle()
    {
        var logger = new Logger();
        _world = new World(seed: 11, logger);
        _game = new HiltfallGame(_world, new GameSettings { DataDirectory = Path.GetTempPath(), Headless = true, StartScene = "1" },
            new InMemoryKeyValueStore(), new MemoryAnalyticsSink());
        _player = new AutoPlayer(_world, _game.StaticData.Hero);
        _game.Boot();
        // Past the curtain and the sword intro, into the first stages.
        for (var i = 0; i < 60 * 12; i++) Step();
    }

    [Benchmark(Description = "one second of battle (60 frames)")]
    public void OneSecondOfBattle()
    {
        for (var i = 0; i < 60; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    private void Step()
    {
        _time += Frame;
        _input.Clear();
        _player.Collect(_time, _input);
        _world.Step(Frame, _input);
    }
}
