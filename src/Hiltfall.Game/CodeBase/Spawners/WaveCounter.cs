using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>
/// The stage label of the heads-up display: the stage being played and, after a backslash, the
/// chapter's number of stages. Each closed level-up panel completes a stage.
/// </summary>
public sealed class WaveCounter : Component
{
    public Text? WaveNumberText;
    public Text? WavesNumberText;

    private ISpellsController? _spellsController;
    private GameValueCounterData? _gameValueCounterData;

    public void Construct(ISpellsController spellsController, GameValueCounterData gameValueCounterData)
    {
        _spellsController = spellsController;
        _gameValueCounterData = gameValueCounterData;
    }

    protected override void Start()
    {
        if (_spellsController is not null) _spellsController.OnButtonClickClosePanelNoValue += NextStage;
        // The stage number too, so the label is right from the battle's first frame whatever the template says.
        ShowStages();
    }

    protected override void OnDestroy()
    {
        if (_spellsController is not null) _spellsController.OnButtonClickClosePanelNoValue -= NextStage;
    }

    private void NextStage()
    {
        // Reports the stage's analytics event, then counts the stage and the top stage.
        _gameValueCounterData?.AddLevelStage();
        ShowStages();
    }

    private void ShowStages()
    {
        if (_gameValueCounterData is null) return;
        if (WaveNumberText is not null) WaveNumberText.Content = _gameValueCounterData.LevelStageCounter.ToString(CultureInfo.InvariantCulture);
        if (WavesNumberText is not null) WavesNumberText.Content = StagesLabel(_gameValueCounterData.StagesNumber);
    }

    /// <summary>"\ 3" for a chapter of three stages.</summary>
    public static string StagesLabel(int stagesNumber) => "\\ " + stagesNumber.ToString(CultureInfo.InvariantCulture);
}
