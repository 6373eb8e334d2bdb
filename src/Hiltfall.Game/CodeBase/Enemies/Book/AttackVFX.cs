using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Book;

/// <summary>The Book's glow while it strikes, sized to its attack zone so the player sees where it hurts.</summary>
public sealed class AttackVFX : Component
{
    // Made only when read before a template hands its record in, so copies do not each build one to throw away.
    private EnemyStaticData? _enemyStaticData;
    public EnemyStaticData EnemyStaticData { get => _enemyStaticData ??= new(); set => _enemyStaticData = value; }

    private IGameFactory? _gameFactory;
    private GameObject? _vfx;
    private float _vfxMultiplier = 8f;

    public GameObject? Glow => _vfx;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    public void PlayFX()
    {
        if (_gameFactory is null) return;
        EndGlow();
        _vfx = _gameFactory.Create(AssetPath.EnemyBookVFX, Transform.Position, Transform);
        _vfx.Transform.LocalRotation = 0f; // turned with the book, as the template stands
        if (_vfx.GetComponentInChildren<ParticleEffect>(includeInactive: true) is { } particles)
            particles.StartSize = EnemyStaticData.AttackRadius * _vfxMultiplier;
    }

    public void StopFX() => EndGlow();

    // The glow of the last use ended with it.
    protected override void OnReuse() => _vfx = null;

    /// <summary>The glow out ends at the end of this frame (a pooled one goes back to its pool there).</summary>
    private void EndGlow()
    {
        Destroy(_vfx);
        _vfx = null;
    }
}
