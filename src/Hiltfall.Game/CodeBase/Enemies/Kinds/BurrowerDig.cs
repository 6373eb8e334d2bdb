using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The burrower: most of the time it is a mound of earth creeping under the ground toward the
/// hero, out of reach of the sword and of every spell. As its warning begins it stops, and a red
/// circle marks where it will burst out; when the warning ends it surfaces there with a bite, and
/// stays up, open to the sword, for a while before it digs in again.
/// </summary>
public sealed class BurrowerDig : EnemyKindBehaviour, IEnemyGuard
{
    /// <summary>Seconds up at the start, before it first digs in.</summary>
    public const float FirstDigDelay = 0.8f;
    /// <summary>It stops creeping this close to the hero.</summary>
    public const float CloseEnough = 0.35f;

    public SpriteRenderer? Body;
    public Sprite? Creature;
    public Sprite? Mound;
    /// <summary>The body's collider, which the sword and the spells' queries meet: off underground.</summary>
    public Collider? BodyCollider;
    /// <summary>Its soft shadow, which a mound has none of.</summary>
    public GameObject? Shadow;
    /// <summary>Its bite's zone.</summary>
    public EnemyAttack? Jaws;
    /// <summary>The red circle where it will surface, a child of the root.</summary>
    public EnemyHazard? Mark;
    /// <summary>The circle's picture is this many world units in radius at scale 1.</summary>
    public float MarkPictureRadius = 0.5f;

    private bool _isUnderground;
    private bool _isMarked;
    private float _upFor = FirstDigDelay;

    public bool IsUnderground => _isUnderground;
    public bool IsOutOfReach => _isUnderground;

    public bool TurnsAsideSword(Vector2 from) => false;

    private EnemyBurrowerStaticData Tuning => TuningAs<EnemyBurrowerStaticData>();

    protected override void ResetForUse()
    {
        _isUnderground = false;
        _isMarked = false;
        _upFor = FirstDigDelay;
        ShowAs(underground: false);
        Mark?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (IsDying) return;
        if (!_isUnderground)
        {
            _upFor -= Time.DeltaTime;
            if (_upFor <= 0f && !(Flicker?.IsFlickering ?? false)) DigIn();
            return;
        }
        if (_isMarked || IsFrozen || FindHero() is not { } hero) return;
        var to = hero.Transform.Position;
        if (Vector2.Distance(Root.Position, to) > CloseEnough)
            Root.Position = Mathx.MoveTowards(Root.Position, to, Tuning.TunnelSpeed * Time.DeltaTime);
    }

    private void DigIn()
    {
        _isUnderground = true;
        ShowAs(underground: true);
    }

    protected override void Warn()
    {
        _isMarked = true;
        if (Mark is null) return;
        Mark.Shape = HazardShape.Circle;
        Mark.Radius = Record.AttackRadius;
        SizeMark(Mark.Transform, Record.AttackRadius, MarkPictureRadius);
        Mark.GameObject.SetActive(true);
    }

    /// <summary>Strike handler of the attack animation: up through the ground with a bite.</summary>
    public void Surface()
    {
        Mark?.GameObject.SetActive(false);
        _isMarked = false;
        if (IsDying) return;
        if (_isUnderground)
        {
            _isUnderground = false;
            ShowAs(underground: false);
        }
        _upFor = Tuning.SurfacedSeconds;
        Jaws?.SlimeAttackHero();
        Sound(EnemySoundCue.Attack);
    }

    private void ShowAs(bool underground)
    {
        if (Body is not null) Body.Sprite = underground ? Mound : Creature;
        if (BodyCollider is not null) BodyCollider.Enabled = !underground;
        Shadow?.SetActive(!underground);
    }
}
