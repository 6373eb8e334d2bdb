using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;

/// <summary>
/// Decides whether a sword hit drops a bomb next to the struck enemy, and makes the bombs and
/// their explosions. Only so many bombs drop per cycle: the first hit past the limit opens a pause
/// of one fuse and a second before bombs can drop again.
/// </summary>
public sealed class BombSpawner : IBombSpawner
{
    private readonly IGameFactory _gameFactory;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly BombSpell _bombSpell;
    private readonly RandomSource _random;
    private readonly MusicLogic? _musicLogic;
    private int _bombCounter;
    private bool _isStartCoroutine;

    public BombSpawner(IGameFactory gameFactory, BombSpell bombSpell, ICoroutineRunner coroutineRunner, RandomSource random, MusicLogic? musicLogic = null)
    {
        _random = random;
        _gameFactory = gameFactory;
        _bombSpell = bombSpell;
        _coroutineRunner = coroutineRunner;
        _musicLogic = musicLogic;
    }

    /// <summary>A bomb went off while the spell's level shakes the camera.</summary>
    public event Action? OnBombExplosion;

    /// <summary>While true the hero's hits ask for no bombs; nothing in the spell sets it.</summary>
    public bool IsSpawnBomb { get; set; }

    /// <summary>Bombs dropped since the counter was last reset.</summary>
    public int BombCounter => _bombCounter;

    public void SpawnBomb(Transform spawnPosition)
    {
        if (_bombCounter < _bombSpell.MaxBombsNumberOnStage)
        {
            // Without the spell the chance is 0, and no roll is below 0.
            if (_random.Range(0f, 100f) >= _bombSpell.BombSpawnChance) return;
            _bombCounter++;
            var offset = InsideUnitSphere(_random) * _bombSpell.BombSpawnRadius;
            Spells.Evolutions.EvolvedLook.Dress(_gameFactory.Create(AssetPath.Bomb, spawnPosition.Position + offset, null), _bombSpell);
            _musicLogic?.SpellCastSound(_bombSpell.SoundName(nameof(BombSpell)));
            return;
        }

        if (_isStartCoroutine) return;
        _isStartCoroutine = true;
        _coroutineRunner.StartCoroutine(ResetBombCounter());
    }

    /// <summary>Makes the explosion at the bomb (and shakes the camera if the level says so); it is heard even where it catches no enemy.</summary>
    public GameObject ExplosionSpawner(Transform bombPosition)
    {
        if (_bombSpell.ShakeCam) OnBombExplosion?.Invoke();
        _musicLogic?.SpellHitSound(_bombSpell.SoundName(nameof(BombSpell)));
        return ExplosionAt(bombPosition.Position);
    }

    /// <summary>An explosion's picture at a point, in the spell's look.</summary>
    public GameObject ExplosionAt(Vector2 position) => Spells.Evolutions.EvolvedLook.Dress(_gameFactory.Create(AssetPath.BombExplosion, position, null), _bombSpell);

    private IEnumerator<object?> ResetBombCounter()
    {
        // The fuse as it is when the pause opens: the last bombs of the cycle have gone off by then.
        yield return new WaitForSeconds(_bombSpell.ExplosionTimer + 1f);
        _bombCounter = 0;
        _isStartCoroutine = false;
    }

    /// <summary>The flat shadow of a point inside the unit ball, so bombs bunch towards the enemy less than a disc would.</summary>
    private static Vector2 InsideUnitSphere(RandomSource random)
    {
        while (true)
        {
            var x = random.Range(-1f, 1f);
            var y = random.Range(-1f, 1f);
            var z = random.Range(-1f, 1f);
            if (x * x + y * y + z * z <= 1f) return new Vector2(x, y);
        }
    }
}
