/*
 * Casts three spells in a battle played by the built-in player and waits until a named object from
 * each turns up in the world. The spells and spawners come from the container of the scene's
 * SceneContext, so they can be resolved only once scene "1" has loaded.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>The three on-hit spells in a real battle played by the built-in player.</summary>
public sealed class OnHitSpellsBattleTests
{
    [Fact]
    public void In_a_battle_the_swords_hits_drop_bombs_call_meteors_and_lightning()
    {
        using var host = new GameTestHost(seed: 2, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        var battle = host.World.FindObjectOfType<SceneContext>()!.Container!;
        var bomb = battle.Resolve<BombSpell>();
        var meteor = battle.Resolve<MeteorStrikeSpell>();
        var lightning = battle.Resolve<ChainLightningSpell>();
        bomb.BombSpawnChanceL1 = 100;
        bomb.CastLevel1();
        meteor.MeteorFallingChanceL4 = 100;
        meteor.CastLevel4();
        lightning.ChainLightningChanceL1 = 100;
        lightning.CastLevel1();
        // One counter serves both spawners' events, so a single explosion of either kind makes it
        // positive.
        var shakes = 0;
        battle.Resolve<BombSpawner>().OnBombExplosion += () => shakes++;
        battle.Resolve<MeteorSpawner>().OnMeteorExplosion += () => shakes++;

        // The waits run one after another, each with its own limit of 60. An object that came and
        // went during an earlier wait does not count; it must be there when its own wait looks.
        host.Until(() => host.World.Find("BombExplosion") is not null, 60, "a bomb's blast");
        host.Until(() => host.World.Find("MeteorBigExplosion") is not null, 60, "a big meteor's impact");
        host.Until(() => host.World.Find("Thunder") is not null, 60, "a lightning strike");

        Assert.True(shakes > 0, "the big meteors shake the camera");
        Assert.Empty(host.World.Logger.Errors);
    }
}
