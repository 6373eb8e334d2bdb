/*
 * Opens the settings panel from a menu button: a press runs Spawn, which has the game factory
 * create the panel with no parent passed. Construct must supply the factory before the first
 * press.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Settings;

/// <summary>The menu's settings button: opens the settings panel.</summary>
public sealed class SpawnSettingsPanel : Component
{
    public Button SettingsButton = null!;

    private IGameFactory _gameFactory = null!;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    protected override void Start() => SettingsButton.OnClick.AddListener(Spawn);

    /// <summary>
    /// The null check covers a button that was never assigned.
    /// </summary>
    protected override void OnDestroy() => SettingsButton?.OnClick.RemoveListener(Spawn);

    private void Spawn() => _gameFactory.Create(AssetPath.SettingsPanel, null);
}
