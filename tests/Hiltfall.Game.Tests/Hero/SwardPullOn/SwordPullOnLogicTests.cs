/*
 * Drives the sword intro with scripted touches and checks the long press that pulls the sword, its
 * flight to the finger and the hero that appears there. The constructor creates the start position
 * and subscribes to the tutorial, music and pull events, whose handlers fill the lists the tests
 * compare. Time passes only through Frames, in steps of 1/64 s. Most scenarios first let the intro
 * arm the check, then press, hold, slide or release, so the order of these calls is what each test
 * is about.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.Hero.SwardPullOn;

public class SwordPullOnLogicTests
{
    // A frame length that float sums exactly, so "exactly the hold duration" is exact.
    private const double Frame = 1.0 / 64.0;

    private readonly HeroScene _scene = new();
    private readonly GameObject _startPosition;
    private readonly SwordPullOnLogic _logic;
    /// <summary>
    /// One list serves three events, so comparing it checks their order as well as their number.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly List<float> _pulledAt = new();

    /// <summary>
    /// The handlers are attached and the hold duration is set before any test steps a frame, so no
    /// event is missed and each hold is measured against 0.5 s.
    /// </summary>
    public SwordPullOnLogicTests()
    {
        _startPosition = _scene.Factory.Create(AssetPath.HeroStartPosition, new Vector2(0f, -2f), null);
        _logic = _startPosition.GetComponentInChildren<SwordPullOnLogic>()!;
        _scene.Tutorial.OnHideTapHand += () => _calls.Add("hand");
        _scene.Tutorial.OnHideTapText += () => _calls.Add("text");
        _scene.Music.OnGetSwordSound += () => _calls.Add("sword sound");
        _scene.PullOnEvent.OnPullOnSward += () => _pulledAt.Add(Time.Now);
        _scene.Hero.LongPressDuration = 0.5f;
    }

    private Transform Sword => _logic.SwardObject!;

    /// <summary>
    /// The events go into the first frame only and the later frames are empty. A press therefore
    /// stays held until a Release is sent, and a count of zero would drop the events.
    /// </summary>
    private void Frames(int count, params InputEvent[] first)
    {
        for (var i = 0; i < count; i++)
        {
            var frame = new InputFrame();
            if (i == 0) foreach (var e in first) frame.Add(e);
            _scene.World.Step(Frame, frame);
        }
    }

    private void ArmAfterTheIntro() => Frames(64); // the glow swells for 0.8 s, then arms the check

    [Fact]
    public void TheIntroAnimation_ArmsTheLongPress_WhenItsGlowHasSwelled()
    {
        // 48 frames are 0.75 s, just short of the 0.8 s swell; 8 more make 0.875 s, just past it.
        Frames(48);
        Assert.False(_logic.IsStartCheck);
        Frames(8);

        Assert.True(_logic.IsStartCheck);
    }

    [Fact]
    public void AHoldOfExactlyTheDuration_DoesNotPullTheSword_TheNextFrameDoes()
    {
        ArmAfterTheIntro();

        Frames(32, InputEvent.Press(540f, 960f)); // 32 frames of 1/64 s: exactly 0.5 s
        Assert.Equal(0.5f, _logic.PressTime);
        Assert.Equal(new[] { "hand" }, _calls);

        // The 33rd frame brings the hold to 0.515625 s. The pull needs more than the duration, not
        // merely as much.
        Frames(1);
        Assert.Equal(new[] { "hand", "sword sound", "text" }, _calls);
    }

    [Fact]
    public void LettingGoEarly_LeavesTheSword_AndDisarmsTheCheckUntilTheIntroArmsItAgain()
    {
        ArmAfterTheIntro();
        var lying = Sword.Position;

        // 30 frames are about 0.47 s, so the release comes just before the hold would complete.
        Frames(30, InputEvent.Press(540f, 960f));
        Frames(1, InputEvent.Release());
        Assert.False(_logic.IsStartCheck);
        // A whole second of holding is twice the duration, yet it pulls nothing after the early
        // release.
        Frames(64, InputEvent.Press(540f, 960f));

        Assert.Equal(lying, Sword.Position);
        Assert.Equal(new[] { "hand" }, _calls);

        Frames(1, InputEvent.Release());
        // Arms the check by hand instead of waiting for the glow. The finger is lifted first so
        // that the next hold begins with a new press, and its 40 frames, 0.625 s, are long enough.
        _logic.PlayPullOnSwardAnim();
        Frames(40, InputEvent.Press(540f, 960f));
        Assert.Contains("text", _calls);
    }

    [Fact]
    public void ThePulledSword_FliesToWhereTheFingerIsWhenTheHoldCompletes_AndTheHeroAppearsThereHeldByIt()
    {
        ArmAfterTheIntro();
        Frames(10, InputEvent.Press(540f, 960f));
        var finger = new Vector2(800f, 500f); // slid during the hold: only the last place counts
        // The hold completes on its 33rd frame, 23 frames after the slide, so the flight must aim
        // at this second place.
        Frames(30, InputEvent.Move(finger.X, finger.Y));
        var target = _scene.WorldOf(finger) + new Vector2(-0.4f, 0.4f);

        Frames(90); // 6 units a second covers the way in well under 1.4 s
        var hero = _scene.World.FindObjectOfType<HeroControl>();

        Assert.NotNull(hero);
        Assert.False(Sword.GameObject.ActiveSelf);
        Assert.True(Vector2.Distance(target, Sword.Position) <= 0.011f);
        Assert.Equal(HeroTemplateSet.HeroAngle, Sword.Rotation, 0.01f);

        var moved = finger + new Vector2(-120f, 200f);
        // No new press is sent: the hero takes over the touch that pulled the sword, so a bare
        // move already drags it.
        Frames(1, InputEvent.Move(moved.X, moved.Y));
        Assert.True(Vector2.Distance(hero.Transform.Position, _scene.WorldOf(moved)) < 1f);
        Assert.True(hero.IsDragging);
    }

    [Fact]
    public void AfterTheHeroAppears_TheTestModeHearsOfIt_AndTheIntroIsRemoved_ButTheSkillAnchorStays()
    {
        ArmAfterTheIntro();
        Frames(40, InputEvent.Press(540f, 1200f)); // the sword lies right under this point: a short flight
        // A negative time means no hero seen yet. The world is stepped one frame at a time to
        // catch the frame of its creation, and if none appears within 120 frames the range check
        // below fails.
        var createdAt = -1f;
        for (var i = 0; i < 120 && createdAt < 0f; i++)
        {
            Frames(1);
            if (_scene.World.FindObjectOfType<HeroControl>() is not null) createdAt = Time.Now;
        }

        Frames(64 + 13);

        var pulledAt = Assert.Single(_pulledAt);
        // Events can only fall on frame boundaries: 0.1 s is 6.4 frames, so the event is due on
        // the seventh, at about 0.109 s. Hence the one frame of slack.
        Assert.InRange(pulledAt - createdAt, 0.1f, 0.1f + (float)Frame);
        Assert.Null(_scene.World.FindWithTag(TagNames.SwardPullOn.ToString()));
        Assert.NotNull(_scene.World.FindWithTag(HeroTemplateSet.SkillPositionTag));
    }

    [Fact]
    public void AfterLettingGoEarly_TheIntrosNextPulseOffersThePullAgain()
    {
        ArmAfterTheIntro();
        Frames(10, InputEvent.Press(540f, 960f));
        Frames(1, InputEvent.Release());
        Assert.False(_logic.IsStartCheck);

        Frames(80); // one pulse of the glow is 1.2 s

        Assert.True(_logic.IsStartCheck);
    }

    [Fact]
    public void APulledSword_IsNotArmedAgain_SoNoSecondHeroAppears()
    {
        ArmAfterTheIntro();
        Frames(40, InputEvent.Press(540f, 1200f));
        Frames(1, InputEvent.Release());
        Frames(20);

        // The same call that offers the pull again after an early release must do nothing once the
        // sword is pulled.
        _logic.PlayPullOnSwardAnim();
        Frames(40, InputEvent.Press(540f, 1200f));
        Frames(40);

        Assert.False(_logic.IsStartCheck);
        Assert.Single(_scene.World.FindObjectsOfType<HeroControl>());
    }

    [Fact]
    public void APressOnAButton_DoesNotStartTheHold()
    {
        var canvas = RectTransform.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = RectTransform.CreateObject("Pause", canvas.Transform);
        ((RectTransform)button.Transform).Place(new Vector2(1f, 0f), new Vector2(200f, 200f), pivot: new Vector2(1f, 0f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        _scene.World.Spawn(canvas);
        ArmAfterTheIntro();

        // A full second on the button is twice the hold duration. A press time still at zero shows
        // that the hold never began, not that it was cut short.
        Frames(64, InputEvent.Press(1000f, 80f));

        Assert.Equal(0f, _logic.PressTime);
        Assert.Empty(_calls);
    }
}
