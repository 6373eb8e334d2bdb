using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.CodeBase.UI.Counters;

/// <summary>
/// Counters of the current battle (the "run") and the player's stage progress. The chapter, the
/// top stage, the stages shown in the menu and the reported stage events are saved; the rest is
/// put back by the run reset at the end of every battle.
/// </summary>
public sealed class GameValueCounterData
{
    public int LevelCounter = 1;
    /// <summary>The stage being played in this battle.</summary>
    public int LevelStageCounter = 1;
    /// <summary>Stages cleared in this battle: the basis of the battle's experience.</summary>
    public int ExperienceLevelStageCounter;
    public int StagesNumber = 1;
    public int StagesNumberUI = 1;
    /// <summary>The best stage ever reached (the top stage); it unlocks the stage chests.</summary>
    public int MaxLevelStageForLevel = 1;
    public int LevelSkillPanelNumber2Spawn;
    public int MonstersSlainCounter;
    /// <summary>Hits the hero has taken in this battle.</summary>
    public int DamageDealtCounter;
    /// <summary>The highest single damage the hero dealt in this battle; 1 when it dealt none.</summary>
    public float MaxCritCounter = 1f;
    /// <summary>The kind of the enemy that killed the hero; 0 after a won battle.</summary>
    public int EnemyTypeNumber;
    /// <summary>The revive offer has been made in this battle (it is made at most once).</summary>
    public bool IsSpawnRevivePanel;
    /// <summary>Stage numbers whose completed-stage event has been reported; the saved record shares this list.</summary>
    public List<int> CalledEventsIndices = new();

    private Action[] _stagesEvents = Array.Empty<Action>();
    private FireBaseSetup? _fireBaseSetup;

    /// <summary>Raised by the run reset; spells and the spell panel put back their start values on it.</summary>
    public event Action? ResetValues;

    public void Construct(FireBaseSetup fireBaseSetup)
    {
        _fireBaseSetup = fireBaseSetup;
        CalledEventsIndices = new List<int>();
    }

    public void MonstersSlain() => MonstersSlainCounter++;

    public void DamageDealt() => DamageDealtCounter++;

    public void MaxCrit(float critValue)
    {
        if (critValue > MaxCritCounter) MaxCritCounter = critValue;
    }

    public void EnemyTypeNumberValue(int numberValue) => EnemyTypeNumber = numberValue;

    public void AddExperienceLevelStage() => ExperienceLevelStageCounter++;

    /// <summary>A stage is completed: its event (first time only), the next stage, and maybe a new top stage.</summary>
    public void AddLevelStage()
    {
        SendFBStageEvent();
        LevelStageCounter++;
        if (LevelStageCounter >= MaxLevelStageForLevel) MaxLevelStageForLevel = LevelStageCounter;
    }

    /// <summary>
    /// Reports the completed-stage event of the stage just completed, at most once per install
    /// (the reported stages are saved). Stages beyond the analytics list report nothing.
    /// </summary>
    public void SendFBStageEvent()
    {
        if (_fireBaseSetup is not null) _stagesEvents = _fireBaseSetup.StagesEvents;
        var stage = LevelStageCounter;
        if (stage < 0 || stage >= _stagesEvents.Length || CalledEventsIndices is null || CalledEventsIndices.Contains(stage)) return;
        _stagesEvents[stage]();
        CalledEventsIndices.Add(stage);
    }

    /// <summary>
    /// The run reset. Every tween of the game is paused and discarded first, unfinished, so that
    /// no animation of the battle being left runs on into the values put back below.
    /// </summary>
    /// <param name="tweens">The game's tweens, as the caller's world runs them.</param>
    public void ResetCounterValues(TweenManager tweens)
    {
        tweens.PauseAll();
        tweens.KillAll(complete: false);
        ResetCounterValues();
    }

    /// <summary>The run reset of the records alone, with no game around them whose tweens could run on.</summary>
    public void ResetCounterValues()
    {
        ResetValues?.Invoke();
        MonstersSlainCounter = 0;
        DamageDealtCounter = 0;
        MaxCritCounter = 1f;
        LevelStageCounter = 1;
        ExperienceLevelStageCounter = 0;
        IsSpawnRevivePanel = false;
    }

    /// <summary>A fresh install.</summary>
    public void ResetAllSavedValue()
    {
        LevelCounter = 1;
        MaxLevelStageForLevel = 1;
    }
}
