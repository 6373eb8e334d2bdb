using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The readability rows of the settings panel: camera shake on or off, flash strength (full, soft,
/// off, one press to the next), damage numbers on or off and the high-contrast strike warning on
/// or off, whether a battle pauses when the window goes to the background, and the panels' text
/// size (100 %, 125 %, 150 %). Each press changes the player's settings, which are written to settings.json at once.
/// </summary>
public sealed class ReadabilitySettings : Component
{
    /// <summary>A two-look switch: the button and the objects shown when on and when off.</summary>
    public sealed record Switch(Button Button, GameObject[] OnLook, GameObject[] OffLook);

    public Switch? CameraShake;
    public Switch? DamageNumbers;
    public Switch? StrikeWarning;
    public Switch? PauseInBackground;
    public Button? FlashButton;
    public Text? FlashLabel;
    /// <summary>The flash row's icon when flashes show and when they are off.</summary>
    public GameObject? FlashOnIcon;
    public GameObject? FlashOffIcon;
    /// <summary>The text size row's button and its caption (100 %, 125 %, 150 %, one press to the next).</summary>
    public Button? TextSizeButton;
    public Text? TextSizeLabel;

    private PlayerSettings _player = new();
    private MusicLogic? _musicLogic;

    public void Construct(GameSettings settings, MusicLogic? musicLogic = null)
    {
        _player = settings.Player;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        CameraShake?.Button.OnClick.AddListener(() => Flip(() => _player.CameraShake = !_player.CameraShake));
        DamageNumbers?.Button.OnClick.AddListener(() => Flip(() => _player.DamageNumbers = !_player.DamageNumbers));
        StrikeWarning?.Button.OnClick.AddListener(() => Flip(() => _player.HighContrastWarnings = !_player.HighContrastWarnings));
        FlashButton?.OnClick.AddListener(() => Flip(() => _player.Flash = Next(_player.Flash)));
        PauseInBackground?.Button.OnClick.AddListener(() => Flip(() => _player.PauseInBackground = !_player.PauseInBackground));
        TextSizeButton?.OnClick.AddListener(() => Flip(() => _player.TextSize = NextTextSize(_player.TextSize)));
        ShowLooks();
    }

    public static FlashStrength Next(FlashStrength strength) => strength switch
    {
        FlashStrength.Full => FlashStrength.Soft,
        FlashStrength.Soft => FlashStrength.Off,
        _ => FlashStrength.Full,
    };

    public static int NextTextSize(int percent)
    {
        var sizes = PlayerSettings.TextSizes;
        return sizes[(Array.IndexOf(sizes, percent) + 1) % sizes.Length];
    }

    public static string TextSizeCaption(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    public static string Caption(FlashStrength strength) => strength switch
    {
        FlashStrength.Soft => "Soft",
        FlashStrength.Off => "Off",
        _ => "Full",
    };

    private void Flip(Action change)
    {
        change();
        _musicLogic?.OtherButtonSound();
        ShowLooks();
    }

    private void ShowLooks()
    {
        Show(CameraShake, _player.CameraShake);
        Show(DamageNumbers, _player.DamageNumbers);
        Show(StrikeWarning, _player.HighContrastWarnings);
        Show(PauseInBackground, _player.PauseInBackground);
        if (FlashLabel is not null) FlashLabel.Content = Caption(_player.Flash);
        FlashOnIcon?.SetActive(_player.Flash != FlashStrength.Off);
        FlashOffIcon?.SetActive(_player.Flash == FlashStrength.Off);
        if (TextSizeLabel is not null) TextSizeLabel.Content = TextSizeCaption(_player.TextSize);
    }

    private static void Show(Switch? row, bool on)
    {
        if (row is null) return;
        foreach (var go in row.OnLook) go.SetActive(on);
        foreach (var go in row.OffLook) go.SetActive(!on);
    }
}
