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
    private Action<GameObject>? _returnGlow;

    public GameObject? Glow => _vfx;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    public void PlayFX()
    {
        if (_gameFactory is null) return;
        EndGlow();
        _vfx = _gameFactory.CreateRenewed(AssetPath.EnemyBookVFX, Transform.Position, Transform);
        _vfx.Transform.LocalRotation = 0f; // turned with the book, as the template stands
        if (_vfx.GetComponentInChildren<ParticleEffect>(includeInactive: true) is { } particles)
            particles.StartSize = EnemyStaticData.AttackRadius * _vfxMultiplier;
    }

    public void StopFX() => EndGlow();

    /// <summary>The glow out goes back to its pool at the end of this frame, where a destroy would take it.</summary>
    private void EndGlow()
    {
        if (_vfx.Exists() && _gameFactory is not null) World.AtEndOfFrame(_vfx!, _returnGlow ??= _gameFactory.ReturnToPool);
        _vfx = null;
    }
}
