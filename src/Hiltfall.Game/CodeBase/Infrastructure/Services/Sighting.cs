using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// A component looked for frame after frame by what plays for the player (the built-in player,
/// the keys and the pad): a screen, the curtain, the hero. Once seen it is kept while it stays on
/// an active object of a loaded scene, and the scenes are walked for it again only when it is gone. What it looks for is single on screen, so the one
/// kept is the one a walk would find; a screen that is not there costs the world's quick answer.
/// </summary>
internal sealed class Sighting<T> where T : Component
{
    private readonly World _world;
    private readonly bool _includeInactive;
    private T? _seen;

    public Sighting(World world, bool includeInactive = false)
    {
        _world = world;
        _includeInactive = includeInactive;
    }

    public T? Find()
    {
        if (_seen is not null && IsStillThere(_seen)) return _seen;
        return _seen = _world.FindObjectOfType<T>(_includeInactive);
    }

    private bool IsStillThere(T seen) => !seen.IsDestroyed && ArenaLookup.IsStillThere(_world, seen.GameObject, _includeInactive);
}
