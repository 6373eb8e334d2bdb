using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// The world's colliders, bodies, queries and trigger contacts.
///
/// In the frame's physics phase (<see cref="Step"/>): contacts of colliders switched off since the
/// last step end; then, when scaled time passes, bodies move, dynamic bodies are pushed out of solid
/// colliders, and this step's touching pairs are compared with the last; finally exits and enters are
/// reported. While the time scale is 0 nothing moves and no contact begins or ends by motion.
///
/// Queries look at the shapes where they stand at the moment of the call, in the order the colliders
/// were first registered, and follow <see cref="QueriesHitTriggers"/>. Switched-off colliders and
/// colliders of inactive objects are never found.
/// </summary>
public sealed class PhysicsWorld
{
    private const float ZeroDirection = 1e-12f;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly SweepAndPrune _broadPhase = new();
    private readonly ContactTracker _contacts = new();
    private readonly List<ColliderPair> _solidPairs = new();

    /// <summary>The pairs of solid colliders the last step's broad phase found, which the separation settles.</summary>
    internal IReadOnlyList<ColliderPair> SolidPairs => _solidPairs;
    private int _nextColliderSerial;
    private int _nextBodySerial;
    private bool _bodyLinksStale;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Whether area and ray queries also report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>World units per second squared, felt by dynamic bodies times their gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Which layers touch and push each other.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Trigger contacts touching as of the last step.</summary>
    public int ContactCount => _contacts.Count;

    // ---------------------------------------------------------------- queries

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the circle; returns how many (never more than its length).</summary>
    public int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f)) return 0; // a negative or undefined circle holds nothing
        var probe = Shape.Circle(center, radius);
        return Collect(probe, results, layerMask);
    }

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the box, turned by <paramref name="angleDegrees"/>.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider[] results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(size.X >= 0f) || !(size.Y >= 0f)) return 0;
        var probe = Shape.Box(center, Mathx.Rotate(Vector2.UnitX, angleDegrees), size * 0.5f);
        return Collect(probe, results, layerMask);
    }

    /// <summary>Fills <paramref name="results"/> with colliders containing the point.</summary>
    public int OverlapPoint(Vector2 point, Collider[] results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Collect(Shape.Circle(point, 0f), results, layerMask);
    }

    /// <summary>The first collider containing the point, if any.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var probe = Shape.Circle(point, 0f);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Passes(c, layerMask) && ShapeMath.Overlaps(c.WorldShape, probe)) return c;
        }
        return null;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>. A collider containing
    /// the origin is met at distance 0; with a zero direction only such colliders are met.
    /// </summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        if (!(distance >= 0f)) distance = 0f;
        var length = direction.Length();
        if (length <= ZeroDirection)
        {
            var inside = OverlapPoint(origin, layerMask);
            return inside is null ? RaycastHit.None : new RaycastHit(inside, origin, Vector2.Zero, 0f);
        }
        var unit = direction / length;
        var best = RaycastHit.None;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Passes(c, layerMask)) continue;
            if (!RayMath.Cast(c.WorldShape, origin, unit, distance, out var at, out var normal) || at >= best.Distance) continue;
            best = new RaycastHit(c, origin + unit * at, normal, at);
        }
        return best;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders along the ray, nearest first; when more
    /// are met than it holds, the nearest ones are kept. Returns how many.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, RaycastHit[] results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(distance >= 0f)) distance = 0f;
        var length = direction.Length();
        var unit = length <= ZeroDirection ? Vector2.Zero : direction / length;
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Passes(c, layerMask)) continue;
            RaycastHit hit;
            if (unit == Vector2.Zero)
            {
                if (!ShapeMath.Contains(c.WorldShape, origin)) continue;
                hit = new RaycastHit(c, origin, Vector2.Zero, 0f);
            }
            else
            {
                if (!RayMath.Cast(c.WorldShape, origin, unit, distance, out var at, out var normal)) continue;
                hit = new RaycastHit(c, origin + unit * at, normal, at);
            }
            count = InsertByDistance(results, count, hit);
        }
        return count;
    }

    private static int InsertByDistance(RaycastHit[] results, int count, RaycastHit hit)
    {
        if (results.Length == 0) return 0;
        if (count == results.Length)
        {
            if (hit.Distance >= results[count - 1].Distance) return count;
            count--; // the farthest makes room
        }
        var at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            results[at] = results[at - 1];
            at--;
        }
        results[at] = hit;
        return count + 1;
    }

    private int Collect(in Shape probe, Collider[] results, int layerMask)
    {
        var found = 0;
        for (var i = 0; i < _colliders.Count && found < results.Length; i++)
        {
            var c = _colliders[i];
            if (Passes(c, layerMask) && ShapeMath.Overlaps(c.WorldShape, probe)) results[found++] = c;
        }
        return found;
    }

    private bool Passes(Collider c, int layerMask) =>
        (layerMask & (int)LayerMask.Bit(c.GameObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    // ---------------------------------------------------------------- the step

    /// <summary>The physics phase of a frame: move bodies, then report trigger contacts.</summary>
    internal void Step(float deltaTime)
    {
        _contacts.EndSwitchedOff();
        if (deltaTime > 0f) Simulate(deltaTime);
        _contacts.Report();
    }

    private void Simulate(float deltaTime)
    {
        RelinkBodiesIfNeeded();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(deltaTime, Gravity);

        _broadPhase.Update(LayerCollisions);
        _broadPhase.FindPairs(_solidPairs);
        if (SolidSeparation.Resolve(_solidPairs))
        {
            _broadPhase.Update(LayerCollisions);
            _broadPhase.FindPairs(_solidPairs);
        }

        _contacts.BeginSearch();
        _broadPhase.FindTouching(_contacts);
        _contacts.EndSearch();
    }

    // ---------------------------------------------------------------- registration

    internal void Register(Collider collider)
    {
        if (collider.Physics is not null) return;
        if (collider.GameObject.World != _world)
            throw new InvalidOperationException($"{collider} belongs to another world.");
        if (collider.Serial < 0) collider.Serial = _nextColliderSerial++;
        collider.Epoch++;
        collider.Physics = this;
        collider.Body = FindBody(collider);
        _colliders.Insert(InsertionIndex(_colliders, collider.Serial, static c => c.Serial), collider);
        _broadPhase.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Physics != this) return;
        collider.Physics = null;
        var index = InsertionIndex(_colliders, collider.Serial, static c => c.Serial) - 1;
        if (index >= 0 && _colliders[index] == collider) _colliders.RemoveAt(index);
        _broadPhase.Remove(collider);
        _contacts.SwitchedOff(collider);
        // The body link stays: the final exit still reaches the body's object.
    }

    internal void Register(Rigidbody body)
    {
        if (body.Physics is not null) return;
        if (body.Serial < 0) body.Serial = _nextBodySerial++;
        body.Physics = this;
        _bodies.Insert(InsertionIndex(_bodies, body.Serial, static b => b.Serial), body);
        _bodyLinksStale = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Physics != this) return;
        body.Physics = null;
        var index = InsertionIndex(_bodies, body.Serial, static b => b.Serial) - 1;
        if (index >= 0 && _bodies[index] == body) _bodies.RemoveAt(index);
        _bodyLinksStale = true;
    }

    /// <summary>After a body came or went, links every collider to its nearest active body again.</summary>
    internal void RelinkBodiesIfNeeded()
    {
        if (!_bodyLinksStale) return;
        _bodyLinksStale = false;
        for (var i = 0; i < _colliders.Count; i++) _colliders[i].Body = FindBody(_colliders[i]);
    }

    private Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody body && body.Physics == this) return body;
        }
        return null;
    }

    /// <summary>The index after every item whose serial is at most <paramref name="serial"/>.</summary>
    private static int InsertionIndex<T>(List<T> list, int serial, Func<T, int> serialOf)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (serialOf(list[mid]) <= serial) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
