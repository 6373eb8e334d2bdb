/*
 * Boots the whole game on the balance test scene with the automatic player and checks which spells
 * are granted, how the stage repeats and how a death leads back to the menu. Most tests begin in
 * Start, which returns once the hero exists and the grants are done, then read live values from
 * the scene's container or from components found in the world. The fresh-install test builds its
 * own host, because Start writes the tutorial key that this test needs to be absent. Each test
 * disposes its host, so no world or store passes from one to the next.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.UI.TestModeForScenes;

/// <summary>The balance test scene as a designer starts it: its spells, its endless stage and its death.</summary>
public sealed class BalanceTestSceneTests
{
    /// <summary>
    /// Type names expected when no explicit choice is passed. Both sides are sorted before
    /// comparing, so the order here is free, but marking or unmarking a spell in the data means
    /// changing this list too.
    /// </summary>
    private static readonly string[] ActiveRecords =
    {
        "DeathOrbsSpell", "BombSpell", "EnergyShieldSpell", "MeteorStrikeSpell",
        "PoisonSpell", "ChainLightningSpell", "IceSpikesSpell", "FireTrailSpell",
    };

    /// <summary>
    /// With testSpells null the marks in the data decide what is granted; a list overrides them.
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameTestHost Start(IReadOnlyList<TestSpellChoice>? testSpells = null, int seed = 1)
    {
        var store = new FakeKeyValueStore();
        // Must be in the store before the host boots on it.
        store.SetInt(SavedKeys.TutorialLoad, 1);
        var host = new GameTestHost(store, seed: seed, startScene: ScenesName.BalanceTestScene, testSpells: testSpells).WithAutoPlayer().Boot();
        host.UntilScene(ScenesName.BalanceTestScene);
        host.Until(() => host.World.Find("Hero") is not null, 30, "the hero");
        host.Seconds(0.5); // the second grant, when the sword is pulled
        return host;
    }

    /// <summary>
    /// Works only after the scene has loaded: both lookups assume a non-null result.
    /// </summary>
    private static DiContainer Battle(GameTestHost host) => host.World.FindObjectOfType<SceneContext>()!.Container!;

    /// <summary>
    /// Goes by type name and drops duplicates, so a spell listed twice counts once.
    /// </summary>
    private static string[] Granted(GameTestHost host) =>
        host.World.FindObjectOfType<TestModeSpellSelection>()!.ActiveSpells.Select(s => s.GetType().Name).Distinct().ToArray();

    [Fact]
    public void The_scene_casts_every_active_spell_marked_in_the_data_at_level_six()
    {
        using var host = Start();
        var battle = Battle(host);

        Assert.Equal(ActiveRecords.Order(), Granted(host).Order());
        var lightning = battle.Resolve<ChainLightningSpell>();
        // Compares the live chances with the level six figures as a pair, so one wrong value fails
        // the test.
        Assert.Equal((lightning.ChainLightningChanceL6, lightning.ShockChanceL6), (lightning.ChainLightningChance, lightning.ShockChance));
        // Counts the orbs really held in the battle, not just the number the spell record asks
        // for.
        Assert.Equal(battle.Resolve<DeathOrbsSpell>().OrbsNumbersL6, battle.Resolve<Orbs>().OrbsList.Count);
        Assert.Empty(host.World.Logger.Errors);
    }

    [Fact]
    public void A_fresh_install_trying_spells_keeps_the_tutorial_for_its_first_battle()
    {
        // No store with the tutorial key is handed over here, unlike in Start.
        using var host = new GameTestHost(startScene: ScenesName.BalanceTestScene).WithAutoPlayer().Boot();
        host.UntilScene(ScenesName.BalanceTestScene);
        host.Seconds(10);

        Assert.False(host.Store.HasKey(SavedKeys.TutorialLoad));
        Assert.DoesNotContain("tutorial_started", host.Analytics.Names);
        // The last stage's enemy types are summed, so 5 of one kind and 7 of another would expect
        // 12. A match shows that the scene runs that stage.
        Assert.Equal(host.Game.Chapter.SpawnerSettings[^1].EnemyTypeSettings.Sum(k => k.EnemyNumbers), host.World.FindObjectOfType<EnemySpawner>()!.EnemyCount);
    }

    [Fact]
    public void Spells_chosen_by_name_and_level_replace_the_marked_ones()
    {
        // Two different levels, so a single level applied to both spells would fail one of the
        // checks below.
        using var host = Start(new[] { new TestSpellChoice("BombSpell", 6), new TestSpellChoice("DeathOrbsSpell", 3) });
        var battle = Battle(host);

        Assert.Equal(new[] { "BombSpell", "DeathOrbsSpell" }, Granted(host).Order());
        var bomb = battle.Resolve<BombSpell>();
        Assert.Equal(bomb.BombSpawnChanceL6, bomb.BombSpawnChance);
        Assert.Equal(battle.Resolve<DeathOrbsSpell>().OrbsNumbersL3, battle.Resolve<Orbs>().OrbsList.Count);
        // Chain lightning is marked in the data, so a chance of zero proves that the choice
        // replaces the marked spells and does not add to them.
        Assert.Equal(0, battle.Resolve<ChainLightningSpell>().ChainLightningChance);
    }

    [Fact]
    public void The_stage_repeats_and_a_death_opens_one_revive_panel_then_one_results_panel_that_reads_a_defeat()
    {
        using var host = Start(new[] { new TestSpellChoice("PoisonSpell", 1) });
        var counter = Battle(host).Resolve<EnemyCounter>();
        var spawner = host.World.FindObjectOfType<EnemySpawner>()!;
        var heroHealth = Battle(host).Resolve<IHeroHealth>();

        // Two stages cleared at a stroke: each time the chapter's busiest stage comes back at once, with no spell choice.
        var busiest = host.Game.Chapter.SpawnerSettings[^1].EnemyTypeSettings.Sum(k => k.EnemyNumbers);
        var cleared = 0;
        // Subscribed before any enemy is hurt, so the count matches the loop's stage number.
        counter.OnAllEnemyDie += () => cleared++;
        for (var stage = 1; stage <= 2; stage++)
        {
            Assert.Equal(busiest, spawner.EnemyCount);
            // Each poll tests for the clear before it deals damage. The poll after a clear
            // therefore returns without striking the next stage's enemies, and enemies that appear
            // late are hit on a later poll.
            host.Until(() =>
            {
                if (cleared == stage) return true;
                foreach (var enemy in host.World.FindObjectsOfType<EnemyHealth>()) enemy.TakeDamage(1000f, 0, DamageSource.Sword);
                return false;
            }, 20, $"stage {stage} cleared");
            // Gives the repeated stage one frame to put living enemies into the world.
            host.Frame();
            Assert.Contains(host.World.FindObjectsOfType<EnemyHealth>(), e => e.Current > 0f);
        }
        Assert.Null(host.World.FindObjectOfType<LevelUpSkillPanel>());

        // Sets of objects, so a panel that stays up for many frames counts once while a second
        // panel adds an entry.
        var revivePanels = new HashSet<GameObject>();
        var resultsPanels = new HashSet<GameObject>();
        bool victoryShown = false, killerShown = false;
        var hero = host.Resolve<CodeBase.StaticData.HeroStaticData>();
        // Ends when the scene changes, or after 3600 frames if it never does; the last assertion
        // tells the two apart.
        for (var frame = 0; frame < 60 * 60 && host.ActiveScene == ScenesName.BalanceTestScene; frame++)
        {
            // The hearts run out to a Hunter; the stage's enemies go on attacking all the while.
            if (hero.CurrentHP > 0f && hero.IsHeroAlive) heroHealth.TakeDamage(1f, EnemyType.Hunter);
            host.Frame();
            foreach (var root in host.World.Scenes.Active.Roots)
            {
                if (root.Name == "PlayerRevive") revivePanels.Add(root);
                if (root.Name != "WinLose") continue;
                resultsPanels.Add(root);
                var results = root.GetRequiredComponent<WinLosePanelLogic>();
                // Picture 0 stands for victory and the others are indexed by enemy type. The flags
                // latch, because the panel is gone once the menu loads.
                victoryShown |= results.EnemyAnimation[0]!.ActiveSelf;
                killerShown |= results.EnemyAnimation[(int)EnemyType.Hunter]!.ActiveSelf;
            }
        }

        Assert.Single(revivePanels);
        Assert.Single(resultsPanels);
        Assert.False(victoryShown, "the results read a victory");
        Assert.True(killerShown, "the results do not show the killer");
        Assert.Equal("Menu", host.ActiveScene);
    }
}
