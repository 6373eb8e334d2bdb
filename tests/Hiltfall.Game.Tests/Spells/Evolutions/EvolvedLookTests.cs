/*
 * Checks that dressing a pooled object in an evolution's look gives the same result at every use.
 * One blast is taken, dressed, recorded and destroyed three times, and each recorded look is
 * compared with a single wash of the template's colour.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
using Hiltfall.Game.Tests.Enemies;

namespace Hiltfall.Game.Tests.Spells.Evolutions;

public sealed class EvolvedLookTests
{
    private static readonly Color Blast = new(1f, 0.6f, 0.2f, 0.8f);
    private readonly EnemyTestWorld _world = new();
    private readonly SpellEvolution _evolution = new() { TintR = 0.2f, TintG = 0.4f, TintB = 1f, TintStrength = 0.5f, LookScale = 1.2f };

    [Fact]
    public void A_pooled_blast_is_washed_from_its_own_colours_at_every_use_not_over_its_last_look()
    {
        var pool = new PrefabPool(_world.World);
        var template = new Prefab("Blast", () =>
        {
            var root = new GameObject("Blast");
            root.AddComponent(new SpriteRenderer { Color = Blast });
            root.AddComponent(new ParticleEffect { StartColor = Blast, PlayOnAwake = false });
            return root;
        }, PoolMode.InScene);
        // The expected colour starts from the untouched one; washing over the last look would
        // drift further towards the tint with each use.
        var once = EvolvedLook.Wash(Blast, _evolution.Tint, _evolution.TintStrength);

        var looks = new List<(Color Sprite, Color Particles, Vector2 Scale)>();
        for (var use = 0; use < 3; use++)
        {
            var copy = pool.Take(template, Vector2.Zero);
            EvolvedLook.Dress(copy, _evolution);
            looks.Add((copy.GetComponent<SpriteRenderer>()!.Color, copy.GetComponent<ParticleEffect>()!.StartColor, copy.Transform.LocalScale));
            copy.Destroy();
            // The step runs before the next Take, so the destroyed copy is free again by then.
            _world.Step();
        }

        // One free copy after three uses shows that the same object was reused, without which the
        // test would prove nothing. A scale that piled up would read 1.2, 1.44, 1.728.
        Assert.Equal(1, pool.FreeCount(template));
        Assert.All(looks, look => Assert.Equal((once, once, new Vector2(1.2f, 1.2f)), look));
    }
}
