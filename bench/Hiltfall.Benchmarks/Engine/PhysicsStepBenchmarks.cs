/*
 * Measures one physics step and a set of spatial queries over a crowd that stays in motion. SetUp
 * fills a world from a fixed seed and runs Step until the crowd has settled. Step steers the
 * enemies, advances the physics and then turns back flyers that have left the arena, so the load
 * does not drift away over many iterations. Both benchmarks work on the same world, and its state
 * carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Benchmarks.Engine;

/// <summary>
/// A busy arena: a swirling crowd of enemies pushed out of each other, projectiles and orbs flying
/// through them, pickups lying about, so trigger contacts begin and end every step. The step must
/// allocate nothing; so must the queries the spells run.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// Half extents around the origin: x runs from -2.8 to 2.8 and y from -5 to 5.
    /// </summary>
    private static readonly Vector2 HalfArena = new(2.8f, 5f);

    private readonly List<Rigidbody> _enemies = new();
    private readonly List<Rigidbody> _flyers = new();
    /// <summary>
    /// Result buffers are made once and reused, so a query's own allocations are all that would
    /// show.
    /// </summary>
    private readonly Collider[] _overlapBuffer = new Collider[20];
    private readonly RaycastHit[] _rayBuffer = new RaycastHit[15];
    private World _world = null!;
    private int _probe;

    [Params(300)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(seed: 1, logger: new Logger());
        var random = new Random(1);
        for (var i = 0; i < Colliders; i++)
        {
            var at = new Vector2((random.NextSingle() * 2 - 1) * HalfArena.X, (random.NextSingle() * 2 - 1) * HalfArena.Y);
            // Of every ten objects six are enemies, two projectiles, one a pickup and one an orb;
            // 300 give 180, 60, 30 and 30.
            switch (i % 10)
            {
                case < 6: AddEnemy(at); break;
                case < 8: AddProjectile(at, random); break;
                case 8: AddPickup(at); break;
                default: AddOrb(at, random); break;
            }
        }
        // Let the crowd settle so the measured steps are the steady state, not the first push-out.
        for (var i = 0; i < 120; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        Steer();
        _world.Physics.Step(FrameSeconds);
        Bounce();
    }

    [Benchmark]
    public int Queries()
    {
        var physics = _world.Physics;
        // Successive calls centre on successive enemies, wrapping at the end, so the result is not
        // tied to one spot in the crowd.
        var center = _enemies[_probe++ % _enemies.Count].Position;
        var found = physics.OverlapCircle(center, 1.5f, _overlapBuffer);
        found += physics.RaycastAll(center, Vector2.UnitY, 3f, _rayBuffer);
        // A zero direction makes this a ray without length, cast at the enemy's own position.
        found += physics.Raycast(center, Vector2.Zero).Hit ? 1 : 0;
        return found;
    }

    private void AddEnemy(Vector2 at)
    {
        var go = Spawn("Enemy", at, layer: 7);
        go.AddComponent<CircleCollider>().Radius = 0.2f;
        var body = go.AddComponent<Rigidbody>();
        // Drag takes out the speed that the steering force adds each step, which keeps the crowd
        // from accelerating without end.
        body.LinearDrag = 1f;
        _enemies.Add(body);
    }

    private void AddProjectile(Vector2 at, Random random)
    {
        var go = Spawn("Bullet", at, layer: 14);
        go.Transform.LocalRotation = random.NextSingle() * 360f;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Size = new Vector2(0.1f, 0.3f);
        capsule.IsTrigger = true;
        AddFlyer(go, random, speed: 4f);
    }

    private void AddOrb(Vector2 at, Random random)
    {
        var go = Spawn("Orb", at, layer: 15);
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = 0.15f;
        circle.IsTrigger = true;
        AddFlyer(go, random, speed: 2f);
    }

    private void AddPickup(Vector2 at)
    {
        var go = Spawn("Heart", at, layer: 8);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.3f, 0.3f);
        box.IsTrigger = true;
    }

    private void AddFlyer(GameObject go, Random random, float speed)
    {
        var body = go.AddComponent<Rigidbody>();
        // Kinematic, so the crowd cannot push a flyer off course; its velocity changes only in
        // Bounce.
        body.IsKinematic = true;
        var angle = random.NextSingle() * MathF.Tau;
        body.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        _flyers.Add(body);
    }

    private GameObject Spawn(string name, Vector2 at, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = at;
        _world.Spawn(go);
        // Every spawned object gets a listener, so the step's cost includes delivering trigger
        // callbacks.
        go.AddComponent<ContactCounter>();
        return go;
    }

    /// <summary>Enemies circle the arena's middle and are drawn toward it, so the crowd never rests.</summary>
    private void Steer()
    {
        foreach (var enemy in _enemies)
        {
            var p = enemy.Position;
            // The first term is perpendicular to the position and makes the swirl, the second
            // pulls inward: at (1, 0) the force is (-0.5, 2).
            enemy.AddForce(new Vector2(-p.Y, p.X) * 2f - p * 0.5f);
        }
    }

    private void Bounce()
    {
        foreach (var flyer in _flyers)
        {
            var p = flyer.Position;
            var v = flyer.Velocity;
            // Velocity flips only while the flyer is heading outward. At x = 2.9 with speed 4 it
            // turns to -4; a step later it is at about 2.83, still outside, but the product is now
            // negative, so it keeps going inward instead of flipping back and sticking at the
            // edge.
            if (MathF.Abs(p.X) > HalfArena.X && p.X * v.X > 0f) v.X = -v.X;
            if (MathF.Abs(p.Y) > HalfArena.Y && p.Y * v.Y > 0f) v.Y = -v.Y;
            // The vector is a local copy, so the change has to be written back to the body.
            flyer.Velocity = v;
        }
    }
}
