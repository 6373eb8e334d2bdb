using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;

namespace Hiltfall.Game.CodeBase.UI.WinLosePanelUI;

/// <summary>
/// The results panel of a battle, won or lost. It shows the run's statistics, adds the run's
/// experience to the account at once and then replays that gain on the bar frame by frame (a
/// player level-up panel at every level reached), and pays the run's coins on the way back to the
/// menu: once after an interstitial ad ("claim"), or multiplied after a rewarded ad ("collect").
/// </summary>
public sealed class WinLosePanelLogic : Component
{
    /// <summary>Experience points the bar advances per frame.</summary>
    public const float ChangeSliderValueSpeed = 2.0f;

    public const string BeatOfPlayerFormat = "You beat {0}% of players!";
    public const string MultiplierFormat = "x{0}";

    private const float AdStatusCheckInterval = 0.5f;
    private static readonly WaitForSeconds AdStatusWait = new(AdStatusCheckInterval);

    /// <summary>The victory and every enemy kind up to the last of the later ones, by number.</summary>
    public const int Outcomes = (int)EnemyType.Bomber + 1;

    public Text? ChapterLevelValueText;
    /// <summary>The name of the chapter the battle was fought in ("Whispering Forest").</summary>
    public Text? ChapterNameText;
    public Text? StageLevelValueText;
    public Text? BeatOfPlayerText;
    public Text? CoinsValueText;
    public Text? MonstersSlainText;
    public Text? DamageDealtText;
    public Text? MaxCritText;
    /// <summary>One picture per outcome: 0 the victory, then one per enemy kind by its number.</summary>
    public GameObject?[] EnemyAnimation = new GameObject?[Outcomes];
    /// <summary>The defeat's picture for each boss, by its kind's number (101 on).</summary>
    public Dictionary<int, GameObject> BossDefeatPictures = new();
    public Button? ClaimButton;
    public Button? CollectButton;
    public Text? CollectButtonMultiplier;
    public Text? CollectButtonValue;
    public int CollectMultiplier = 2;
    public Text? ExperienceLevel;
    public Slider? ExperienceSlider;

    private GameValueCounterData _gameValueCounterData = null!;
    private IGameStateMachine _gameStateMachine = null!;
    private AllGameEconomy _allGameEconomy = null!;
    private HeroStaticData _heroStaticData = null!;
    private UIPanelSpawner _playerLevelUpSpawner = null!;
    private RateUs _rateUs = null!;
    private GameSavedData _gameSavedData = null!;
    private ISaveService _saveService = null!;
    private MusicLogic _musicLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private AdMobeReward _adMobeReward = null!;
    private AdMobeInterstitial _adMobeInterstitial = null!;
    private ReceiveEvent _receiveEvent = null!;

    private ChapterProgress? _chapters;
    private bool _showAd;
    private Coroutine? _checkAdStatusCoroutine;
    private float _currentLevelNumber;
    private float _currentExperience;
    private float _experienceToLevelUp;
    private bool _subscribed;
    private bool _isLeaving;

    public void Construct(GameValueCounterData gameValueCounterData, IGameStateMachine gameStateMachine, AllGameEconomy allGameEconomy,
        HeroStaticData heroStaticData, UIPanelSpawner playerLevelUpSpawner, RateUs rateUs, ISaveService saveService,
        GameSavedData gameSavedData, MusicLogic musicLogic, FireBaseSetup fireBaseSetup, ReceiveEvent receiveEvent,
        AdMobeInterstitial adMobeInterstitial, AdMobeReward adMobeReward)
    {
        _gameValueCounterData = gameValueCounterData;
        _gameStateMachine = gameStateMachine;
        _allGameEconomy = allGameEconomy;
        _heroStaticData = heroStaticData;
        _playerLevelUpSpawner = playerLevelUpSpawner;
        _rateUs = rateUs;
        _saveService = saveService;
        _gameSavedData = gameSavedData;
        _musicLogic = musicLogic;
        _fireBaseSetup = fireBaseSetup;
        _receiveEvent = receiveEvent;
        _adMobeInterstitial = adMobeInterstitial;
        _adMobeReward = adMobeReward;
    }

    /// <summary>
    /// The name of the chapter the battle was fought in, under the adventure's chapter (the highest
    /// open): with its own number when it is an earlier one, played again.
    /// </summary>
    public static string ChapterName(Chapter? played, int adventureChapter) =>
        played is null ? "" : played.Number == adventureChapter ? played.Name : $"{played.Name} · chapter {played.Number}";

    /// <summary>The chapters, whose chosen one this battle played.</summary>
    public void Construct(ChapterProgress? chapters = null) => _chapters = chapters;

    /// <summary>A rewarded ad for the multiplied coins has been asked for and not yet paid.</summary>
    public bool IsWaitingForReward => _showAd;

    /// <summary>
    /// The percentile line's number for the stage reached: 15 + 1.8 per stage after the first,
    /// to one decimal. It is not capped, so from stage 49 on it reads above 100.
    /// </summary>
    public static float BeatOfPlayerPercent(int stage)
    {
        var tenths = stage == 1 ? 150f : ((stage - 1) * 1.8f + 15f) * 10f;
        return MathF.Round(tenths, MidpointRounding.ToEven) / 10f;
    }

    protected override void Start()
    {
        SetText(ChapterLevelValueText, Format(_gameValueCounterData.LevelCounter));
        SetText(ChapterNameText, ChapterName(_chapters?.Current, _gameValueCounterData.LevelCounter));
        SetText(StageLevelValueText, Format(_gameValueCounterData.LevelStageCounter));
        SetBeatOfPlayerText();
        SetText(MonstersSlainText, Format(_gameValueCounterData.MonstersSlainCounter));
        SetText(DamageDealtText, Format(_gameValueCounterData.DamageDealtCounter));
        SetText(MaxCritText, _gameValueCounterData.MaxCritCounter.ToString(CultureInfo.InvariantCulture));
        ShowOutcomePicture(_gameValueCounterData.EnemyTypeNumber);
        ShowCoins();

        _currentLevelNumber = _allGameEconomy.CurrentLevelNumber;
        _currentExperience = _allGameEconomy.CurrentExperience;
        _experienceToLevelUp = _allGameEconomy.ExperienceToLevelUp;
        SetHeroOverallExperience();

        ClaimButton?.OnClick.AddListener(ClaimButtonPushLogic);
        CollectButton?.OnClick.AddListener(CollectButtonPushLogic);
        _receiveEvent.OnReceiveReward += ReceiveReward;
        _subscribed = true;
        _checkAdStatusCoroutine = StartCoroutine(CheckAdStatus());
    }

    protected override void OnDestroy()
    {
        ClaimButton?.OnClick.RemoveListener(ClaimButtonPushLogic);
        CollectButton?.OnClick.RemoveListener(CollectButtonPushLogic);
        StopCoroutine(_checkAdStatusCoroutine);
        if (_subscribed) _receiveEvent.OnReceiveReward -= ReceiveReward;
        _subscribed = false;
    }

    private void SetBeatOfPlayerText() =>
        SetText(BeatOfPlayerText, string.Format(CultureInfo.InvariantCulture, BeatOfPlayerFormat,
            BeatOfPlayerPercent(_gameValueCounterData.LevelStageCounter)));

    private void ShowOutcomePicture(int enemyTypeNumber)
    {
        if (enemyTypeNumber >= 0 && enemyTypeNumber < EnemyAnimation.Length) EnemyAnimation[enemyTypeNumber]?.SetActive(true);
        else if (BossDefeatPictures.TryGetValue(enemyTypeNumber, out var boss)) boss.SetActive(true);
        else Log.Warning($"The results panel has no picture for outcome {enemyTypeNumber}.");
    }

    private void ShowCoins()
    {
        var coins = _allGameEconomy.StageCoinsCounter;
        SetText(CoinsValueText, Format(coins));
        SetText(CollectButtonMultiplier, string.Format(CultureInfo.InvariantCulture, MultiplierFormat, CollectMultiplier));
        SetText(CollectButtonValue, Format(coins * CollectMultiplier));
    }

    // ------------------------------------------------------------------ experience

    private void SetHeroOverallExperience()
    {
        ShowExperienceSnapshot(_currentExperience);
        var gain = _allGameEconomy.ExperienceForStages(_gameValueCounterData.ExperienceLevelStageCounter);
        // The account is paid at once; the bar below only replays the same steps.
        _allGameEconomy.AddExperience(gain);
        if (gain > 0f) StartCoroutine(SmoothlyUpdateValue(gain));
    }

    private void ShowExperienceSnapshot(float experience)
    {
        SetText(ExperienceLevel, _currentLevelNumber.ToString(CultureInfo.InvariantCulture));
        if (ExperienceSlider is null) return;
        ExperienceSlider.MaxValue = _experienceToLevelUp;
        ExperienceSlider.Value = experience;
    }

    private IEnumerator<object?> SmoothlyUpdateValue(float gain)
    {
        var remaining = gain;
        while (remaining > 0f)
        {
            if (ExperienceSlider is not null) ExperienceSlider.Value += ChangeSliderValueSpeed;
            remaining -= ChangeSliderValueSpeed;
            CheckForLevelUp();
            yield return null;
        }
    }

    private void CheckForLevelUp()
    {
        if (ExperienceSlider is null || ExperienceSlider.Value < _experienceToLevelUp) return;
        _currentLevelNumber += 1f;
        _fireBaseSetup.LevelUpEvent();
        _currentExperience = 0f;
        _experienceToLevelUp *= _allGameEconomy.LevelUpСoefficient;
        ShowExperienceSnapshot(0f);
        _playerLevelUpSpawner.SpawnPanel(AssetPath.PlayerLevelUpPanel);
    }

    // ------------------------------------------------------------------ the two ways back

    public void ClaimButtonPushLogic()
    {
        if (_isLeaving) return;
        _musicLogic.OtherButtonSound();
        _allGameEconomy.AddLevelCoinsToCommonCoinsCounter();
        if (_adMobeInterstitial.Exists()) _adMobeInterstitial.ShowAd();
        LoadMenuScene();
    }

    public void CollectButtonPushLogic()
    {
        if (_isLeaving) return;
        _musicLogic.OtherButtonSound();
        _fireBaseSetup.RewardX2CoinEvent();
        // Waits only for an ad that went on screen; without one the claim button is the way back.
        if (_adMobeReward.Exists() && _adMobeReward.ShowAd()) _showAd = true;
    }

    private void ReceiveReward()
    {
        if (!_showAd || _isLeaving) return;
        _showAd = false;
        _allGameEconomy.MultiplyLevelCoinsAndAddToCommonCoinsCounter(CollectMultiplier);
        LoadMenuScene();
    }

    /// <summary>
    /// The run ends: reset, save, menu. It runs once: the menu loads on a later frame, and a
    /// second press or a late reward meanwhile must neither pay nor save again.
    /// </summary>
    private void LoadMenuScene()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        if (ClaimButton is not null) ClaimButton.Interactable = false;
        if (CollectButton is not null)
        {
            // The offer is over: the ad loading again meanwhile must not bring the button back.
            if (CollectButton.GetComponent<RewardedAdButton>() is { } offer) offer.Offered = false;
            CollectButton.Interactable = false;
        }

        _gameValueCounterData.ResetCounterValues(World.Tweens);
        _allGameEconomy.ResetCounterValues();
        _heroStaticData.ResetValues();
        foreach (var picture in EnemyAnimation) picture?.SetActive(false);
        foreach (var picture in BossDefeatPictures.Values) picture.SetActive(false);
        _saveService.SaveProgress(_gameSavedData);
        _gameStateMachine.Enter<LoadLevelState, string>(ScenesName.MenuScene);
        _rateUs.OnLoaded();
    }

    private IEnumerator<object?> CheckAdStatus()
    {
        while (true)
        {
            if (!_adMobeReward.Exists() && CollectButton is not null) CollectButton.Interactable = false;
            yield return AdStatusWait;
        }
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string content)
    {
        if (label is not null) label.Content = content;
    }
}
