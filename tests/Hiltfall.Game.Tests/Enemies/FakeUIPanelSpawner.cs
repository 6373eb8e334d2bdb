/*
 * Records the requested panel names in call order, duplicates included, without opening anything.
 */
using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class FakeUIPanelSpawner : IUIPanelSpawner
{
    public List<string> Panels { get; } = new();

    public void SpawnPanel(string panelName) => Panels.Add(panelName);
}
