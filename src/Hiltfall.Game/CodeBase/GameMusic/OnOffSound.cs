/*
 * Applies the two saved audio flags to the mixer and to the panel's images and sliders. Start and
 * both switch handlers go through the same refresh methods, SoundControl and MusicControl, which
 * read the flags from the GameSavedData given to Construct. Construct must therefore run before
 * Start, which already uses all three stored references.
 */
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.GameMusic;

/// <summary>
/// The music and sound switches of the settings panel: each drives its channel of the mixer
/// (0 dB on, -80 dB off), shows its look, and is saved the moment it is flipped.
/// </summary>
public sealed class OnOffSound : Component
{
    public const string SFXMixer = "SFX";
    public const string MusicMixer = "Music";

    public AudioMixerGroup MusicMixerGroup = null!;
    public AudioMixerGroup SFXMixerGroup = null!;
    public GameObject SoundOnImage = null!;
    public GameObject SoundOffImage = null!;
    public GameObject MusicOnImage = null!;
    public GameObject MusicOffImage = null!;
    public GameObject SliderOnMusic = null!;
    public GameObject SliderOffMusic = null!;
    public GameObject SliderOnSound = null!;
    public GameObject SliderOffSound = null!;

    private ISaveService _saveService = null!;
    private GameSavedData _gameData = null!;
    private MusicLogic _musicLogic = null!;

    public void Construct(ISaveService saveService, GameSavedData gameSavedData, MusicLogic musicLogic)
    {
        _saveService = saveService;
        _gameData = gameSavedData;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        // Pushes the saved choices out at once, so they take effect before any switch is flipped.
        SoundControl();
        MusicControl();
    }

    public void SoundControl()
    {
        // The group only leads to its mixer; the parameter name selects what is set.
        SFXMixerGroup.Mixer.SetFloat(SFXMixer, _gameData.IsGameSoundOn ? 0f : Decibels.Silent);
        _musicLogic.SetActiveObjects(SoundOnImage, SoundOffImage, SliderOnSound, SliderOffSound, _gameData.IsGameSoundOn);
    }

    public void MusicControl()
    {
        MusicMixerGroup.Mixer.SetFloat(MusicMixer, _gameData.IsGameMusicOn ? 0f : Decibels.Silent);
        _musicLogic.SetActiveObjects(MusicOnImage, MusicOffImage, SliderOnMusic, SliderOffMusic, _gameData.IsGameMusicOn);
    }

    /// <summary>The sound switch's handler.</summary>
    public void IsSoundOn()
    {
        // Flip first, since saving and refreshing both read the flag: from true, false is saved
        // and SoundControl then silences the channel.
        _gameData.IsGameSoundOn = !_gameData.IsGameSoundOn;
        _saveService.SaveProgress(_gameData);
        SoundControl();
    }

    /// <summary>The music switch's handler.</summary>
    public void IsMusicOn()
    {
        _gameData.IsGameMusicOn = !_gameData.IsGameMusicOn;
        // Passes the whole data object, not just the music flag.
        _saveService.SaveProgress(_gameData);
        MusicControl();
    }
}
