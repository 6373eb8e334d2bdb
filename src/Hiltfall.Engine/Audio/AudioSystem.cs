using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Audio;

/// <summary>The world's mixer and sources, playing through the backend's audio device if there is one.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;
}
