/*
 * Renders small worlds through WorldRenderer into a RecordingRenderer and checks which draw calls
 * come out, in what order and with what numbers. Most tests use RenderingFixture, whose camera
 * maps the world origin to screen point (540, 960) at 192 pixels per unit with Y pointing up. The
 * last test builds a bare world to see what happens without a camera.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.Rendering;

public class WorldRendererTests
{
    [Fact]
    public void Sprites_draw_by_sorting_order_then_texture_then_scene_order()
    {
        var f = new RenderingFixture();
        var texA = new Texture(8, 8);
        var texB = new Texture(8, 8);
        var spriteA = RenderingFixture.Sprite(8, 8, texA);
        var spriteB = RenderingFixture.Sprite(8, 8, texB);
        // The spawn order mixes textures and sorting orders on purpose, so drawing in plain scene
        // order would give a different list.
        f.Spawn("top", default, new SpriteRenderer { Sprite = spriteA, SortingOrder = 5 });
        f.Spawn("b1", default, new SpriteRenderer { Sprite = spriteB });
        f.Spawn("a1", default, new SpriteRenderer { Sprite = spriteA });
        f.Spawn("b2", default, new SpriteRenderer { Sprite = spriteB });
        f.Spawn("back", default, new SpriteRenderer { Sprite = spriteB, SortingOrder = -1 });

        var renderer = new RecordingRenderer();
        new WorldRenderer().Render(f.World, renderer);

        var textures = renderer.Sprites.Select(s => s.Texture).ToList();
        // Order -1 comes first (back), then the three at order 0 grouped by texture (a1, then b1
        // and b2), then order 5 (top). Here a1 precedes b1 although it was spawned later, because
        // texture outranks scene order.
        Assert.Equal(new[] { texB, texA, texB, texB, texA }, textures);
        Assert.Equal(f.Camera.BackgroundColor, renderer.Cleared);
    }

    [Fact]
    public void Hidden_disabled_and_empty_renderers_draw_nothing()
    {
        var f = new RenderingFixture();
        var sprite = RenderingFixture.Sprite();
        var inactive = f.Spawn("inactive", default, new SpriteRenderer { Sprite = sprite });
        inactive.SetActive(false);
        var parent = f.Spawn("parent");
        var child = new GameObject("child");
        child.AddComponent(new SpriteRenderer { Sprite = sprite });
        // The child itself stays active. It must be hidden only because its parent is switched
        // off.
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // Here the object stays active and just the component is disabled, a separate case from
        // the two above.
        f.Spawn("disabled", default, new SpriteRenderer { Sprite = sprite }).GetRequiredComponent<SpriteRenderer>().Enabled = false;
        f.Spawn("no sprite", default, new SpriteRenderer());
        // A fully transparent tint must be skipped altogether, not sent as an invisible draw call.
        f.Spawn("invisible", default, new SpriteRenderer { Sprite = sprite, Color = Color.Clear });

        var renderer = new RecordingRenderer();
        new WorldRenderer().Render(f.World, renderer);
        Assert.Empty(renderer.Sprites);
    }

    [Fact]
    public void A_sprite_lands_on_its_pivot_with_its_world_size_rotation_and_flips()
    {
        var f = new RenderingFixture();
        var sprite = RenderingFixture.Sprite(200, 100, pivot: new Vector2(0.5f, 0f)); // 2×1 units at 100 px/unit, pivot bottom-centre
        var go = f.Spawn("hero", new Vector2(1f, 0f), new SpriteRenderer { Sprite = sprite, FlipX = true, Color = Color.Red });
        // The negative X scale mirrors the sprite a second time on top of FlipX, and the Y scale
        // doubles its height.
        go.Transform.LocalScale = new Vector2(-1f, 2f);
        go.Transform.LocalRotation = 30f;

        var renderer = new RecordingRenderer();
        new WorldRenderer().Render(f.World, renderer);
        var call = Assert.Single(renderer.Sprites);

        // One unit right of the centre is 540 + 192 = 732, and Y stays at 960. The position is
        // where the pivot lands, not the quad's corner.
        Assert.Equal(new Vector2(732f, 960f), call.Position);
        // The size stays positive despite the negative scale, since mirroring is reported through
        // the flip flags.
        Assert.Equal(new Vector2(384f, 384f), call.Size);          // 2 units wide, 1 × 2 units tall, 192 px/unit
        // Origin is measured from the quad's top-left with Y down: 0.5 × 384 = 192 across, and
        // pivot Y 0, the bottom, becomes the full 384.
        Assert.Equal(new Vector2(192f, 384f), call.Origin);        // bottom-centre of the quad
        Assert.Equal(-30f, call.Rotation);                         // counter-clockwise in the world is clockwise-negative on screen
        Assert.False(call.FlipX);                                  // flip and a negative scale cancel out
        Assert.Equal(Color.Red, call.Tint);
    }

    [Fact]
    public void The_ui_draws_after_the_world()
    {
        var f = new RenderingFixture();
        // The high sorting order shows that it ranks sprites only among themselves and cannot lift
        // one above the UI.
        f.Spawn("sprite", default, new SpriteRenderer { Sprite = RenderingFixture.Sprite(), SortingOrder = 1000 });
        var canvas = RectTransform.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The panel is attached before the canvas is spawned, so one Spawn call brings both into
        // the world.
        var panel = RectTransform.CreateObject("Panel", canvas.Transform);
        panel.AddComponent(new Image { Color = Color.Blue });
        f.World.Spawn(canvas);

        var renderer = new RecordingRenderer();
        new WorldRenderer().Render(f.World, renderer);
        Assert.IsType<SpriteDrawCall>(renderer.Calls[0]);
        // An Image with a colour but no sprite is drawn as a filled rectangle, which is why this
        // type is expected.
        Assert.IsType<RecordingRenderer.RectangleCall>(renderer.Calls[1]);
    }

    [Fact]
    public void Without_a_camera_only_the_ui_draws_over_black()
    {
        // RenderingFixture is not used because its constructor always adds a camera.
        var world = new World(1, new Logger());
        var go = new GameObject("sprite");
        go.AddComponent(new SpriteRenderer { Sprite = RenderingFixture.Sprite() });
        world.Spawn(go);
        var renderer = new RecordingRenderer();
        new WorldRenderer().Render(world, renderer);
        Assert.Equal(Color.Black, renderer.Cleared);
        // The sprite is visible in itself, so only the lack of a camera keeps it out. This world
        // has no UI either, which leaves nothing but the clear.
        Assert.Empty(renderer.Calls);
    }
}
