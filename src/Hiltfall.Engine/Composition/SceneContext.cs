namespace Hiltfall.Engine.Composition;

/// <summary>
/// Put into a scene by its builder: when the scene is composed, a container for the scene is made
/// from these installers, falling back to the project-wide container.
/// </summary>
public sealed class SceneContext : Context
{
}
