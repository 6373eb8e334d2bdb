/*
 * Checks the rules of the hero's health: damage with an invulnerability window, the single revive
 * offer, the final death, healing and the start values. NewHealth builds the service over shared
 * hero data and counters and writes its events to _events as text, so tests can check both what
 * was raised and in what order. Time moves only through the runner world, which the window and the
 * delayed panel depend on. Whether the revive was already offered is kept in the counters, not in
 * the hero data.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Hero;

public class HeroHealthTests
{
    private readonly RunnerWorld _world = new();
    private readonly HeroStaticData _hero = new();
    private readonly GameValueCounterData _counters = new();
    private readonly RecordingPanelSpawner _panels = new();
    private readonly List<string> _events = new();
    private HeroHealth _health;

    public HeroHealthTests()
    {
        _counters.Construct(_world.FireBase);
        _health = NewHealth(BattleMode.Chapter);
    }

    /// <summary>
    /// Replaces _health and hooks up the log only after Initialize, so events from the set-up do
    /// not show in it.
    /// </summary>
    private HeroHealth NewHealth(BattleMode mode)
    {
        _health = new HeroHealth(_hero, _world.Runner, _counters, _panels, _world.FireBase, mode: mode);
        _health.Initialize();
        _health.OnTakeDamage += () => _events.Add("hit");
        _health.OnTakeDamageValue += d => _events.Add($"hit {d}");
        _health.OnTakeDamageChangeSprite += b => _events.Add($"sprite {b}");
        _health.OnFinalDeath += () => _events.Add("final death");
        _health.OnStartRevive += () => _events.Add("start revive");
        _health.OnSkipRevive += turns => _events.Add($"skip revive {turns}");
        _health.OnActiveSwardColliders += b => _events.Add($"colliders {b}");
        _health.OnGetTreatment += () => _events.Add("treated");
        _health.OnIncreaseHP += () => _events.Add("max up");
        return _health;
    }

    [Fact]
    public void ASecondHitInsideTheWindow_IsDropped_AndTheWindowOpensAndClosesOnce()
    {
        _health.TakeDamage(1f, EnemyType.Hunter);
        _world.StepSeconds(0.5);
        _health.TakeDamage(1f, EnemyType.Hunter);
        _world.StepSeconds(0.6);

        // The hero starts with 3 hearts, so 2 left means that only the first hit counted.
        Assert.Equal(2f, _hero.CurrentHP);
        Assert.Equal(1, _counters.DamageDealtCounter);
        // False marks the opening of the window and comes before the hit itself; True marks its
        // end. A second pair would mean the dropped hit had restarted the window.
        Assert.Equal(new[] { "sprite False", "hit", "hit 1", "sprite True" }, _events);
    }

    [Fact]
    public void AfterTheWindow_TheNextHitCounts_AndTheWindowLengthIsReadAtTheHit()
    {
        _hero.InvulnerabilityTimeout = 0.5f;
        _health.TakeDamage(1f, EnemyType.Book);
        _hero.InvulnerabilityTimeout = 3f; // a spell changing it later does not stretch the open window
        _world.StepSeconds(0.55);
        _health.TakeDamage(0.5f, EnemyType.Book);

        // The second hit comes at 0.55 s, after the 0.5 s window read at the first hit, and
        // counts: 3 - 1 - 0.5 = 1.5. Had the later value of 3 s applied, 2 would be left.
        Assert.Equal(1.5f, _hero.CurrentHP);
    }

    [Fact]
    public void ThePause_HoldsTheWindowOpen()
    {
        _health.TakeDamage(1f, EnemyType.Snail);
        Time.TimeScale = 0f;
        _world.StepSeconds(2);
        // Two seconds would outlast the window, but with a time scale of 0 its timer stands still
        // and the hit is dropped.
        _health.TakeDamage(1f, EnemyType.Snail);

        Assert.Equal(2f, _hero.CurrentHP);
    }

    [Fact]
    public void TheFirstDeath_OffersTheRevive_AndTheSecondIsFinal()
    {
        _hero.CurrentHP = 1f;
        _health.TakeDamage(1f, EnemyType.Skeleton);

        // The colliders go off before the revive is offered. No closing sprite event appears yet,
        // because no time has passed.
        Assert.Equal(new[] { "sprite False", "hit", "hit 1", "colliders False", "start revive" }, _events);
        Assert.True(_counters.IsSpawnRevivePanel);
        Assert.False(_hero.IsHeroAlive);
        Assert.Equal((int)EnemyType.Skeleton, _counters.EnemyTypeNumber);

        _events.Clear();
        // Plays the part of a revive by hand: hearts and the alive flag come back, but
        // IsSpawnRevivePanel stays set, so the next death is final.
        _hero.CurrentHP = 1f;
        _hero.IsHeroAlive = true;
        _world.StepSeconds(1.1);
        // Clears again, because the first window closed during the wait and logged its sprite
        // event.
        _events.Clear();
        _health.TakeDamage(2f, EnemyType.Bruiser);

        // The blow of 2 takes the hero from 1 to -1, and dying below zero is still one death.
        // Unlike the first death, the final one raises no collider event from here.
        Assert.Equal(new[] { "sprite False", "hit", "hit 2", "final death" }, _events);
        Assert.Equal((int)EnemyType.Bruiser, _counters.EnemyTypeNumber);
        // Both deaths are reported to analytics, the revivable one and the final one.
        Assert.Equal(2, _world.Analytics.Count("fail_stage"));
    }

    [Theory]
    [InlineData("the revive declined")]
    [InlineData("the second death")]
    public void AfterTheFinalDeath_NoLateBlowOrSecondRefusal_StartsAnotherOne(string finalDeath)
    {
        _hero.CurrentHP = 1f;
        _health.TakeDamage(1f, EnemyType.Skeleton);
        _world.StepSeconds(1.1);
        if (finalDeath == "the revive declined") _health.SkipRevive(3);
        else
        {
            _hero.IsHeroAlive = true; // revived, then struck down again
            // The hearts were left at 0, so this blow takes them to -1 and counts as the second
            // death.
            _health.TakeDamage(1f, EnemyType.Skeleton);
        }
        // Either way of dying for good leaves one of these two entries. They are counted before
        // the late blow and the second refusal, then compared with the count after them.
        var deaths = _events.Count(e => e is "final death" or "skip revive 3");
        _world.StepSeconds(3); // the window has long closed while the hero spins away

        _health.TakeDamage(1f, EnemyType.Bruiser);
        _health.SkipRevive(3);

        Assert.Equal(1, deaths);
        Assert.Equal(deaths, _events.Count(e => e is "final death" or "skip revive 3"));
    }

    [Fact]
    public void TheRunReset_GivesTheNextBattleItsReviveOfferBack()
    {
        _hero.CurrentHP = 1f;
        _health.TakeDamage(1f, EnemyType.Beetle);
        // Resetting the counters clears the mark that the offer was used; without this the second
        // death would be the final one.
        _counters.ResetCounterValues();
        _world.StepSeconds(1.1);
        _events.Clear();

        _hero.CurrentHP = 1f;
        _health.TakeDamage(1f, EnemyType.Beetle);

        Assert.Contains("start revive", _events);
        Assert.DoesNotContain("final death", _events);
    }

    [Fact]
    public void InTheBalanceTestScene_ADeathDisarmsTheHero_KeepsItsKiller_AndShowsTheTestRevivePanelOnce_HalfASecondLater()
    {
        // Swaps in a service for the other battle mode. The one from the constructor gets no hits,
        // so the log holds only this one's events.
        NewHealth(BattleMode.BalanceTest);
        _hero.CurrentHP = 1f;
        var diedAt = Time.Now;

        _health.TakeDamage(1f, EnemyType.SlimeGreen);
        _world.StepSeconds(0.4);
        Assert.Empty(_panels.Spawned);
        _world.StepSeconds(0.2);

        // The long wait would let a repeated panel show up, and Assert.Single then allows only
        // one.
        _world.StepSeconds(5);

        var (path, at) = Assert.Single(_panels.Spawned);
        Assert.Equal(AssetPath.PlayerRevivePanelTestMode, path);
        // The upper bound leaves room for the panel to appear on the first frame after the half
        // second.
        Assert.InRange(at - diedAt, 0.499f, 0.52f);
        Assert.False(_hero.IsHeroAlive);
        Assert.Equal((int)EnemyType.SlimeGreen, _counters.EnemyTypeNumber);
        Assert.Equal(0f, _hero.CurrentHP);
        Assert.Contains("colliders False", _events);
        Assert.DoesNotContain("start revive", _events);
        Assert.Equal(0, _world.Analytics.Count("fail_stage"));
    }

    [Theory]
    [InlineData(2f, 1f, 3f, true)]   // reaching the maximum exactly still shows a heart
    [InlineData(3f, 1f, 3f, false)]  // at full health nothing changes and nobody is told
    [InlineData(2f, 2f, 3f, false)]  // an overshoot is capped silently
    [InlineData(-1f, 1f, 0f, true)]  // a hero killed below zero heals up from there
    public void Healing_IsCappedAtTheMaximum(float current, float heal, float expected, bool told)
    {
        _hero.CurrentHP = current;

        // The event is raised only when the sum does not pass the maximum: 2 + 1 = 3 is told,
        // while 3 + 1 and 2 + 2 both come to 4 and are cut to 3 in silence.
        _health.GetTreatment(heal);

        Assert.Equal(expected, _hero.CurrentHP);
        Assert.Equal(told, _events.Contains("treated"));
    }

    [Fact]
    public void RaisingTheMaximum_AlsoFillsTheNewHearts()
    {
        _health.IncreaseMaxHP(2);

        // Both values rise by 2 from the default 3, so the new hearts come filled, and the healing
        // is announced after the new maximum.
        Assert.Equal((5f, 5f), (_hero.MaxHP, _hero.CurrentHP));
        Assert.Equal(new[] { "max up", "treated" }, _events);
    }

    [Fact]
    public void Initialize_StartsEveryBattleWithTheStartHearts()
    {
        _hero.StartMaxHP = 4f;
        _hero.MaxHP = 7f;
        _hero.CurrentHP = 1f;

        // The second call stands for the next battle: the maximum raised to 7 falls back to the
        // starting 4, and the hearts are filled to match.
        _health.Initialize();

        Assert.Equal((4f, 4f), (_hero.MaxHP, _hero.CurrentHP));
    }
}
