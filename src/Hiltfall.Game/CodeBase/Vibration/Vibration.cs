using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Vibration;

/// <summary>
/// Hit vibrations. Only a phone has a vibrator; on the desktop start-up never succeeds, so every
/// request ends at "Not initialized", which the diagnostics filter hides unless asked.
/// </summary>
public sealed class Vibration
{
    public enum logLevel { Disabled = 0, Info = 1, Warning = 2 }

    /// <summary>The diagnostics filter, for the whole process.</summary>
    public static logLevel LogLevel = logLevel.Disabled;

    private static int _defaultAmplitude = 255;
    private static int _apiLevel = 1;
    private static bool _isInitialized;

    /// <summary>Whether hit vibrations are wanted; follows the saved switch.</summary>
    public bool IsVibrate = true;

    public static int ApiLevel => _apiLevel;

    /// <summary>Safe to call again; does nothing off a phone.</summary>
    public static void Initialize()
    {
        if (_isInitialized || !OperatingSystem.IsAndroid()) return;
        _isInitialized = true;
        _defaultAmplitude = Math.Clamp(_defaultAmplitude, 1, 255);
        Write(logLevel.Info, "Vibration component initialized");
    }

    public static void Vibrate(long milliseconds, int amplitude = -1, bool cancel = false)
    {
        var prefix = $"Vibrate ({milliseconds}, {amplitude}, {cancel})";
        Initialize();
        if (!_isInitialized)
        {
            Write(logLevel.Warning, prefix + ": Not initialized");
            return;
        }
        if (!HasVibrator())
            Write(logLevel.Warning, prefix + ": Device doesn't have Vibrator");
    }

    /// <summary>No vibrator handle is ever obtained off a phone.</summary>
    public static bool HasVibrator() => false;

    public static bool HasAmplitudeControl() => HasVibrator() && _apiLevel >= 26;

    public static void Cancel()
    {
        if (HasVibrator()) Write(logLevel.Info, "Cancel (): Called");
    }

    public static bool doesSupportVibrationEffect() => _apiLevel >= 26;

    public static bool doesSupportPredefinedEffect() => _apiLevel >= 29;

    private static void Write(logLevel level, string message)
    {
        if (level == logLevel.Warning)
        {
            if (LogLevel == logLevel.Warning) Log.Warning(message);
        }
        else if (LogLevel >= logLevel.Info)
        {
            Log.Message(message);
        }
    }
}
