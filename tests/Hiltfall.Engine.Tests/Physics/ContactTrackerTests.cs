/*
 * Checks which trigger enters and exits the physics step reports, to whom and in what order. The
 * first tests each set up a small scene, step it and compare the logs with a literal list: lasting
 * contacts, colliders switched off, paused time, layers and registration order. The large
 * randomized test keeps its own model of the contacts, found by testing every pair, and after each
 * step compares the reports and the contact count with the engine's. Shake changes the scene
 * between its steps, and SharedTriggerLog gathers the reports of its objects into one list.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class ContactTrackerTests
{
    /// <summary>
    /// The ways a collider can leave physics without moving away; the theory below runs through
    /// them.
    /// </summary>
    public enum SwitchOff { DisableCollider, DeactivateObject, DeactivateParent, DestroyObject }

    [Fact]
    public void A_trigger_passing_through_reports_one_enter_and_one_exit_to_both_sides()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector2(0, 0), new Vector2(1, 1));
        var wallLog = wall.GameObject.AddComponent<TriggerLog>();
        var bullet = scene.Circle("Bullet", new Vector2(-2, 0), 0.25f, trigger: true);
        var bulletLog = bullet.GameObject.AddComponent<TriggerLog>();
        bullet.GameObject.AddComponent<Rigidbody>().Velocity = new Vector2(3, 0);

        scene.Frames(120); // two seconds: from x = -2 to x = 4, through the wall

        // With half a wall of 0.5 and a radius of 0.25 the two overlap from x = -0.75 to 0.75,
        // about half a second at speed 3. The many steps in between must add nothing.
        Assert.Equal(["enter Wall", "exit Wall"], bulletLog.Events);
        Assert.Equal(["enter Bullet", "exit Bullet"], wallLog.Events);
    }

    [Fact]
    public void A_contact_that_lasts_reports_its_enter_once()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle("Zone", Vector2.Zero, 1f, trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        scene.Circle("Hero", new Vector2(0.5f, 0));

        scene.Frames(30);

        Assert.Equal(["enter Hero"], log.Events);
        // The contact is still held after 30 steps, so the single enter is not due to the contact
        // having been dropped.
        Assert.Equal(1, scene.Physics.ContactCount);
    }

    /// <summary>
    /// The flag tells whether the switched-off side still hears its own exit. A destroyed object
    /// does not, while the zone hears the exit in each case.
    /// </summary>
    [Theory]
    [InlineData(SwitchOff.DisableCollider, true)]
    [InlineData(SwitchOff.DeactivateObject, true)]
    [InlineData(SwitchOff.DeactivateParent, true)]
    [InlineData(SwitchOff.DestroyObject, false)]
    public void Switching_a_collider_off_inside_reports_one_exit(SwitchOff how, bool switchedSideStillHears)
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle("Zone", Vector2.Zero, 1f, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var parent = scene.Object("Group", Vector2.Zero);
        var enemyObject = scene.Object("Enemy", new Vector2(0.5f, 0), parent: parent.Transform);
        var enemy = enemyObject.AddComponent<CircleCollider>();
        var enemyLog = enemyObject.AddComponent<TriggerLog>();
        // The contact has to exist before the collider is switched off, or there would be no exit
        // to report.
        scene.Frames(2);

        switch (how)
        {
            case SwitchOff.DisableCollider: enemy.Enabled = false; break;
            case SwitchOff.DeactivateObject: enemyObject.SetActive(false); break;
            case SwitchOff.DeactivateParent: parent.SetActive(false); break;
            case SwitchOff.DestroyObject: enemyObject.Destroy(); break;
        }
        // Several steps, so that an exit reported again in a later step would show up in the logs.
        scene.Frames(5);

        Assert.Equal(["enter Enemy", "exit Enemy"], zoneLog.Events);
        Assert.Equal(switchedSideStillHears ? ["enter Zone", "exit Zone"] : ["enter Zone"], enemyLog.Events);
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    [Fact]
    public void A_collider_switched_off_and_on_in_one_frame_ends_its_contact_and_begins_a_new_one()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle("Zone", Vector2.Zero, 1f, trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var enemy = scene.Circle("Enemy", new Vector2(0.5f, 0));
        scene.Frames(2);

        // The collider is back in the same place before the next step, so its shape overlaps the
        // zone throughout. Only its new registration tells the old contact from the new one.
        enemy.Enabled = false;
        enemy.Enabled = true;
        scene.Frames(2);

        Assert.Equal(["enter Enemy", "exit Enemy", "enter Enemy"], log.Events);
    }

    [Fact]
    public void A_switched_off_collider_is_reported_gone_even_while_the_game_is_paused()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle("Zone", Vector2.Zero, 1f, trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var enemy = scene.Circle("Enemy", new Vector2(0.5f, 0));
        scene.Frames(1);

        // The contact began in the frame before, at normal speed. From here on steps pass no game
        // time, yet the exit is still due.
        scene.World.Time.TimeScale = 0f;
        enemy.GameObject.Destroy();
        scene.Frames(2);

        Assert.Equal(["enter Enemy", "exit Enemy"], log.Events);
    }

    [Fact]
    public void Nothing_begins_by_motion_while_the_time_scale_is_zero()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle("Zone", Vector2.Zero, 1f, trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var enemy = scene.Circle("Enemy", new Vector2(5, 0));
        scene.Frames(1);

        scene.World.Time.TimeScale = 0f;
        // The enemy now overlaps the zone, but overlaps are not looked for while time stands
        // still. The contact begins in the first step after the scale is restored.
        enemy.Transform.Position = new Vector2(0.5f, 0);
        scene.Frames(3);
        Assert.Empty(log.Events);

        scene.World.Time.TimeScale = 1f;
        scene.Frames(1);
        Assert.Equal(["enter Enemy"], log.Events);
    }

    [Fact]
    public void Reports_reach_every_component_of_the_collider_object_and_of_its_body_object()
    {
        var scene = new PhysicsScene();
        var hero = scene.Object("Hero", Vector2.Zero);
        hero.AddComponent<Rigidbody>().IsKinematic = true;
        // The hero has no collider of its own and hears the report only as the object carrying the
        // blade's body.
        var heroLog = hero.AddComponent<TriggerLog>();
        var blade = scene.Object("Blade", Vector2.Zero, parent: hero.Transform);
        blade.AddComponent<CapsuleCollider>().IsTrigger = true;
        // Two logs on one object show that a report goes to both components and does not stop at
        // the first.
        var bladeLogs = new[] { blade.AddComponent<TriggerLog>(), blade.AddComponent<TriggerLog>() };
        scene.Circle("Slime", new Vector2(0, 0.3f));

        scene.Frames(1);

        Assert.Equal(["enter Slime"], heroLog.Events);
        Assert.All(bladeLogs, l => Assert.Equal(["enter Slime"], l.Events));
    }

    [Fact]
    public void Enters_of_one_step_come_in_the_order_the_colliders_were_registered()
    {
        var scene = new PhysicsScene();
        // The zone starts far away, so the first frame passes without contacts and the move below
        // makes the three begin in one step.
        var zone = scene.Circle("Zone", new Vector2(0, 50), 3f, trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        // Registered in this order, placed so that neither axis orders them the same way.
        scene.Circle("C", new Vector2(1, -1));
        scene.Circle("A", new Vector2(-1, 1));
        scene.Circle("B", new Vector2(0, 0));
        scene.Frames(1);

        zone.Transform.Position = Vector2.Zero;
        scene.Frames(1);

        Assert.Equal(["enter C", "enter A", "enter B"], log.Events);
    }

    [Fact]
    public void A_callback_that_switches_off_a_collider_not_yet_announced_drops_that_contact_silently()
    {
        var scene = new PhysicsScene();
        var sword = scene.Circle("Sword", new Vector2(0, 50), 1f, trigger: true);
        var swordLog = sword.GameObject.AddComponent<TriggerLog>();
        scene.Circle("First", new Vector2(-0.2f, 0));
        var second = scene.Circle("Second", new Vector2(0.2f, 0));
        var secondLog = second.GameObject.AddComponent<TriggerLog>();
        // First was registered before Second, so this runs when the contact with First is
        // announced and the one with Second is still waiting. It disables the waiting partner and
        // destroys the listener itself.
        swordLog.WhenEntered = _ =>
        {
            second.GameObject.SetActive(false);
            sword.GameObject.Destroy();
        };
        scene.Frames(1);

        sword.Transform.Position = Vector2.Zero;
        // The extra steps would reveal a late enter or an exit without an enter. The sword gets no
        // exit from First either, because its object is destroyed.
        scene.Frames(3);

        Assert.Equal(["enter First"], swordLog.Events);
        Assert.Empty(secondLog.Events);
    }

    [Fact]
    public void Layers_that_do_not_meet_never_touch()
    {
        var scene = new PhysicsScene();
        scene.Physics.LayerCollisions.Set(6, 7, meet: false);
        var zone = scene.Circle("Zone", Vector2.Zero, 1f, trigger: true, layer: 6);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        scene.Circle("Ignored", new Vector2(0.2f, 0), layer: 7);
        // The control: it overlaps the zone just as Ignored does, so only the layer rule can
        // account for the difference.
        scene.Circle("Met", new Vector2(-0.2f, 0), layer: 8);

        scene.Frames(1);

        Assert.Equal(["enter Met"], log.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_never_touches_the_layers_it_excludes_nor_the_colliders_excluding_its_layer(bool zoneExcludes)
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle("Zone", Vector2.Zero, 1f, trigger: true, layer: 6);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var ignored = scene.Circle("Ignored", new Vector2(0.2f, 0), layer: 7);
        scene.Circle("Met", new Vector2(-0.2f, 0), layer: 8);
        // ExcludeLayers is a bit mask with one bit per layer, so 1 << 7 stands for layer 7. The
        // exclusion is set on one side only, and either side must be enough.
        if (zoneExcludes) zone.ExcludeLayers = 1 << 7;
        else ignored.ExcludeLayers = 1 << 6;

        scene.Frames(2);

        Assert.Equal(["enter Met"], log.Events);
        // Queries go by their own mask: the excluded collider is still found.
        Assert.Equal(3, scene.Physics.OverlapCircle(Vector2.Zero, 1f, new Collider[4]));
    }

    [Fact]
    public void A_crowd_of_contacts_begins_and_ends_in_registration_order()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle("Zone", Vector2.Zero, 3f, trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        // A grid seven wide with a spacing of 0.3. The farthest circle is about 1.4 from the
        // centre, so all 40 begin inside the zone's radius of 3.
        var crowd = Enumerable.Range(0, 40).Select(i => scene.Circle($"E{i}", new Vector2((i % 7) * 0.3f - 1f, (i / 7) * 0.3f - 1f), 0.1f)).ToList();
        scene.Frames(1);
        // Half of them leave in one step, from the back of the registration order.
        foreach (var enemy in Enumerable.Reverse(crowd).Where((_, i) => i % 2 == 0)) enemy.Transform.Position += new Vector2(20f, 0);
        scene.Frames(1);

        var names = crowd.Select(c => c.GameObject.Name).ToList();
        Assert.Equal(names.Select(n => "enter " + n), log.Events.Take(40));
        // Reversing puts E39 at index 0, so the even indexes are the odd names. They were moved in
        // the order E39, E37 down to E1, but the exits must come as E1, E3 up to E39.
        Assert.Equal(names.Where((_, i) => (39 - i) % 2 == 0).Select(n => "exit " + n), log.Events.Skip(40));
    }

    [Fact]
    public void Only_pairs_with_a_trigger_and_from_different_bodies_report()
    {
        var scene = new PhysicsScene();
        var body = scene.Object("Hero", Vector2.Zero);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var log = body.AddComponent<TriggerLog>();
        // Attack is a trigger and overlaps Health, so the shared body is the only thing that keeps
        // the two from reporting.
        scene.Object("Attack", Vector2.Zero, parent: body.Transform).AddComponent<CircleCollider>().IsTrigger = true;
        scene.Object("Health", Vector2.Zero, parent: body.Transform).AddComponent<CircleCollider>();
        var wall = scene.Circle("Wall", new Vector2(3, 0));
        var wallLog = wall.GameObject.AddComponent<TriggerLog>();
        scene.Circle("Rock", new Vector2(3.2f, 0));

        scene.Frames(1);

        Assert.Empty(log.Events); // its own attack and health colliders never meet
        Assert.Empty(wallLog.Events); // two solid colliders are not a trigger contact
    }
    /// <summary>
    /// Each row is a seed, a number of objects and half the side of the starting arena. A smaller
    /// arena packs the crowd tighter and gives more contacts.
    /// </summary>
    [Theory]
    [InlineData(1, 120, 2.5f)]
    [InlineData(2, 120, 2.5f)]
    [InlineData(3, 120, 2.5f)]
    [InlineData(4, 60, 1f)]
    [InlineData(5, 300, 1f)] // thousands of contacts at first, few once the crowd has spread
    public void Every_step_reports_exactly_the_changes_a_test_of_every_pair_finds_in_registration_order(int seed, int count, float startArena)
    {
        var scene = new PhysicsScene();
        // One generator feeds both the setup and Shake, so a seed repeats the whole run. Adding,
        // removing or reordering a draw changes everything that follows it.
        var random = new Random(seed);
        // One list for all the objects, so the comparison covers the order of reports between
        // objects as well as their content.
        var log = new List<string>();
        var colliders = new List<Collider>();
        var singles = new List<GameObject>();
        var groups = new List<GameObject>();
        var movers = new List<Rigidbody>();
        var halfArena = startArena;

        Collider AddCollider(GameObject go)
        {
            Collider collider = random.Next(3) switch
            {
                0 => go.AddComponent<CircleCollider>(),
                1 => go.AddComponent<BoxCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            if (collider is CircleCollider circle) circle.Radius = 0.1f + random.NextSingle() * 0.5f;
            // Three colliders in four are triggers. Some stay solid so that pairs of two solids,
            // which must not report, also occur.
            collider.IsTrigger = random.Next(4) != 0;
            if (random.Next(6) == 0) collider.ExcludeLayers = 1 << random.Next(4);
            colliders.Add(collider);
            return collider;
        }

        for (var i = 0; i < count; i++)
        {
            var go = scene.Object("O" + i, RandomPoint(random, halfArena), layer: random.Next(4));
            go.Transform.LocalRotation = random.NextSingle() * 360;
            // Added to the parent too, since a group's parent has no collider and hears only
            // through its body.
            go.AddComponent(new SharedTriggerLog(log));
            if (i % 10 == 0)
            {
                // A body carrying two colliders on child objects: they never meet each other.
                for (var c = 0; c < 2; c++)
                {
                    var child = scene.Object($"O{i}.{c}", go.Transform.Position + RandomPoint(random, 0.3f), layer: random.Next(4), parent: go.Transform);
                    child.AddComponent(new SharedTriggerLog(log));
                    AddCollider(child);
                }
                groups.Add(go);
            }
            else
            {
                AddCollider(go);
                singles.Add(go);
            }
            // About a third get no body at all. For a group this means that its two child
            // colliders have no common body, so they may meet.
            if (random.Next(3) == 0) continue;
            var body = go.AddComponent<Rigidbody>();
            // Most move on their own; a few solid ones are pushed out of each other as well.
            body.IsKinematic = random.Next(5) != 0;
            body.Velocity = RandomPoint(random, 3f);
            movers.Add(body);
        }

        // The model: contacts by the colliders' registration order, each with the registrations it began in.
        var contacts = new SortedDictionary<ulong, (Collider A, Collider B, int EpochA, int EpochB)>();
        var expected = new List<string>();

        void Tell(Collider self, Collider other, string what, HashSet<GameObject> gone)
        {
            // An object destroyed before the step hears nothing, but the other side of the contact
            // still gets its report.
            if (!gone.Contains(self.GameObject)) expected.Add($"{self.GameObject.Name} {what} {other.Name}");
            var body = self.Body;
            // The body's object is told after the collider's own, and only when it is a different
            // one, or it would be told twice. For a child O10.0 this gives "O10.0 enter O3" and
            // then "O10 enter O3".
            if (body is not null && body.GameObject != self.GameObject && !gone.Contains(body.GameObject))
                expected.Add($"{body.GameObject.Name} {what} {other.Name}");
        }

        void Both(Collider a, Collider b, string what, HashSet<GameObject> gone)
        {
            // The pairs are stored with the lower Serial as a, so the side registered first is
            // told first.
            Tell(a, b, what, gone);
            Tell(b, a, what, gone);
        }

        for (var step = 0; step < 240; step++)
        {
            // The arena widens as the run goes on, so the crowd spreads out.
            halfArena = startArena * (1f + step / 80f);
            Shake(random, scene, colliders, singles, groups, movers, halfArena);

            // Singles are enough here because Shake destroys only those, never a group. The set is
            // taken before the step, as are the registrations below, so the model sees what the
            // step will see.
            var gone = singles.Where(g => g.IsDestroyed).ToHashSet();
            var present = colliders.Where(c => c.Physics is not null).ToList();
            // Registrations as the step finds them (objects destroyed now leave at its end).
            var epochs = present.ToDictionary(c => c, c => c.Epoch);
            // Steps 11, 34, 57 and so on run without time, ten of them in 240. Shake has already
            // run, so colliders are switched off and moved during the pauses too.
            var paused = step % 23 == 11;
            scene.World.Time.TimeScale = paused ? 0f : 1f;
            // Both lists start empty at each step, so a mismatch is reported for the step in which
            // it arises.
            log.Clear();
            expected.Clear();

            scene.Frames(1);

            // The first pass ends contacts whose colliders left or were registered anew, and it
            // runs in paused steps as well. ToList takes a copy because the loop removes entries.
            foreach (var (key, c) in contacts.ToList())
            {
                // A collider that is no longer registered yields -1, which differs from the stored
                // epoch. If a contact began at epoch 4 and the collider now has any other, it ends
                // here, and it can begin again below in the same step.
                if (epochs.GetValueOrDefault(c.A, -1) == c.EpochA && epochs.GetValueOrDefault(c.B, -1) == c.EpochB) continue;
                contacts.Remove(key);
                Both(c.A, c.B, "exit", gone);
            }
            // In a paused step neither separation nor a new overlap counts; contacts can end only
            // through the pass above.
            if (!paused)
            {
                var touching = new SortedDictionary<ulong, (Collider A, Collider B)>();
                foreach (var a in present)
                    foreach (var b in present)
                    {
                        // Comparing serials drops a collider's pairing with itself and keeps just
                        // one of (a, b) and (b, a). At least one side must be a trigger, and the
                        // owners must differ.
                        if (a.Serial >= b.Serial || (!a.IsTrigger && !b.IsTrigger) || a.Owner == b.Owner) continue;
                        // The shapes are read after the step has run, so the model tests them
                        // where the motion left them.
                        if (Collider.CanMeet(a, b, scene.Physics.LayerCollisions) && ShapeMath.Overlaps(a.WorldShape, b.WorldShape))
                            touching.Add(Contact.KeyOf(a, b), (a, b));
                    }
                // Contacts that came apart are ended before new ones are announced. The sorted
                // keys put each of the two groups in registration order, which the comparison
                // below depends on.
                foreach (var (key, c) in contacts.ToList())
                {
                    if (touching.ContainsKey(key)) continue;
                    contacts.Remove(key);
                    Both(c.A, c.B, "exit", gone);
                }
                foreach (var (key, (a, b)) in touching)
                {
                    if (contacts.ContainsKey(key)) continue;
                    // The epochs are stored with the contact so that the first pass of a later
                    // step can notice a new registration.
                    contacts.Add(key, (a, b, a.Epoch, b.Epoch));
                    Both(a, b, "enter", gone);
                }
            }

            // The order counts, not just the set of reports. The message prints both lists, since
            // the seed and step alone would say little.
            Assert.True(expected.SequenceEqual(log), $"step {step}: expected [{string.Join(", ", expected)}] but got [{string.Join(", ", log)}]");
            // Catches a contact that is kept or lost without a report, which the logs would not
            // show in this step.
            Assert.Equal(contacts.Count, scene.Physics.ContactCount);
        }
    }

    /// <summary>Between two steps: switch colliders and objects off and on, destroy some, change layers, teleport, turn.</summary>
    private static void Shake(Random random, PhysicsScene scene, List<Collider> colliders, List<GameObject> singles,
                              List<GameObject> groups, List<Rigidbody> movers, float halfArena)
    {
        foreach (var body in movers)
        {
            if (body.GameObject.IsDestroyed) continue;
            var p = body.Position;
            var v = body.Velocity;
            // Turns a body back only while it is outside and still heading out. With a half size
            // of 5, a body at 5.2 moving at +1 gets -1; in the next step the product is negative,
            // so it is left alone and can return. Position alone as the test would flip it at each
            // step.
            if (MathF.Abs(p.X) > halfArena && p.X * v.X > 0f) v.X = -v.X;
            if (MathF.Abs(p.Y) > halfArena && p.Y * v.Y > 0f) v.Y = -v.Y;
            body.Velocity = v;
        }
        // Zero to three changes between two steps, so several can fall on the same collider.
        for (var n = random.Next(4); n > 0; n--)
        {
            var collider = colliders[random.Next(colliders.Count)];
            if (collider.GameObject.IsDestroyed) continue;
            switch (random.Next(7))
            {
                case 0: collider.Enabled = !collider.Enabled; break;
                // Off and on at once leaves the place unchanged but gives a new registration,
                // which has to end and restart its contacts.
                case 1: collider.Enabled = false; collider.Enabled = true; break;
                case 2: collider.GameObject.Layer = random.Next(4); break;
                // XOR toggles the bit of one layer, so a layer can be excluded now and allowed
                // again later.
                case 3: collider.ExcludeLayers ^= 1 << random.Next(4); break;
                case 4: collider.Transform.Position = RandomPoint(random, halfArena); break;
                case 5: collider.Transform.LocalRotation += 45f; break;
                default: collider.IsTrigger = !collider.IsTrigger; break;
            }
        }
        if (random.Next(3) == 0)
        {
            // One time in four the choice falls on a group, whose child colliders then go off or
            // on together with their parent.
            var go = random.Next(4) == 0 ? groups[random.Next(groups.Count)] : singles[random.Next(singles.Count)];
            if (!go.IsDestroyed) go.SetActive(!go.ActiveSelf);
        }
        if (random.Next(8) == 0)
        {
            // Only objects without children: a destroyed parent would let its children fall out of place.
            var go = singles[random.Next(singles.Count)];
            // The list keeps destroyed objects, so the same one can be drawn again and has to be
            // skipped.
            if (!go.IsDestroyed) go.Destroy();
        }
        // Layers 0 to 3 are the ones the objects use, so a changed rule can end or allow contacts
        // between colliders that did not move.
        if (random.Next(10) == 0) scene.Physics.LayerCollisions.Set(random.Next(4), random.Next(4), meet: random.Next(2) == 0);
    }

    /// <summary>
    /// Draws X and then Y, each from -halfSize up to but not including halfSize. A draw of 0.75
    /// with a half size of 2 gives (1.5 - 1) * 2 = 1.
    /// </summary>
    private static Vector2 RandomPoint(Random random, float halfSize) =>
        new((random.NextSingle() * 2 - 1) * halfSize, (random.NextSingle() * 2 - 1) * halfSize);

    /// <summary>Writes every report its object receives into one list shared by all objects.</summary>
    private sealed class SharedTriggerLog(List<string> log) : Component
    {
        /// <summary>
        /// The wording has to match the text built in Tell exactly, because the two lists are
        /// compared as strings.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => log.Add($"{GameObject.Name} enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => log.Add($"{GameObject.Name} exit {other.Name}");
    }
}
