using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// Plays what follows a death that <see cref="IHeroHealth"/> decided: a spin and the revive offer
/// at the first death of a battle; at the final death a few turns, then an endless spinning fall
/// and, after a fixed delay, the lose sound and the results panel. It also switches the hero's
/// three colliders for the stage flow and the revive.
/// </summary>
public sealed class HeroDeath : Component
{
    /// <summary>Seconds between a collider switch being asked for and the colliders following.</summary>
    public const float CollidersSwitchDelay = 0.1f;

    private const float FullTurn = 360f;

    /// <summary>The hero's visible body, hidden when the results panel comes up.</summary>
    public GameObject? HeroBody;

    /// <summary>The collider the touch test hits.</summary>
    public CircleCollider? HeroControllCollider;

    /// <summary>The sword's cutting collider.</summary>
    public CapsuleCollider? HeroAttackCollider;

    /// <summary>The collider enemy attacks hit.</summary>
    public CapsuleCollider? HeroHealthCollider;

    private IHeroHealth _heroHealth = null!;
    private IUIPanelSpawner _panelSpawner = null!;
    private HeroStaticData _heroStaticData = null!;
    private MusicLogic _musicLogic = null!;
    private bool _subscribed;

    public void Construct(IHeroHealth heroHealth, IUIPanelSpawner winLosePanelSpawner, HeroStaticData heroStaticData, MusicLogic musicLogic)
    {
        _heroHealth = heroHealth;
        _panelSpawner = winLosePanelSpawner;
        _heroStaticData = heroStaticData;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        _heroHealth.OnFinalDeath += DestroyHero;
        _heroHealth.OnSkipRevive += DestroyAfterRevive;
        _heroHealth.OnStartRevive += RotateSwardBeforeRevive;
        _heroHealth.OnActiveSwardColliders += TurnOffHeroColliders;
        _heroHealth.OnActiveControlColliders += ActivateControlCollider;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _heroHealth.OnFinalDeath -= DestroyHero;
        _heroHealth.OnSkipRevive -= DestroyAfterRevive;
        _heroHealth.OnStartRevive -= RotateSwardBeforeRevive;
        _heroHealth.OnActiveSwardColliders -= TurnOffHeroColliders;
        _heroHealth.OnActiveControlColliders -= ActivateControlCollider;
    }

    public void DestroyHero() => DestroyAfterRevive(_heroStaticData.TurnsNumberWithoutRevive);

    /// <summary>The final death: the results panel follows after a fixed delay, however long the spin lasts.</summary>
    public void DestroyAfterRevive(int turnsNumber)
    {
        _heroStaticData.IsHeroAlive = false;
        StartCoroutine(HeroColliders(false));
        StartCoroutine(RotateAndMoveDown(turnsNumber));
        StartCoroutine(DeactivateHero());
    }

    public void RotateSwardBeforeRevive()
    {
        StartCoroutine(HeroColliders(false));
        StartCoroutine(RotateBeforeRetry(_heroStaticData.TurnsNumberWithRevive));
    }

    public void TurnOffHeroColliders(bool isActive) => StartCoroutine(HeroColliders(isActive));

    public void ActivateControlCollider()
    {
        if (HeroControllCollider is not null) HeroControllCollider.Enabled = true;
    }

    private IEnumerator<object?> HeroColliders(bool isActive)
    {
        yield return new WaitForSeconds(CollidersSwitchDelay);
        if (HeroAttackCollider is not null) HeroAttackCollider.Enabled = isActive;
        if (HeroHealthCollider is not null) HeroHealthCollider.Enabled = isActive;
        if (HeroControllCollider is not null) HeroControllCollider.Enabled = isActive;
    }

    /// <summary>One full turn at the death spin speed; it stops a hair short of the full angle.</summary>
    private IEnumerator<object?> RotateObject()
    {
        var start = NormalizedAngle(Transform.Rotation);
        var end = start + FullTurn;
        var t = 0f;
        while (true)
        {
            Transform.Rotation = start + Math.Clamp(t, 0f, 1f) * (end - start);
            yield return null;
            t += Time.DeltaTime * _heroStaticData.RotateSpeedAfterDeath / MathF.Abs(end - start);
            if (t >= 1f) yield break;
        }
    }

    private IEnumerator<object?> RotateBeforeRetry(int turns)
    {
        var angleAtDeath = Transform.Rotation;
        for (var i = 0; i < turns; i++) yield return RotateObject();
        Transform.Rotation = angleAtDeath;
        _panelSpawner.SpawnPanel(AssetPath.PlayerRevivePanel);
    }

    private IEnumerator<object?> RotateAndMoveDown(int turns)
    {
        _musicLogic.SwordDeadSound();
        for (var i = 0; i < turns; i++) yield return RotateObject();
        StartCoroutine(MoveDown());
        StartCoroutine(ContinuousRotation());
    }

    private IEnumerator<object?> MoveDown()
    {
        while (true)
        {
            var position = Transform.Position;
            position.Y -= _heroStaticData.MoveSpeedAfterDeath * Time.DeltaTime;
            Transform.Position = position;
            yield return null;
        }
    }

    private IEnumerator<object?> ContinuousRotation()
    {
        while (true) yield return RotateObject();
    }

    private IEnumerator<object?> DeactivateHero()
    {
        yield return new WaitForSeconds(_heroStaticData.TimeToDeactivateAfterDeath);
        _musicLogic.GameSceneMusicStop();
        _musicLogic.LoseSound();
        _panelSpawner.SpawnPanel(AssetPath.WinLosePanel);
        HeroBody?.SetActive(false);
    }

    private static float NormalizedAngle(float degrees)
    {
        var angle = degrees % FullTurn;
        return angle < 0f ? angle + FullTurn : angle;
    }
}
