/*
 * Checks that each hit lights the damage overlay and that it fades out in about a second. The
 * constructor builds a canvas with the overlay through the scene's factory, takes the image from
 * its HeroVisualDamageEffect and steps once; the test then hurts the hero through Health.
 */
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero.FX;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.Hero.FX;

public class HeroVisualDamageEffectTests
{
    private readonly HeroScene _scene = new();
    private readonly Image _overlay;

    public HeroVisualDamageEffectTests()
    {
        var canvas = _scene.Factory.Create(new Hiltfall.Engine.Core.Prefab("Test/Canvas", () =>
        {
            var root = RectTransform.CreateObject("CanvasUI");
            root.AddComponent<Canvas>();
            HeroTemplateSet.BuildDamageOverlay(root.Transform);
            return root;
        }), null);
        _overlay = canvas.GetComponentInChildren<HeroVisualDamageEffect>(includeInactive: true)!.DamageImage!;
        _scene.Step();
    }

    [Fact]
    public void EveryHit_FlashesTheOverlay_WhichFadesOutWithinTheWindow()
    {
        Assert.False(_overlay.Enabled);

        // The second round shows that a finished fade can start again from the same alpha.
        for (var hit = 0; hit < 2; hit++)
        {
            _scene.Health.TakeDamage(1f, EnemyType.Snail);
            Assert.True(_overlay.Enabled);
            // 200 of 255, less the first frame's fade, which starts at once.
            Assert.InRange(_overlay.Color.A, 200f / 255f - 0.02f, 200f / 255f);

            _scene.StepSeconds(0.5);
            // Halfway through, 200 / 255 = 0.78 has dropped to about 0.39.
            Assert.InRange(_overlay.Color.A, 0.35f, 0.43f);
            _scene.StepSeconds(0.6);
            Assert.False(_overlay.Enabled);
        }
    }
}
