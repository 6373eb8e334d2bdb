namespace Hiltfall.Game.CodeBase.Vibration;

/// <summary>
/// The phone's vibrator service as the vibration layer uses it: the platform's API level, whether
/// there is a vibrator and whether it controls its strength, a timed buzz (a one-shot effect with
/// an amplitude from API level 26, a plain one below), and cancelling.
/// </summary>
public interface IVibratorBridge
{
    int ApiLevel { get; }

    /// <summary>The device's own default strength (1 to 255) for effects asking for amplitude 0.</summary>
    int DefaultAmplitude { get; }

    bool HasVibrator();
    bool HasAmplitudeControl();

    /// <summary>A one-shot effect of <paramref name="amplitude"/> (1 to 255), API level 26 and above.</summary>
    void VibrateOneShot(long milliseconds, int amplitude);

    /// <summary>The plain buzz of older platforms.</summary>
    void Vibrate(long milliseconds);

    void Cancel();
}
