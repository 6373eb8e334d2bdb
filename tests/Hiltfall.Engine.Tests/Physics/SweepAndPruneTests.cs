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
            body.Velocity = new Vector2(-at.X / 2, (random.NextSingle() - 0.5f) * 40);
            colliders.Add(collider);
        }

        for (var frame = 0; frame < 120; frame++)
        {
            scene.Frames(1);
            Assert.Equal(BruteForceContacts(colliders), scene.Physics.ContactCount);
        }
    }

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
}
