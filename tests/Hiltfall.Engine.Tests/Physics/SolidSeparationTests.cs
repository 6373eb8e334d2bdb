/*
 * Checks how overlapping solid bodies are pushed apart: which ones move, how far, and which pairs
 * are left alone. Each test builds its own PhysicsScene, places overlapping colliders, runs whole
 * frames and reads the result back from the bodies. Bodies come from the Enemy helper, except in
 * the packed crowd test, which adds them itself and looks at the scene's SolidPairs after each
 * frame.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class SolidSeparationTests
{
    [Fact]
    public void A_dynamic_body_is_pushed_out_of_a_wall_and_stops_going_into_it()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector2(1, 0), new Vector2(1, 4));
        // The circle reaches x 0.7, which is 0.2 inside a wall that starts at x 0.5. Its velocity
        // points into the wall in x and along it in y, so the lost part and the kept part can be
        // checked apart.
        var enemy = Enemy(scene, "Enemy", new Vector2(0.2f, 0.3f), radius: 0.5f);
        enemy.Velocity = new Vector2(2, 1);

        scene.Frames(1);

        Assert.Equal(0f, enemy.Position.X, 2); // touching the wall's left face at x 0.5
        Assert.Equal(0f, enemy.Velocity.X, 4);
        Assert.Equal(1f, enemy.Velocity.Y, 4);
        scene.Frames(30);
        Assert.InRange(enemy.Position.X, -0.01f, 0.001f);
    }

    /// <summary>
    /// The centres are 0.6 apart and the radii add up to 1, so the overlap is 0.4. Each body's
    /// share follows the other's mass: with masses 3 and 1, A moves 1 / (3 + 1) of it, 0.1, to x
    /// -0.4, and B moves 0.3, to x 0.6.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(3f, 1f, 0.25f)]
    public void Two_dynamic_bodies_share_the_push_by_their_masses(float massA, float massB, float shareOfA)
    {
        var scene = new PhysicsScene();
        var a = Enemy(scene, "A", new Vector2(-0.3f, 0), 0.5f);
        var b = Enemy(scene, "B", new Vector2(0.3f, 0), 0.5f);
        a.Mass = massA;
        b.Mass = massB;

        scene.Frames(1);

        const float overlap = 0.4f;
        Assert.Equal(-0.3f - overlap * shareOfA, a.Position.X, 3);
        Assert.Equal(0.3f + overlap * (1 - shareOfA), b.Position.X, 3);
    }

    [Fact]
    public void Triggers_kinematic_bodies_and_layers_that_do_not_meet_are_never_pushed()
    {
        var scene = new PhysicsScene();
        scene.Physics.LayerCollisions.Set(7, 9, meet: false);
        scene.Circle("Rock", Vector2.Zero, 1f);
        scene.Circle("HeroBody", Vector2.Zero, 1f, layer: 9);
        var trigger = Enemy(scene, "Zone", new Vector2(0.5f, 0), 0.5f);
        trigger.GetComponent<CircleCollider>()!.IsTrigger = true;
        var kinematic = Enemy(scene, "Bullet", new Vector2(0, 0.5f), 0.5f);
        kinematic.IsKinematic = true;
        var otherLayer = Enemy(scene, "Ghost", new Vector2(-0.5f, 0), 0.5f, layer: 7);
        // Ghost on layer 7 overlaps Bullet on layer 0 as well as HeroBody on layer 9, so both
        // rules are needed to keep it still.
        scene.Physics.LayerCollisions.Set(7, 0, meet: false);

        scene.Frames(3);

        Assert.Equal(new Vector2(0.5f, 0), trigger.Position);
        Assert.Equal(new Vector2(0, 0.5f), kinematic.Position);
        Assert.Equal(new Vector2(-0.5f, 0), otherLayer.Position);
    }

    [Fact]
    public void The_separation_is_handed_only_pairs_of_solid_colliders_whose_layers_meet()
    {
        // A packed crowd of bodies that keep changing what they are: trigger or solid, layer, excluded layers.
        var scene = new PhysicsScene();
        var random = new Random(5);
        var layers = scene.Physics.LayerCollisions;
        layers.Set(1, 2, meet: false);
        layers.Set(3, 3, meet: false);
        var crowd = new List<Collider>();
        for (var i = 0; i < 80; i++)
        {
            var at = new Vector2(random.NextSingle() * 3f, random.NextSingle() * 3f);
            var collider = scene.Circle("C" + i, at, 0.2f + random.NextSingle() * 0.3f, trigger: random.Next(3) == 0, layer: random.Next(4));
            var body = collider.GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = random.Next(4) == 0;
            crowd.Add(collider);
        }
        var solidPairsSeen = 0;

        for (var frame = 0; frame < 60; frame++)
        {
            scene.Frames(1);
            foreach (var (a, b) in scene.Physics.SolidPairs)
            {
                Assert.False(a.IsTrigger || b.IsTrigger, $"{a.Name} and {b.Name}: a trigger was handed to the separation");
                Assert.True(Collider.CanMeet(a, b, layers), $"{a.Name} and {b.Name}: their layers do not meet");
                solidPairsSeen++;
            }
            // Changed after the pairs are checked, because the checks read the colliders' present
            // state: changing them first would judge the last frame's pairs by the next frame's
            // rules.
            foreach (var collider in crowd)
            {
                if (random.Next(6) == 0) collider.IsTrigger = !collider.IsTrigger;
                if (random.Next(6) == 0) collider.GameObject.Layer = random.Next(4);
                if (random.Next(8) == 0) collider.ExcludeLayers ^= 1 << random.Next(4);
                // Pushed back together, so the crowd stays packed.
                if (random.Next(4) == 0) collider.GameObject.GetComponent<Rigidbody>()!.Position = new Vector2(random.NextSingle() * 3f, random.NextSingle() * 3f);
            }
            layers.Set(random.Next(4), random.Next(4), meet: random.Next(3) != 0);
        }
        // Without this floor the test would also pass if the scene handed over no pairs.
        Assert.True(solidPairsSeen > 100, $"only {solidPairsSeen} solid pairs were seen");
    }

    [Fact]
    public void A_crowd_spawned_on_one_spot_spreads_out_without_breaking()
    {
        var scene = new PhysicsScene();
        var crowd = Enumerable.Range(0, 12).Select(i => Enemy(scene, "E" + i, Vector2.Zero, 0.3f)).ToList();

        scene.Frames(120);

        // Checked apart from the distances, since a body flung to infinity would count as far
        // enough from the others.
        foreach (var body in crowd)
            Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y));
        for (var i = 0; i < crowd.Count; i++)
            for (var j = i + 1; j < crowd.Count; j++)
                Assert.True(Vector2.Distance(crowd[i].Position, crowd[j].Position) > 0.55f,
                    $"{crowd[i].Name} and {crowd[j].Name} still overlap");
    }

    private static Rigidbody Enemy(PhysicsScene scene, string name, Vector2 at, float radius, int layer = 0)
    {
        var collider = scene.Circle(name, at, radius, layer: layer);
        return collider.GameObject.AddComponent<Rigidbody>();
    }
}
