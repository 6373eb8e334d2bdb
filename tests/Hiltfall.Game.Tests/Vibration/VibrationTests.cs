using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Vibration;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;
using VibrationService = Hiltfall.Game.CodeBase.Vibration.Vibration;

namespace Hiltfall.Game.Tests.Vibration;

/// <summary>The vibration layer's rules on a recording vibrator, and the hit buzz in a battle's hero health.</summary>
public sealed class VibrationTests
{
    /// <summary>
    /// Each buzz or cancel is stored as one line of text in call order, so a single list comparison
    /// checks method, arguments and sequence. The defaults describe a capable phone, and each test
    /// overrides only the trait it is about.
    /// </summary>
    private sealed class RecordingVibrator(int apiLevel, bool hasVibrator = true, bool amplitudeControl = true, int defaultAmplitude = 128) : IVibratorBridge
    {
        public List<string> Calls { get; } = new();
        public int ApiLevel => apiLevel;
        public int DefaultAmplitude => defaultAmplitude;
        public bool HasVibrator() => hasVibrator;
        public bool HasAmplitudeControl() => amplitudeControl;
        public void VibrateOneShot(long milliseconds, int amplitude) => Calls.Add($"one-shot {milliseconds} {amplitude}");
        public void Vibrate(long milliseconds) => Calls.Add($"legacy {milliseconds}");
        public void Cancel() => Calls.Add("cancel");
    }

    /// <summary>
    /// xUnit builds the class anew for each case, so every case gets a runner world of its own to
    /// read log lines from.
    /// </summary>
    private readonly RunnerWorld _t = new();

    [Theory]
    [InlineData(0, true, "one-shot 40 128")]    // the device's default
    [InlineData(300, true, "one-shot 40 255")]
    [InlineData(-5, true, "one-shot 40 255")]
    [InlineData(-1, true, "one-shot 40 255")]
    [InlineData(90, true, "one-shot 40 90")]
    [InlineData(90, false, "one-shot 40 255")]  // no strength control: always full
    [InlineData(0, false, "one-shot 40 255")]
    public void From_api_level_26_the_amplitude_is_held_to_what_the_device_can_do(int amplitude, bool control, string call)
    {
        var vibrator = new RecordingVibrator(26, amplitudeControl: control);

        VibrationService.Vibrate(vibrator, 128, VibrationService.logLevel.Warning, 40, amplitude, cancel: false);

        Assert.Equal(new[] { call }, vibrator.Calls);
        var warned = _t.LogLines.Contains("Device doesn't have Amplitude Control, but Amplitude was set");
        // The warning is due only without amplitude control and when the clamped amplitude is
        // neither -1 nor 255. So 90 and 0 without control must warn, while 300 with control must
        // not.
        Assert.Equal(!control && Math.Clamp(amplitude, -1, 255) is not (-1 or 255), warned);
    }

    [Fact]
    public void Below_api_level_26_the_plain_buzz_is_used_and_the_amplitude_ignored_and_cancel_comes_first()
    {
        var vibrator = new RecordingVibrator(25);

        VibrationService.Vibrate(vibrator, 255, VibrationService.logLevel.Info, 40, 7, cancel: true);

        // The requested 7 shows up in the log text but not in the recorded call, because the
        // legacy buzz takes only a duration.
        Assert.Equal(new[] { "cancel", "legacy 40" }, vibrator.Calls);
        Assert.True(_t.LogLines.Contains("Cancel (): Called"));
        Assert.True(_t.LogLines.Contains("Vibrate (40, 7, True): Legacy called"));
    }

    [Theory]
    [InlineData(VibrationService.logLevel.Disabled, 0)]
    [InlineData(VibrationService.logLevel.Info, 0)]
    [InlineData(VibrationService.logLevel.Warning, 1)]
    public void Without_a_vibrator_nothing_buzzes_and_the_warning_shows_only_under_the_warning_filter(VibrationService.logLevel filter, int lines)
    {
        var vibrator = new RecordingVibrator(30, hasVibrator: false);

        VibrationService.Vibrate(vibrator, 255, filter, 40, 100, cancel: true);
        VibrationService.Vibrate(null, 255, filter, 40, 100, cancel: true);

        Assert.Empty(vibrator.Calls);
        // Two requests were made, one on a device without a vibrator and one on null, and each has
        // its own message. Counting exact lines proves that neither request logs the other's
        // message as well, and that the Info filter hides warnings.
        Assert.Equal(lines, _t.LogLines.Lines.Count(l => l.Text.EndsWith(": Device doesn't have Vibrator", StringComparison.Ordinal)));
        Assert.Equal(lines, _t.LogLines.Lines.Count(l => l.Text == "Vibrate (40, 100, True): Not initialized"));
    }

    [Fact]
    public void Off_a_phone_start_up_never_succeeds_and_a_request_does_nothing()
    {
        // No recorder can be passed to this overload, so the two queries and the log are what show
        // that nothing started.
        VibrationService.Initialize();
        VibrationService.Vibrate(40, 100, cancel: true);

        Assert.False(VibrationService.HasVibrator());
        Assert.False(VibrationService.HasAmplitudeControl());
        Assert.DoesNotContain(_t.LogLines.Lines, l => l.Text.StartsWith("Vibrate", StringComparison.Ordinal)); // filtered out at the shipped filter
    }

    [Theory]
    [InlineData(true, new[] { "cancel", "one-shot 60 120" })]
    [InlineData(false, new string[0])]
    public void A_hit_on_the_hero_buzzes_once_when_vibration_is_on_and_the_end_of_its_invulnerability_never(bool on, string[] calls)
    {
        var scene = new PanelScene();
        var vibrator = new RecordingVibrator(30);
        var service = new VibrationService { IsVibrate = on, Device = vibrator };
        var hit = scene.World.CreateObject("HitVibration").AddComponent<HitVibration>();
        hit.DurationOfVibrationMilliseconds = 60;
        hit.AmplitudeOfVibration = 120;
        // The duration, amplitude, service and health are all in place before the first step, and
        // the hit comes only after it.
        hit.Construct(service, scene.Health);
        scene.Step();

        scene.Health.TakeDamage(1f, EnemyType.Beetle);
        // Stepping past the end of the invulnerability gives a wrong second buzz time to appear,
        // which would lengthen the recorded list and fail the comparison.
        scene.StepSeconds(3); // the invulnerability runs out

        Assert.Equal(calls, vibrator.Calls);
    }
}
