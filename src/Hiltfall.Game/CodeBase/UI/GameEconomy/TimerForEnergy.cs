using System.Text;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.UI.GameEconomy;

/// <summary>
/// Energy recovery: one step of <see cref="AllGameEconomy.RecoverEnergyValue"/> every
/// <see cref="AllGameEconomy.TimeToRecoverEnergy"/> seconds of scaled time up to the maximum,
/// a minutes-and-seconds text of the running step for the menu, the price of a battle start, and
/// at start-up the energy regained while the app was closed. At most one step counts down at a
/// time; it runs on the shared runner, so it goes on across scene changes and stands still in a pause.
/// </summary>
public sealed class TimerForEnergy : IInitializable, IDisposable
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    private readonly ICoroutineRunner _coroutineRunner;
    private readonly AllGameEconomy _allGameEconomy;
    private readonly GameSavedData _gameSavedData;
    private readonly TimeProvider _clock;
    private readonly StringBuilder _timeStringBuilder = new(8);
    private Coroutine? _countdownCoroutine;

    public TimerForEnergy(ICoroutineRunner coroutineRunner, AllGameEconomy allGameEconomy, GameSavedData gameSavedData, TimeProvider? clock = null)
    {
        _coroutineRunner = coroutineRunner;
        _allGameEconomy = allGameEconomy;
        _gameSavedData = gameSavedData;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The remaining time of the running step ("00:30"), once per second.</summary>
    public event Action<string>? OnTimer;

    /// <summary>True when a step starts counting down, false when it ends or is stopped.</summary>
    public event Action<bool>? OnActiveTimer;

    public bool IsCounting => _countdownCoroutine is not null;

    /// <summary>Once the project-wide composition is built: listen for energy, and credit the time away.</summary>
    public void Initialize()
    {
        _allGameEconomy.OnEnergyAdd += StopTimer;
        _coroutineRunner.StartCoroutine(CheckEnergyValue());
    }

    public void Dispose() => _allGameEconomy.OnEnergyAdd -= StopTimer;

    /// <summary>
    /// Pays for a battle start (never below 0). A running step goes on; otherwise a step of
    /// <paramref name="remainingTime"/> seconds starts if energy is now below the maximum (a
    /// negative time means a full interval). The payment raises no energy event.
    /// </summary>
    public void StartCounter(float remainingTime)
    {
        if (_countdownCoroutine is not null)
        {
            _allGameEconomy.SubtractEnergy();
            return;
        }
        if (remainingTime < 0f) remainingTime = _allGameEconomy.TimeToRecoverEnergy;
        _allGameEconomy.SubtractEnergy();
        if (_allGameEconomy.CurrentEnergyQuantity < _allGameEconomy.MaxEnergyQuantity) StartCountdown(remainingTime);
    }

    /// <summary>Energy was added: once it reaches the maximum there is nothing left to count down.</summary>
    public void StopTimer()
    {
        if (_allGameEconomy.CurrentEnergyQuantity < _allGameEconomy.MaxEnergyQuantity || _countdownCoroutine is null) return;
        _coroutineRunner.StopCoroutine(_countdownCoroutine);
        _countdownCoroutine = null;
        OnActiveTimer?.Invoke(false);
    }

    /// <summary>Seconds until energy is full, in single precision.</summary>
    public float TimeToRecoverEnergy() =>
        _allGameEconomy.TimeToRecoverEnergy * (_allGameEconomy.MaxEnergyQuantity - _allGameEconomy.CurrentEnergyQuantity);

    public void DisplayTime(float currentTime)
    {
        var time = MathF.Max(currentTime, 0f);
        var minutes = (int)MathF.Floor(time / 60f);
        var seconds = (int)MathF.Floor(time % 60f);
        FormatTime(minutes, seconds);
    }

    public void FormatTime(int minutes, int seconds)
    {
        _timeStringBuilder.Clear();
        if (minutes <= 9) _timeStringBuilder.Append('0');
        _timeStringBuilder.Append(minutes);
        _timeStringBuilder.Append(':');
        if (seconds <= 9) _timeStringBuilder.Append('0');
        _timeStringBuilder.Append(seconds);
        OnTimer?.Invoke(_timeStringBuilder.ToString());
    }

    /// <summary>
    /// Start-up: credits the whole steps regained since the last save. The part of a step beyond
    /// them is dropped, so the next step starts from a full interval.
    /// </summary>
    private IEnumerator<object?> CheckEnergyValue()
    {
        // By then boot has loaded the saved progress and its time.
        yield return OneSecond;
        var economy = _allGameEconomy;
        // Credited now (or nothing to credit at full energy): later saves stamp their own time.
        _gameSavedData.TimeAwayCredited();
        if (economy.CurrentEnergyQuantity >= economy.MaxEnergyQuantity) yield break;

        var elapsed = SecondsSinceLastSave();
        if (TimeToRecoverEnergy() <= elapsed)
        {
            economy.SetMaxValueEnergy();
            yield break;
        }
        var steps = (int)MathF.Floor((float)elapsed / economy.TimeToRecoverEnergy);
        economy.AddEnergy(economy.RecoverEnergyValue * steps);
        // A battle started within the first second already runs a step; one at a time.
        if (_countdownCoroutine is null) StartCountdown(economy.TimeToRecoverEnergy);
    }

    /// <summary>
    /// Seconds from the last save until now. A save time in the future (the clock was set back)
    /// or one that cannot be read counts as no time at all: energy is neither credited nor taken.
    /// </summary>
    private double SecondsSinceLastSave()
    {
        if (!SaveTimeFormat.TryParse(_gameSavedData.ConvertedDateToString, out var savedAt))
        {
            if (_gameSavedData.ConvertedDateToString != SaveTimeFormat.NeverSaved)
                Log.Warning($"The time of the last save \"{_gameSavedData.ConvertedDateToString}\" cannot be read; no energy is credited for the time away.");
            return 0d;
        }
        var elapsed = (_clock.GetUtcNow() - savedAt).TotalSeconds;
        if (elapsed >= 0d) return elapsed;
        Log.Warning($"The last save ({_gameSavedData.ConvertedDateToString}) lies in the future; no energy is credited for the time away.");
        return 0d;
    }

    private void StartCountdown(float remainingTime)
    {
        var handle = _coroutineRunner.StartCoroutine(Countdown(remainingTime));
        // A step of no time ends inside StartCoroutine (and may have started its successor): keep only a live handle.
        if (handle.IsRunning) _countdownCoroutine = handle;
    }

    private IEnumerator<object?> Countdown(float remainingTime)
    {
        OnActiveTimer?.Invoke(true);
        DisplayTime(remainingTime);
        while (remainingTime > 0f)
        {
            yield return OneSecond;
            remainingTime -= 1f;
            DisplayTime(remainingTime);
        }
        OnActiveTimer?.Invoke(false);
        // This step is over: the energy event below must not find it and stop it a second time.
        _countdownCoroutine = null;
        _allGameEconomy.AddEnergy(_allGameEconomy.RecoverEnergyValue);
        if (_allGameEconomy.CurrentEnergyQuantity < _allGameEconomy.MaxEnergyQuantity) StartCountdown(_allGameEconomy.TimeToRecoverEnergy);
    }
}
