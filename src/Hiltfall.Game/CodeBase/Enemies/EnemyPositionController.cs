using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// Keeps an enemy inside the visible arena: whenever it has moved (pushed by a bomb, by physics),
/// it is put back within screen margins, wider at the top where the heads-up display sits.
/// </summary>
public sealed class EnemyPositionController : Component
{
    public const float PaddingX = 100f;
    public const float PaddingYBottom = 200f;
    /// <summary>
    /// The heads-up display (hearts, skill bar, stage label) ends 425 px below the top; an enemy's
    /// centre stays a head's height below it, so no enemy slides under the display.
    /// </summary>
    public const float PaddingYTop = 520f;

    // Movements smaller than this are rounding noise, not a push.
    private const float MinMoveSquared = 9.99999944e-11f;

    private Vector2 _lastPosition;
    private Camera? _mainCamera;

    // A copy taken again keeps nothing of where its last use stood, until its first frame looks.
    protected override void OnReuse()
    {
        _lastPosition = Vector2.Zero;
        _mainCamera = null;
    }

    protected override void Start()
    {
        _lastPosition = Transform.Position;
        _mainCamera = Camera.FindMain(World);
    }

    protected override void Update()
    {
        var position = Transform.Position;
        if (Vector2.DistanceSquared(position, _lastPosition) < MinMoveSquared) return;
        if (_mainCamera.Exists())
        {
            Transform.Position = ClampToScreen(_mainCamera!, position);
        }
        _lastPosition = Transform.Position;
    }

    /// <summary>The world position moved inside the margins (screen y runs downwards, so the top margin bounds the smallest y).</summary>
    public static Vector2 ClampToScreen(Camera camera, Vector2 world)
    {
        var screen = camera.World.Screen;
        var point = camera.WorldToScreen(world);
        var x = Math.Clamp(point.X, PaddingX, MathF.Max(PaddingX, screen.Width - PaddingX));
        var y = Math.Clamp(point.Y, PaddingYTop, MathF.Max(PaddingYTop, screen.Height - PaddingYBottom));
        return camera.ScreenToWorld(new Vector2(x, y));
    }
}
