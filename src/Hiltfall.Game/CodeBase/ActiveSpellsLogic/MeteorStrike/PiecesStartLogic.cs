using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;

/// <summary>
/// A burning piece of a broken meteor: it hops out along the diagonal through the impact, as far
/// as the level's reach, then bursts and leaves a fire where it lands.
/// </summary>
public sealed class PiecesStartLogic : AfterEnemyKillObjectsAnim
{
    /// <summary>How long the piece stays after its fire is lit.</summary>
    public const float TimeToDestroyPiece = 1f;

    /// <summary>The burst when the piece lands.</summary>
    public ParticleEffect? PiecesExplosion;
    /// <summary>The piece's trail while it flies.</summary>
    public ParticleEffect? MeteorPieces;

    private MeteorStrikeSpell _meteorStrikeSpell = null!;
    private MeteorSpawner _meteorSpawner = null!;
    // The flight: a piece is reused, and so is the wait for its landing.
    private readonly RoutineShelf<DelayedCall> _flights;

    public PiecesStartLogic() => _flights = new RoutineShelf<DelayedCall>(() => new DelayedCall(Ignite));

    public void Construct(MeteorStrikeSpell meteorStrikeSpell, MeteorSpawner meteorSpawner)
    {
        _meteorStrikeSpell = meteorStrikeSpell;
        _meteorSpawner = meteorSpawner;
    }

    protected override void Start()
    {
        TakeOffDistance = _meteorStrikeSpell.PiecesFallingRadius;
        base.Start();
        RunCoroutine(_flights.Take().After(AnimationDuration));
    }

    /// <summary>Up and aside by d, then out to (2d, 2d) from the start: the landing lies on the diagonal.</summary>
    public override void SetMovePoint()
    {
        var random = World.Random;
        var d = random.Range(-TakeOffDistance, TakeOffDistance);
        var h = random.Range(MinHeight, MaxHeight);
        _pointA = Transform.Position;
        _pointC = _pointA + new Vector2(d, h);
        _pointB = _pointA + new Vector2(2f * d, 2f * d);
    }

    public override void AdditionalAnimation() { }

    private void Ignite()
    {
        MeteorPieces?.Stop();
        PiecesExplosion?.Play();
        _meteorSpawner.CreateMeteorPieces(AssetPath.MeteorPiecesFire, Transform.Position);
        Destroy(GameObject, TimeToDestroyPiece);
    }
}
