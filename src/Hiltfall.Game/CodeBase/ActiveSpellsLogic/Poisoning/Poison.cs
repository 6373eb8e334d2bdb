using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.Poisoning;

/// <summary>
/// The battle's cap on poisonings: each poisoning that starts is counted, and once the spell's
/// maximum is reached every further one is refused until the count is reset, when the next stage
/// begins or a second after the poisoning time once the cap was hit.
/// </summary>
public sealed class Poison
{
    /// <summary>Poisonings started since the last reset.</summary>
    public int PoisoningCounter;

    private readonly PoisonSpell _poisonSpell;
    private readonly ILevelUpSkillsPanelSpawner _levelUpSkillsPanelSpawner;
    private readonly ICoroutineRunner _coroutineRunner;
    private bool _isStartCoroutine;

    public Poison(PoisonSpell poisonSpell, ILevelUpSkillsPanelSpawner levelUpSkillsPanelSpawner, ICoroutineRunner coroutineRunner)
    {
        _poisonSpell = poisonSpell;
        _levelUpSkillsPanelSpawner = levelUpSkillsPanelSpawner;
        _coroutineRunner = coroutineRunner;
        _levelUpSkillsPanelSpawner.OnStartNextWave += RefreshPoisoningCounter;
    }

    /// <summary>True when the cap is reached and the poisoning must not start; false counts it.</summary>
    public bool CheckPoisonEnemyCounter()
    {
        if (PoisoningCounter < _poisonSpell.MaxPoisoningEnemies)
        {
            PoisoningCounter++;
            return false;
        }

        if (!_isStartCoroutine)
        {
            _isStartCoroutine = true;
            _coroutineRunner.StartCoroutine(ResetPoisoningCounter(_poisonSpell.PoisoningDuration + 1));
        }
        return true;
    }

    public void RefreshPoisoningCounter() => PoisoningCounter = 0;

    public void AddPoisoning() => PoisoningCounter++;

    private IEnumerator<object?> ResetPoisoningCounter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        PoisoningCounter = 0;
        _isStartCoroutine = false;
    }
}
