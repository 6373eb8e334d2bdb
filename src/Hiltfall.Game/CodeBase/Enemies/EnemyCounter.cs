using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// Counts the deaths of the current stage and decides what follows the last one: the spell choice,
/// the win panel after the chapter's last stage, or in the balance test scene the same stage again.
/// The stage is cleared when the deaths equal exactly the stage's enemies plus those added while it
/// ran (a Bruiser's slimes); deaths beyond that trigger nothing.
/// </summary>
public sealed class EnemyCounter
{
    public const float StageEndDelay = 2f;
    public const float ReviveWaitLimit = 6f;

    private readonly EnemySpawner _enemySpawner;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly ILevelUpSkillsPanelSpawner _levelUpSkillsPanelSpawner;
    private readonly IUIPanelSpawner _winLosePanelSpawner;
    private readonly GameValueCounterData _gameValueCounterData;
    private readonly HeroStaticData _heroData;
    private readonly MusicLogic _musicLogic;
    private readonly IHeroHealth _heroHealth;
    private readonly FireBaseSetup _fireBaseSetup;
    private readonly BattleMode _mode;
    private int _enemyDieCounter;
    private int _additionalEnemies;

    public EnemyCounter(EnemySpawner enemySpawner, ICoroutineRunner coroutineRunner, ILevelUpSkillsPanelSpawner levelUpSkillsPanelSpawner,
        IUIPanelSpawner winLosePanelSpawner, GameValueCounterData gameValueCounterData, HeroStaticData heroData,
        MusicLogic musicLogic, IHeroHealth heroHealth, FireBaseSetup fireBaseSetup, BattleMode? mode = null)
    {
        _mode = mode ?? BattleMode.Chapter;
        _enemySpawner = enemySpawner;
        _coroutineRunner = coroutineRunner;
        _levelUpSkillsPanelSpawner = levelUpSkillsPanelSpawner;
        _winLosePanelSpawner = winLosePanelSpawner;
        _gameValueCounterData = gameValueCounterData;
        _heroData = heroData;
        _musicLogic = musicLogic;
        _heroHealth = heroHealth;
        _fireBaseSetup = fireBaseSetup;
    }

    /// <summary>The stage is cleared.</summary>
    public event Action? OnAllEnemyDie;

    public int EnemyDieCounter => _enemyDieCounter;
    public int AdditionalEnemies => _additionalEnemies;

    public void EnemyDie()
    {
        _enemyDieCounter++;
        if (_enemyDieCounter != _enemySpawner.EnemyCount + _additionalEnemies) return;

        if (_mode.IsBalanceTest)
        {
            OnAllEnemyDie?.Invoke();
            _enemySpawner.TestModeStartNextWave();
            return;
        }

        StageEnd();
        _gameValueCounterData.AddExperienceLevelStage();
    }

    public void AddAdditionalEnemies(int enemiesNumber) => _additionalEnemies += enemiesNumber;

    public void ResetCounter()
    {
        _enemyDieCounter = 0;
        _additionalEnemies = 0;
    }

    private void StageEnd()
    {
        // No sword hits between stages.
        _heroHealth.ActiveSwardColliders(false);

        if (_enemySpawner.IsSpawnWinLosePanel)
        {
            OnAllEnemyDie?.Invoke();
            _gameValueCounterData.EnemyTypeNumber = 0; // nobody killed the hero
            _coroutineRunner.StartCoroutine(Win());
            return;
        }

        _coroutineRunner.StartCoroutine(OfferSpells());
        OnAllEnemyDie?.Invoke();
    }

    private IEnumerator<object?> Win()
    {
        yield return new WaitForSeconds(StageEndDelay);
        _fireBaseSetup.CompletedLocationEvent();
        _musicLogic.GameSceneMusicStop();
        _musicLogic.WinSound();
        _winLosePanelSpawner.SpawnPanel(AssetPath.WinLosePanel);
    }

    /// <summary>
    /// The spell choice, 2 s after the stage; if the hero died with the last enemy, it waits up to
    /// 6 s more for a revive. The sword is armed again either way.
    /// </summary>
    private IEnumerator<object?> OfferSpells()
    {
        yield return new WaitForSeconds(StageEndDelay);
        var elapsed = 0f;
        while (true)
        {
            if (_heroData.IsHeroAlive)
            {
                _levelUpSkillsPanelSpawner.SpawnPanel();
                break;
            }
            if (elapsed >= ReviveWaitLimit) break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        _heroHealth.ActiveSwardColliders(true);
    }
}
