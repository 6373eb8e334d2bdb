/*
 * Checks that the flame effect on the hero made by the factory follows the berserk build-up: off
 * after the first step, playing once the fake spell reports 1, and off again at 0, with no frame
 * stepped in between.
 */
using System.Numerics;
using Hiltfall.Game.CodeBase.Hero.FX;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.Tests.Hero.FX;

public class BerserkFSTests
{
    [Fact]
    public void TheFlames_BurnOnlyWhileBerserkIsAtFullStrength()
    {
        var berserk = new FakeBerserkSpell();
        var scene = new HeroScene(b => b.With<IBerserkSpell>(berserk));
        var flames = scene.Factory.Create(AssetPath.HeroPath, Vector2.Zero, null).GetComponent<BerserkFS>()!.BerserkFx!;
        scene.Step();
        Assert.False(flames.IsPlaying);

        berserk.BuildUp(1f);
        Assert.True(flames.IsPlaying);

        berserk.BuildUp(0f);
        Assert.False(flames.IsPlaying);
    }
}
