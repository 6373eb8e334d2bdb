using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;

/// <summary>
/// Sits on the hero and releases the rings of ice spikes: on a sword hit, if the last ring is far
/// enough behind and the departure roll succeeds, the spell's number of spikes leave half a unit
/// from the hero in evenly spaced directions, the first along +x and the rest counter-clockwise.
/// </summary>
public sealed class SpikesSpawner : Component
{
    /// <summary>How far from the hero a spike starts.</summary>
    public const float StartDistance = 0.5f;

    private Spikes? _spikes;
    private IGameFactory? _gameFactory;
    private IceSpikesSpell? _iceSpikesSpell;
    private MusicLogic? _musicLogic;
    private float _spikesLifeTime = 3f;
    private bool _canSpawn = true;
    private RoutineShelf<DelayedCall>? _delays;

    public bool CanSpawn => _canSpawn;

    public void Construct(Spikes spikes, IGameFactory gameFactory, IceSpikesSpell iceSpikesSpell, MusicLogic? musicLogic = null)
    {
        _spikes = spikes;
        _gameFactory = gameFactory;
        _iceSpikesSpell = iceSpikesSpell;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        if (_spikes is not null) _spikes.OnSpawnSpikes += AddSpikes;
    }

    protected override void OnDestroy()
    {
        if (_spikes is not null) _spikes.OnSpawnSpikes -= AddSpikes;
    }

    public void AddSpikes()
    {
        if (!_canSpawn || _iceSpikesSpell is null || _gameFactory is null || !IsActiveAndEnabled) return;
        if (World.Random.Range(0f, 100f) > _iceSpikesSpell.SpikesDepartureChance) return;

        var count = _iceSpikesSpell.SpikesNumber;
        for (var i = 0; i < count; i++)
        {
            var angle = i * 3.1415927f * 2f / count;
            var offset = new Vector2(MathF.Cos(angle) * StartDistance, MathF.Sin(angle) * StartDistance);
            var spike = Spells.Evolutions.EvolvedLook.Dress(_gameFactory.Create(AssetPath.Spike, Transform.Position + offset, null), _iceSpikesSpell);
            spike.GetComponent<SpikesMove>()?.Initialize(offset);
            Destroy(spike, _spikesLifeTime);
        }
        if (count > 0) _musicLogic?.SpellCastSound(_iceSpikesSpell.SoundName(nameof(IceSpikesSpell)));
        // No ring until the spell's delay after this one has passed.
        _canSpawn = false;
        RunCoroutine((_delays ??= new RoutineShelf<DelayedCall>(() => new DelayedCall(() => _canSpawn = true))).Take().After(_iceSpikesSpell.SpawnSpikesDelay));
    }

    // The routine stops with the component; a hero that comes back must be able to fire again.
    protected override void OnDisable() => _canSpawn = true;
}
