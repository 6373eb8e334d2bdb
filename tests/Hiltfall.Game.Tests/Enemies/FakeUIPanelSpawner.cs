/*
 * Logs requested panel names in call order, repeats included, and shows nothing.
 */
using Hiltfall.Game.CodeBase.Enemies.Hooks;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class FakeUIPanelSpawner : IUIPanelSpawner
{
    public List<string> Panels { get; } = new();

    public void SpawnPanel(string panelName) => Panels.Add(panelName);
}
