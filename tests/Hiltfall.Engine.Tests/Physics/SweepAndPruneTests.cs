/*
 * Compares the broad phase with slow searches through every pair, on random crowds with fixed
 * seeds so that a failure repeats. The first test runs whole physics frames and compares the
 * number of contacts; the other two drive a SweepAndPrune directly, Update before FindPairs in
 * each round, and compare its order and its pairs. BruteForceContacts and EveryPairInOrder give
 * the expected answers. Between rounds colliders move, change or come and go, so state carried
 * over from the round before is tested too.
 */
using System.Numerics;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class SweepAndPruneTests
{
    [Fact]
    public void The_broad_phase_misses_no_contact_while_a_crowd_moves_and_changes_its_spread()
    {
        var scene = new PhysicsScene();
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (var i = 0; i < 150; i++)
        {
            // Spread wide at first, then gathered in x and scattered in y, so the sweep axis changes.
            var at = new Vector2(random.NextSingle() * 40 - 20, random.NextSingle() * 2 - 1);
            var go = scene.Object("C" + i, at);
            go.Transform.LocalRotation = random.NextSingle() * 360;
            Collider collider = (i % 3) switch
            {
                0 => go.AddComponent<CircleCollider>(),
                1 => go.AddComponent<BoxCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            collider.IsTrigger = i % 2 == 0;
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            // Speed in x grows with the distance from x 0, so all reach x 0 after 2 seconds: one
            // from x 10 moves at -5 a second. Being kinematic, they are not pushed off these paths
            // when they meet.
            body.Velocity = new Vector2(-at.X / 2, (random.NextSingle() - 0.5f) * 40);
            colliders.Add(collider);
        }

        for (var frame = 0; frame < 120; frame++)
        {
            scene.Frames(1);
            Assert.Equal(BruteForceContacts(colliders), scene.Physics.ContactCount);
        }
    }

    /// <summary>
    /// Counts pairs with at least one trigger, since two solid colliders add nothing to
    /// ContactCount. It tests the shapes themselves, not their bounds, and leaves layers out, as
    /// its caller sets none.
    /// </summary>
    private static int BruteForceContacts(List<Collider> colliders)
    {
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                if ((a.IsTrigger || b.IsTrigger) && ShapeMath.Overlaps(a.WorldShape, b.WorldShape)) count++;
            }
        return count;
    }

    /// <summary>Crowd sizes around the width of the block the search tests at once, and a packed crowd.</summary>
    public static TheoryData<int, int, float> Crowds => new()
    {
        // seed, colliders, half size of the square they stand in
        { 1, 0, 1f },
        { 2, 1, 1f },
        { 3, 2, 0.1f },
        { 4, 7, 0.5f },
        { 5, 8, 0.5f },
        { 6, 9, 0.5f },
        { 7, 17, 1f },
        { 8, 64, 2f },
        { 9, 300, 1.5f },
        { 10, 300, 6f },
        { 11, 500, 0.6f },
    };

    /// <summary>
    /// The sweep and the layer matrix are the test's own and the scene is not stepped, so colliders
    /// change only in the code at the end of each round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crowds))]
    public void The_pairs_are_exactly_those_a_test_of_every_pair_finds_in_the_sweep_order(int seed, int count, float halfSize)
    {
        var scene = new PhysicsScene();
        var random = new Random(seed);
        var colliders = new List<Collider>();
        for (var i = 0; i < count; i++)
        {
            var go = scene.Object("C" + i, RandomPoint(random, halfSize), layer: random.Next(4));
            go.Transform.LocalRotation = random.NextSingle() * 360;
            Collider collider = random.Next(3) switch
            {
                0 => go.AddComponent<CircleCollider>(),
                1 => go.AddComponent<BoxCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            if (collider is CircleCollider circle) circle.Radius = 0.05f + random.NextSingle() * 0.4f;
            collider.IsTrigger = random.Next(3) != 0;
            if (random.Next(5) == 0) collider.ExcludeLayers = 1 << random.Next(4);
            // A few share one spot exactly, so equal edges are sorted and paired too.
            if (i > 0 && random.Next(10) == 0) go.Transform.Position = colliders[^1].Transform.Position;
            colliders.Add(collider);
        }
        var layers = new LayerCollisionMatrix();
        layers.Set(1, 1, meet: false);
        layers.Set(2, 3, meet: false);
        var sweep = new SweepAndPrune();
        foreach (var collider in colliders) sweep.Add(collider);
        var solid = new List<ColliderPair>();

        for (var round = 0; round < 6; round++)
        {
            sweep.Update(layers);
            // The same list goes in each round and is compared whole below, so FindPairs has to
            // replace what it held, not add to it.
            sweep.FindPairs(solid);

            var order = sweep.Order.ToArray();
            Assert.Equal(count, order.Length);
            for (var i = 1; i < order.Length; i++) Assert.True(Low(order[i - 1], sweep.AlongY) <= Low(order[i], sweep.AlongY));
            var expected = EveryPairInOrder(order, layers);
            // Pairs holds places in Order, turned back into colliders here. The sequence counts as
            // well as the content: for an order c0, c1, c2 that all overlap and may meet, it is
            // (c0, c1), (c0, c2), (c1, c2).
            Assert.Equal(expected, sweep.Pairs.Select(p => new ColliderPair(order[p.A], order[p.B])));
            Assert.Equal(expected.Where(p => !p.A.IsTrigger && !p.B.IsTrigger), solid);

            // Move some, stretch the crowd across the other axis, and change layers and exclusions.
            foreach (var collider in colliders)
            {
                if (random.Next(3) == 0) continue;
                var p = collider.Transform.Position + RandomPoint(random, halfSize * 0.2f);
                // Apart from the random step, a collider at (1, 1) that is moved each time goes to
                // (3, 1), (1, 2), (3, 2), (1, 4).
                collider.Transform.Position = round % 2 == 0 ? new Vector2(p.X * 3f, p.Y) : new Vector2(p.X / 3f, p.Y * 2f);
                if (random.Next(8) == 0) collider.GameObject.Layer = random.Next(4);
                if (random.Next(8) == 0) collider.ExcludeLayers ^= 1 << random.Next(4);
                if (random.Next(8) == 0) collider.IsTrigger = !collider.IsTrigger;
            }
            layers.Set(random.Next(4), random.Next(4), meet: random.Next(2) == 0);
        }
    }

    [Fact]
    public void Colliders_that_come_and_go_between_updates_leave_the_others_in_their_order_and_miss_no_pair()
    {
        var scene = new PhysicsScene();
        var random = new Random(21);
        var layers = new LayerCollisionMatrix();
        var sweep = new SweepAndPrune();
        // What the order must be: the last one, less those gone, with the new ones at its end, sorted
        // by the low edge keeping that order among equal edges.
        var expected = new List<Collider>();
        var made = 0;
        // The colliders keep one radius, so the 6 possible values in x or y give 6 possible low
        // edges, and among the first 120 colliders at least 20 share one.
        Collider Make()
        {
            // Many stand on a few spots, so equal edges show whether the order was kept.
            var go = scene.Object("C" + made++, new Vector2(random.Next(6) * 0.3f, random.Next(6) * 0.3f));
            var collider = go.AddComponent<CircleCollider>();
            collider.IsTrigger = random.Next(2) == 0;
            return collider;
        }
        for (var i = 0; i < 120; i++)
        {
            var collider = Make();
            sweep.Add(collider);
            expected.Add(collider);
        }
        var solid = new List<ColliderPair>();

        for (var round = 0; round < 12; round++)
        {
            sweep.Update(layers);
            sweep.FindPairs(solid);
            // OrderBy is stable, which List.Sort is not, so colliders with equal edges keep their
            // places from the last round. It runs after Update because AlongY has to be the axis
            // of this round.
            expected = expected.OrderBy(c => Low(c, sweep.AlongY)).ToList();
            var order = sweep.Order.ToArray();
            Assert.Equal(expected, order);
            Assert.Equal(EveryPairInOrder(order, layers), sweep.Pairs.Select(p => new ColliderPair(order[p.A], order[p.B])));

            // Some fall, one of them twice over; some come, one of the fallen back among them.
            var fallen = expected.Where(_ => random.Next(5) == 0).ToList();
            foreach (var collider in fallen)
            {
                sweep.Remove(collider);
                // The second Remove finds nothing and must leave the order and the count alone.
                sweep.Remove(collider);
                expected.Remove(collider);
            }
            var coming = Enumerable.Range(0, random.Next(1, 30)).Select(_ => Make()).ToList();
            // Taken out and put back before the next Update, this one must end up behind its
            // equals like a new collider, not return to its old place.
            if (fallen.Count > 0) coming.Add(fallen[0]);
            foreach (var collider in coming)
            {
                sweep.Add(collider);
                expected.Add(collider);
            }
            Assert.Equal(expected.Count, sweep.Count);
        }
    }

    /// <summary>
    /// Gives the pairs the sweep must report, judged by bounds and layers but not by exact shape.
    /// Starting j behind i lists each pair once, with the collider earlier in the order first.
    /// </summary>
    private static List<ColliderPair> EveryPairInOrder(Collider[] order, LayerCollisionMatrix layers)
    {
        var pairs = new List<ColliderPair>();
        for (var i = 0; i < order.Length; i++)
            for (var j = i + 1; j < order.Length; j++)
                if (order[i].Bounds.Overlaps(order[j].Bounds) && Collider.CanMeet(order[i], order[j], layers))
                    pairs.Add(new ColliderPair(order[i], order[j]));
        return pairs;
    }

    private static float Low(Collider collider, bool alongY) => alongY ? collider.Bounds.Min.Y : collider.Bounds.Min.X;

    private static Vector2 RandomPoint(Random random, float halfSize) =>
        new((random.NextSingle() * 2 - 1) * halfSize, (random.NextSingle() * 2 - 1) * halfSize);
}
