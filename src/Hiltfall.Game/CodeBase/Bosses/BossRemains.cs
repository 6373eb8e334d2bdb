using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>What is left of a fallen boss: it shows as the boss fades, lies a while, and fades away itself.</summary>
public sealed class BossRemains : Component
{
    public const float ShowSeconds = 0.8f;
    public const float LieSeconds = 4f;
    public const float FadeSeconds = 1f;

    public SpriteRenderer? Sprite;

    private float _age;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var alpha = _age < ShowSeconds ? _age / ShowSeconds
            : _age < ShowSeconds + LieSeconds ? 1f
            : 1f - (_age - ShowSeconds - LieSeconds) / FadeSeconds;
        if (Sprite is not null) Sprite.Color = Sprite.Color.WithAlpha(Mathx.Clamp01(alpha));
        if (_age >= ShowSeconds + LieSeconds + FadeSeconds) Destroy(GameObject);
    }
}
