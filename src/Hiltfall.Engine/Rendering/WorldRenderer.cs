using System.Runtime.InteropServices;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// Draws one frame of a world, after its logic: the main camera's background, then every active
/// sprite renderer and particle effect of the loaded scenes through that camera (by sorting order,
/// then texture so that one atlas page draws in one go, then scene order), then the UI canvases.
/// The calls reach the backend grouped by texture where no overlap forbids it (<see cref="DrawBatcher"/>).
/// It walks the scenes once a frame and keeps its lists, so a steady frame allocates nothing.
/// </summary>
public sealed class WorldRenderer
{
    private readonly List<Drawable> _drawables = new();
    private readonly DrawBatcher _batcher = new();
    // A cached delegate: sorting through an IComparer would wrap it in a new one every frame.
    private static readonly Comparison<Drawable> Order = CompareDrawables;

    /// <summary>Sprites and particle effects drawn in the last frame.</summary>
    public int LastDrawableCount { get; private set; }

    public void Render(World world, IRenderer renderer)
    {
        _batcher.Begin(world.Ui.FontMetrics);
        Draw(world, _batcher);
        _batcher.Flush(renderer);
    }

    private void Draw(World world, IRenderer renderer)
    {
        _drawables.Clear();
        Camera? main = null;
        Camera? firstCamera = null;
        Collect(world.Scenes.Active, ref main, ref firstCamera);
        Collect(world.Scenes.Persistent, ref main, ref firstCamera);
        var camera = main ?? firstCamera;

        renderer.Clear(camera?.BackgroundColor ?? Color.Black);
        if (camera is not null)
        {
            CollectionsMarshal.AsSpan(_drawables).Sort(Order);
            for (var i = 0; i < _drawables.Count; i++) Draw(_drawables[i], camera, renderer);
        }
        LastDrawableCount = camera is null ? 0 : _drawables.Count;
        world.Ui.Draw(renderer);
    }

    private void Collect(Scene scene, ref Camera? main, ref Camera? firstCamera)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], ref main, ref firstCamera);
    }

    private void Collect(GameObject go, ref Camera? main, ref Camera? firstCamera)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { IsActiveAndEnabled: true, Sprite: { } sprite } renderer:
                    _drawables.Add(new Drawable(renderer, null, renderer.SortingOrder, sprite.Texture.Id, _drawables.Count));
                    break;
                case ParticleEffect { IsActiveAndEnabled: true, ParticleCount: > 0 } effect:
                    _drawables.Add(new Drawable(null, effect, effect.SortingOrder, (effect.Sprite ?? BuiltInSprites.SoftDot).Texture.Id, _drawables.Count));
                    break;
                case Camera { IsActiveAndEnabled: true } camera:
                    if (main is null && go.CompareTag(Camera.MainCameraTag)) main = camera;
                    firstCamera ??= camera;
                    break;
            }
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, ref main, ref firstCamera);
    }

    private static void Draw(in Drawable d, Camera camera, IRenderer renderer)
    {
        if (d.Sprite is { } sprite)
        {
            if (sprite.TryBuildDrawCall(camera, out var call)) renderer.DrawSprite(call);
        }
        else d.Effect!.Draw(camera, renderer);
    }

    private readonly record struct Drawable(SpriteRenderer? Sprite, ParticleEffect? Effect, int Order, int TextureId, int SceneIndex);

    private static int CompareDrawables(Drawable a, Drawable b)
    {
        var c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.TextureId.CompareTo(b.TextureId);
        return c != 0 ? c : a.SceneIndex.CompareTo(b.SceneIndex);
    }
}
