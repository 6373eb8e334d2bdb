using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Templates;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.Bomb;

public sealed class BombLogicTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no bomb, enemy or cast level
    /// carries over to the next one.
    /// </summary>
    private readonly OnHitSpellArena _arena = new();

    public BombLogicTests()
    {
        // At 100 one hit is enough to drop a bomb; a failed roll would make the Single() in
        // DropBombAt throw. The four levels raised are the ones cast below.
        var spell = _arena.BombSpell;
        spell.BombSpawnChanceL1 = spell.BombSpawnChanceL2 = spell.BombSpawnChanceL3 = spell.BombSpawnChanceL4 = 100;
    }

    /// <summary>A bomb dropped by a hit, then moved to a known point before its first frame.</summary>
    private GameObject DropBombAt(Vector2 at)
    {
        // The struck enemy stands about 4.5 from the origin, where the tests explode their bombs,
        // so it stays out of the blast and its counts.
        var struck = _arena.Enemy(new Vector2(-2f, 4f));
        _arena.Bombs.SpawnBomb(struck.Transform);
        var bomb = _arena.Live(AssetPath.Bomb).Single();
        bomb.Transform.Position = at;
        return bomb;
    }

    [Fact]
    public void After_its_fuse_the_bomb_hurts_and_pushes_away_only_the_enemies_in_its_circle()
    {
        _arena.BombSpell.CastLevel1(); // blast radius factor 2, damage 3, fuse 2 s
        var bomb = DropBombAt(Vector2.Zero);
        // The blast circle is the bomb's radius times 2; enemy bodies reach into it.
        var reach = OnHitSpellTemplates.BombRadius * 2f;
        var right = _arena.Enemy(new Vector2(reach + OnHitSpellArena.EnemyRadius - 0.05f, 0f));
        var below = _arena.Enemy(new Vector2(0f, -0.3f));
        var outside = _arena.Enemy(new Vector2(reach + OnHitSpellArena.EnemyRadius + 0.1f, 0f));

        _arena.Seconds(1.9);
        Assert.Equal(0f, OnHitSpellArena.Lost(right));
        Assert.True(InArena(bomb));

        _arena.Seconds(0.2);
        Assert.Equal(3f, OnHitSpellArena.Lost(right));
        Assert.Equal(3f, OnHitSpellArena.Lost(below));
        Assert.Equal(0f, OnHitSpellArena.Lost(outside));
        Assert.True(right.GetComponent<Rigidbody>()!.Velocity.X > 0f);
        Assert.True(below.GetComponent<Rigidbody>()!.Velocity.Y < 0f);
        Assert.Equal(Vector2.Zero, outside.GetComponent<Rigidbody>()!.Velocity);
        Assert.False(InArena(bomb));
        // The blast's own look-up let triggers through and left the global option as it was.
        Assert.False(_arena.World.Physics.QueriesHitTriggers);
    }

    [Fact]
    public void A_bomb_dropped_again_after_its_blast_lies_its_whole_fuse_and_blasts_where_it_now_lies()
    {
        _arena.BombSpell.CastLevel1(); // fuse 2 s, damage 3
        var first = DropBombAt(Vector2.Zero);
        _arena.Seconds(2.1);
        Assert.False(InArena(first));
        var there = _arena.Enemy(new Vector2(3f, 3f));

        var again = DropBombAt(new Vector2(3f, 3f));
        Assert.Same(first, again);
        _arena.Seconds(1.9);
        Assert.True(InArena(again));
        Assert.Equal(0f, OnHitSpellArena.Lost(there));
        _arena.Seconds(0.2);

        Assert.False(InArena(again));
        Assert.Equal(3f, OnHitSpellArena.Lost(there));
        Assert.Single(_arena.Live(AssetPath.BombExplosion)); // the first blast went back after its two seconds, and came out again
    }

    [Fact]
    public void The_explosion_is_scaled_by_the_blast_radius_and_cleared_two_seconds_later()
    {
        _arena.BombSpell.CastLevel2(); // blast radius factor 2.5
        DropBombAt(Vector2.Zero);

        _arena.Seconds(2.05);
        var explosion = _arena.Live(AssetPath.BombExplosion).Single();
        Assert.Equal(new Vector2(0.25f, 0.25f), explosion.Transform.LocalScale);

        _arena.Seconds(2.0);
        Assert.False(InArena(explosion));
    }

    [Fact]
    public void A_level_up_during_the_fuse_strengthens_the_blast_but_keeps_the_fuse()
    {
        _arena.BombSpell.CastLevel3(); // damage 3, fuse 2 s, no shake
        DropBombAt(Vector2.Zero);
        var enemy = _arena.Enemy(new Vector2(0.5f, 0f));
        var shakes = 0;
        _arena.Bombs.OnBombExplosion += () => shakes++;

        // This step runs the bomb's first frame under level 3, which fixes the fuse at 2 s. Had
        // level 4's 3 s fuse applied, nothing would be lost at 2.05 s; damage 4 and one shake show
        // that the other values are read at the blast.
        _arena.Step();
        _arena.BombSpell.CastLevel4(); // damage 4, fuse 3 s, shakes
        _arena.Seconds(2.05);

        Assert.Equal(4f, OnHitSpellArena.Lost(enemy));
        Assert.Equal(1, shakes);
    }

    [Fact]
    public void A_blast_reaches_no_more_than_twenty_colliders()
    {
        _arena.BombSpell.CastLevel1();
        // The 25 enemies stand between x = 0 and 0.24, well inside the blast, so only the cap can
        // spare some of them.
        var crowd = Enumerable.Range(0, 25).Select(i => _arena.Enemy(new Vector2(0.01f * i, 0.1f))).ToList();
        DropBombAt(Vector2.Zero);

        _arena.Seconds(2.05);

        Assert.Equal(BombLogic.MaxCollidersInBlast, crowd.Count(e => OnHitSpellArena.Lost(e) > 0f));
    }

    /// <summary>Still in the arena: bombs and their blasts are reused, so one that is over goes back to its pool, switched off.</summary>
    private static bool InArena(GameObject made) => made.Exists() && made.ActiveInHierarchy;
}
