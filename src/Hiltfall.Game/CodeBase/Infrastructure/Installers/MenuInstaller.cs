using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.StaticData;
using VibrationService = Hiltfall.Game.CodeBase.Vibration.Vibration;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The menu scene's composition. It applies the saved sound switches, builds the menu behind the
/// curtain and lifts it after a delay (longer on the first menu of a run); on the very first launch
/// it keeps the curtain up and, once advertising is ready, sends the player straight into battle.
/// </summary>
public sealed class MenuInstaller : ComponentInstaller, IInitializable, ITickable
{
    public const string SFXMixer = "SFX";
    public const string MusicMixer = "Music";
    public const string SceneName = "1";
    private const float MenuMusicDelay = 2f;

    public Transform MenuSceneStartPoint = null!;
    public AudioMixerGroup MusicMixerGroup = null!;
    public AudioMixerGroup SFXMixerGroup = null!;

    private float _timer;
    private float _timeToLoadScene;
    private bool _isInitialized = true;
    private bool _isStartMusic;
    private bool _firstLoad;

    private LoadingCurtain _loadingCurtain = null!;
    private MusicLogic _musicLogic = null!;
    private GameSavedData _gameData = null!;
    private VibrationService _vibration = null!;
    private ReceiveEvent _receiveEvent = null!;
    private AdMobeBanner _adMobeBanner = null!;
    private ICoroutineRunner _coroutineRunner = null!;
    private IKeyValueStore _store = null!;
    private IGameStateMachine _gameStateMachine = null!;
    private IGameFactory _gameFactory = null!;

    public void Construct(LoadingCurtain loadingCurtain, MusicLogic musicLogic, GameSavedData gameSavedData,
        VibrationService vibration, ReceiveEvent receiveEvent, AdMobeBanner adMobeBanner,
        ICoroutineRunner coroutineRunner, IKeyValueStore store, IGameStateMachine gameStateMachine, IGameFactory gameFactory)
    {
        _loadingCurtain = loadingCurtain;
        _musicLogic = musicLogic;
        _gameData = gameSavedData;
        _vibration = vibration;
        _receiveEvent = receiveEvent;
        _adMobeBanner = adMobeBanner;
        _coroutineRunner = coroutineRunner;
        _store = store;
        _gameStateMachine = gameStateMachine;
        _gameFactory = gameFactory;
    }

    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(this).AsInterfaces();
        SceneCoroutineRunner.BindFor(container);
        container.Bind<GameFactory>().As<IGameFactory>();
    }

    public void Initialize()
    {
        _adMobeBanner.ShowAd();
        MusicControl();
        SoundControl();
        VibrationControl();
        _loadingCurtain.Show();
        _receiveEvent.OnStartFirstLoad += HideCurtain;

        _isStartMusic = _loadingCurtain.FirstLoadForMenuInstaller;
        _timeToLoadScene = _isStartMusic ? HeroStaticData.TimeToLoadOtherScene : HeroStaticData.TimeToLoadStartScene;
        if (_isStartMusic) _coroutineRunner.StartCoroutine(PlayMenuMusicLater());

        // The first launch goes straight into battle from the first menu of the run. A run that
        // started elsewhere (the program's start scene) has had its battle and its one start-up
        // report from the ad service already: waiting for that report would keep the curtain down.
        if (!_store.HasKey(SavedKeys.FirstLoadKey) && !_isStartMusic)
        {
            _firstLoad = true;
            _store.SetInt(SavedKeys.FirstLoadKey, 1);
            _isInitialized = true;
        }
        else
        {
            _firstLoad = false;
            _isInitialized = false;
            if (!_store.HasKey(SavedKeys.FirstLoadKey)) _store.SetInt(SavedKeys.FirstLoadKey, 1);
        }

        _gameFactory.Create(AssetPath.MenuScene, MenuSceneStartPoint.Position, null);
    }

    public void Tick()
    {
        if (_isInitialized) return;
        _timer += Time.DeltaTime;
        if (_timer < _timeToLoadScene) return;
        _receiveEvent.OnStartFirstLoad -= HideCurtain;
        _loadingCurtain.Hide();
        _isInitialized = true;
        if (!_isStartMusic) _musicLogic.MenuMusicPlay();
    }

    public void MusicControl() =>
        MusicMixerGroup.Mixer.SetFloat(MusicMixer, _gameData.IsGameMusicOn ? 0f : Decibels.Silent);

    public void SoundControl() =>
        SFXMixerGroup.Mixer.SetFloat(SFXMixer, _gameData.IsGameSoundOn ? 0f : Decibels.Silent);

    public void VibrationControl() => _vibration.IsVibrate = _gameData.IsGameVibrationOn;

    protected override void OnDestroy() => _receiveEvent?.OnStartFirstLoad -= HideCurtain;

    private void HideCurtain()
    {
        if (!_firstLoad) return;
        _firstLoad = false;
        _timeToLoadScene = 1f;
        _isInitialized = false;
        _gameStateMachine.Enter<LoadLevelState, string>(SceneName);
    }

    private IEnumerator<object?> PlayMenuMusicLater()
    {
        yield return new WaitForSeconds(MenuMusicDelay);
        _musicLogic.MenuMusicPlay();
    }
}
