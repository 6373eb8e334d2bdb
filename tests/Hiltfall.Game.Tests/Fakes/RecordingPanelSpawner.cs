using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>Remembers which panels were asked for, and at what scaled time.</summary>
public sealed class RecordingPanelSpawner : IUIPanelSpawner
{
    public List<(string Path, float At)> Spawned { get; } = new();

    public IEnumerable<string> Paths => Spawned.Select(static s => s.Path);

    public void SpawnPanel(string panelName) => Spawned.Add((panelName, Time.Now));
}
