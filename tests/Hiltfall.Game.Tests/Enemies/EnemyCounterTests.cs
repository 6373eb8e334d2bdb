/*
 * Feeds deaths straight into the stage's enemy counter and checks when the stage counts as cleared
 * and what follows. Deaths reports a number of them, and _cleared counts how often OnAllEnemyDie
 * is raised. Clearing disarms the sword at once; two seconds later comes either the choice of
 * spells, with the sword armed again, or the results panel on the last stage. EnemyCount has to be
 * set before the deaths are reported, since they are measured against it.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>The battle's enemy counter, as the installers make it, with the panel spawners and the hero as stand-ins.</summary>
public sealed class EnemyCounterTests
{
    private readonly EnemyScene _world = new();
    private readonly EnemySpawner _spawner;
    private readonly FakeLevelUpSkillsPanelSpawner _levelUp;
    private readonly RecordingPanelSpawner _panels;
    private readonly GameValueCounterData _counters;
    private readonly HeroStaticData _heroData;
    private readonly MusicLogic _music;
    private readonly FakeHeroHealth _hero;
    private readonly EnemyCounter _counter;
    private int _cleared;

    public EnemyCounterTests()
    {
        (_spawner, _levelUp, _panels, _counters, _heroData, _music, _hero, _counter) =
            (_world.Spawner, _world.LevelUp, _world.Panels, _world.Counters, _world.HeroData, _world.Music, _world.Hero, _world.Counter);
        // Subscribed before any death is reported, so no clearing is missed.
        _counter.OnAllEnemyDie += () => _cleared++;
    }

    private void Deaths(int count)
    {
        for (var i = 0; i < count; i++) _counter.EnemyDie();
    }

    [Fact]
    public void A_stage_with_a_bruiser_ends_at_the_death_of_its_last_slime_not_at_its_enemy_count()
    {
        // Four expected and three added make seven. The third, fourth and sixth deaths must not
        // clear the stage, and the seventh must. The three are added before the fourth death,
        // which would otherwise have ended it.
        _spawner.EnemyCount = 4;

        Deaths(3);
        _counter.AddAdditionalEnemies(3); // the Bruiser bursts before its own death is counted
        Deaths(1);
        Assert.Equal(0, _cleared);
        Deaths(2);
        Assert.Equal(0, _cleared);
        Deaths(1);

        Assert.Equal(1, _cleared);
        Assert.Equal(new[] { false }, _hero.SwordColliderCalls);
        Assert.Equal(1, _counters.ExperienceLevelStageCounter);
    }

    [Fact]
    public void Deaths_past_the_expected_number_trigger_nothing_until_the_counter_is_reset()
    {
        _spawner.EnemyCount = 2;
        // The second death clears the stage, and the third must not clear it again.
        Deaths(3);
        Assert.Equal(1, _cleared);

        _counter.ResetCounter();
        // The reset puts the deaths back to zero but keeps the expected number, so two more clear
        // the stage a second time.
        Deaths(2);

        Assert.Equal(2, _cleared);
        Assert.Equal(0, _counter.AdditionalEnemies);
    }

    [Fact]
    public void A_cleared_stage_offers_the_spells_two_seconds_later_and_arms_the_sword_again()
    {
        _spawner.EnemyCount = 1;
        var clearedAt = Time.Now;
        Deaths(1);

        _world.Seconds(1.9);
        Assert.Equal(0, _levelUp.PanelsSpawned);
        _world.Seconds(0.2);

        Assert.Equal(1, _levelUp.PanelsSpawned);
        // The offer may come a little late, because it waits for a frame after the two seconds;
        // the lower bound only allows for rounding.
        Assert.InRange(_levelUp.SpawnedAt[0] - clearedAt, 2f - 0.001f, 2f + 0.02f);
        Assert.Equal(new[] { false, true }, _hero.SwordColliderCalls);
        Assert.Empty(_panels.Paths);
    }

    [Theory]
    [InlineData(3.0, 1)] // revived within the 6 s: the panel comes then
    [InlineData(7.0, 0)] // never in time: no panel
    public void With_the_hero_dead_the_offer_waits_up_to_six_seconds_for_a_revive(double reviveAfter, int panels)
    {
        _spawner.EnemyCount = 1;
        _heroData.IsHeroAlive = false;
        Deaths(1);

        // The wait starts when the offer is due, at 2 s, and ends at 8 s. A revive at 5 s is in
        // time and one at 9 s is not. The sword is armed again in both cases.
        _world.Seconds(2 + reviveAfter);
        _heroData.IsHeroAlive = true;
        _world.Seconds(0.2);

        Assert.Equal(panels, _levelUp.PanelsSpawned);
        Assert.Equal(new[] { false, true }, _hero.SwordColliderCalls);
    }

    [Fact]
    public void Clearing_the_last_stage_opens_the_results_panel_after_two_seconds_with_the_win_sound()
    {
        var musicStops = 0;
        var winSounds = 0;
        _music.OnGameSceneMusicStop += () => musicStops++;
        _music.OnWinSound += () => winSounds++;
        _counters.EnemyTypeNumber = (int)EnemyType.Hunter;
        _spawner.EnemyCount = 1;
        // This flag picks the results panel over the choice of spells when the stage is cleared.
        _spawner.IsSpawnWinLosePanel = true;
        Deaths(1);

        Assert.Equal(1, _cleared);
        // The enemy number goes back to 0 with the last death itself, without waiting for the
        // panel.
        Assert.Equal(0, _counters.EnemyTypeNumber);
        _world.Seconds(1.9);
        Assert.Empty(_panels.Paths);
        _world.Seconds(0.2);

        Assert.Equal(new[] { "UI/WinLosePanel/WinLose" }, _panels.Paths);
        Assert.Equal(1, _world.Battle.Analytics.Count("completed_location"));
        Assert.Equal((1, 1), (musicStops, winSounds));
        Assert.Equal(0, _levelUp.PanelsSpawned);
        Assert.Equal(new[] { false }, _hero.SwordColliderCalls); // the sword stays disarmed
    }
}
