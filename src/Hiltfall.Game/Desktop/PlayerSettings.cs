using Hiltfall.Engine.Hosting;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The player's own choices for this machine: the window and the readability options. They live
/// in their own file beside the store (<see cref="PlayerSettingsFile"/>), never in the saved
/// progress. The defaults keep the game's usual look.
/// </summary>
public sealed class PlayerSettings : IReadabilitySettings
{
    private WindowPlacement _window = new() { Width = 540, Height = 960 };
    private bool _pauseInBackground = true;
    private bool _cameraShake = true;
    private FlashStrength _flash = FlashStrength.Full;
    private bool _damageNumbers = true;
    private bool _highContrastWarnings;
    private int _textSize = TextSizes[0];

    /// <summary>The text sizes the panels offer, in per cent of the usual size.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    /// <summary>Raised after any value changed, so its owner can write the file.</summary>
    public event Action? Changed;

    public WindowPlacement Window { get => _window; set => Set(ref _window, value); }

    /// <summary>The battle pauses (its pause panel opens) when the window loses focus.</summary>
    public bool PauseInBackground { get => _pauseInBackground; set => Set(ref _pauseInBackground, value); }

    public bool CameraShake { get => _cameraShake; set => Set(ref _cameraShake, value); }
    public FlashStrength Flash { get => _flash; set => Set(ref _flash, value); }

    float IReadabilitySettings.FlashShare => _flash.Factor();
    public bool DamageNumbers { get => _damageNumbers; set => Set(ref _damageNumbers, value); }

    /// <summary>An enemy about to strike wears a bright ring, not only its red flicker.</summary>
    public bool HighContrastWarnings { get => _highContrastWarnings; set => Set(ref _highContrastWarnings, value); }

    /// <summary>How large the panels' texts are drawn, in per cent: one of <see cref="TextSizes"/>.</summary>
    public int TextSize
    {
        get => _textSize;
        set => Set(ref _textSize, Array.IndexOf(TextSizes, value) >= 0 ? value : TextSizes[0]);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }
}
