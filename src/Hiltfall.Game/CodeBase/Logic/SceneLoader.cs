using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Logic;

/// <summary>Loads a scene by name in the background and calls back once it is ready.</summary>
public sealed class SceneLoader : Component
{
    public void Load(string sceneName, Action? onLoaded = null) => StartCoroutine(LoadScene(sceneName, onLoaded));

    private IEnumerator<object?> LoadScene(string nextScene, Action? onLoaded)
    {
        var waitNextScene = World.Scenes.LoadAsync(nextScene);
        while (!waitNextScene.IsDone)
        {
            if (waitNextScene.Failed) yield break;
            yield return null;
        }
        onLoaded?.Invoke();
    }
}
