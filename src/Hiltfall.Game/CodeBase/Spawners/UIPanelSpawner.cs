using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>
/// Creates the battle's full-screen panels (results, revive, pause, player level-up) from their
/// resource paths. Each panel is a root of its own with a canvas, so it needs no parent; the
/// scene's factory fills in its dependencies before it wakes.
/// </summary>
public sealed class UIPanelSpawner : IUIPanelSpawner
{
    private readonly IGameFactory _gameFactory;

    public UIPanelSpawner(IGameFactory gameFactory) => _gameFactory = gameFactory;

    public void SpawnPanel(string panelName) => _gameFactory.Create(panelName, parentTransform: null);
}
