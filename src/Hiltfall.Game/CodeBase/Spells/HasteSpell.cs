/*
 * Keeps a duration and a damage percent and turns them into a timed bonus on the hero's shared
 * data. A cast only stores the numbers and arms the spell; the panel's close event then starts a
 * coroutine that writes HasteDamage, waits and sets it back to 0. The counter data's ResetValues
 * event zeroes the stored numbers. Construct must run before a burst can start, and Dispose ends
 * both subscriptions.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// A burst of bonus damage at the start of every stage once taken: it begins when the level-up
/// panel closes (also after a refusal) and lasts the level's seconds of scaled time.
/// </summary>
public sealed class HasteSpell : Spell
{
    public float IncreaseDamageTimeL1 = 3f;
    public float IncreaseDamagePercentL1 = 50f;
    public float IncreaseDamageTimeL2 = 4f;
    public float IncreaseDamagePercentL2 = 60f;
    public float IncreaseDamageTimeL3 = 5f;
    public float IncreaseDamagePercentL3 = 70f;
    public float IncreaseDamageTimeL4 = 5f;
    public float IncreaseDamagePercentL4 = 90f;
    public float IncreaseDamageTimeL5 = 5f;
    public float IncreaseDamagePercentL5 = 120f;
    public float IncreaseDamageTimeL6 = 5f;
    public float IncreaseDamagePercentL6 = 150f;

    private ISpellsController? _spellsController;
    private ICoroutineRunner? _coroutineRunner;
    private HeroStaticData? _heroStaticData;
    private GameValueCounterData? _gameValueCounterData;
    /// <summary>
    /// This and the percent hold the last level cast; both are 0 before the first cast and after a
    /// reset.
    /// </summary>
    private float _hasteSpellTime;
    private float _increaseDamagePercent;
    /// <summary>
    /// Set by the first cast and kept from then on, even through ResetValues; until then a closing
    /// panel starts nothing.
    /// </summary>
    private bool _isStartHasteSpell;

    public HasteSpell() => Describe("Haste",
        "Every stage starts with +50% damage for 3 s.",
        "Every stage starts with +60% damage for 4 s.",
        "Every stage starts with +70% damage for 5 s.",
        "Every stage starts with +90% damage for 5 s.",
        "Every stage starts with +120% damage for 5 s.",
        "Every stage starts with +150% damage for 5 s.");

    public void Construct(HeroStaticData heroStaticData, ISpellsController spellsController, ICoroutineRunner coroutineRunner, GameValueCounterData gameValueCounterData)
    {
        _heroStaticData = heroStaticData;
        _spellsController = spellsController;
        _coroutineRunner = coroutineRunner;
        _gameValueCounterData = gameValueCounterData;
        // Construct is to be called once per record: a second call would add both handlers again,
        // and Dispose takes each off only once.
        _spellsController.OnButtonClickClosePanelNoValue += ButtonClicked;
        _gameValueCounterData.ResetValues += ResetValues;
    }

    public override void CastLevel1() => Start(IncreaseDamageTimeL1, IncreaseDamagePercentL1);
    public override void CastLevel2() => Start(IncreaseDamageTimeL2, IncreaseDamagePercentL2);
    public override void CastLevel3() => Start(IncreaseDamageTimeL3, IncreaseDamagePercentL3);
    public override void CastLevel4() => Start(IncreaseDamageTimeL4, IncreaseDamagePercentL4);
    public override void CastLevel5() => Start(IncreaseDamageTimeL5, IncreaseDamagePercentL5);
    public override void CastLevel6() => Start(IncreaseDamageTimeL6, IncreaseDamagePercentL6);

    public void ChangeHasteSpellValues(float hasteSpellTime, float increaseDamagePercent)
    {
        _hasteSpellTime = hasteSpellTime;
        _increaseDamagePercent = increaseDamagePercent;
    }

    /// <summary>
    /// Leaves HasteDamage alone, so a burst already running keeps its bonus until its own wait
    /// ends.
    /// </summary>
    public void ResetValues()
    {
        _hasteSpellTime = 0f;
        _increaseDamagePercent = 0f;
    }

    /// <summary>The panel closed: the next stage begins with a burst.</summary>
    public void ButtonClicked()
    {
        // The two values are copied into the coroutine here, so a cast or reset during a burst
        // affects later bursts only.
        if (_isStartHasteSpell && _coroutineRunner is not null)
            _coroutineRunner.StartCoroutine(StartHasteSpell(_hasteSpellTime, _increaseDamagePercent));
    }

    /// <summary>Bursts are independent: whichever ends first clears the bonus for both.</summary>
    public IEnumerator<object?> StartHasteSpell(float hasteSpellTime, float increaseDamagePercent)
    {
        if (_heroStaticData is null) yield break;
        // Worked out once, from Damage at the start of the burst: 20 damage at level 2's 60
        // percent gives a bonus of 12, and a later change to Damage does not alter it.
        _heroStaticData.HasteDamage = _heroStaticData.Damage * increaseDamagePercent / 100f;
        yield return new WaitForSeconds(hasteSpellTime);
        _heroStaticData.HasteDamage = 0f;
    }

    /// <summary>
    /// The null checks let a record that was never constructed be disposed too.
    /// </summary>
    public override void Dispose()
    {
        if (_spellsController is not null) _spellsController.OnButtonClickClosePanelNoValue -= ButtonClicked;
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= ResetValues;
    }

    private void Start(float time, float percent)
    {
        _isStartHasteSpell = true;
        ChangeHasteSpellValues(time, percent);
    }
}
