/*
 * Checks that moving to the next battle replaces the spell records and empties the registry,
 * though the installer itself stays the same. The test leaves traces in the first battle, a taken
 * spell and a cast haste, then starts the second and looks for them there. Closing the level-up
 * panel is the signal that makes a cast haste act, so it is raised once before and once after the
 * new cast.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Tests.Hero;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

/// <summary>One record installer used by battle after battle, as the game keeps it.</summary>
public sealed class SOInstallerBattlesTests
{
    [Fact]
    public void Each_battle_gets_fresh_records_with_its_own_services_and_an_empty_registry()
    {
        using var battle = new BattleHost().Start();
        var installer = battle.Game.SpellRecords;
        // Taken from the first battle and read during the second: the last assertion holds only
        // because both write to the same hero record.
        var hero = battle.Resolve<HeroStaticData>();
        var firstHaste = installer.HasteSpell;
        installer.SpellPanelArrayLogic.SpellPanelDataList.Add(new SpellPanelData(3) { SpellLevel = 2 });
        // Casting makes the first haste wait for the panel to close; without it there would be no
        // old listener to catch.
        firstHaste.CastLevel1();

        battle.NextBattle();

        Assert.NotSame(firstHaste, installer.HasteSpell);
        Assert.Empty(installer.SpellPanelArrayLogic.SpellPanelDataList);
        Assert.Same(installer.SpellPanelArrayLogic, battle.Resolve<SpellPanelArrayLogic>());
        Assert.Same(installer.SpellPanelArrayLogic.Spells[3], installer.HasteSpell);
        // The first battle's haste no longer hears the panel closing; this battle's own does, once cast.
        var controller = battle.Resolve<ISpellsController>();
        // Nothing has been cast in this battle yet, so any haste damage now would come from the
        // first battle's record.
        controller.ButtonClickClosePanelNoValue();
        battle.Step();
        Assert.Equal(0f, hero.HasteDamage);
        installer.HasteSpell.CastLevel1();
        controller.ButtonClickClosePanelNoValue();
        battle.Step();
        Assert.True(hero.HasteDamage > 0f);
    }
}
