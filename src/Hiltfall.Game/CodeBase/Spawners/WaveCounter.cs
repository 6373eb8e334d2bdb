using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>
/// The stage label of the heads-up display: the stage being played and, after a backslash, the
/// chapter's number of stages; in an endless run, which loops the stages until the hero falls,
/// the sign of no end. Each closed level-up panel completes a stage.
/// </summary>
public sealed class WaveCounter : Component
{
    public Text? WaveNumberText;
    public Text? WavesNumberText;

    private ISpellsController? _spellsController;
    private GameValueCounterData? _gameValueCounterData;
    private bool _endless;
    private int _shownStage = -1;
    private int _shownStages = -1;

    /// <param name="endless">Bound only in an endless run's battle.</param>
    public void Construct(ISpellsController spellsController, GameValueCounterData gameValueCounterData, EndlessStageWatcher? endless = null)
    {
        _spellsController = spellsController;
        _gameValueCounterData = gameValueCounterData;
        _endless = endless is not null;
    }

    protected override void Start()
    {
        if (_spellsController is not null) _spellsController.OnButtonClickClosePanelNoValue += NextStage;
        ShowStages();
    }

    /// <summary>
    /// The spawner sets the chapter's length at its own first frame, which may come after this
    /// label's; looking again before the frame is drawn keeps the label true from the first frame.
    /// </summary>
    protected override void LateUpdate() => ShowStages();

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
        var stage = _gameValueCounterData.LevelStageCounter;
        var stages = _gameValueCounterData.StagesNumber;
        if (stage == _shownStage && stages == _shownStages) return;
        _shownStage = stage;
        _shownStages = stages;
        if (WaveNumberText is not null) WaveNumberText.Content = stage.ToString(CultureInfo.InvariantCulture);
        if (WavesNumberText is not null) WavesNumberText.Content = _endless ? EndlessStagesLabel : StagesLabel(stages);
    }

    /// <summary>"\ 3" for a chapter of three stages.</summary>
    public static string StagesLabel(int stagesNumber) => "\\ " + stagesNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Beside an endless run's stage: no last stage to count to.</summary>
    public const string EndlessStagesLabel = "\\ \u221E";
}
