using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Coins;

/// <summary>
/// A crystal an elite dropped: it hops out like every drop, glints a moment, then flies into the
/// hero, and counts (one crystal) on arrival. With no hero in the arena it counts at once, so a
/// crystal once dropped is never lost to an empty arena.
/// </summary>
public sealed class CrystalPickup : AfterEnemyKillObjectsAnim
{
    public const float LingerSeconds = 0.7f;
    /// <summary>World units a second of its flight.</summary>
    public const float Speed = 7f;
    public const float ArrivalDistance = 0.15f;

    private AllGameEconomy? _economy;
    private MusicLogic? _music;
    private ArenaLookup? _arena;

    public void Construct(AllGameEconomy economy, MusicLogic? musicLogic = null, ArenaLookup? arena = null)
    {
        _economy = economy;
        _music = musicLogic;
        _arena = arena;
    }

    public override void AdditionalAnimation()
    {
        _tween = Transform.DoScale(new System.Numerics.Vector2(1.15f, 1.15f), 0.25f).SetLoops(3, LoopType.Yoyo).SetLink(this);
        StartCoroutine(FlyToHero());
    }

    private IEnumerator<object?> FlyToHero()
    {
        yield return new WaitForSeconds(LingerSeconds);
        KillAllAnim();
        while (true)
        {
            var hero = _arena is not null ? _arena.Hero() : World.FindWithTag(ArenaLookup.PlayerTag);
            if (hero is null) break;
            var target = hero.Transform.Position;
            if (System.Numerics.Vector2.Distance(Transform.Position, target) <= ArrivalDistance) break;
            Transform.Position = Mathx.MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
            yield return null;
        }
        _economy?.AddCrystals(1);
        _music?.CoinSound();
        Destroy(GameObject);
    }
}
