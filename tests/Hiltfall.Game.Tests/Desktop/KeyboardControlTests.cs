/*
 * Presses keys in a booted game and checks what the player would see: time scale, open panels,
 * active scene, hint badges and picked spells. Most tests start from a running battle or let the
 * automatic player reach a level-up panel, then stop it and send keys through the host. Frames or
 * seconds are stepped after a key where its effect needs time to show. Key meaning depends on
 * context: Escape opens or closes the pause panel, and a number picks, banishes or locks a card
 * according to the spawner's mode.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Desktop;

/// <summary>The desktop keys, pressed as a script presses them, in a booted game.</summary>
public sealed class KeyboardControlTests
{
    /// <summary>
    /// Reads the text of the button's hint badge. Null covers both a badge that does not exist and
    /// one that is hidden, itself or through a parent, so callers test only for what is visible.
    /// </summary>
    private static string? HintOn(GameTestHost host, Button button) =>
        button.GameObject.Transform.Find(KeyHints.HintName)?.GameObject is { ActiveInHierarchy: true } badge
            ? badge.GetComponentInChildren<Text>()!.Content
            : null;

    [Fact]
    public void Escape_pauses_the_battle_and_closes_the_pause_panel_again()
    {
        using var host = RunningBattle.Start();
        host.Key("M"); // any key brings the hints: with no panel open, Esc is the pause button's
        host.Frame();
        Assert.Equal("Esc", HintOn(host, host.World.FindObjectOfType<GamePause>()!.GetComponent<Button>()!));

        host.Key("Escape");
        host.Frame();
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.NotNull(host.World.FindObjectOfType<PausePanel>());

        // The same key now finds the panel open, so it closes it and time runs again.
        host.Key("Escape");
        host.Frame();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Null(host.World.FindObjectOfType<PausePanel>());
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void Enter_or_space_press_the_open_panels_main_button(string key)
    {
        using var host = RunningBattle.Start();
        host.Key("Escape");
        host.Frame();

        host.Key(key); // the pause panel's main button is Continue, never Main menu

        host.Frame();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Null(host.World.FindObjectOfType<PausePanel>());
        // Main menu would also close the panel, so staying in the battle scene is what tells
        // Continue from it.
        Assert.Equal("1", host.ActiveScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_number_key_picks_that_card_of_the_level_up_panel_and_hints_show_once_a_key_was_used(int card)
    {
        // The automatic player fights until a level-up, with a fixed seed so the run is
        // repeatable; the wait below allows 120 seconds for it.
        using var host = new GameTestHost(seed: 9, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1", 15);
        host.Until(() => host.World.FindObjectOfType<SpellButtonSpawner>() is { OfferButtons.Count: 3 }, 120, "the level-up panel");
        // Stopped before any key is sent, or it could take a card itself and close the panel under
        // the test.
        host.StopAutoPlayer();
        host.Seconds(0.2);
        var spawner = host.World.FindObjectOfType<SpellButtonSpawner>()!;
        var cards = spawner.OfferButtons.ToArray();
        // Read before the key, because picking closes the panel; the number is then looked for
        // among the owned spells.
        var offered = spawner.OfferedNumbers[card];
        Assert.All(cards, c => Assert.Null(HintOn(host, c)));

        host.Key("M"); // any key brings the hints; M only mutes
        host.Frame();
        // Hints count from one while the cards are indexed from zero: card 0 shows "1" and is
        // picked by CardKeys[0].
        Assert.Equal(new[] { "1", "2", "3" }, cards.Select(c => HintOn(host, c)));
        // The panel on top takes Esc: the battle's pause button beneath it shows no hint.
        Assert.Null(HintOn(host, host.World.FindObjectOfType<GamePause>()!.GetComponent<Button>()!));

        host.Tap(new System.Numerics.Vector2(20f, 20f)); // the mouse is back: the hints go
        Assert.All(cards, c => Assert.Null(HintOn(host, c)));

        // Pressed while the hints are hidden: the keys work whether or not their badges show.
        host.Key(KeyboardControl.CardKeys[card]);
        host.Seconds(0.5);
        var registry = host.Game.SpellRecords.SpellPanelArrayLogic.SpellPanelDataList;
        Assert.Contains(registry, d => d.SpellNumber == offered);
        Assert.Null(host.World.FindObjectOfType<LevelUpSkillPanel>());
    }

    [Fact]
    public void B_then_a_number_key_banishes_that_card_and_L_then_a_number_key_keeps_one_for_the_next_offer()
    {
        using var host = new GameTestHost(seed: 9, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1", 15);
        host.Until(() => host.World.FindObjectOfType<SpellButtonSpawner>() is { OfferButtons.Count: 3 }, 120, "the level-up panel");
        host.StopAutoPlayer();
        host.Seconds(0.2);
        var spawner = host.World.FindObjectOfType<SpellButtonSpawner>()!;
        var planning = host.Game.SpellRecords.Planning;
        var charges = planning.BanishCharges;
        // The number at index 1, which key "2" acts on; read now, before the banish can change the
        // offer.
        var banished = spawner.OfferedNumbers[1];

        host.Key(KeyboardControl.BanishKey);
        host.Frame();
        Assert.Equal(KeyboardControl.BanishKey, HintOn(host, spawner.BanishButton!));
        // The banish key only switches the mode. The next number then banishes instead of picking,
        // which costs one charge and leaves the panel open.
        Assert.Equal(PlanningMode.Banish, spawner.Mode);
        host.Key("2");
        host.Frame();
        Assert.True(planning.IsBanished(banished));
        Assert.Equal(charges - 1, planning.BanishCharges);
        Assert.NotNull(host.World.FindObjectOfType<LevelUpSkillPanel>());

        // Read after the banish, so it is the card on offer at this moment; key "3" stands for
        // index 2.
        var kept = spawner.OfferedNumbers[2];
        host.Key(KeyboardControl.LockKey);
        host.Key("3");
        host.Frame();
        Assert.Equal(kept, planning.LockedNumber);
        // Locking used up its mode as well, so this number is an ordinary pick again and closes
        // the panel.
        host.Key("1");
        host.Seconds(0.5);
        Assert.Null(host.World.FindObjectOfType<LevelUpSkillPanel>());
    }

    [Fact]
    public void Enter_on_the_menu_starts_a_battle()
    {
        // A first run is played and quit so that the restarted game arrives at the menu, where
        // Enter is to be tried.
        using var first = new GameTestHost().Boot();
        first.Seconds(6);
        first.Quit();
        using var host = first.Restart();
        host.Boot();
        host.UntilScene("Menu", 15);
        host.Seconds(5); // the curtain lifts

        host.Key("Enter");

        host.UntilScene("1", 10);
    }

    [Fact]
    public void Number_keys_pick_nothing_while_no_level_up_panel_is_open()
    {
        using var host = RunningBattle.Start();
        // The count of owned spells before the keys; an equal count afterwards means neither
        // number picked anything, and the time scale shows that the game was not paused either.
        var before = host.Game.SpellRecords.SpellPanelArrayLogic.SpellPanelDataList.Count;
        host.Key("1");
        host.Key("3");
        Assert.Equal(before, host.Game.SpellRecords.SpellPanelArrayLogic.SpellPanelDataList.Count);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void M_mutes_the_whole_game_at_once_and_brings_it_back()
    {
        using var host = new GameTestHost().Boot();
        host.Seconds(0.5);
        var master = host.World.Audio.Mixer.Master;

        host.Key("M");
        Assert.Equal(-80f, master.VolumeDecibels);
        // Checked at once and again a second later, so the mute must be immediate and must also
        // hold while the game runs.
        host.Seconds(1);
        Assert.Equal(-80f, master.VolumeDecibels);

        host.Key("M");
        // Back at 0 dB, which is unchanged gain, compared to three decimals.
        Assert.Equal(0f, master.VolumeDecibels, 3);
    }
}
