using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.UI;

/// <summary>Routes the pointer to the canvases' interactive elements.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    /// <summary>Right after input is sampled: presses on interactive elements are captured here.</summary>
    internal void ProcessInput() { _ = _world; }
}
