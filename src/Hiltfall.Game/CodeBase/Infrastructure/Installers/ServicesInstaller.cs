using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The world's services for the game's own services to take by constructor: the one random source
/// every draw comes from, the physics, the tweens and the main camera's look-up; and the content
/// warm-up a battle's load waits for. Project-wide: every scene's container falls back to them.
/// </summary>
public sealed class ServicesInstaller(IContentWarmUp warmUp) : RecordInstaller
{
    public override void InstallBindings(DiContainer container)
    {
        var world = container.World;
        container.BindInstance<RandomSource>(world.Random);
        container.BindInstance<PhysicsWorld>(world.Physics);
        container.BindInstance<TweenManager>(world.Tweens);
        container.BindInstance(new MainCamera(world));
        container.BindInstance(warmUp).As<IContentWarmUp>();
        // It builds ahead, a frame at a time, what a battle will open; nothing it does touches play.
        if (warmUp is ITickable ticks) container.BindInstance(ticks).As<ITickable>();
    }
}
