using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>Runs every tween of the world.</summary>
public sealed class TweenManager
{
    private readonly World _world;

    internal TweenManager(World world) => _world = world;

    /// <summary>The tween phase of a frame.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime) { _ = _world; _ = deltaTime; _ = unscaledDeltaTime; }
}
