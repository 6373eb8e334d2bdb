using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;

/// <summary>
/// Rolls a volley of meteors on a sword hit and sends it from near the top-left corner of the
/// screen onto random living enemies (the enemy spawner's children), one meteor after another.
/// Also makes the impacts, pieces and fires the meteors leave.
/// </summary>
public sealed class MeteorSpawner : IMeteorSpawner, IInitializable
{
    // The meteors of a cast wait between them: one wait object serves every cast.
    private readonly ReusableWaitForSeconds _meteorWait = new();

    public const float MinMeteorInterval = 0.02f;
    public const float MaxMeteorInterval = 0.1f;

    /// <summary>How far from the left corner, in screen pixels, a meteor may start on the top edge.</summary>
    public float XAxisSpawnRestriction = 150f;
    /// <summary>How far down from the top, in screen pixels, a meteor may start on the left edge.</summary>
    public float YAxisSpawnRestriction = 250f;

    private readonly ICoroutineRunner _coroutineRunner;
    private readonly EnemySpawner _enemySpawner;
    private readonly IGameFactory _gameFactory;
    private readonly MeteorStrikeSpell _meteorStrikeSpell;
    private readonly RandomSource _random;
    private readonly MainCamera _mainCamera;
    private readonly MusicLogic? _musicLogic;
    private Camera? _camera;

    public MeteorSpawner(IGameFactory gameFactory, MeteorStrikeSpell meteorStrikeSpell, EnemySpawner enemySpawner, ICoroutineRunner coroutineRunner,
        RandomSource random, MainCamera mainCamera, MusicLogic? musicLogic = null)
    {
        _random = random;
        _mainCamera = mainCamera;
        _musicLogic = musicLogic;
        _gameFactory = gameFactory;
        _meteorStrikeSpell = meteorStrikeSpell;
        _enemySpawner = enemySpawner;
        _coroutineRunner = coroutineRunner;
        _volleys = new RoutineShelf<Volley>(() => new Volley(this));
    }

    // Volleys of several casts may fall at once; each reuses a routine of a volley that has ended.
    private readonly RoutineShelf<Volley> _volleys;

    /// <summary>A big meteor struck (the camera shakes).</summary>
    public event Action? OnMeteorExplosion;

    /// <summary>While true the hero's hits call no meteors; nothing in the spell sets it.</summary>
    public bool IsSpawnMeteor { get; set; }

    public void Initialize() => _camera = _mainCamera.Find();

    public void SpawnMeteor()
    {
        // Without the spell the chance is 0, and no roll is below 0.
        if (_random.Range(0f, 100f) >= _meteorStrikeSpell.MeteorFallingChance) return;
        var path = _meteorStrikeSpell.MeteorDamageRadius > 0f ? AssetPath.MeteorBig : AssetPath.MeteorSmall;
        if (GetSpawnPoint() is not { } start) return;
        CreateMeteor(path, start);
    }

    /// <summary>Makes a meteor's impact: the big explosion (which shakes the camera) from level 4 on, else a small flash.</summary>
    public GameObject CreateMeteorExplosion(Vector2 position)
    {
        _musicLogic?.SpellHitSound(_meteorStrikeSpell.SoundName(nameof(MeteorStrikeSpell)));
        if (_meteorStrikeSpell.MeteorDamageRadius > 0f)
        {
            var explosion = Dressed(_gameFactory.Create(AssetPath.MeteorBigExplosion, position, null));
            OnMeteorExplosion?.Invoke();
            return explosion;
        }
        return Dressed(_gameFactory.Create(AssetPath.MeteorSmallExplosion, position, null));
    }

    /// <summary>An evolved strike's objects take its look.</summary>
    private GameObject Dressed(GameObject made) => Spells.Evolutions.EvolvedLook.Dress(made, _meteorStrikeSpell);

    /// <summary>Makes a piece of a broken meteor, or the fire a piece leaves.</summary>
    public GameObject CreateMeteorPieces(string objectName, Vector2 position) => Dressed(_gameFactory.Create(objectName, position, null));

    /// <summary>Enemies alive in the arena: the enemy spawner keeps them as its children.</summary>
    private int LivingEnemies() => _enemySpawner.Exists() ? _enemySpawner.Transform.ChildCount : 0;

    /// <summary>A world point on the top edge near the left corner, or on the left edge near the top.</summary>
    private Vector2? GetSpawnPoint()
    {
        if (!_camera.Exists()) Initialize();
        if (_camera is null)
        {
            Log.Warning("Meteor strike: there is no main camera to aim the meteors from.");
            return null;
        }
        var random = _random;
        // Screen points run from the top-left corner, y downwards.
        var screen = random.Value < 0.5f
            ? new Vector2(random.Range(0f, XAxisSpawnRestriction), 0f)
            : new Vector2(0f, random.Range(0f, YAxisSpawnRestriction));
        return _camera.ScreenToWorld(screen);
    }

    private void CreateMeteor(string path, Vector2 start)
    {
        var count = Math.Min(LivingEnemies(), _meteorStrikeSpell.MeteorsNumber);
        _coroutineRunner.StartCoroutine(_volleys.Take().Of(path, start, count));
    }

    /// <summary>
    /// A cast's meteors, one after another a moment apart, each at a random living enemy: no more
    /// than there are living enemies when the volley starts, and none once the battle has ended.
    /// </summary>
    private sealed class Volley(MeteorSpawner spawner) : ReusableRoutine
    {
        private string _path = "";
        private Vector2 _start;
        private int _count;
        private int _thrown;
        private bool _begun;

        public IEnumerator<object?> Of(string path, Vector2 start, int count)
        {
            (_path, _start, _count, _begun) = (path, start, count, false);
            return Run();
        }

        protected override object? Step()
        {
            if (!_begun)
            {
                _begun = true;
                _count = Math.Min(_count, spawner.LivingEnemies());
                _thrown = 0;
            }
            else _thrown++;

            if (_thrown >= _count) return End;
            // The battle may have ended between two meteors.
            if (!spawner._enemySpawner.Exists()) return End;
            var meteor = spawner.Dressed(spawner._gameFactory.Create(_path, _start, null));
            spawner._musicLogic?.SpellCastSound(spawner._meteorStrikeSpell.SoundName(nameof(MeteorStrikeSpell)));
            var living = spawner.LivingEnemies();
            var random = spawner._random;
            if (living > 0 && meteor.GetComponent<MeteorLogic>() is { } logic)
                logic.SetTarget(spawner._enemySpawner.Transform.GetChild(random.Range(0, living)));
            return spawner._meteorWait.For(random.Range(MinMeteorInterval, MaxMeteorInterval));
        }
    }
}
