using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic;

/// <summary>A spell effect's picture that swells a little and fades out, so a blast or a bolt reads as a flash.</summary>
public sealed class SpellFlash : Component
{
    public SpriteRenderer? Sprite;
    public float Duration = 0.4f;
    /// <summary>How much the picture grows over the flash, relative to its start.</summary>
    public float Growth = 1.25f;

    /// <summary>What the player's "off" flash strength leaves of a blast: a faint mark of where it struck, no flash.</summary>
    public const float OffOpacity = 0.15f;

    private float _share = 1f;

    public void Construct(IReadabilitySettings? readability = null) => _share = readability?.FlashShare ?? 1f;

    protected override void Start()
    {
        if (Sprite is null) return;
        if (_share < 1f) Sprite.Color = Sprite.Color with { A = Sprite.Color.A * MathF.Max(OffOpacity, _share) };
        Sprite.DoFade(0f, Duration).SetEase(Ease.InQuad).SetLink(this);
        Sprite.Transform.DoScale(Sprite.Transform.LocalScale * Growth, Duration).SetEase(Ease.OutQuad).SetLink(this);
    }
}
