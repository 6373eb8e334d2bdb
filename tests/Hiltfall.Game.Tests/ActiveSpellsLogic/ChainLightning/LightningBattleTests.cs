/*
 * Plays whole battles and measures how often chain lightning jumps when the struck enemy has
 * another one close by. PlayBattle boots a seeded game, picks the spell and then watches from
 * outside, frame by frame: IsSpawnLightning turning on and off marks the start and end of a chain,
 * and the effect objects in the scene show the strike and its jumps. The test adds up the tallies
 * of twenty seeds and judges the share of jumps, with a stricter rule for the first chain of a
 * battle.
 */
using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.ChainLightning;

/// <summary>Chain lightning in battles played by the built-in player, the chapter's own stages and spawn points.</summary>
public sealed class LightningBattleTests(ITestOutputHelper output)
{
    /// <summary>Neighbouring spawn points of the chapter stand 1 to 1.12 apart: a neighbour this close is in a normal stage's reach.</summary>
    private const float NeighbourSpacing = 1.15f;

    /// <summary>What one battle's chains did.</summary>
    public sealed record ChainTally(int Strikes, int StrikesWithNeighbour, int JumpedWithNeighbour, int Jumps)
    {
        /// <summary>
        /// Adds field by field, so a tally of zeros is the neutral start for a running total.
        /// </summary>
        public static ChainTally operator +(ChainTally a, ChainTally b) =>
            new(a.Strikes + b.Strikes, a.StrikesWithNeighbour + b.StrikesWithNeighbour, a.JumpedWithNeighbour + b.JumpedWithNeighbour, a.Jumps + b.Jumps);

        public override string ToString() =>
            $"{Strikes} strikes, {StrikesWithNeighbour} with a neighbour in reach, {JumpedWithNeighbour} of those jumped; {Jumps} jumps";
    }

    [Fact]
    public void Over_twenty_played_battles_lightning_jumps_on_most_strikes_that_have_a_neighbour_the_first_chain_included()
    {
        var total = new ChainTally(0, 0, 0, 0);
        var firstChainsWithNeighbour = 0;
        var firstChainsJumped = 0;
        for (var seed = 1; seed <= 20; seed++)
        {
            var (tally, first) = PlayBattle(seed, battleSeconds: 40, strikeChance: 100);
            total += tally;
            // A battle in which no finished chain had a neighbour returns null and is left out of
            // both first-chain counts.
            if (first is { } jumped)
            {
                firstChainsWithNeighbour++;
                if (jumped) firstChainsJumped++;
            }
        }
        output.WriteLine($"{total}; first chains with a neighbour: {firstChainsWithNeighbour}, jumped: {firstChainsJumped}");

        // Guards the ratio below, which would hold for no strikes at all, since 0 >= 0.
        Assert.True(total.StrikesWithNeighbour >= 40, $"too few strikes to judge: {total}");
        // At least three quarters must jump, worked out in whole numbers: with 40 strikes, 30
        // jumped passes (120 >= 120) and 29 fails (116 < 120).
        Assert.True(total.JumpedWithNeighbour * 4 >= total.StrikesWithNeighbour * 3, $"lightning rarely jumps: {total}");
        Assert.True(firstChainsWithNeighbour >= 5, $"too few first chains to judge: {firstChainsWithNeighbour}");
        Assert.Equal(firstChainsWithNeighbour, firstChainsJumped);
    }

    /// <summary>
    /// Plays a battle with the lightning picked once the hero is out (so the chain's service was made
    /// before the pick, as in a real battle), for a while of battle time.
    /// Returns the tally and whether the first chain that had a neighbour in reach jumped.
    /// </summary>
    public static (ChainTally Tally, bool? FirstChainJumped) PlayBattle(int seed, double battleSeconds, int? strikeChance = null)
    {
        using var host = new GameTestHost(seed: seed, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        var battle = host.World.FindObjectOfType<SceneContext>()!.Container!;
        var spell = battle.Resolve<ChainLightningSpell>();
        var lightning = battle.Resolve<LightningSpawner>();
        var spawner = host.World.FindObjectOfType<EnemySpawner>()!;
        host.Until(() => host.World.Find("Hero") is not null, 30, "the hero");
        // Null leaves the spell's own chance as it is.
        if (strikeChance is { } chance) spell.ChainLightningChanceL1 = chance;
        spell.CastLevel1();

        int strikes = 0, withNeighbour = 0, jumpedWithNeighbour = 0, jumps = 0;
        bool? firstJumped = null;
        // Jumps are reused: each use of one is a jump.
        var seenJumps = new HashSet<Held<GameObject>>();
        var chainHasNeighbour = false;
        var chainJumped = false;
        var wasRunning = false;
        // The time is turned into a number of frames, and the loop also stops as soon as the
        // battle scene is no longer the active one. A chain still running then counts as a strike,
        // with its jumps, but not in the neighbour figures, which EndChain fills.
        for (var frame = (int)(battleSeconds / GameTestHost.FrameSeconds); frame > 0 && host.ActiveScene == "1"; frame--)
        {
            host.Frame();
            var running = lightning.IsSpawnLightning;
            // The neighbour is judged once, in the first frame the chain is seen running, from
            // where the enemies stand at that moment. This comes before the jumps are counted, so
            // a jump in the same frame is credited to the new chain.
            if (running && !wasRunning)
            {
                strikes++;
                var strike = Roots(host, "Thunder").FirstOrDefault();
                chainHasNeighbour = strike is not null && HasNeighbour(spawner, strike.Transform.Position);
                chainJumped = false;
            }
            // An effect stays in the scene for many frames; Add returns true only the first time a
            // use is seen, so it is counted once.
            foreach (var jump in Roots(host, "ThunderSingle"))
                if (seenJumps.Add(jump.CurrentUse())) { jumps++; chainJumped = true; }
            if (!running && wasRunning) EndChain();
            wasRunning = running;
        }
        return (new ChainTally(strikes, withNeighbour, jumpedWithNeighbour, jumps), firstJumped);

        void EndChain()
        {
            if (!chainHasNeighbour) return;
            withNeighbour++;
            if (chainJumped) jumpedWithNeighbour++;
            // Only the first chain with a neighbour sets this; later ones leave it alone, even
            // when the stored value is false.
            firstJumped ??= chainJumped;
        }
    }

    private static bool HasNeighbour(EnemySpawner spawner, Vector2 at)
    {
        foreach (var child in spawner.Transform.Children)
        {
            // The pattern also fails on null, so children without EnemyHealth are skipped along
            // with the dead ones.
            if (child.GameObject.IsDestroyed || child.GameObject.GetComponent<EnemyHealth>() is not { Current: > 0f }) continue;
            var distance = Vector2.Distance(child.Position, at);
            // The lower bound leaves out the struck enemy itself, which stands at the strike
            // point. A distance of 0 is skipped, 1.12 counts and 1.2 is too far.
            if (distance > 0.05f && distance <= NeighbourSpacing) return true;
        }
        return false;
    }

    private static IEnumerable<GameObject> Roots(GameTestHost host, string name) =>
        host.World.Scenes.Active.Roots.Where(r => r.Name == name && !r.IsDestroyed);
}
