using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// The main camera of the loaded scenes, for the services that are not components themselves and
/// so have no world of their own to look in. Each scene brings its own camera, so this is a look-up,
/// asked again whenever the camera a service holds is gone.
/// </summary>
public sealed class MainCamera(World world)
{
    public Camera? Find() => Camera.FindMain(world);
}
