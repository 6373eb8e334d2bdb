using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Vibration;

/// <summary>
/// Hit vibrations over the phone's vibrator. Only a phone has one: on any other platform start-up
/// never succeeds, so every request ends at "Not initialized", which the diagnostics filter hides
/// unless asked. The desktop build has no vibrator and puts nothing in its place.
/// </summary>
public sealed class Vibration
{
    public enum logLevel { Disabled = 0, Info = 1, Warning = 2 }

    /// <summary>Amplitude asking for the strongest buzz, and the range a one-shot effect takes.</summary>
    public const int MaxAmplitude = 255;
    public const int DefaultRequestAmplitude = -1;

    /// <summary>The diagnostics filter, for the whole process.</summary>
    public static logLevel LogLevel = logLevel.Disabled;

    private static IVibratorBridge? _vibrator;
    private static int _defaultAmplitude = MaxAmplitude;
    private static int _apiLevel = 1;
    private static bool _isInitialized;

    /// <summary>Whether hit vibrations are wanted; follows the saved switch.</summary>
    public bool IsVibrate = true;

    /// <summary>The vibrator this instance's requests go to; none means the process-wide one.</summary>
    public IVibratorBridge? Device { get; set; }

    public static int ApiLevel => _apiLevel;

    /// <summary>
    /// Safe to call again. On a phone it reaches the vibrator service through the platform's bridge;
    /// this build carries no such bridge, so it stays uninitialised everywhere.
    /// </summary>
    public static void Initialize()
    {
        if (_isInitialized || !OperatingSystem.IsAndroid()) return;
        if (AndroidBridge is not { } bridge) return;
        _vibrator = bridge;
        _apiLevel = bridge.ApiLevel;
        if (_apiLevel >= 26) _defaultAmplitude = Math.Clamp(bridge.DefaultAmplitude, 1, MaxAmplitude);
        Write(LogLevel, logLevel.Info, "Vibration component initialized");
        _isInitialized = true;
    }

    /// <summary>The phone build's bridge to the vibrator service; none in this build.</summary>
    private static IVibratorBridge? AndroidBridge => null;

    public static void Vibrate(long milliseconds, int amplitude = DefaultRequestAmplitude, bool cancel = false)
    {
        Initialize();
        Vibrate(_isInitialized ? _vibrator : null, _defaultAmplitude, LogLevel, milliseconds, amplitude, cancel);
    }

    /// <summary>A request through this instance's <see cref="Device"/>, or the process-wide vibrator.</summary>
    public void Play(long milliseconds, int amplitude = DefaultRequestAmplitude, bool cancel = false)
    {
        if (Device is { } device)
            Vibrate(device, Math.Clamp(device.DefaultAmplitude, 1, MaxAmplitude), LogLevel, milliseconds, amplitude, cancel);
        else Vibrate(milliseconds, amplitude, cancel);
    }

    /// <summary>
    /// The request's steps on a given vibrator (none: not initialised): the amplitude is held to
    /// −1..255, −1 means the strongest, 0 the device's default, and a device without strength
    /// control always buzzes at full strength; platforms below API level 26 only know the plain buzz.
    /// </summary>
    internal static void Vibrate(IVibratorBridge? vibrator, int defaultAmplitude, logLevel filter, long milliseconds, int amplitude, bool cancel)
    {
        var prefix = $"Vibrate ({milliseconds}, {amplitude}, {cancel})";
        if (vibrator is null)
        {
            Write(filter, logLevel.Warning, prefix + ": Not initialized");
            return;
        }
        if (!vibrator.HasVibrator())
        {
            Write(filter, logLevel.Warning, prefix + ": Device doesn't have Vibrator");
            return;
        }
        if (cancel) Cancel(vibrator, filter);

        if (vibrator.ApiLevel >= 26)
        {
            var hasAmplitudeControl = HasAmplitudeControl(vibrator);
            amplitude = Math.Clamp(amplitude, -1, MaxAmplitude);
            if (amplitude == -1) amplitude = MaxAmplitude;
            if (amplitude != MaxAmplitude && !hasAmplitudeControl)
                Write(filter, logLevel.Warning, prefix + ": Device doesn't have Amplitude Control, but Amplitude was set");
            if (amplitude == 0) amplitude = defaultAmplitude;
            if (!hasAmplitudeControl) amplitude = MaxAmplitude;
            vibrator.VibrateOneShot(milliseconds, amplitude);
            Write(filter, logLevel.Info, prefix + ": Effect called");
        }
        else
        {
            vibrator.Vibrate(milliseconds);
            Write(filter, logLevel.Info, prefix + ": Legacy called");
        }
    }

    public static bool HasVibrator() => _isInitialized && _vibrator is not null && _vibrator.HasVibrator();

    public static bool HasAmplitudeControl() => _isInitialized && _vibrator is not null && HasAmplitudeControl(_vibrator);

    public static void Cancel()
    {
        if (_isInitialized && _vibrator is not null) Cancel(_vibrator, LogLevel);
    }

    public static bool doesSupportVibrationEffect() => _apiLevel >= 26;

    public static bool doesSupportPredefinedEffect() => _apiLevel >= 29;

    private static bool HasAmplitudeControl(IVibratorBridge vibrator) =>
        vibrator.HasVibrator() && vibrator.ApiLevel >= 26 && vibrator.HasAmplitudeControl();

    private static void Cancel(IVibratorBridge vibrator, logLevel filter)
    {
        if (!vibrator.HasVibrator()) return;
        vibrator.Cancel();
        Write(filter, logLevel.Info, "Cancel (): Called");
    }

    /// <summary>A message at <c>Disabled</c> counts as <c>Info</c>; warnings are written only when the filter is <c>Warning</c>.</summary>
    private static void Write(logLevel filter, logLevel level, string message)
    {
        if (level == logLevel.Warning)
        {
            if (filter == logLevel.Warning) Log.Warning(message);
        }
        else if (filter >= logLevel.Info)
        {
            Log.Message(message);
        }
    }
}
