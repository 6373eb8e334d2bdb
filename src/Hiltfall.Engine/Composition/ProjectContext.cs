namespace Hiltfall.Engine.Composition;

/// <summary>
/// The root of the project-wide composition: part of the template given to
/// <see cref="CompositionRoot"/>, copied once into the persistent scene on the first composition.
/// </summary>
public sealed class ProjectContext : Context
{
}
