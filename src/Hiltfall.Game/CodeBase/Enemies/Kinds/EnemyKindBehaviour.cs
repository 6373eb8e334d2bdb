using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// What the kinds that do more than bite or shoot share. The behaviour sits on the enemy's sprite,
/// beside its warning flicker, so the attack animation's events reach its strike handlers; it
/// marks where it will strike when the warning begins (<see cref="Warn"/>), and moves the enemy's
/// root, never its sprite, which the warning shakes. A dying enemy starts nothing new.
/// </summary>
public abstract class EnemyKindBehaviour : Component
{
    public FlickerEnemyEffect? Flicker;
    public EnemyHealth? Health;
    public EnemyDeath? Death;
    public EnemyType Kind;

    // Made only when read before a template hands its record in, so copies do not each build one to throw away.
    private EnemyStaticData? _record;
    /// <summary>The kind's record (an elite's own copy once it is made one).</summary>
    public EnemyStaticData Record { get => _record ??= new(); set => _record = value; }

    /// <summary>The kind's own record, or its shipped defaults when the template handed in a plain one.</summary>
    protected T TuningAs<T>() where T : EnemyStaticData, new() => Record as T ?? Defaults<T>.Value;

    private static class Defaults<T> where T : EnemyStaticData, new()
    {
        public static readonly T Value = new();
    }

    protected IHeroHealth? HeroHealth;
    protected IShield? Shield;
    protected MusicLogic? Music;
    private ArenaLookup? _arena;
    private Action? _warn;

    public void Construct(IHeroHealth heroHealth, IShield shield, MusicLogic? musicLogic = null, ArenaLookup? arena = null)
    {
        HeroHealth = heroHealth;
        Shield = shield;
        Music = musicLogic;
        _arena = arena;
    }

    /// <summary>The enemy's root, which carries its body and what moves it.</summary>
    protected Transform Root => Health?.Transform ?? Transform;

    protected bool IsDying => Death is { IsDying: true };

    protected bool IsFrozen => Flicker?.EnemyFreezing is { IsChangingColor: true };

    protected override void Start()
    {
        // Once for the copy's whole life: a pooled copy starts again.
        if (Flicker is not null && _warn is null) Flicker.OnWarning += _warn = OnWarning;
    }

    // A copy used again starts as a new one would: nothing marked, nothing under way.
    protected override void OnEnable() => ResetForUse();

    /// <summary>Puts back what a use changes: the kind's marks hidden, its moves and counts at their start.</summary>
    protected virtual void ResetForUse() { }

    protected override void OnDestroy()
    {
        if (Flicker is not null && _warn is not null) Flicker.OnWarning -= _warn;
    }

    private void OnWarning()
    {
        if (IsDying) return;
        Sound(EnemySoundCue.Warning);
        Warn();
    }

    /// <summary>The warning began: mark what the strike will reach.</summary>
    protected virtual void Warn() { }

    /// <summary>The hero's root, kept by the battle's look-up when there is one.</summary>
    protected GameObject? FindHero() => _arena is not null ? _arena.Hero() : World.FindWithTag(ArenaLookup.PlayerTag);

    /// <summary>
    /// Sizes a mark (a child of the root) so that its picture, <paramref name="pictureRadius"/>
    /// world units in radius at scale 1, covers <paramref name="radius"/> in the world, whatever
    /// the root's own scale (an elite's is larger).
    /// </summary>
    protected void SizeMark(Transform mark, float radius, float pictureRadius)
    {
        var scale = radius / pictureRadius / MathF.Max(0.01f, Root.LocalScale.X);
        mark.LocalScale = new Vector2(scale, scale);
    }

    protected void Sound(EnemySoundCue cue) => Music?.EnemySound(Kind, cue);

    protected void HurtHero() => HeroHealth?.TakeDamage(Record.Damage, Kind);

    /// <summary>
    /// A blast over a circle: the energy shield inside it takes the blow and collapses (the hero is
    /// spared), else the hero's body inside it is hurt. True when it reached either.
    /// </summary>
    protected bool StrikeCircle(Vector2 centre, float radius) =>
        EnemyStrike.Circle(World.Physics, centre, radius, Shield, HeroHealth, Record.Damage, Kind);
}
