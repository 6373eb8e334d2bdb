using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic;

/// <summary>A spell effect's picture that swells a little and fades out, so a blast or a bolt reads as a flash.</summary>
public sealed class SpellFlash : Component
{
    public SpriteRenderer? Sprite;
    public float Duration = 0.4f;
    /// <summary>How much the picture grows over the flash, relative to its start.</summary>
    public float Growth = 1.25f;

    protected override void Start()
    {
        if (Sprite is null) return;
        Sprite.DoFade(0f, Duration).SetEase(Ease.InQuad).SetLink(this);
        Sprite.Transform.DoScale(Sprite.Transform.LocalScale * Growth, Duration).SetEase(Ease.OutQuad).SetLink(this);
    }
}
