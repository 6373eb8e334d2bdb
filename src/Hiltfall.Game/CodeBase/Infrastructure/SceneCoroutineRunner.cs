using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure;

/// <summary>
/// The routine runner a scene's composition hands its own services and components: their routines
/// belong to the scene and end when it is torn down, so a routine of a battle that was left (a spell
/// offer, an invulnerability window) never runs on into the menu. Project-wide services keep the
/// <see cref="GameBootstrapper"/>, whose routines outlive every scene.
/// </summary>
public sealed class SceneCoroutineRunner : ICoroutineRunner
{
    private readonly Scene _scene;

    public SceneCoroutineRunner(Scene scene) => _scene = scene;

    /// <summary>Binds a runner for the container's scene, shadowing the project-wide one there.</summary>
    public static void BindFor(DiContainer container) =>
        container.BindInstance<ICoroutineRunner>(new SceneCoroutineRunner(container.Scene));

    public Coroutine StartCoroutine(IEnumerator<object?> routine) => _scene.World.Routines.StartFor(_scene, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) _scene.World.Routines.Stop(routine);
    }

    public void DestroyGameObject(GameObject gameObject) => gameObject.Destroy();
}
