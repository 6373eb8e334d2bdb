using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;

/// <summary>
/// Makes the orbs the spell asks for. They become children of this object, which is how the
/// <see cref="OrbsRotator"/> beside it finds them.
/// </summary>
public sealed class OrbsSpawner : Component
{
    private Orbs? _orbs;
    private IGameFactory? _gameFactory;
    private MusicLogic? _musicLogic;
    private bool _subscribed;

    // Optional so the hero can be built where the spells are not composed (a hero-only arena).
    public void Construct(Orbs? orbs = null, IGameFactory? gameFactory = null, MusicLogic? musicLogic = null)
    {
        _orbs = orbs;
        _gameFactory = gameFactory;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        if (_orbs is null) return;
        _orbs.OnSpawnOrbs += AddOrb;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _orbs!.OnSpawnOrbs -= AddOrb;
    }

    public void AddOrb()
    {
        if (_gameFactory is null) return;
        _gameFactory.Create(AssetPath.Orb, Transform);
        _musicLogic?.SpellCastSound(nameof(DeathOrbsSpell));
    }
}
