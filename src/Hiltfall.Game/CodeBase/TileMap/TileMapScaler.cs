using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.TileMap;

/// <summary>
/// Fits the battle background to the screen's aspect at its first frame: centred on the camera,
/// kept as drawn on the reference 9:16 screen, enlarged on wider screens and shrunk on narrower ones.
/// </summary>
public sealed class TileMapScaler : Component
{
    private Camera? _mainCamera;
    private Vector2 _originalScreenSize;

    protected override void Start()
    {
        _originalScreenSize = new Vector2(1080f, 1920f);
        _mainCamera = Camera.FindMain(World);
        if (_mainCamera is null)
        {
            Log.Warning($"{nameof(TileMapScaler)} on '{Name}' found no camera; the background keeps its scale.");
            return;
        }
        var cameraPosition = _mainCamera.Transform.Position;
        Transform.Position = new Vector2(cameraPosition.X, cameraPosition.Y);
        Transform.LocalScale /= Divisor(_mainCamera);
    }

    /// <summary>(reference aspect + 1) − seen aspect: 1 on a 9:16 screen, below 1 on a wider one.</summary>
    private float Divisor(Camera camera)
    {
        // The camera fills the whole window, so its viewport rectangle is the unit square.
        var bottomLeft = camera.ViewportToWorld(new Vector2(0f, 1f));
        var topRight = camera.ViewportToWorld(new Vector2(1f, 0f));
        var worldWidth = MathF.Abs(topRight.X - bottomLeft.X);
        var worldHeight = MathF.Abs(topRight.Y - bottomLeft.Y);
        return _originalScreenSize.X / _originalScreenSize.Y + 1f - worldWidth / worldHeight;
    }
}
