/*
 * Checks that a pooled copy which went back and is taken again is the same object in its built
 * state, and that handles and tweens of its former use no longer reach it. The constructor loads
 * an empty scene and describes one template; the tests take a copy, alter it, send it back and
 * take again. World, pool and template are fresh for each test, because xUnit makes a new instance
 * of the class per test. A frame has to run between destroying a copy and taking it again, since
 * destruction only takes effect with the frame.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tests.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Pooling;

/// <summary>
/// A copy kept in its scene and taken again is another object to whoever kept it, and is made of
/// what its template builds, as its template built it: whatever its last use moved, switched or
/// hung on it is put back or ended.
/// </summary>
public class ReusedCopyTests
{
    private readonly World _world = new(logger: new Logger());
    private readonly PrefabPool _pool;
    private readonly Prefab _enemy;

    public ReusedCopyTests()
    {
        _pool = new PrefabPool(_world);
        _world.Scenes.Register(new LambdaScene("Battle", _ => { }));
        _world.Scenes.LoadNow("Battle");
        _enemy = new Prefab("Enemy", BuildEnemy, PoolMode.InScene);
    }

    /// <summary>
    /// The order of the children matters: tests fetch Sprite as child 0 and Mark as child 1. The
    /// numbers set here (radius 0.4, offset 0.2, sorting order 10) are repeated as expected values
    /// in the reset test, so change both together.
    /// </summary>
    private static GameObject BuildEnemy()
    {
        var root = new GameObject("enemy");
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.4f });
        root.AddComponent<Rigidbody>();
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(root.Transform, keepWorldPosition: false);
        sprite.Transform.LocalPosition = new Vector2(0f, 0.2f);
        sprite.AddComponent(new SpriteRenderer { Color = Color.White, SortingOrder = 10 });
        var mark = new GameObject("Mark");
        mark.Transform.SetParent(root.Transform, keepWorldPosition: false);
        // Built switched off, so a reset that merely switched every part on would be caught.
        mark.SetActive(false);
        return root;
    }

    /// <summary>
    /// Destroy only marks the copy; the one frame run here completes the return. The reference
    /// handed back is the same object, now either kept by the pool or ended.
    /// </summary>
    private GameObject Back(GameObject copy)
    {
        copy.Destroy();
        _world.Frames(1);
        return copy;
    }

    [Fact]
    public void Whoever_kept_a_copy_finds_it_gone_once_it_went_back_and_also_when_it_is_taken_again()
    {
        var copy = _pool.Take(_enemy, Vector2.Zero);
        var held = Held.Of(copy.GetRequiredComponent<CircleCollider>());
        Assert.True(held.IsThere);

        copy.Destroy();
        Assert.True(held.IsThere); // it lives out its frame, as a destroyed object does
        _world.Frames(1);
        Assert.False(held.IsThere);

        var again = _pool.Take(_enemy, Vector2.Zero);
        // Proves the copy really was reused. With a different object, the old handle staying empty
        // would say nothing about telling two uses apart.
        Assert.Same(copy, again);
        Assert.False(held.IsThere);
        Assert.Null(held.Target);
        // A handle made now works on the very object the old handle rejects, so a handle is tied
        // to one use and not just to the object.
        Assert.True(Held.Of(again).IsThere);
    }

    [Fact]
    public void An_object_that_is_not_pooled_is_there_until_it_is_destroyed()
    {
        var plain = _world.Spawn(new GameObject("plain"));
        var held = Held.Of(plain.Transform);
        Assert.True(held.Holds(plain.Transform));
        plain.Destroy();
        _world.Frames(1);
        Assert.False(held.IsThere);
        Assert.False(held.Holds(plain.Transform));
    }

    [Fact]
    public void A_tween_of_a_former_use_does_not_move_the_copy_taken_again()
    {
        var copy = _pool.Take(_enemy, Vector2.Zero);
        var sprite = copy.Transform.GetChild(0);
        // Lasts 2 seconds. Half a second runs before the return and one more after the second
        // take, so at 1.5 seconds a surviving tween would still be moving the sprite.
        var tween = sprite.DoLocalMove(new Vector2(3f, 3f), 2f).SetLink(sprite.GameObject);
        _world.Seconds(0.5);
        Back(copy);

        var again = _pool.Take(_enemy, new Vector2(1f, 1f));
        _world.Seconds(1);

        Assert.Same(copy, again);
        Assert.Equal(new Vector2(0f, 0.2f), sprite.LocalPosition);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_copy_taken_again_has_its_parts_placed_switched_and_set_as_built()
    {
        var copy = _pool.Take(_enemy, Vector2.Zero);
        var sprite = copy.Transform.GetChild(0);
        var mark = copy.Transform.GetChild(1).GameObject;
        var renderer = sprite.GameObject.GetRequiredComponent<SpriteRenderer>();
        var body = copy.GetRequiredComponent<Rigidbody>();
        var collider = copy.GetRequiredComponent<CircleCollider>();
        // Each value set from here on differs from the built one, so a property left out of the
        // reset fails its own assertion below.
        sprite.LocalPosition = new Vector2(0.3f, -0.1f);
        sprite.LocalScale = new Vector2(-1f, 1f);
        mark.SetActive(true);
        renderer.Color = Color.Red;
        renderer.FlipX = true;
        renderer.SortingOrder = 48;
        body.Velocity = new Vector2(4f, 0f);
        collider.Radius = 0.9f;
        collider.Enabled = false;
        Back(copy);

        _pool.Take(_enemy, Vector2.Zero);

        Assert.Equal(new Vector2(0f, 0.2f), sprite.LocalPosition);
        Assert.Equal(Vector2.One, sprite.LocalScale);
        Assert.False(mark.ActiveSelf);
        Assert.Equal((Color.White, false, 10), (renderer.Color, renderer.FlipX, renderer.SortingOrder));
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal((0.4f, true), (collider.Radius, collider.Enabled));
    }

    [Fact]
    public void What_was_hung_on_a_copy_during_its_use_ends_with_the_use()
    {
        var copy = _pool.Take(_enemy, Vector2.Zero);
        var flame = new GameObject("flame");
        // Hung on the Sprite child and not on the root, so the clean-up has to look below the top
        // level.
        flame.Transform.SetParent(copy.Transform.GetChild(0), keepWorldPosition: false);
        Back(copy);

        Assert.True(flame.IsDestroyed);
        Assert.Same(copy, _pool.Take(_enemy, Vector2.Zero));
        Assert.Equal(0, copy.Transform.GetChild(0).ChildCount);
    }

    public static TheoryData<string> Changes => new() { "part destroyed", "component removed", "part moved out" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_copy_no_longer_made_as_its_template_builds_it_is_ended_instead_of_kept(string change)
    {
        var copy = _pool.Take(_enemy, Vector2.Zero);
        var mark = copy.Transform.GetChild(1).GameObject;
        // The cases must match the texts in Changes; a text without a case would alter nothing and
        // the copy would be kept.
        switch (change)
        {
            case "part destroyed": mark.Destroy(); break;
            case "component removed": Component.Destroy(copy.GetRequiredComponent<Rigidbody>()); break;
            case "part moved out": mark.Transform.SetParent(null); break;
        }
        // Lets the destruction of the part or component finish first, so the copy is already
        // incomplete when it goes back.
        _world.Frames(1);
        Back(copy);

        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, _pool.FreeCount(_enemy));
        Assert.NotSame(copy, _pool.Take(_enemy, Vector2.Zero));
    }
}
