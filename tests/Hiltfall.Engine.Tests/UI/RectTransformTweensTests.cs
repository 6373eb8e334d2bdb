/*
 * Steps the world to show that a position tween moves, lands exactly on its target, and stops
 * being active once its element is destroyed.
 */
using System.Numerics;
using Hiltfall.Engine.Tweening;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class RectTransformTweensTests
{
    [Fact]
    public void An_anchored_move_reaches_its_end_and_dies_with_its_element()
    {
        var ui = new UiFixture();
        var popup = (RectTransform)ui.Element("popup", 100, 100, 50, 50).Transform;
        popup.DoAnchorPos(new Vector2(300, 100), 0.5f).SetEase(Ease.Linear);
        // Fifteen frames of 1/60 s are 0.25 s, half the move from 100 to 300.
        for (var i = 0; i < 15; i++) ui.Frame();
        Assert.Equal(200f, popup.AnchoredPosition.X, 0);
        for (var i = 0; i < 20; i++) ui.Frame();
        Assert.Equal(new Vector2(300, 100), popup.AnchoredPosition);

        var tween = popup.DoAnchorPos(Vector2.Zero, 1f);
        popup.GameObject.Destroy();
        ui.Frame();
        ui.Frame();
        Assert.False(tween.IsActive());
    }
}
