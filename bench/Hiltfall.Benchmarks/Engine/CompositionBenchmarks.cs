using BenchmarkDotNet.Attributes;
using Hiltfall.Benchmarks.Frames;

namespace Hiltfall.Benchmarks.Engine;

/// <summary>
/// A scene's composition: the battle scene built, its container installed and every object of it
/// injected and woken, then left again for the menu. Timed from the load to the battle's first
/// frame, and the way back.
/// </summary>
[MemoryDiagnoser]
public class CompositionBenchmarks
{
    private BattleRig _rig = null!;

    [GlobalSetup]
    public void Boot()
    {
        _rig = new BattleRig(startScene: null, autoplay: false).Boot();
        for (var i = 0; i < 240 && _rig.World.Scenes.Active.Name != "Menu"; i++) _rig.Step();
        // Once, so the measured loads are the usual ones, not the first.
        EnterAndLeaveTheBattle();
    }

    [Benchmark(Description = "load the battle scene and its composition, then leave it")]
    public void EnterAndLeaveTheBattle()
    {
        Load("1");
        Load("Menu");
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    private void Load(string scene)
    {
        var load = _rig.World.Scenes.LoadAsync(scene);
        for (var i = 0; i < 10 && !load.IsDone; i++) _rig.Step();
        _rig.Step(); // the scene's first frame: its objects start
        if (_rig.World.Scenes.Active.Name != scene) throw new InvalidOperationException($"The scene '{scene}' did not load.");
    }
}
