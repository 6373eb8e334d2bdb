using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure;

/// <summary>
/// The shared runner of timed routines for plain services, which are no scene objects: its
/// routines are tied to no scene and go on across scene changes until they end or are stopped.
/// </summary>
public interface ICoroutineRunner
{
    Coroutine StartCoroutine(IEnumerator<object?> routine);

    void StopCoroutine(Coroutine? routine);

    /// <summary>Destroys the object at the end of the current frame.</summary>
    void DestroyGameObject(GameObject gameObject);
}
