using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Desktop;

/// <summary>The gamepad, pressed and pushed as a script does, in a booted game.</summary>
public sealed class GamepadTests
{
    private static string? HintOn(Button button) =>
        button.GameObject.Transform.Find(KeyHints.HintName)?.GameObject is { ActiveInHierarchy: true } badge
            ? badge.GetComponentInChildren<Text>()!.Content
            : null;

    private static bool RingOn(Button button) => button.GameObject.Transform.Find(PanelFocus.RingName)?.GameObject is { ActiveInHierarchy: true };

    private static KeyboardControl Control(GameTestHost host) => host.World.FindObjectOfType<KeyboardControl>()!;

    /// <summary>A later battle (the tutorial's is over in seconds), the built-in player gone once the hero can be taken up.</summary>
    private static GameTestHost BattleAfterTheTutorial()
    {
        using var first = GameTestHost.PastFirstLaunch();
        var host = new GameTestHost(first.Store, seed: 4, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1", 15);
        host.Until(() => host.World.FindObjectOfType<HeroControl>()?.GetComponent<CircleCollider>() is { Enabled: true }, 30, "the hero's landing");
        host.StopAutoPlayer();
        host.Frame();
        return host;
    }

    [Fact]
    public void Plugged_in_mid_battle_the_stick_moves_the_hero_as_a_dragging_finger_and_the_mouse_takes_it_back()
    {
        using var host = BattleAfterTheTutorial();
        var hero = host.World.FindObjectOfType<HeroControl>()!;
        var before = hero.Transform.Position;

        host.Stick(1f, 0f);
        host.Seconds(0.3);
        Assert.True(Control(host).PadInUse);
        Assert.True(hero.IsDragging);
        Assert.True(host.World.Input.PointerHeld);
        Assert.Equal("pad", host.World.Input.PointerPressedBy);
        var right = hero.Transform.Position;
        Assert.True(right.X > before.X + 0.5f, $"the hero went from {before} to {right}");

        host.Stick(0f, -1f);
        host.Seconds(0.3);
        Assert.True(hero.Transform.Position.Y > right.Y + 0.5f, "the stick's up is the screen's up");

        // Held at the screen's edge, as a finger's drag would be, and back at once when the stick turns.
        host.Stick(1f, 0f);
        host.Seconds(3);
        var atEdge = hero.Transform.Position.X;
        host.Stick(-1f, 0f);
        host.Seconds(0.1);
        Assert.True(hero.Transform.Position.X < atEdge - 0.2f);

        // The mouse again: the pad's finger lets go, and the hints are gone.
        host.Stick(0f, 0f);
        host.Frame();
        Assert.True(host.World.Input.PointerHeld);
        host.Tap(new Vector2(100f, 1700f));
        Assert.Equal(ControlDevice.Pointer, Control(host).Device);
        host.Frame();
        Assert.False(host.World.Input.PointerHeld);
    }

    [Fact]
    public void B_pauses_the_battle_with_its_hint_on_the_pause_button_and_start_closes_the_pause_panel()
    {
        using var host = RunningBattle.Start();
        var pauseButton = host.World.FindObjectOfType<GamePause>()!.GetComponent<Button>()!;
        host.Stick(0.5f, 0f);
        host.Frame();
        host.Stick(0f, 0f);
        host.Frame();
        Assert.Equal(PadButtons.B, HintOn(pauseButton));

        host.Pad(PadButtons.B);
        Assert.Equal(0f, host.World.Time.TimeScale);
        var panel = host.World.FindObjectOfType<PausePanel>()!;
        // The focus starts on the panel's main button, with the pad's A on it.
        Assert.True(RingOn(panel.ComtinueGameButton!));
        Assert.Equal(PadButtons.A, HintOn(panel.ComtinueGameButton!));

        host.Pad(PadButtons.Start);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Null(host.World.FindObjectOfType<PausePanel>());
    }

    [Fact]
    public void The_d_pad_moves_the_focus_to_the_next_button_down_and_a_presses_it()
    {
        using var host = RunningBattle.Start();
        host.Pad(PadButtons.Start);
        var panel = host.World.FindObjectOfType<PausePanel>()!;
        Assert.Equal(panel.ComtinueGameButton, Control(host).Focused);

        host.Pad(PadButtons.Down);
        Assert.Equal(panel.MainMenuButton, Control(host).Focused);
        Assert.True(RingOn(panel.MainMenuButton!));
        Assert.False(RingOn(panel.ComtinueGameButton!));
        host.Pad(PadButtons.Up);
        Assert.Equal(panel.ComtinueGameButton, Control(host).Focused);
        // Nothing further up but the close mark, which is up and to the right.
        host.Pad(PadButtons.Down);

        // Main menu; an ad card may come first, and A closes it once it can be closed.
        host.Pad(PadButtons.A);
        host.Until(() => { host.Pad(PadButtons.A); return host.ActiveScene == "Menu"; }, 30, "the way back to the menu");
    }

    [Fact]
    public void On_the_level_up_panel_the_stick_and_the_d_pad_move_between_the_cards_and_a_takes_the_focused_one()
    {
        using var host = new GameTestHost(seed: 9, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1", 15);
        host.Until(() => host.World.FindObjectOfType<SpellButtonSpawner>() is { OfferButtons.Count: 3 } s && s.OfferButtons.All(b => b.IsInteractable()), 120, "the level-up panel");
        host.StopAutoPlayer();
        host.Seconds(0.2);
        var spawner = host.World.FindObjectOfType<SpellButtonSpawner>()!;
        var cards = spawner.OfferButtons.ToArray();
        var offered = spawner.OfferedNumbers[1];

        host.Stick(0f, 0.1f); // the pad wakes: the focus shows on the first card, never on the free offers
        host.Frame();
        Assert.Equal(cards[0], Control(host).Focused);
        host.Stick(0f, 1f); // a flick down
        host.Seconds(0.3);
        Assert.Equal(cards[1], Control(host).Focused);
        host.Seconds(0.3); // held: on again
        Assert.Equal(cards[2], Control(host).Focused);
        host.Stick(0f, 0f);
        host.Frame();
        host.Pad(PadButtons.Up);
        Assert.Equal(cards[1], Control(host).Focused);
        Assert.All(cards, c => Assert.NotEqual("1", HintOn(c)));

        host.Pad(PadButtons.A);
        host.Seconds(0.5);
        Assert.Contains(host.Game.SpellRecords.SpellPanelArrayLogic.SpellPanelDataList, d => d.SpellNumber == offered);
        Assert.Null(host.World.FindObjectOfType<LevelUpSkillPanel>());
    }
}
