using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;
using VibrationService = Hiltfall.Game.CodeBase.Vibration.Vibration;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The menu scene's composition. It applies the saved sound switches, builds the menu behind the
/// curtain and lifts it after a delay (longer on the first menu of a run); on the very first launch
/// it keeps the curtain up and, once the player has accepted the policy and advertising is ready,
/// sends the player straight into battle. Advertising that never answers (consent failing, no
/// network) holds the first launch only for <see cref="FirstLaunchSignalTimeout"/> seconds.
/// </summary>
public sealed class MenuInstaller : ComponentInstaller, IInitializable, ITickable
{
    public const string SFXMixer = "SFX";
    public const string MusicMixer = "Music";
    private const float MenuMusicDelay = 2f;
    /// <summary>Seconds the very first launch waits for advertising, once the policy is accepted, before it goes on without it.</summary>
    public const float FirstLaunchSignalTimeout = 3f;

    public Transform MenuSceneStartPoint = null!;
    public AudioMixerGroup MusicMixerGroup = null!;
    public AudioMixerGroup SFXMixerGroup = null!;

    private float _timer;
    private float _timeToLoadScene;
    private bool _isInitialized = true;
    private bool _isStartMusic;
    private bool _firstLoad;
    private bool _advertisingReady;
    private float _signalWait;
    private PolicyPanelLogic? _policyPanel;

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
    private IConsentService? _consent;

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

    /// <summary>The consent step: while its form waits for the player, the first launch waits too.</summary>
    public void Construct(IConsentService consent) => _consent = consent;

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
        // The first launch's mark is written only when its battle starts: a player who quits
        // before accepting the policy still goes on into the tutorial battle the next time.
        var firstLaunch = !_store.HasKey(SavedKeys.FirstLoadKey);
        _firstLoad = firstLaunch && !_isStartMusic;
        _isInitialized = _firstLoad;
        if (firstLaunch && !_firstLoad) _store.SetInt(SavedKeys.FirstLoadKey, 1);

        _gameFactory.Create(AssetPath.MenuScene, MenuSceneStartPoint.Position, null);
        if (!_store.HasKey(SavedKeys.PolicyAcceptedKey)) ShowPolicyPanel();
    }

    /// <summary>The policy is still to be accepted: the panel is up.</summary>
    public bool IsPolicyPending => _policyPanel is not null;

    public void Tick()
    {
        if (_firstLoad)
        {
            WaitForFirstBattle();
            return;
        }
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

    /// <summary>Advertising is up: the first launch may go on, once the policy is accepted.</summary>
    private void HideCurtain()
    {
        if (!_firstLoad) return;
        _advertisingReady = true;
        if (!IsPolicyPending) GoToFirstBattle();
    }

    /// <summary>
    /// The policy comes first. Then the signal from advertising is awaited for a short while only
    /// (not counting the time a consent form waits for the player): a first launch whose signal
    /// never comes goes on into the tutorial battle as if it had.
    /// </summary>
    private void WaitForFirstBattle()
    {
        if (IsPolicyPending || _consent is { IsFormShowing: true }) return;
        if (!_advertisingReady)
        {
            _signalWait += Time.UnscaledDeltaTime;
            if (_signalWait < FirstLaunchSignalTimeout) return;
            Log.Warning($"Advertising did not report ready within {FirstLaunchSignalTimeout} s; the first battle starts without waiting for it.");
            _advertisingReady = true;
        }
        GoToFirstBattle();
    }

    private void GoToFirstBattle()
    {
        _firstLoad = false;
        _store.SetInt(SavedKeys.FirstLoadKey, 1);
        _store.Save();
        _timeToLoadScene = 1f;
        _isInitialized = false;
        _gameStateMachine.Enter<LoadLevelState, string>(ScenesName.L1);
    }

    /// <summary>Shown over the curtain until accepted, once per install: before the very first battle.</summary>
    private void ShowPolicyPanel()
    {
        _policyPanel = _gameFactory.Create(AssetPath.PolicyPanel, null).GetComponent<PolicyPanelLogic>()
                       ?? throw new InvalidOperationException($"The template '{AssetPath.PolicyPanel}' has no PolicyPanelLogic.");
        _policyPanel.OnAccepted += PolicyAccepted;
    }

    private void PolicyAccepted()
    {
        _store.SetInt(SavedKeys.PolicyAcceptedKey, 1);
        _store.Save();
        if (_policyPanel is not null)
        {
            _policyPanel.OnAccepted -= PolicyAccepted;
            Destroy(_policyPanel.GameObject);
            _policyPanel = null;
        }
        if (_firstLoad && _advertisingReady) GoToFirstBattle();
    }

    private IEnumerator<object?> PlayMenuMusicLater()
    {
        yield return new WaitForSeconds(MenuMusicDelay);
        _musicLogic.MenuMusicPlay();
    }
}
