using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;

namespace Hiltfall.Game.CodeBase.Enemies.Beetle;

/// <summary>The Beetle's wall of fire: shown on the side it faces while its attack lasts.</summary>
public sealed class BeetleWallLogic : Component
{
    public const string AttackTrigger = "Attack";

    private static readonly int Attack = Animator.StringToHash(AttackTrigger);

    /// <summary>The fire wall's own animation.</summary>
    public Animator? Animator;
    public SpriteRenderer? BeetleSpriteFire;
    public SpriteRenderer? BeatleSprite;

    protected override void Start()
    {
        if (BeetleSpriteFire is null) return;
        // The spawner mirrors half of the beetles; the wall must burn in front of the mirrored face.
        var mirrored = BeatleSprite?.FlipX ?? false;
        BeetleSpriteFire.FlipX = mirrored;
        if (mirrored)
        {
            var fire = BeetleSpriteFire.Transform;
            fire.LocalPosition = new Vector2(-fire.LocalPosition.X, fire.LocalPosition.Y);
        }
        BeetleSpriteFire.Enabled = false;
    }

    public void PlayBeetleAttack()
    {
        if (BeetleSpriteFire is not null) BeetleSpriteFire.Enabled = true;
        Animator?.SetTrigger(Attack);
    }

    public void StopBeetleAttack()
    {
        if (BeetleSpriteFire is not null) BeetleSpriteFire.Enabled = false;
    }
}
