using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.StageProgress;

/// <summary>The top stage the player has reached, of the chapter's stages.</summary>
public sealed class StageCounterUI : Component
{
    public Text WaveProgressNumberText = null!;

    private GameValueCounterData _gameValueCounterData = null!;
    private PerilLadder _ladder = null!;
    private ChapterProgress? _chapters;

    public void Construct(GameValueCounterData gameValueCounterData) => _gameValueCounterData = gameValueCounterData;

    public void Construct(PerilLadder ladder) => _ladder = ladder;

    /// <summary>The chapters: the top stage shown is the chosen chapter's, and follows a new choice.</summary>
    public void Construct(ChapterProgress? chapters = null) => _chapters = chapters;

    /// <summary>
    /// The top stage is the one a battle reached, one past the last it cleared; after the chapter's
    /// last stage that would read "14 / 13", so it shows no more than the chapter's count. The count
    /// is the shipped chapter's, not the one the last battle was built with: before the first battle
    /// that one is still 1, and an endless run's loops would make it a hundred.
    /// </summary>
    protected override void Start()
    {
        if (_chapters is not null) _chapters.OnChanged += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        if (_chapters is not null) _chapters.OnChanged -= Show;
    }

    private void Show()
    {
        var stages = _ladder.ChapterStages;
        WaveProgressNumberText.Content = string.Format(CultureInfo.InvariantCulture, "Top Stage: {0} / {1}",
            Math.Clamp(_gameValueCounterData.MaxLevelStageForLevel, 1, stages), stages);
    }
}
