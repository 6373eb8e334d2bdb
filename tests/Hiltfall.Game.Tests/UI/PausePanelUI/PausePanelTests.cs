/*
 * Opens the pause panel by pressing the real pause button and checks what it stops, shows and does
 * on the way out. Tests that need coins, counters or spells put them into the scene first and only
 * then open the panel. They then press its buttons and read the time scale, the sound count, the
 * journal of calls and the recorded saves.
 */
using Hiltfall.Game.CodeBase.Infrastructure;
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.UI.PausePanelUI;

public sealed class PausePanelTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so counts, journal and saves start
    /// empty.
    /// </summary>
    private readonly PanelScene _scene = new();

    /// <summary>The battle interface's pause button, injected and live, pressed once.</summary>
    private PausePanel Pause()
    {
        // The button is built inside a prefab and created by the factory, because that is the
        // route on which its components get their services.
        var canvas = _scene.Factory.Create(new Prefab("Test/BattleUI", () =>
        {
            var root = UiKit.Canvas("CanvasUI", 0);
            PanelTemplates.BuildPauseButton(root.Transform);
            return root;
        }), null);
        // One step lets the new button start before it is clicked, and the one after the click
        // lets the panel appear.
        _scene.Step();
        var button = canvas.GetComponentInChildren<GamePause>()!.GetComponent<Button>()!;
        Assert.True(button.Click());
        _scene.Step();
        return _scene.World.FindObjectOfType<PausePanel>()!;
    }

    [Fact]
    public void The_pause_button_stops_time_and_opens_the_panel()
    {
        var panel = Pause();

        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(panel);
        Assert.Equal(1, _scene.Count<PausePanel>());
    }

    [Fact]
    public void A_press_beside_the_card_stays_with_the_panel_instead_of_dragging_the_hero_while_time_stands_still()
    {
        Pause();
        // A point 20 units in from two screen edges, well away from the card in the middle.
        var corner = new Vector2(20f, _scene.World.Screen.Height - 20f);

        var target = _scene.World.Ui.FindPointerTarget(corner);

        Assert.NotNull(target);
        Assert.Equal("Backdrop", target.Name);
        // The backdrop carries a button that cannot be pressed: it catches the pointer, so nothing
        // beneath gets it, yet does nothing itself.
        Assert.False(target.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_coin_label_is_read_once_when_the_panel_opens()
    {
        _scene.Economy.StageCoinsCounter = 12;
        Pause();
        var label = _scene.World.FindObjectOfType<PausePanelCoinsValue>()!.CoinsValueText!;

        // The source changes after opening and a second goes by; a label that followed it would
        // show 40.
        _scene.Economy.StageCoinsCounter = 40;
        _scene.StepSeconds(1);

        Assert.Equal("12", label.Content);
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("close")]
    public void Continuing_restores_time_and_plays_the_button_sound_once(string which)
    {
        var panel = Pause();
        var button = which == "continue" ? panel.ComtinueGameButton : panel.ClosePausePanelButton;

        PanelScene.Press(button);
        // The second press comes before the step that removes the panel, so the button is still
        // there to be pressed. One sound in total means the first press closed the way for both
        // buttons, in the "close" case too.
        PanelScene.Press(panel.ComtinueGameButton);
        _scene.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, _scene.ButtonSounds);
        Assert.Equal(0, _scene.Count<PausePanel>());
        Assert.Empty(_scene.Machine.Entered);
    }

    [Fact]
    public void Leaving_for_the_menu_stops_the_music_then_resets_the_run_and_drops_its_coins_before_saving()
    {
        // Each value is set away from what the reset leaves, so a skipped reset would show in the
        // snapshot.
        _scene.Economy.StageCoinsCounter = 12;
        _scene.Economy.CommonCoinCounter = 100;
        _scene.Hero.IsHeroAlive = false;
        _scene.Counters.LevelStageCounter = 4;
        var panel = Pause();

        PanelScene.Press(panel.MainMenuButton);

        Assert.Equal(new[] { "music stop", "run reset", "save", "enter LoadLevelState Menu" }, _scene.Journal.Entries);
        var save = Assert.Single(_scene.Save.Saves);
        // The snapshot holds the state at the moment of saving. The common coins are still 100, so
        // the 12 from the stage were dropped and not paid in.
        Assert.Equal(new RecordingSaveService.Snapshot(100, 0, 0, 1f, 0f, 1, true, false), save);
    }

    [Fact]
    public void The_panel_lists_the_spells_taken_passive_and_active_apart()
    {
        // Spells 3 and 5 are passive and 9 is active, which gives the counts of 2 and 1 below.
        _scene.Spells.SpellPanelDataList.Add(new SpellPanelData(3) { SpellLevel = 2 });
        _scene.Spells.SpellPanelDataList.Add(new SpellPanelData(5) { SpellLevel = 1 });
        _scene.Spells.SpellPanelDataList.Add(new SpellPanelData(9) { SpellLevel = 4 });

        Pause();
        var lists = _scene.World.FindObjectOfType<PauseSkillPanelSpawner>()!;

        Assert.Equal(2, lists.AcquiredPassiveSkills.ChildCount);
        Assert.Equal(1, lists.AcquiredActiveSkills.ChildCount);
    }

    [Fact]
    public void Time_stands_still_for_timed_routines_while_paused()
    {
        Pause();
        var fired = false;
        _scene.Battle.Resolve<ICoroutineRunner>().StartCoroutine(After(0.5f, () => fired = true));

        // Two seconds are four times the routine's wait, so only the stopped time can keep it from
        // firing.
        _scene.StepSeconds(2);

        Assert.False(fired);
    }

    /// <summary>
    /// As an iterator it runs nothing until the runner first advances it; the action follows when
    /// the runner resumes it after the wait.
    /// </summary>
    private static IEnumerator<object?> After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
