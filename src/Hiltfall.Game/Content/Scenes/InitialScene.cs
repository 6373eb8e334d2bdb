using Hiltfall.Engine.Core;

namespace Hiltfall.Game.Content.Scenes;

/// <summary>The first scene: empty of its own, it is where the project-wide composition is made.</summary>
public sealed class InitialScene : ISceneBuilder
{
    public string SceneName => "Initial";
    public void Build(Scene scene) { }
}
