using BenchmarkDotNet.Attributes;
using Hiltfall.Benchmarks.Frames;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Benchmarks.Scenes;

/// <summary>
/// Whole frames of a battle in full swing: the game booted headless into the battle, the built-in
/// player fighting, the hero kept alive so the battle goes on. One second (60 frames) is measured
/// per operation. Before every iteration the battle is checked: once the chapter is over (or the
/// hero is not on the field) a new battle is booted, so every timed second is a second of battle,
/// never the menu or a results panel.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private BattleRig? _rig;

    [IterationSetup]
    public void EnsureBattle()
    {
        if (_rig is not null && _rig.World.Scenes.Active.Name == "1" && _rig.World.FindObjectOfType<HeroControl>() is not null) return;
        _rig?.Dispose();
        _rig = new BattleRig(startScene: "1", seed: 11).Boot();
        _rig.KeepHeroAlive = true;
        _rig.UntilHeroFights();
        // Past the sword intro, into the first enemies.
        for (var i = 0; i < 60 * 3; i++) _rig.Step();
    }

    [Benchmark(Description = "one second of battle (60 frames)")]
    public void OneSecondOfBattle()
    {
        for (var i = 0; i < 60; i++) _rig!.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _rig?.Dispose();
}
