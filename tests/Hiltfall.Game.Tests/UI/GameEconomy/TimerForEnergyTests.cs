/*
 * Checks the energy timer, which takes 5 energy per battle start and gives back 1 per 30 seconds
 * until the maximum of 20. The timer shares its economy, saved record and clock with the progress
 * records, while countdown seconds come from the stepped world. Its text and visibility events are
 * collected in two lists, so tests can compare the full sequence of what was announced. Start-up
 * tests first save with ClosedFor, then call Initialize and step past its one-second wait.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.GameEconomy;

public class TimerForEnergyTests
{
    private readonly RunnerWorld _world = new();
    private readonly ProgressRecords _records;
    private readonly TimerForEnergy _timer;
    private readonly List<string> _texts = new();
    private readonly List<bool> _active = new();

    public TimerForEnergyTests()
    {
        _records = new ProgressRecords(_world.FireBase);
        _records.Boot();
        // Sharing the records' clock lets ClosedFor move the time from which the timer works out
        // the absence.
        _timer = new TimerForEnergy(_world.Runner, Economy, _records.Saved, _records.Clock);
        _timer.OnTimer += _texts.Add;
        _timer.OnActiveTimer += _active.Add;
    }

    private AllGameEconomy Economy => _records.Economy;

    [Theory]
    [InlineData(30f, "00:30")]
    [InlineData(75f, "01:15")]
    [InlineData(600f, "10:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void TheCountdownText_IsMinutesAndSeconds(float seconds, string text)
    {
        _timer.DisplayTime(seconds);

        Assert.Equal(new[] { text }, _texts);
    }

    [Fact]
    public void ABattleStartAtFullEnergy_PaysAndCountsDownOneStep_TheEnergyArrivingWithTheLastSecond()
    {
        // The argument -1 starts a battle: energy drops from 20 to 15 and a full 30-second step
        // begins.
        _timer.StartCounter(-1f);

        Assert.Equal(15, Economy.CurrentEnergyQuantity);
        Assert.Equal(new[] { true }, _active);
        Assert.Equal("00:30", _texts[0]);

        _world.StepSeconds(29.5);
        Assert.Equal(15, Economy.CurrentEnergyQuantity);
        Assert.Equal("00:01", _texts[^1]);

        _world.StepSeconds(0.5);
        Assert.Equal(16, Economy.CurrentEnergyQuantity);
        // One step sends 31 texts, 00:30 down to 00:00, and the next step opens with 00:30 again
        // because 16 is still below 20.
        Assert.Equal(Enumerable.Range(0, 31).Select(s => $"00:{30 - s:00}").Append("00:30"), _texts);
        Assert.Equal(new[] { true, false, true }, _active);
        Assert.True(_timer.IsCounting);
    }

    [Fact]
    public void ASecondBattleStart_WhileCounting_PaysAndKeepsTheRunningStep()
    {
        _timer.StartCounter(-1f);
        _world.StepSeconds(10);

        _timer.StartCounter(-1f);
        _world.StepSeconds(1);

        // Two payments give 20 - 5 - 5 = 10, while the text is 30 - 11 = 19, so the second start
        // did not restart the step.
        Assert.Equal(10, Economy.CurrentEnergyQuantity);
        Assert.Equal("00:19", _texts[^1]);
        Assert.Equal(new[] { true }, _active);
    }

    [Fact]
    public void ABattleStart_ThatLeavesEnergyAtTheMaximum_StartsNoCountdown()
    {
        // Energy may exceed the maximum: 25 - 5 leaves exactly 20, so there is nothing to regain.
        Economy.CurrentEnergyQuantity = 25;

        _timer.StartCounter(-1f);

        Assert.Equal(20, Economy.CurrentEnergyQuantity);
        Assert.False(_timer.IsCounting);
        Assert.Empty(_texts);
    }

    [Fact]
    public void TheLastStepToTheMaximum_EndsTheCountdown_HidingTheTimerOnce()
    {
        _timer.Initialize();
        // Paying 5 leaves 19, one step short of the maximum.
        Economy.CurrentEnergyQuantity = 24;
        _timer.StartCounter(-1f);

        _world.StepSeconds(31);

        Assert.Equal(20, Economy.CurrentEnergyQuantity);
        Assert.False(_timer.IsCounting);
        Assert.Equal(new[] { true, false }, _active);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(19, true)]
    public void EnergyAdded_UpToTheMaximum_StopsTheCountdown_LessLetsItGoOn(int purchase, bool stillCounting)
    {
        _timer.Initialize();
        // Paying 5 leaves 0, so the purchase alone decides the result: 20 reaches the maximum, 19
        // stays one below it.
        Economy.CurrentEnergyQuantity = 5;
        _timer.StartCounter(-1f);
        _world.StepSeconds(5);

        Economy.AddEnergy(purchase);
        // Counted after the purchase, so only the texts of the next three seconds matter: three if
        // counting, none if stopped.
        var texts = _texts.Count;
        _world.StepSeconds(3);

        Assert.Equal(stillCounting, _timer.IsCounting);
        Assert.Equal(stillCounting ? new[] { true } : new[] { true, false }, _active);
        Assert.Equal(stillCounting ? texts + 3 : texts, _texts.Count);
    }

    [Fact]
    public void ThePause_HoldsTheCountdown()
    {
        _timer.StartCounter(-1f);
        Time.TimeScale = 0f;

        _world.StepSeconds(40);

        Assert.Equal(15, Economy.CurrentEnergyQuantity);
        // Only the opening text arrives, as no countdown second passes at time scale zero.
        Assert.Equal(new[] { "00:30" }, _texts);
    }

    [Theory]
    [InlineData(95, 15, true)]
    [InlineData(239, 19, true)]
    [InlineData(240, 20, false)]
    [InlineData(100000, 20, false)]
    [InlineData(10, 12, true)]
    public void AtStartUp_TheWholeStepsRegainedSinceTheLastSave_AreCredited(int secondsAway, int energy, bool counting)
    {
        ClosedFor(TimeSpan.FromSeconds(secondsAway), energyAtSave: 12);
        var timerHidden = 0;
        Economy.OnUpdateTimer += () => timerHidden++;

        _timer.Initialize();
        _world.StepSeconds(1.05);

        Assert.Equal(energy, Economy.CurrentEnergyQuantity);
        Assert.Equal(counting, _timer.IsCounting);
        Assert.Equal(counting ? 0 : 1, timerHidden);
        // The countdown begins with a full step; the 5 seconds left over from 95 are not carried
        // into it.
        if (counting) Assert.Equal("00:30", _texts[0]);
    }

    [Fact]
    public void AtStartUp_ASaveTimeInTheFuture_CreditsAndTakesNothing_AndTheCountdownRunsAsUsual()
    {
        // A negative absence sets the clock back an hour, which puts the save time ahead of it.
        ClosedFor(TimeSpan.FromSeconds(-3600), energyAtSave: 12);

        _timer.Initialize();
        _world.StepSeconds(1.05);

        Assert.Equal(12, Economy.CurrentEnergyQuantity);
        Assert.True(_timer.IsCounting);
        Assert.Contains(_world.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("lies in the future"));
        // The countdown began after the one-second wait, so these 30 seconds complete its first
        // step.
        _world.StepSeconds(30);
        Assert.Equal(13, Economy.CurrentEnergyQuantity);
    }

    [Fact]
    public void AtStartUp_AnUnreadableSaveTime_CreditsNothing()
    {
        // Ten minutes would fill the energy if the date could be read, so staying at 12 proves
        // that nothing was credited.
        ClosedFor(TimeSpan.FromSeconds(600), energyAtSave: 12);
        _records.Saved.ConvertedDateToString = "yesterday";

        _timer.Initialize();
        _world.StepSeconds(1.05);

        Assert.Equal(12, Economy.CurrentEnergyQuantity);
        Assert.True(_timer.IsCounting);
    }

    [Fact]
    public void AtStartUp_FullEnergy_NeedsNoCredit()
    {
        ClosedFor(TimeSpan.FromSeconds(600), energyAtSave: 20);

        _timer.Initialize();
        _world.StepSeconds(2);

        Assert.Equal(20, Economy.CurrentEnergyQuantity);
        Assert.False(_timer.IsCounting);
        Assert.Empty(_texts);
    }

    [Fact]
    public void TheStartUpCheck_WaitsASecond_ForBootToLoadTheProgress()
    {
        ClosedFor(TimeSpan.FromSeconds(95), energyAtSave: 12);

        _timer.Initialize();
        // Stops just short of the wait; the 95 seconds away would otherwise have raised energy to
        // 15.
        _world.StepSeconds(0.9);

        Assert.Equal(12, Economy.CurrentEnergyQuantity);
        Assert.False(_timer.IsCounting);
    }

    /// <summary>The app was saved with this energy and reopened after the given time.</summary>
    private void ClosedFor(TimeSpan away, int energyAtSave)
    {
        Economy.CurrentEnergyQuantity = energyAtSave;
        // The save has to come before the clock moves, because the absence is measured from the
        // save time.
        _records.SaveLoad.SaveProgress(_records.Saved);
        _records.Clock.Advance(away);
    }
}
