using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.Content.Scenes;

/// <summary>The first scene, where the project-wide composition is made; it sizes the tween pools for the battles to come.</summary>
public sealed class InitialScene : ISceneBuilder
{
    public string SceneName => "Initial";
    public void Build(Scene scene) => scene.Add(new GameObject("TweenCapacity")).AddComponent<TweenCapacity>();
}
