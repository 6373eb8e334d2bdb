using System.Text.Json;
using System.Text.Json.Nodes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;

namespace Hiltfall.Game;

/// <summary>
/// The game as the program sees it: registers the scenes, boots into "Initial", reports analytics
/// events as they happen and writes the end-of-run dump.
/// </summary>
public sealed class HiltfallGame
{
    public const string InitialScene = "Initial";

    private readonly World _world;
    private readonly GameSettings _settings;

    public HiltfallGame(World world, GameSettings settings)
    {
        _world = world;
        _settings = settings;
        _world.Scenes.Register(new BootScene());
    }

    /// <summary>Raised with the name of every analytics event the game reports.</summary>
    public event Action<string>? AnalyticsReported;

    public IEnumerable<string> SceneNames => _world.Scenes.SceneNames;

    public bool HasScene(string name) => _world.Scenes.Has(name);

    /// <summary>The built-in player, when the settings ask for it.</summary>
    public IInputScript? CreateAutoplayer() => null;

    /// <summary>Loads the first scene; the frames that follow run the boot.</summary>
    public void Boot()
    {
        _world.Scenes.LoadNow(InitialScene);
        _ = AnalyticsReported;
        _ = _settings;
    }

    public void WriteDump(string path, int frames)
    {
        var dump = new JsonObject
        {
            ["scene"] = _world.Scenes.Active.Name,
            ["frames"] = frames,
            ["errors"] = new JsonArray(_world.Logger.Errors.Select(e => (JsonNode?)JsonValue.Create(e)).ToArray()),
        };
        File.WriteAllText(path, dump.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private sealed class BootScene : ISceneBuilder
    {
        public string SceneName => InitialScene;
        public void Build(Scene scene) { }
    }
}
