using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.StageProgress;

/// <summary>The top stage the player has reached, of the chapter's stages.</summary>
public sealed class StageCounterUI : Component
{
    public Text WaveProgressNumberText = null!;

    private GameValueCounterData _gameValueCounterData = null!;

    public void Construct(GameValueCounterData gameValueCounterData) => _gameValueCounterData = gameValueCounterData;

    /// <summary>
    /// The top stage is the one a battle reached, one past the last it cleared; after the chapter's
    /// last stage that would read "14 / 13", so it shows no more than the chapter's count.
    /// </summary>
    protected override void Start() => WaveProgressNumberText.Content = string.Format(CultureInfo.InvariantCulture, "Top Stage: {0} / {1}",
        Math.Min(_gameValueCounterData.MaxLevelStageForLevel, _gameValueCounterData.StagesNumberUI), _gameValueCounterData.StagesNumberUI);
}
