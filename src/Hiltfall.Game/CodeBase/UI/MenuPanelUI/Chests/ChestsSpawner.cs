/*
 * Fills its own transform with one chest per entry of the settings panel's list, copying each
 * entry's stage and rewards into a ChestPanel and choosing its look from the highest stage
 * reached. Start builds the row once, and a chapter change tears it down and builds it again from
 * the same sources. Construct must have supplied those sources before Start runs, though the
 * chapters may be null, and then the row is never rebuilt.
 */
using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;

/// <summary>Builds the row of stage chests, each in its look: locked, ready or collected.</summary>
public sealed class ChestsSpawner : Component
{
    private IGameFactory _gameFactory = null!;
    private ChestsSettingsPanel _chestsSettingsPanel = null!;
    private GameValueCounterData _gameValueCounterData = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private ChapterProgress? _chapters;
    /// <summary>
    /// Holds just the chests of the latest Build, so Rebuild removes these and leaves other
    /// children of the transform alone.
    /// </summary>
    private readonly List<GameObject> _built = new();

    public void Construct(IGameFactory gameFactory, ChestsSettingsPanel chestsSettingsPanel, GameValueCounterData gameValueCounterData,
        FireBaseSetup fireBaseSetup)
    {
        _gameFactory = gameFactory;
        _chestsSettingsPanel = chestsSettingsPanel;
        _gameValueCounterData = gameValueCounterData;
        _fireBaseSetup = fireBaseSetup;
    }

    /// <summary>The chapters: each has its own three chests, and the row follows a new choice.</summary>
    public void Construct(ChapterProgress? chapters = null) => _chapters = chapters;

    protected override void Start()
    {
        if (_chapters is not null) _chapters.OnChanged += Rebuild;
        Build();
    }

    /// <summary>
    /// Without this, a later chapter change would still call Rebuild on the destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_chapters is not null) _chapters.OnChanged -= Rebuild;
    }

    private void Rebuild()
    {
        // Taken out of the row first: the new chests take their slots in this very frame.
        foreach (var chest in _built)
        {
            chest.Transform.SetParent(null, false);
            chest.Destroy();
        }
        _built.Clear();
        Build();
    }

    private void Build()
    {
        var chests = _chestsSettingsPanel.Chests;
        for (var i = 0; i < chests.Count; i++)
        {
            var data = chests[i];
            var chest = _gameFactory.Create(AssetPath.Chest, Transform.Position, Transform).GetComponent<ChestPanel>()
                        ?? throw new InvalidOperationException($"The template '{AssetPath.Chest}' has no ChestPanel.");
            _built.Add(chest.GameObject);
            // Events pair with chests by index. With three events, the fourth chest (i = 3) logs a
            // warning but is still built and can pay.
            if (i < _fireBaseSetup.ChestEvents.Length) chest.ChestButton.OnClick.AddListener(_fireBaseSetup.ChestEvents[i]);
            else Log.Warning($"Chest {i + 1} has no analytics event; only {_fireBaseSetup.ChestEvents.Length} chests are reported.");

            chest.StageNumberText.Content = string.Format(CultureInfo.InvariantCulture, "Stage {0}", data.StageNumber);
            chest.AmountOfEnergy = data.AmountOfEnergy;
            chest.NumberOfCrystals = data.NumberOfCrystals;
            // The chest marks Chests[ListNumber] as collected when pressed, so this must be its
            // index in that same list.
            chest.ListNumber = i;
            chest.StageNumber = data.StageNumber;
            SetState(chest, data);
        }
    }

    private void SetState(ChestPanel chest, ChestData data)
    {
        // Reaching the stage is enough: with a top stage of 5, the chest for stage 5 is ready and
        // the one for 6 is locked. This test comes first, so a locked chest looks closed even if
        // its entry is marked collected.
        if (_gameValueCounterData.MaxLevelStageForLevel < data.StageNumber)
        {
            chest.SetPicture(ChestOpenImageList.CloseImage);
            chest.ChestButton.Interactable = false;
        }
        else if (!data.IsCollected)
        {
            chest.SetPicture(ChestOpenImageList.OpenImage);
        }
        else
        {
            chest.SetPicture(ChestOpenImageList.CollectImage);
            chest.ChestButton.Enabled = false;
        }
    }
}
