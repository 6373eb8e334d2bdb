/*
 * Gives the engine tests a scene built from a lambda, a component that journals its lifecycle
 * calls, and helpers that step a world by a fixed sixtieth of a second. Recorders given the same
 * Journal list show the order of calls across components, with Label telling them apart.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

/// <summary>A scene builder made of a lambda, for tests.</summary>
internal sealed class LambdaScene(string name, Action<Scene> build) : ISceneBuilder
{
    public string SceneName { get; } = name;
    public void Build(Scene scene) => build(scene);
}

/// <summary>Writes every lifecycle call into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public bool UpdateWanted { get; set; } = true;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { if (UpdateWanted) Note("Update@" + Time.FrameCount); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

internal static class WorldExtensions
{
    public const double Frame = 1.0 / 60.0;

    public static void Frames(this World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(Frame);
    }

    /// <summary>
    /// Rounding comes before the cast because the division may land just below a whole count, and
    /// truncation would lose a frame; 0.5 seconds gives 30 steps.
    /// </summary>
    public static void Seconds(this World world, double seconds) => world.Frames((int)Math.Round(seconds / Frame));
}
