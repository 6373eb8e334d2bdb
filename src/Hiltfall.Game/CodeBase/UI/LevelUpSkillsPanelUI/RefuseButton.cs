/*
 * Lets the player leave the level-up panel without taking a spell. Start hooks Refuse to the
 * button's click and OnDestroy unhooks it, so a press leads to the spells controller, then the
 * hero's position, then the sound. Construct must supply all three before the first press, because
 * Refuse uses them unchecked.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>Declines the extra spell of a two-pick panel: the panel closes and the next stage starts.</summary>
public sealed class RefuseButton : Component
{
    public Button RefButton = null!;

    private ISpellsController _spellsController = null!;
    private MusicLogic _musicLogic = null!;
    private ResetHeroPosition _resetHeroPosition = null!;

    public void Construct(ISpellsController spellsController, MusicLogic musicLogic, ResetHeroPosition resetHeroPosition)
    {
        _spellsController = spellsController;
        _musicLogic = musicLogic;
        _resetHeroPosition = resetHeroPosition;
    }

    protected override void Start() => RefButton.OnClick.AddListener(Refuse);

    /// <summary>
    /// The null check covers a component destroyed before RefButton was assigned.
    /// </summary>
    protected override void OnDestroy() => RefButton?.OnClick.RemoveListener(Refuse);

    public void Refuse()
    {
        _spellsController.ButtonClickClosePanelNoValue();
        _resetHeroPosition.ResetPosition();
        _musicLogic.OtherButtonSound();
    }
}
