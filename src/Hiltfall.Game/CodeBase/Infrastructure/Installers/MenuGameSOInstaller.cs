/*
 * Hands the menu's container one ready-made settings record, which other services can then ask for
 * by type.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>The stage chests' settings, for the menu scene.</summary>
public sealed class MenuGameSOInstaller : RecordInstaller
{
    public MenuGameSOInstaller(ChestsSettingsPanel chestsSettingsPanel) => ChestsSettingsPanel = chestsSettingsPanel;

    public ChestsSettingsPanel ChestsSettingsPanel { get; }

    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(ChestsSettingsPanel);
        // The record was built outside the container, so it is queued to receive its own
        // dependencies.
        container.QueueForInject(ChestsSettingsPanel);
    }
}
