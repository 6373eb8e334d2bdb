using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// The hero's hearts: hits with the invulnerability window that follows each, heals capped at the
/// maximum, a raised maximum, and the death decision between the run's one revive offer and the
/// final death. The values live in <see cref="HeroStaticData"/>, shared with the spells and panels.
/// </summary>
public sealed class HeroHealth : IHeroHealth, IInitializable
{
    /// <summary>Seconds before the balance test scene offers its own revive panel.</summary>
    public const float TestModeRevivePanelDelay = 0.5f;

    private readonly HeroStaticData _heroData;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly GameValueCounterData _gameValueCounterData;
    private readonly IUIPanelSpawner _uiPanelSpawner;
    private readonly FireBaseSetup _fireBaseSetup;
    private readonly BattleStatistics? _battleStatistics;
    private readonly BattleMode _mode;
    private bool _canTakeDamage = true;
    // Set by the final death: the battle's results follow it, and nothing may start a second one.
    private bool _diedForGood;

    public HeroHealth(HeroStaticData heroData, ICoroutineRunner coroutineRunner, GameValueCounterData gameValueCounterData,
        IUIPanelSpawner uiPanelSpawner, FireBaseSetup fireBaseSetup, BattleStatistics? battleStatistics = null, BattleMode? mode = null)
    {
        _battleStatistics = battleStatistics;
        _mode = mode ?? BattleMode.Chapter;
        _heroData = heroData;
        _coroutineRunner = coroutineRunner;
        _gameValueCounterData = gameValueCounterData;
        _uiPanelSpawner = uiPanelSpawner;
        _fireBaseSetup = fireBaseSetup;
    }

    public event Action? OnTakeDamage;
    public event Action<float>? OnTakeDamageValue;
    public event Action? OnGetTreatment;
    public event Action? OnIncreaseHP;
    public event Action? OnFinalDeath;
    public event Action<bool>? OnTakeDamageChangeSprite;
    public event Action? OnStartRevive;
    public event Action<int>? OnSkipRevive;
    public event Action<bool>? OnActiveSwardColliders;
    public event Action? OnActiveControlColliders;

    /// <summary>Every battle starts with full start hearts.</summary>
    public void Initialize()
    {
        _heroData.MaxHP = _heroData.StartMaxHP;
        _heroData.CurrentHP = _heroData.StartMaxHP;
    }

    public void TakeDamage(float damage, EnemyType enemyType)
    {
        // A hit inside the window is dropped, not queued: this also keeps a dying hero from dying twice.
        // After the final death the window may have closed while the hero still spins away: a late
        // blow there would be a second final death, with a second results panel.
        if (!_canTakeDamage || _diedForGood) return;

        _canTakeDamage = false;
        _coroutineRunner.StartCoroutine(Invulnerability(_heroData.InvulnerabilityTimeout));

        _heroData.CurrentHP -= damage;
        _gameValueCounterData.DamageDealt();
        _battleStatistics?.HeroHit(enemyType);
        OnTakeDamage?.Invoke();
        OnTakeDamageValue?.Invoke(damage);

        if (_heroData.CurrentHP > 0f) return;
        if (_mode.IsBalanceTest)
        {
            TestModeKillLogic(enemyType);
            return;
        }
        HeroKillLogic(enemyType);
    }

    public void GetTreatment(float treatmentValue)
    {
        _heroData.CurrentHP += treatmentValue;
        if (_heroData.CurrentHP > _heroData.MaxHP)
        {
            // Capped: the row already shows every heart, so nobody is told.
            _heroData.CurrentHP = _heroData.MaxHP;
            return;
        }
        OnGetTreatment?.Invoke();
    }

    public void IncreaseMaxHP(int value)
    {
        _heroData.MaxHP += value;
        OnIncreaseHP?.Invoke();
        GetTreatment(value);
    }

    /// <summary>The revive was declined: the final death, once however often the panel is pressed.</summary>
    public void SkipRevive(int turnsNumbers)
    {
        if (_diedForGood) return;
        _diedForGood = true;
        OnSkipRevive?.Invoke(turnsNumbers);
    }

    public void ActiveSwardColliders(bool isActive) => OnActiveSwardColliders?.Invoke(isActive);

    public void ActiveControlCollider() => OnActiveControlColliders?.Invoke();

    private void HeroKillLogic(EnemyType enemyType)
    {
        _fireBaseSetup.FailStageEvent();
        _heroData.IsHeroAlive = false;
        if (_gameValueCounterData.IsSpawnRevivePanel)
        {
            _diedForGood = true;
            _gameValueCounterData.EnemyTypeNumber = (int)enemyType;
            OnFinalDeath?.Invoke();
            return;
        }
        OnActiveSwardColliders?.Invoke(false);
        _gameValueCounterData.IsSpawnRevivePanel = true;
        _gameValueCounterData.EnemyTypeNumber = (int)enemyType;
        OnStartRevive?.Invoke();
    }

    /// <summary>
    /// The balance test scene's death: the hero falls out of the fight and its killer is kept, as
    /// in a battle, so its one revive panel and then the results read a defeat; every death there
    /// may be revived, and none is reported as a failed stage.
    /// </summary>
    private void TestModeKillLogic(EnemyType enemyType)
    {
        _heroData.IsHeroAlive = false;
        _gameValueCounterData.EnemyTypeNumber = (int)enemyType;
        OnActiveSwardColliders?.Invoke(false);
        _coroutineRunner.StartCoroutine(SpawnTestModeRevivePanel());
    }

    private IEnumerator<object?> Invulnerability(float timeout)
    {
        OnTakeDamageChangeSprite?.Invoke(false);
        yield return new WaitForSeconds(timeout);
        _canTakeDamage = true;
        OnTakeDamageChangeSprite?.Invoke(true);
    }

    private IEnumerator<object?> SpawnTestModeRevivePanel()
    {
        yield return new WaitForSeconds(TestModeRevivePanelDelay);
        _uiPanelSpawner.SpawnPanel(AssetPath.PlayerRevivePanelTestMode);
    }
}
