using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The status effects every enemy carries (burning, freezing, poison and the slow-down after a
/// push), with their flames and bubbles, wired to the enemy's health and to its warning flicker,
/// which must not start while the enemy is frozen (a boss has none: its brain reads the freeze itself).
/// </summary>
public static class EnemyStatusEffectParts
{
    public static void Add(GameObject root, SpriteRenderer sprite, Animator animator, EnemyHealth health, FlickerEnemyEffect? flicker, float bodyRadius)
    {
        var flames = Effect(root, "SettingFire", Flames(bodyRadius));
        var bubbles = Effect(root, "PoisonFX", Bubbles(bodyRadius));

        var burning = root.AddComponent(new EnemyBurning { EnemySettingFire = flames, EnemyHealth = health });
        var freezing = root.AddComponent(new EnemyFreezing { SpriteRenderer = sprite, Animator = animator, IceShell = IceShell(sprite.GameObject, bodyRadius), EnemyHealth = health });
        var poison = root.AddComponent(new EnemyTakePoison { SpriteRenderer = sprite, PoisonFX = bubbles, EnemyHealth = health });
        root.AddComponent<EnemySlowDown>();

        health.EnemyBurning = burning;
        health.EnemyFreezing = freezing;
        health.EnemyTakePoison = poison;
        if (flicker is not null) flicker.EnemyFreezing = freezing;
    }

    /// <summary>A block of ice over the enemy, as wide as its body and a little more: it reads as frozen on any colour.</summary>
    private static GameObject IceShell(GameObject spriteObject, float bodyRadius)
    {
        var shell = new GameObject("IceShell") { Layer = spriteObject.Layer };
        shell.Transform.SetParent(spriteObject.Transform, keepWorldPosition: false);
        // The wanted width is 2.6 radii, or 1.3 times the body's diameter: 0.936 for a radius of
        // 0.36 and 1.43 for 0.55. Dividing by the picture's own world size turns that width into a
        // scale.
        var size = bodyRadius * 2.6f / IceSpikesArt.ShellWorldSize;
        shell.Transform.LocalScale = new Vector2(size, size);
        shell.AddComponent(new SpriteRenderer { Sprite = IceSpikesArt.Shell, SortingOrder = EnemyTemplateSet.EnemySortingOrder + 1 });
        // The shell starts switched off, as a new enemy is not frozen; EnemyFreezing holds the
        // reference to it.
        shell.SetActive(false);
        return shell;
    }

    private static ParticleEffect Effect(GameObject root, string name, ParticleEffect effect)
    {
        var child = new GameObject(name) { Layer = root.Layer };
        child.Transform.SetParent(root.Transform, keepWorldPosition: false);
        return child.AddComponent(effect);
    }

    /// <summary>
    /// At 14 particles a second living at most 0.6 seconds, about 8 are alive at once, so the cap
    /// of 12 does not thin the flames. Raise the cap along with the rate or lifetime.
    /// </summary>
    private static ParticleEffect Flames(float bodyRadius) => new()
    {
        PlayOnAwake = false,
        Loop = true,
        Duration = 1f,
        EmissionRate = 14f,
        ShapeRadius = bodyRadius * 0.8f,
        Direction = 90f,
        Spread = 30f,
        StartLifetime = new FloatRange(0.35f, 0.6f),
        StartSpeed = new FloatRange(0.6f, 1.2f),
        StartSize = new FloatRange(0.14f, 0.24f),
        EndSizeMultiplier = 0.3f,
        StartColor = Color.White,
        ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
        Sprite = BurningArt.Flame,
        SortingOrder = EnemyTemplateSet.EnemySortingOrder + 2,
        MaxParticles = 12,
    };

    /// <summary>
    /// Unlike the flames, which shrink to 0.3 of their size, bubbles swell to 1.2 while fading.
    /// About 10 live at once (11 a second for up to 0.9 seconds), under the cap of 14.
    /// </summary>
    private static ParticleEffect Bubbles(float bodyRadius) => new()
    {
        PlayOnAwake = false,
        Loop = true,
        Duration = 1f,
        EmissionRate = 11f,
        ShapeRadius = bodyRadius * 0.8f,
        Direction = 90f,
        Spread = 40f,
        StartLifetime = new FloatRange(0.6f, 0.9f),
        StartSpeed = new FloatRange(0.3f, 0.6f),
        StartSize = new FloatRange(0.16f, 0.26f),
        EndSizeMultiplier = 1.2f,
        StartColor = Color.White,
        ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
        Sprite = PoisonArt.Bubble,
        SortingOrder = EnemyTemplateSet.EnemySortingOrder + 2,
        MaxParticles = 14,
    };
}
