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
    // The picture as the template made it, which a blast taken again from its pool flashes from.
    private float _freshAlpha = -1f;
    private System.Numerics.Vector2 _freshScale;
    private Tween _fade;
    private Tween _swell;

    public void Construct(IReadabilitySettings? readability = null) => _share = readability?.FlashShare ?? 1f;

    protected override void Awake()
    {
        if (Sprite is null) return;
        _freshAlpha = Sprite.Color.A;
        _freshScale = Sprite.Transform.LocalScale;
    }

    // A reused blast flashes as a new one: seen again, at its own size.
    protected override void OnEnable()
    {
        if (Sprite is null || _freshAlpha < 0f) return;
        Sprite.Color = Sprite.Color with { A = _freshAlpha };
        Sprite.Transform.LocalScale = _freshScale;
    }

    protected override void Start()
    {
        if (Sprite is null) return;
        if (_share < 1f) Sprite.Color = Sprite.Color with { A = Sprite.Color.A * MathF.Max(OffOpacity, _share) };
        _fade = Sprite.DoFade(0f, Duration).SetEase(Ease.InQuad).SetLink(this);
        _swell = Sprite.Transform.DoScale(Sprite.Transform.LocalScale * Growth, Duration).SetEase(Ease.OutQuad).SetLink(this);
    }

    // Ended or gone back to its pool: the flash goes with it.
    protected override void OnDisable()
    {
        _fade.Kill();
        _swell.Kill();
    }
}
