/*
 * Checks the overlap and ray queries of the physics world against small scenes built with
 * PhysicsScene. Overlap queries fill a buffer owned by the caller and return how many entries are
 * valid, so the tests read only that many. Overlaps come in the order of registration and rays in
 * order of distance. Run puts each kind of query through one call, so that a rule shared by the
 * queries, such as skipping triggers or inactive objects, is tested on all of them.
 */
using System.Numerics;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    public enum Query { Circle, Box, Point, Ray, ZeroRay, RayAll }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(20, 5)]
    [InlineData(0, 0)]
    public void Overlap_queries_never_return_more_than_the_buffer_holds(int bufferLength, int expected)
    {
        var scene = new PhysicsScene();
        // The centres run from x 0 to 0.4. The point query at x 0.2 lies 0.2 from E0 and E4,
        // exactly their radius, so a count of five needs the edge to count as inside.
        for (var i = 0; i < 5; i++) scene.Circle("E" + i, new Vector2(i * 0.1f, 0), 0.2f);
        var results = new Collider[bufferLength];

        Assert.Equal(expected, scene.Physics.OverlapCircle(Vector2.Zero, 1f, results));
        Assert.Equal(expected, scene.Physics.OverlapBox(Vector2.Zero, new Vector2(2, 2), 30f, results));
        Assert.Equal(expected, scene.Physics.OverlapPoint(new Vector2(0.2f, 0), results));
    }

    [Fact]
    public void A_full_buffer_holds_the_first_registered_colliders()
    {
        var scene = new PhysicsScene();
        // The circles form a 5 by 5 grid filled row by row, and the query covers all 25. With room
        // for 20, E20 to E24 must be the ones left out.
        for (var i = 0; i < 25; i++) scene.Circle("E" + i, new Vector2(i % 5 * 0.2f, i / 5 * 0.2f), 0.1f);
        var results = new Collider[20];

        var count = scene.Physics.OverlapCircle(new Vector2(0.4f, 0.4f), 2f, results);

        Assert.Equal(20, count);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "E" + i), results.Select(c => c.Name));
    }

    [Theory]
    [InlineData(LayerMask.Everything, "Hero Enemy Orb")]
    [InlineData(1 << 7, "Enemy")]
    [InlineData((1 << 7) | (1 << 15), "Enemy Orb")]
    [InlineData(1 << 9, "")]
    [InlineData(LayerMask.Nothing, "")]
    public void Queries_find_only_the_layers_in_their_mask(int mask, string expected)
    {
        var scene = new PhysicsScene();
        scene.Circle("Hero", new Vector2(0.1f, 0), layer: 6);
        scene.Circle("Enemy", new Vector2(-0.1f, 0), layer: 7);
        scene.Circle("Orb", new Vector2(0, 0.1f), layer: 15);
        var results = new Collider[8];

        var count = scene.Physics.OverlapCircle(Vector2.Zero, 0.5f, results, mask);

        // Only the first count entries are filled; a count of zero joins to an empty string, which
        // is what the masks without a match expect.
        Assert.Equal(expected, string.Join(' ', results.Take(count).Select(c => c.Name)));
    }

    [Theory]
    [InlineData(Query.Circle)]
    [InlineData(Query.Box)]
    [InlineData(Query.Point)]
    [InlineData(Query.Ray)]
    [InlineData(Query.ZeroRay)]
    [InlineData(Query.RayAll)]
    public void Every_query_follows_the_queries_hit_triggers_option(Query query)
    {
        var scene = new PhysicsScene();
        // The ray from x -5 enters the trigger at distance 4 and the solid at 4.5. The trigger is
        // also registered first, so both orderings give the same list.
        scene.Circle("Trigger", Vector2.Zero, 1f, trigger: true);
        scene.Circle("Solid", Vector2.Zero, 0.5f);

        // The single ray reports only the nearest: the larger trigger around the solid.
        string[] both = query == Query.Ray ? ["Trigger"] : ["Trigger", "Solid"];
        Assert.True(scene.Physics.QueriesHitTriggers);
        Assert.Equal(both, Run(scene.Physics, query));
        scene.Physics.QueriesHitTriggers = false;
        Assert.Equal(["Solid"], Run(scene.Physics, query));
    }

    [Fact]
    public void Switched_off_colliders_and_inactive_objects_are_never_found()
    {
        var scene = new PhysicsScene();
        var disabled = scene.Circle("Disabled", Vector2.Zero);
        var inactive = scene.Circle("Inactive", Vector2.Zero);
        var parent = scene.Object("Parent", Vector2.Zero);
        // The child stays active itself; it must be skipped because its parent is switched off.
        scene.Object("Child", Vector2.Zero, parent: parent.Transform).AddComponent<CircleCollider>();
        var destroyed = scene.Circle("Destroyed", Vector2.Zero);
        scene.Circle("Kept", Vector2.Zero);

        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        parent.SetActive(false);
        destroyed.GameObject.Destroy();
        // A step passes between the changes and the queries, so work that waits for a step, such
        // as a removal, has had its chance.
        scene.Frames(1);

        foreach (var query in Enum.GetValues<Query>())
            Assert.Equal(["Kept"], Run(scene.Physics, query));

        parent.SetActive(true);
        // Child was created before Kept and is expected in front of it again, so being switched
        // off must not cost a collider its place in the order.
        Assert.Equal(["Child", "Kept"], Run(scene.Physics, Query.Circle));
    }

    [Fact]
    public void A_ray_with_no_direction_meets_only_what_contains_its_origin()
    {
        var scene = new PhysicsScene();
        const int heroController = 13;
        var hero = scene.Circle("Hero", new Vector2(1, 1), 1f, trigger: true, layer: heroController);
        scene.Circle("Enemy", new Vector2(1, 1), 2f, layer: 7);
        var mask = LayerMask.GetMask(heroController);

        // This origin is about 0.71 from the hero's centre, inside its radius of 1. The second
        // origin is 1.2 away: outside the hero yet inside the enemy, which the mask must hide. The
        // infinite length must not spoil the distance, which stays 0.
        var onHero = scene.Physics.Raycast(new Vector2(1.5f, 1.5f), Vector2.Zero, float.PositiveInfinity, mask);
        var beside = scene.Physics.Raycast(new Vector2(2.2f, 1f), Vector2.Zero, float.PositiveInfinity, mask);

        Assert.Same(hero, onHero.Collider);
        Assert.Equal(0f, onHero.Distance);
        Assert.Equal(new Vector2(1.5f, 1.5f), onHero.Point);
        Assert.False(beside.Hit);
    }

    [Fact]
    public void A_ray_meets_the_nearest_collider_at_its_surface()
    {
        var scene = new PhysicsScene();
        // Far is registered before Near, so returning the first collider found would fail.
        scene.Box("Far", new Vector2(6, 0), new Vector2(1, 1));
        scene.Box("Near", new Vector2(3, 0), new Vector2(1, 1), rotation: 45f);
        scene.Circle("Behind", new Vector2(-3, 0));

        // The direction has length 2, yet the expected distance is in world units, so the ray must
        // normalise it.
        var hit = scene.Physics.Raycast(Vector2.Zero, new Vector2(2, 0));

        Assert.Equal("Near", hit.Collider?.Name);
        // A unit square turned by 45 degrees reaches half its diagonal, about 0.707, from its
        // centre, so the ray meets the corner at x 2.293. That is also why the ray of length 2
        // below finds nothing.
        var corner = 3f - MathF.Sqrt(0.5f);
        Assert.Equal(corner, hit.Distance, 4);
        Assert.Equal(corner, hit.Point.X, 4);
        Assert.True(hit.Normal.X < 0f); // one of the two faces meeting at the corner, turned toward the ray
        Assert.False(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, distance: 2f).Hit);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_meets_it_at_once()
    {
        var scene = new PhysicsScene();
        scene.Circle("Around", Vector2.Zero, 1f);
        scene.Circle("Ahead", new Vector2(3, 0));

        // The origin is already inside Around, so the distance is 0 and not the 0.5 to where the
        // ray would leave it.
        var hit = scene.Physics.Raycast(new Vector2(0.5f, 0), Vector2.UnitX);

        Assert.Equal("Around", hit.Collider?.Name);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_ray_meets_capsules_on_their_sides_and_round_ends()
    {
        var scene = new PhysicsScene();
        var capsule = scene.Object("Capsule", new Vector2(0, 3)).AddComponent<CapsuleCollider>();
        capsule.Size = new Vector2(1, 3); // a vertical segment from y 2 to y 4, radius 0.5

        // The side lies at x -0.5, which is 4.5 from the origin. The lower round end reaches down
        // to y 1.5, which is 6.5 from the second origin at y -5.
        var side = scene.Physics.Raycast(new Vector2(-5, 3), Vector2.UnitX);
        var end = scene.Physics.Raycast(new Vector2(0, -5), Vector2.UnitY);

        Assert.Equal(4.5f, side.Distance, 4);
        Assert.Equal(-Vector2.UnitX, side.Normal);
        Assert.Equal(6.5f, end.Distance, 4);
        Assert.Equal(-1f, end.Normal.Y, 4);
    }

    [Fact]
    public void RaycastAll_lists_the_nearest_first_and_keeps_the_nearest_when_full()
    {
        var scene = new PhysicsScene();
        // The order is mixed on purpose: a buffer of two could fill with At7 and At3, and At5 must
        // then push out At7. With radius 0.5 the ray enters at 2.5, 4.5, 6.5 and 8.5, so a length
        // of 6 reaches just two.
        foreach (var x in new[] { 7f, 3f, 9f, 5f }) scene.Circle("At" + x, new Vector2(x, 0));
        scene.Circle("Off", new Vector2(5, 4));

        var all = new RaycastHit[8];
        var count = scene.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, all);
        var two = new RaycastHit[2];
        var kept = scene.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, two);
        var shortRay = scene.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 6f, all);

        Assert.Equal(["At3", "At5", "At7", "At9"], all.Take(count).Select(h => h.Collider!.Name));
        Assert.Equal(["At3", "At5"], two.Take(kept).Select(h => h.Collider!.Name));
        Assert.Equal(2, shortRay);
    }

    [Fact]
    public void Queries_see_where_objects_stand_now_not_where_they_stood_at_the_last_step()
    {
        var scene = new PhysicsScene();
        var enemy = scene.Circle("Enemy", new Vector2(10, 0));
        scene.Frames(1);

        // No frame runs after this move, so a query working from bounds stored at the last step
        // would miss the enemy.
        enemy.Transform.Position = Vector2.Zero;

        Assert.Same(enemy, scene.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_negative_or_undefined_query_size_finds_nothing()
    {
        var scene = new PhysicsScene();
        scene.Circle("Enemy", Vector2.Zero);
        var results = new Collider[4];

        Assert.Equal(0, scene.Physics.OverlapCircle(Vector2.Zero, -1f, results));
        // Comparisons with NaN are false, so a check for a negative radius alone would let it
        // through.
        Assert.Equal(0, scene.Physics.OverlapCircle(Vector2.Zero, float.NaN, results));
        // One negative side is enough to make the box find nothing, though the other is valid.
        Assert.Equal(0, scene.Physics.OverlapBox(Vector2.Zero, new Vector2(-1, 1), 0f, results));
    }

    /// <summary>
    /// Runs one kind of query near the origin and returns the names found, in the order reported.
    /// The buffers hold eight, so scenes must stay within that for a complete list. The fixed
    /// positions suit circles centred on the origin with a radius of at least 0.5.
    /// </summary>
    private static string[] Run(PhysicsWorld physics, Query query)
    {
        var colliders = new Collider[8];
        var hits = new RaycastHit[8];
        int count;
        switch (query)
        {
            case Query.Circle: count = physics.OverlapCircle(new Vector2(0.1f, 0), 0.2f, colliders); break;
            case Query.Box: count = physics.OverlapBox(Vector2.Zero, new Vector2(0.3f, 0.3f), 10f, colliders); break;
            case Query.Point: count = physics.OverlapPoint(new Vector2(0.1f, 0), colliders); break;
            // A single ray reports one collider at most, so its result becomes a list of one name
            // or none.
            case Query.Ray:
                var hit = physics.Raycast(new Vector2(-5, 0), Vector2.UnitX);
                return hit.Hit ? [hit.Collider!.Name] : [];
            case Query.ZeroRay:
                var inside = physics.Raycast(new Vector2(0.1f, 0), Vector2.Zero);
                if (!inside.Hit) return [];
                // The single ray reports one collider; ask for the rest with the buffered form.
                count = physics.RaycastAll(new Vector2(0.1f, 0), Vector2.Zero, 0f, hits);
                // Ties the two forms together: with several colliders around the origin, all at
                // distance 0, the single ray must choose the one RaycastAll lists first.
                Assert.Same(hits[0].Collider, inside.Collider);
                return hits.Take(count).Select(h => h.Collider!.Name).ToArray();
            default: count = physics.RaycastAll(new Vector2(-5, 0), Vector2.UnitX, 10f, hits);
                return hits.Take(count).Select(h => h.Collider!.Name).ToArray();
        }
        return colliders.Take(count).Select(c => c.Name).ToArray();
    }
}
