/*
 * Casts poison and ice spikes at level 6 in a battle fought by the built-in player, then passes
 * once an enemy is changing color and an object named "Ice Projectile" exists, with no error
 * logged.
 */
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>Poison and ice spikes in a whole battle played headless by the built-in player.</summary>
public sealed class PoisonAndIceSpikesBattleTests
{
    [Fact]
    public void In_a_played_battle_sword_hits_poison_enemies_and_release_rings_of_ice_spikes()
    {
        using var host = new GameTestHost(seed: 3, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        // The spell records belong to the host's game, not to the scene's container.
        var records = host.Game.SpellRecords;
        records.PoisonSpell.CastLevel6();
        records.IceSpikesSpell.CastLevel6();

        host.Until(() => host.World.FindObjectsOfType<EnemyTakePoison>().Any(p => p.IsChangingColor), 120, "a poisoned enemy");
        host.Until(() => host.World.Scenes.Active.AllObjects().Any(o => o.Name == "Ice Projectile"), 120, "a ring of ice spikes");

        Assert.Empty(host.World.Logger.Errors);
    }
}
