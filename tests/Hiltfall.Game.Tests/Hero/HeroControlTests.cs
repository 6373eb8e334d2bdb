/*
 * Checks how the hero is picked up, dragged, held inside the screen, reset, revived and made to
 * bob. Input goes in as events passed to a scene step, in pixels on a 1080 by 1920 screen with y
 * growing downwards, and WorldOf and ScreenOf convert between pixels and world units. Dragging
 * moves the hero's own transform, while the bob moves only the child sprite. Most tests create a
 * resting hero, step once, then press.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.Tests.Hero;

public class HeroControlTests
{
    private const float PixelTolerance = 0.01f;

    private readonly HeroScene _scene = new();

    /// <summary>Where a dragged hero shows: the offset finger, pulled back a tenth of the way to the touch-down point.</summary>
    private Vector2 DraggedPosition(Vector2 fingerScreen, Vector2 touchDownWorld)
    {
        // The finger offset puts the hero up and to the left of the finger. With an offset of 0.4
        // and a pull of 0.1, a finger at (2, 1) and a touch-down at (0, 0) give (1.6, 1.4), then
        // (1.44, 1.26).
        var finger = _scene.WorldOf(fingerScreen) + new Vector2(-_scene.Hero.FingerOffset, _scene.Hero.FingerOffset);
        return finger + _scene.Hero.MoveSpeedToFinger * (touchDownWorld - finger);
    }

    [Fact]
    public void AHeroCreatedUnderAHeldFinger_FollowsIt_UntilTheFingerLifts_AndAPressBesideItDoesNotPickItUp()
    {
        _scene.Step(InputEvent.Press(540f, 960f));
        // The finger is down before the hero exists, so the hero has to take up the drag without
        // seeing a press on itself.
        var hero = _scene.CreateHero(Vector2.Zero);
        _scene.Step();

        _scene.Step(InputEvent.Move(700f, 800f));
        var followed = hero.Transform.Position;
        // The touch-down point is the plain origin here, without the finger offset that a press on
        // the hero adds in the next test.
        Assert.Equal(DraggedPosition(new Vector2(700f, 800f), Vector2.Zero), followed);

        _scene.Step(InputEvent.Release());
        _scene.Step(InputEvent.Move(300f, 1200f));
        Assert.False(hero.IsDragging);

        // 1.5 units beside the hero: outside its touch radius of 1.
        var beside = _scene.ScreenOf(followed + new Vector2(1.5f, 0f));
        _scene.Step(HeroScene.Press(beside), HeroScene.Move(beside + new Vector2(0f, 200f)));
        Assert.False(hero.IsDragging);
        Assert.False(hero.IsTouchingHeroNow);
        // Had the press picked it up, the hero would have jumped about 1.1 units sideways (1.5
        // less the 0.4 offset), far beyond this tolerance.
        Assert.Equal(followed.X, hero.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void APressOnTheHero_PicksItUp_AndTheDragLagsBehindTheFingerTowardTheTouchDownPoint()
    {
        var hero = _scene.CreateHero(new Vector2(1f, 1f), dragging: false);
        // This point is about 0.36 units from the hero's centre, inside the touch radius of 1 but
        // off centre, so the hero's position cannot pass for the touch-down point.
        var onHero = _scene.ScreenOf(new Vector2(1.3f, 1.2f));

        _scene.Step(HeroScene.Press(onHero));
        Assert.True(hero.IsTouchingHeroNow);
        Assert.True(hero.IsDragging);
        // The touch-down point carries the same finger offset as the drag, 0.4 to the left and up.
        var touchDown = _scene.WorldOf(onHero) + new Vector2(-0.4f, 0.4f);

        var finger = onHero + new Vector2(-150f, 250f);
        _scene.Step(HeroScene.Move(finger));

        var expected = DraggedPosition(finger, touchDown);
        Assert.Equal(expected.X, hero.Transform.Position.X, 1e-4f);
        Assert.Equal(expected.Y, hero.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void TheTouchTest_LetsItsOwnRayThroughTriggers_ThenLeavesQueriesOffTriggers()
    {
        _scene.CreateHero(Vector2.Zero, dragging: false);
        _scene.Step();
        Assert.True(_scene.World.Physics.QueriesHitTriggers);

        _scene.Step(HeroScene.Press(_scene.ScreenOf(Vector2.Zero)));

        // The flag belongs to the whole physics world and stays off after the press, so later
        // queries in this world are affected too.
        Assert.False(_scene.World.Physics.QueriesHitTriggers);
    }

    [Fact]
    public void AnotherObjectOnTheControlLayer_DoesNotCountAsTouchingTheHero()
    {
        var hero = _scene.CreateHero(new Vector2(-1f, 2f), dragging: false);
        // The second hero has a collider of the same kind about 4.7 units away. A press on it must
        // move only that one, so each hero has to check that the object hit is its own.
        var other = _scene.CreateHero(new Vector2(1.5f, -2f), dragging: false);
        _scene.Step();

        _scene.Step(HeroScene.Press(_scene.ScreenOf(new Vector2(1.5f, -2f))));

        Assert.False(hero.IsDragging);
        Assert.True(other.IsDragging);
    }

    [Theory]
    [InlineData(540f, 0f, "top")]      // past the top: the top margin below it
    [InlineData(540f, 1920f, "bottom")] // past the bottom: the bottom margin above it
    [InlineData(0f, 960f, "left")]
    [InlineData(1080f, 960f, "right")]
    public void DraggingPastAnEdge_LeavesTheHeroExactlyOnTheMargin(float fingerX, float fingerY, string edge)
    {
        var data = _scene.Hero;
        data.MoveSpeedToFinger = 0f; // no pull back toward the touch-down point: the finger alone sets the place
        // The press comes before the hero is created, so it is held from the start and the next
        // move drags it straight to the edge.
        _scene.Step(InputEvent.Press(540f, 960f));
        var hero = _scene.CreateHero(Vector2.Zero);
        _scene.Step();

        _scene.Step(InputEvent.Move(fingerX, fingerY));

        var screen = _scene.ScreenOf(hero.Transform.Position);
        var (actual, expected) = edge switch
        {
            "top" => (screen.Y, data.TopMargin),
            "bottom" => (screen.Y, 1920f - data.BottomMargin),
            "left" => (screen.X, data.LeftMargin),
            _ => (screen.X, 1080f - data.RightMargin),
        };
        // Compared in pixels with a tolerance of 0.1, since the position goes from screen to world
        // and back.
        Assert.Equal(expected, actual, PixelTolerance * 10);
    }

    [Fact]
    public void ResetPosition_PutsTheHeroExactlyOnTheSkillAnchor_AndItStaysThere()
    {
        var anchor = _scene.CreateAnchor("SkillPosition", new Vector2(1.3f, -2.1f));
        var hero = _scene.CreateHero(new Vector2(-2f, 3f), dragging: false);
        _scene.Step();

        _scene.Reset.ResetPosition();
        Assert.Equal(anchor.Transform.Position, hero.Transform.Position);

        // One more frame shows that nothing pulls the hero off the anchor; the bob moves only the
        // sprite, so exact equality holds.
        _scene.Step();
        Assert.Equal(anchor.Transform.Position, hero.Transform.Position);
    }

    [Fact]
    public void OnlyTheFirstPressOnARevivedHero_GivesItsCollidersBack()
    {
        var hero = _scene.CreateHero(Vector2.Zero, dragging: false);
        _scene.Step();
        var reviveDone = new List<bool>();
        var colliders = new List<bool>();
        _scene.Reset.OnReviveDone += reviveDone.Add;
        _scene.Health.OnActiveSwardColliders += colliders.Add;
        // Puts the scene in the state after a revive, where the hero waits for a touch before it
        // can fight.
        _scene.Reset.IsRevive = true;
        var onHero = _scene.ScreenOf(Vector2.Zero);

        _scene.Step(HeroScene.Press(onHero + new Vector2(400f, 0f))); // a miss keeps the revive waiting
        _scene.Step(InputEvent.Release());
        Assert.True(_scene.Reset.IsRevive);

        // The screen point is worked out anew for each press, because a press starts a drag and
        // may move the hero.
        _scene.Step(HeroScene.Press(_scene.ScreenOf(hero.Transform.Position)));
        _scene.Step(InputEvent.Release());
        _scene.Step(HeroScene.Press(_scene.ScreenOf(hero.Transform.Position)));

        Assert.False(_scene.Reset.IsRevive);
        Assert.Equal(new[] { true }, reviveDone);
        // Three presses, one of them a miss, leave a single entry in each list: the second hit on
        // the hero finds IsRevive already false and raises nothing.
        Assert.Equal(new[] { true }, colliders);
    }

    [Fact]
    public void TheRestingHeroBobs_ButNotDuringThePause_AndTheDraggedOneDoesNot()
    {
        var hero = _scene.CreateHero(Vector2.Zero, dragging: false);
        var sprite = hero.HeroSpriteObject!;
        _scene.Step();

        var samples = new List<float>();
        // Thirty frames are about half a second, enough for the sprite to move visibly along Y.
        for (var i = 0; i < 30; i++) { _scene.Step(); samples.Add(sprite.LocalPosition.Y); }
        Assert.True(samples.Max() - samples.Min() > 0.005f);

        // TimeScale is static and shared by the whole engine, so it is put back to 1 before the
        // dragging part.
        Time.TimeScale = 0f;
        var paused = sprite.LocalPosition;
        _scene.StepSeconds(1);
        Assert.Equal(paused, sprite.LocalPosition);

        Time.TimeScale = 1f;
        _scene.Step(HeroScene.Press(_scene.ScreenOf(hero.Transform.Position)));
        // Taken after the press, so the check is that the sprite stays where it was when the drag
        // began, not that it returns to rest.
        var held = sprite.LocalPosition;
        _scene.StepSeconds(0.5);
        Assert.Equal(held, sprite.LocalPosition);
    }

    [Fact]
    public void TheBobbingSwing_IsTheSameAtAnyFrameRate()
    {
        var at60 = BobbingSwing(1.0 / 60.0);
        var at144 = BobbingSwing(1.0 / 144.0);

        // The extremes are sampled at different moments at each rate, so the swings agree only
        // closely, not exactly.
        Assert.Equal(at60, at144, 0.003f);
    }

    /// <summary>
    /// Measures the distance between the sprite's highest and lowest point over two simulated
    /// seconds, about 120 frames at 60 a second and 288 at 144. Each call builds its own scene, so
    /// both runs start the bob from the same state.
    /// </summary>
    private static float BobbingSwing(double frameSeconds)
    {
        var scene = new HeroScene();
        var hero = scene.CreateHero(Vector2.Zero, dragging: false);
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var t = 0.0; t < 2.0; t += frameSeconds)
        {
            scene.World.Step(frameSeconds);
            var y = hero.HeroSpriteObject!.LocalPosition.Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        return max - min;
    }

    [Fact]
    public void APressOnAButtonOverTheHero_BelongsToTheButton()
    {
        var hero = _scene.CreateHero(Vector2.Zero, dragging: false);
        // A 300 by 300 pixel button anchored at the middle of the screen covers the hero at the
        // world's origin. The canvas is spawned and stepped before the press, so the button is in
        // place when the input arrives.
        var canvas = RectTransform.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = RectTransform.CreateObject("Button", canvas.Transform);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        _scene.World.Spawn(canvas);
        _scene.Step();

        _scene.Step(HeroScene.Press(_scene.ScreenOf(Vector2.Zero)));

        Assert.False(hero.IsDragging);
        Assert.False(hero.IsTouchingHeroNow);
    }
}
