using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Book;

/// <summary>The Book's glow while it strikes, sized to its attack zone so the player sees where it hurts.</summary>
public sealed class AttackVFX : Component
{
    public EnemyStaticData EnemyStaticData = new();

    private IGameFactory? _gameFactory;
    private GameObject? _vfx;
    private float _vfxMultiplier = 8f;

    public GameObject? Glow => _vfx;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    public void PlayFX()
    {
        if (_gameFactory is null) return;
        if (_vfx.Exists()) Destroy(_vfx);
        _vfx = _gameFactory.Create(AssetPath.EnemyBookVFX, Transform.Position, Transform);
        if (_vfx.GetComponentInChildren<ParticleEffect>(includeInactive: true) is { } particles)
            particles.StartSize = EnemyStaticData.AttackRadius * _vfxMultiplier;
    }

    public void StopFX()
    {
        if (_vfx.Exists()) Destroy(_vfx);
        _vfx = null;
    }
}
