using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The desktop's hand on the mixer's master: the M key mutes and unmutes the whole game at once,
/// and while the window is in the background the sound fades out, coming back when it returns.
/// It leaves the music and sound switches of the settings alone (they set their own groups), and
/// the mute lasts for this run only.
/// </summary>
public sealed class MasterVolume : Component
{
    /// <summary>Seconds from full to silent when the window goes to the background.</summary>
    public const float FadeOutSeconds = 1.0f;
    /// <summary>Seconds from silent to full when it comes back.</summary>
    public const float FadeInSeconds = 0.4f;

    private float _gain = 1f;
    private float _appliedGain = 1f;

    public bool Muted { get; private set; }

    /// <summary>The master's share of full volume now, 0 to 1.</summary>
    public float Gain => _gain;

    public void ToggleMute()
    {
        Muted = !Muted;
        // Muting is at once; a fade is for the window going away, not for a key the player pressed.
        _gain = Muted ? 0f : World.HasFocus ? 1f : _gain;
        Apply();
        Log.Message(Muted ? "Sound muted (M)." : "Sound on (M).");
    }

    protected override void Update()
    {
        var target = Muted || !World.HasFocus ? 0f : 1f;
        if (_gain == target) return;
        var dt = World.Time.UnscaledDeltaTime;
        _gain = target < _gain ? MathF.Max(target, _gain - dt / FadeOutSeconds) : MathF.Min(target, _gain + dt / FadeInSeconds);
        Apply();
    }

    protected override void OnDestroy()
    {
        _gain = 1f;
        Apply();
    }

    private void Apply()
    {
        if (_gain == _appliedGain) return;
        _appliedGain = _gain;
        World.Audio.Mixer.Master.VolumeDecibels = Decibels.FromGain(_gain);
    }
}
