using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.FireTrail;

/// <summary>
/// Lays the fire trail behind the moving hero: a fire at most every spawn rate, the oldest listed
/// fire dropped when the spell's maximum is reached, and every fire cleared when the level-up
/// panel closes before the next stage.
/// </summary>
public sealed class FireTrailsSpawn : Component
{
    // Below this squared distance the hero counts as standing still.
    private const float MinMoveSqr = 0.000000000099999994f;

    // Each fire's use: fires are reused, so a burnt-out one in the list may be burning again elsewhere in the trail.
    private readonly List<Held<GameObject>> _fireTrails = new();
    private float _nextSpawnTime;
    private FireTrailSpell? _fireTrailSpell;
    private IGameFactory? _gameFactory;
    private Vector2 lastPosition;
    private ISpellsController? _spellsController;
    private MusicLogic? _musicLogic;
    private bool _subscribed;

    // Optional so the hero can be built where the spells are not composed (a hero-only arena).
    public void Construct(FireTrailSpell? fireTrailSpell = null, IGameFactory? gameFactory = null, ISpellsController? spellsController = null,
        MusicLogic? musicLogic = null)
    {
        _musicLogic = musicLogic;
        _fireTrailSpell = fireTrailSpell;
        _gameFactory = gameFactory;
        _spellsController = spellsController;
    }

    /// <summary>The fires laid and not yet dropped, oldest first; burnt-out ones keep their place.</summary>
    public IReadOnlyList<Held<GameObject>> FireTrails => _fireTrails;

    protected override void Start()
    {
        lastPosition = Transform.Position;
        if (_spellsController is null) return;
        _spellsController.OnButtonClickClosePanelNoValue += CleanFireTrails;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _spellsController!.OnButtonClickClosePanelNoValue -= CleanFireTrails;
    }

    protected override void Update()
    {
        if (_fireTrailSpell is not { IsFireTrailStart: true }) return;
        if (Time.Now > _nextSpawnTime && IsMoving())
        {
            _nextSpawnTime = Time.Now + _fireTrailSpell.FireSpawnRate;
            SpawnFireTrail();
        }
        lastPosition = Transform.Position;
    }

    private bool IsMoving() => Vector2.DistanceSquared(Transform.Position, lastPosition) >= MinMoveSqr;

    // The list, not the number of fires still burning, decides when the oldest is dropped.
    private void SpawnFireTrail()
    {
        if (_gameFactory is null) return;
        if (_fireTrails.Count > 0 && _fireTrails.Count >= _fireTrailSpell!.FiresNumbers)
        {
            _fireTrails[0].Destroy();
            _fireTrails.RemoveAt(0);
        }
        _fireTrails.Add(_gameFactory.Create(AssetPath.FireTrail, Transform.Position, null).CurrentUse());
        _musicLogic?.SpellCastSound(nameof(FireTrailSpell));
    }

    public void CleanFireTrails()
    {
        foreach (var fire in _fireTrails) fire.Destroy();
        _fireTrails.Clear();
    }
}
