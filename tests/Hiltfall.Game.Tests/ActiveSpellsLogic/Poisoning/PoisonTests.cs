/*
 * Drives the poisoning counter directly, with a stepped world in place of a battle. The first ten
 * checks are let through and counted; the eleventh is refused and starts a wait of the spell's
 * duration plus one second, after which the count returns to 0. The tests share one setup at level
 * 1, so the wait is 4 s unless a test casts a higher level.
 */
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Poisoning;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.Tests.Enemies;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.Poisoning;

public sealed class PoisonTests
{
    private readonly RunnerWorld _world = new();
    private readonly PoisonSpell _spell = new();
    private readonly FakeLevelUpSkillsPanelSpawner _levelUp = new();
    private readonly Poison _poison;

    public PoisonTests()
    {
        _spell.CastLevel1(); // duration 3: the reset waits 4 s
        _poison = new Poison(_spell, _levelUp, _world.Runner);
    }

    /// <summary>
    /// ToList makes the calls happen at once; left lazy, a test that drops the result would poison
    /// nobody.
    /// </summary>
    private List<bool> Check(int times) => Enumerable.Range(0, times).Select(_ => _poison.CheckPoisonEnemyCounter()).ToList();

    [Fact]
    public void The_eleventh_poisoning_is_refused_and_the_count_stays_at_the_cap_until_the_reset_a_second_after_the_poisoning_time()
    {
        Assert.All(Check(10), refused => Assert.False(refused));
        Assert.Equal(10, _poison.PoisoningCounter);

        Assert.True(_poison.CheckPoisonEnemyCounter());
        _world.StepSeconds(2.0);
        Assert.True(_poison.CheckPoisonEnemyCounter()); // a later refusal does not restart the wait
        // 2.0 + 1.9 = 3.9 s since the first refusal, just short of 4; the next 0.2 s passes it.
        // Had the second refusal restarted the wait, it would end at 6 s.
        _world.StepSeconds(1.9);
        Assert.Equal(10, _poison.PoisoningCounter);

        _world.StepSeconds(0.2);
        Assert.Equal(0, _poison.PoisoningCounter);
        Assert.False(_poison.CheckPoisonEnemyCounter());
        Assert.Equal(1, _poison.PoisoningCounter);
    }

    [Fact]
    public void The_reset_waits_the_duration_current_when_the_cap_was_first_hit()
    {
        Check(11);
        _spell.CastLevel4(); // duration 6 from now on: the running wait keeps its 4 s
        _world.StepSeconds(4.1);

        Assert.Equal(0, _poison.PoisoningCounter);
        Check(11); // a new wait can start once the old one has ended
        // The second wait takes the new duration, 6 + 1 = 7 s: at 4.1 s the count still holds, at
        // 7.1 s it is cleared.
        _world.StepSeconds(4.1);
        Assert.Equal(10, _poison.PoisoningCounter);
        _world.StepSeconds(3.0);
        Assert.Equal(0, _poison.PoisoningCounter);
    }

    [Fact]
    public void The_next_stage_clears_the_count()
    {
        Check(10);

        _levelUp.StartNextWave();

        Assert.Equal(0, _poison.PoisoningCounter);
        Assert.False(_poison.CheckPoisonEnemyCounter());
    }

    [Fact]
    public void A_pause_holds_the_reset_wait()
    {
        Check(11);
        _world.World.Time.TimeScale = 0f;
        // Ten seconds would outlast the 4 s wait if it ran on unscaled time.
        _world.StepSeconds(10.0);
        Assert.Equal(10, _poison.PoisoningCounter);

        _world.World.Time.TimeScale = 1f;
        _world.StepSeconds(4.1);
        Assert.Equal(0, _poison.PoisoningCounter);
    }
}
