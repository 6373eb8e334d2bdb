using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The healer: as its warning begins a green circle shows how far its mending reaches; when the
/// warning ends every other living enemy in the circle gets hit points back, never above its own
/// maximum. It never strikes the hero itself: cut it down first, or its neighbours keep coming back.
/// </summary>
public sealed class HealerMend : EnemyKindBehaviour
{
    /// <summary>The green circle of its reach, a child of the root.</summary>
    public Transform? Reach;
    /// <summary>The circle's picture is this many world units in radius at scale 1.</summary>
    public float ReachPictureRadius = 1f;

    private readonly Collider[] _found = new Collider[64];
    private readonly List<EnemyHealth> _mended = new();
    private IGameFactory? _factory;

    public void Construct(IGameFactory factory) => _factory = factory;

    private EnemyHealerStaticData Tuning => TuningAs<EnemyHealerStaticData>();

    /// <summary>Who the last cast mended.</summary>
    public IReadOnlyList<EnemyHealth> Mended => _mended;

    protected override void ResetForUse()
    {
        _mended.Clear();
        Reach?.GameObject.SetActive(false);
    }

    protected override void Warn()
    {
        if (Reach is null) return;
        SizeMark(Reach, Tuning.HealRadius, ReachPictureRadius);
        Reach.GameObject.SetActive(true);
    }

    /// <summary>Strike handler of the attack animation: the mending.</summary>
    public void Mend()
    {
        Reach?.GameObject.SetActive(false);
        _mended.Clear();
        if (IsDying) return;
        var centre = Root.Position;
        var count = SpellPhysics.OverlapCircle(World.Physics, centre, Tuning.HealRadius, _found, LayerMaskName.Enemy.Mask());
        for (var i = 0; i < count; i++)
        {
            if (_found[i].GameObject.GetComponent<EnemyHealth>() is not { } enemy || enemy == Health || _mended.Contains(enemy)) continue;
            if (enemy.IsOutOfReach || enemy.GetComponent<EnemyDeath>() is { IsDying: true }) continue;
            var most = enemy.StaticData.MaxHP;
            if (enemy.Current >= most) continue;
            enemy.Current = MathF.Min(most, enemy.Current + Tuning.HealAmount);
            _mended.Add(enemy);
            _factory?.Create(EnemyKindPaths.HealerMend, enemy.Transform.Position, null);
        }
        Sound(EnemySoundCue.Attack);
    }
}
