/*
 * Registers objects built elsewhere with the dependency container, so other code resolves them by
 * type instead of creating them. The constructor only keeps the references; InstallBindings later
 * hands the same instances over. ProgressionInstaller's factories resolve the store, analytics
 * sink, clock and static data, so these bindings must exist when those factories run.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Platform;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// What the platform gives the game before anything else is bound: the preference store, the
/// analytics sink and its dependency check, the clock, the object pool, the templates and the tuning records.
/// </summary>
public sealed class PlatformInstaller : RecordInstaller
{
    private readonly IKeyValueStore _store;
    private readonly IAnalyticsSink _analyticsSink;
    private readonly TimeProvider _clock;
    private readonly PrefabPool _pool;
    private readonly TemplateTable _templates;
    private readonly StaticDataSet _staticData;
    private readonly GameSettings _settings;
    private readonly ILinkOpener _linkOpener;
    private readonly LinkSettings _links;

    public PlatformInstaller(IKeyValueStore store, IAnalyticsSink analyticsSink, TimeProvider clock, PrefabPool pool,
        TemplateTable templates, StaticDataSet staticData, GameSettings settings, ILinkOpener linkOpener, LinkSettings links)
    {
        _store = store;
        _analyticsSink = analyticsSink;
        _clock = clock;
        _pool = pool;
        _templates = templates;
        _staticData = staticData;
        _settings = settings;
        _linkOpener = linkOpener;
        _links = links;
    }

    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(_store).As<IKeyValueStore>();
        container.BindInstance(_analyticsSink).As<IAnalyticsSink>();
        // The only object created here. The explicit type argument matters: inference would pick
        // the concrete desktop class instead of the interface.
        container.BindInstance<IAnalyticsDependencyCheck>(new DesktopAnalyticsDependencyCheck());
        // The type argument is inferred from the field's declared type, so this binds as
        // TimeProvider, which is what the progression factories ask for; narrowing the field's
        // type would change the key.
        container.BindInstance(_clock);
        container.BindInstance(_pool);
        container.BindInstance(_templates);
        container.BindInstance(_staticData);
        container.BindInstance(_settings);
        // Player is read from the settings once, at installation, and offered under the narrower
        // interface.
        container.BindInstance<IReadabilitySettings>(_settings.Player);
        container.BindInstance(_linkOpener).As<ILinkOpener>();
        container.BindInstance(_links);
    }
}
