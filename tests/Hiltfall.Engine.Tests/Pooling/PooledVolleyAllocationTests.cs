using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tests.Core;

namespace Hiltfall.Engine.Tests.Pooling;

/// <summary>
/// A crowd shoots all the time: once its pools hold enough copies, shots taken, flown and given
/// back frame after frame must not allocate.
/// </summary>
[Collection(AllocationMeasured.Name)]
public class PooledVolleyAllocationTests
{
    /// <summary>Takes a volley of shots every frame.</summary>
    private sealed class Volleys : Component
    {
        public PrefabPool Pool = null!;
        public Prefab Shot = null!;
        private readonly Action<GameObject> _prepare = static _ => { };

        protected internal override void Update()
        {
            for (var i = 0; i < 3; i++) Pool.Take(Shot, new Vector2(i * 2f, Time.FrameCount % 7), null, _prepare);
        }
    }

    /// <summary>Goes back after ten frames by its timer, or every other use at once in its fifth, leaving its timer behind.</summary>
    private sealed class ShortLived : Component
    {
        private int _frames;
        private int _uses;

        protected internal override void Start()
        {
            _frames = 0;
            _uses++;
            Destroy(GameObject, 10f / 60f);
        }

        protected internal override void Update()
        {
            if (++_frames == 5 && _uses % 2 == 0) Destroy(GameObject);
        }
    }

    [Fact]
    public void Frames_of_shots_taken_flown_and_given_back_allocate_nothing()
    {
        var world = new World(seed: 3, logger: new Logger());
        world.Scenes.Register(new LambdaScene("Battle", _ => { }));
        world.Scenes.LoadNow("Battle");
        var pool = new PrefabPool(world);
        var shot = new Prefab("Shot", () =>
        {
            var root = new GameObject("shot");
            root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.1f });
            root.AddComponent(new SpriteRenderer());
            root.AddComponent(new ShortLived());
            return root;
        }, PoolMode.InScene);
        world.Spawn(new GameObject("crowd")).AddComponent(new Volleys { Pool = pool, Shot = shot });
        for (var i = 0; i < 90; i++) world.Step(1.0 / 60.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) world.Step(1.0 / 60.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(world.Logger.Errors);
    }
}
