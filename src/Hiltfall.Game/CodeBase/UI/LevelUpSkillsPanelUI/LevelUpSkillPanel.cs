using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>
/// The level-up panel's root: when the choice is over it starts the next stage and goes away. It
/// subscribes at its first frame, after the stage label and the spells, so they react first.
/// </summary>
public sealed class LevelUpSkillPanel : Component
{
    public Text? levelNumberInThisAdventure;

    private LevelUpSkillsPanelSpawner _levelUpSkillsPanelSpawner = null!;
    private ISpellsController _spellsController = null!;
    private bool _subscribed;

    public void Construct(LevelUpSkillsPanelSpawner levelUpSkillsPanelSpawner, ISpellsController spellsController)
    {
        _levelUpSkillsPanelSpawner = levelUpSkillsPanelSpawner;
        _spellsController = spellsController;
    }

    protected override void Start()
    {
        _spellsController.OnButtonClickClosePanelNoValue += CLoseWavePaneLogic;
        _subscribed = true;
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Closes once: a second end-of-choice in the same frame must not start two stages.</summary>
    public void CLoseWavePaneLogic()
    {
        if (!_subscribed) return;
        Unsubscribe();
        _levelUpSkillsPanelSpawner.StartNextWave();
        Destroy(GameObject);
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _spellsController.OnButtonClickClosePanelNoValue -= CLoseWavePaneLogic;
    }
}
