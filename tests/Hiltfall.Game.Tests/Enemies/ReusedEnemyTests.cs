using System.Collections;
using System.Numerics;
using System.Reflection;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>
/// A fallen enemy goes back to its kind's pool and comes in again as a new enemy of its kind. Its
/// first use is a hard one (hit, poisoned, burnt, frozen, pushed, warning and striking, an elite's
/// promotion); then the copy taken again and a copy built new, made in the same frame at the same
/// place, must be alike in every field of every part: what a reset missed shows as a difference.
/// </summary>
public sealed class ReusedEnemyTests : IDisposable
{
    private static readonly Vector2 At = new(0f, 0.5f);
    private readonly EnemyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<EnemyType, bool> Kinds()
    {
        var kinds = new TheoryData<EnemyType, bool>();
        foreach (var kind in Enum.GetValues<EnemyType>().Where(k => k != EnemyType.None && !Bosses.Contains(k)))
        {
            kinds.Add(kind, false);
            kinds.Add(kind, true);
        }
        return kinds;
    }

    private static readonly EnemyType[] Bosses = CodeBase.Bosses.BossPaths.Bosses.ToArray();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_fallen_enemy_taken_again_is_in_every_part_as_a_new_one_of_its_kind(EnemyType kind, bool elite)
    {
        var first = Make(kind, elite, firstAttack: 0.3f);
        LiveAHardLife(first);

        var reused = Make(kind, elite, firstAttack: 50f);
        var fresh = Make(kind, elite, firstAttack: 50f);
        Assert.Same(first, reused);
        Assert.NotSame(first, fresh);

        // Before its first frame (a blow may land in it already), and after its first frames.
        AssertAlike(fresh, reused, beforeItsFirstFrame: true);
        _scene.Step();
        AssertAlike(fresh, reused);
        _scene.Seconds(0.5);
        AssertAlike(fresh, reused);
    }

    [Fact]
    public void A_spell_that_kept_a_fallen_enemy_does_not_reach_the_enemy_its_copy_came_back_as()
    {
        _scene.PoisonSpell.PoisonStart(100, poisoningDuration: 5, poisoningDamagePerSecond: 1, plagueChance: 100, plagueDistanceMultiplier: 3);
        var poisoned = Make(EnemyType.SlimeGreen, elite: false, firstAttack: 50f);
        var neighbour = Make(EnemyType.SlimeGreen, elite: false, firstAttack: 50f);
        neighbour.Transform.Position = At + new Vector2(0.3f, 0f);
        _scene.Step();
        poisoned.GetRequiredComponent<EnemyHealth>().TakePoison();
        var gathered = poisoned.GetRequiredComponent<EnemyTakePoison>().NearbyEnemies;
        Assert.Contains(gathered, n => n.Holds(neighbour.GetRequiredComponent<EnemyTakePoison>()));

        // The neighbour falls before the plague reaches it, and comes back as a new slime far away.
        var health = neighbour.GetRequiredComponent<EnemyHealth>();
        health.TakeDamage(health.Current + 1f, 0, DamageSource.Sword);
        _scene.Seconds(EnemyDeath.DeathAnimationDelay + EnemyDeath.RemovalDelay + 0.1);
        var again = Make(EnemyType.SlimeGreen, elite: false, firstAttack: 50f);
        again.Transform.Position = new Vector2(-2f, -2f);
        Assert.Same(neighbour, again);

        _scene.Seconds(3);

        Assert.DoesNotContain(gathered, n => n.IsThere);
        Assert.False(again.GetRequiredComponent<EnemyTakePoison>().IsChangingColor);
    }

    private GameObject Make(EnemyType kind, bool elite, float firstAttack)
    {
        var enemy = _scene.Factory.Create(EnemySpawner.EnemyPath(kind), At, _scene.Spawner.Transform);
        if (elite) enemy.GetRequiredComponent<EliteEnemy>().Promote();
        var clock = enemy.GetRequiredComponent<EnemyLifecycle>();
        clock.RandomAfterSpawnAttackTimeDuration = firstAttack;
        clock.RandomAttackTimeDuration = 0.6f;
        return enemy;
    }

    /// <summary>Everything a battle does to an enemy, then its fall, until it has gone back.</summary>
    private void LiveAHardLife(GameObject enemy)
    {
        _scene.HeroBody(At + new Vector2(0.4f, 0f));
        _scene.PoisonSpell.PoisonStart(100, poisoningDuration: 10, poisoningDamagePerSecond: 0, plagueChance: 0, plagueDistanceMultiplier: 0);
        _scene.FireTrail.SettingFireEnemyChance = 100;
        _scene.FireTrail.SettingFireEnemyDuration = 10;
        _scene.IceSpikes.FreezingChance = 100;
        _scene.IceSpikes.FreezingDuration = 3;
        var health = enemy.GetRequiredComponent<EnemyHealth>();
        _scene.Step();
        health.TakeDamage(0.01f, 1, DamageSource.Sword);
        health.TakePoison();
        health.Burning();
        enemy.GetRequiredComponent<Rigidbody>().Velocity = new Vector2(1.5f, 0.5f);
        // Warnings and strikes, for a kind that strikes; then the freeze.
        _scene.Seconds(2.6);
        health.TakeFreezing();
        _scene.Seconds(0.4);
        health.TakeDamage(health.Current + 1f, 0, DamageSource.Sword);
        _scene.Seconds(EnemyDeath.DeathAnimationDelay + EnemyDeath.RemovalDelay + 0.2);
        Assert.False(enemy.ActiveSelf);
        Assert.False(enemy.IsDestroyed);
    }

    // ------------------------------------------------------------------ the comparison

    /// <summary>
    /// Fields that differ between any two copies, new or not, and say nothing of the enemy's state:
    /// the physics' and the effects' serials and seeds, and what a copy prepares once and keeps
    /// (an animator's bindings, the warning's prepared tints, the routines' and queries' spare
    /// objects, the subscriptions it keeps for its whole life).
    /// </summary>
    private static readonly HashSet<string> NotState = new(StringComparer.Ordinal)
    {
        "Serial", "<Serial>k__BackingField", "_settingsVersion", "_syncedTransformVersion", "_syncedSettingsVersion", "_shape", "<SweepIndex>k__BackingField", "<Epoch>k__BackingField", "InjectedBy",
        "_random", "_particles", "_bindings", "_warnedEvents",
        "_pulseTints", "_pulseStrengths", "_warningLength", "_warningStart", "_showWarning", "_playAttack", "_spriteOrder", "_glowOrder",
        "_poisonings", "_freezes", "_burns", "_ends", "_lastingHits", "_windowEnds", "_slowings", "_routine", "_clock", "_death", "_queryResults", "_found", "_released", "_freshAttackPause", "_freshFirstAttack",
        "_fresh", "_freshFloats", "_freshSpeed", "_freshRadius",
        // A part switched on during a use has awoken; a new copy's part wakes when first switched on.
        "Awoken",
    };

    /// <param name="beforeItsFirstFrame">
    /// A new copy listens from its first frame to what it listens to from then; a reused copy has
    /// kept those listeners (and the flag that says so) for its whole life, and its OnReuse keeps them
    /// deaf until its first frame: before it, the listeners are not compared.
    /// </param>
    private static void AssertAlike(GameObject fresh, GameObject reused, bool beforeItsFirstFrame = false)
    {
        var differences = new List<string>();
        new Comparison(fresh, reused, differences, beforeItsFirstFrame).Objects(fresh, reused, fresh.Name);
        Assert.True(differences.Count == 0, $"The reused {fresh.Name} differs from a new one:\n" + string.Join("\n", differences.Take(20)));
    }

    private sealed class Comparison(GameObject freshRoot, GameObject reusedRoot, List<string> differences, bool beforeItsFirstFrame)
    {
        private readonly HashSet<(object, object)> _seen = new(new PairComparer());

        public void Objects(GameObject fresh, GameObject reused, string path)
        {
            if ((fresh.Name, fresh.ActiveSelf, fresh.Layer, fresh.Tag) != (reused.Name, reused.ActiveSelf, reused.Layer, reused.Tag))
                differences.Add($"{path}: object {fresh.Name}/{fresh.ActiveSelf} against {reused.Name}/{reused.ActiveSelf}");
            Transforms(fresh.Transform, reused.Transform, path);
            if (fresh.Components.Count != reused.Components.Count)
            {
                differences.Add($"{path}: {fresh.Components.Count} components against {reused.Components.Count}");
                return;
            }
            for (var i = 0; i < fresh.Components.Count; i++)
                Fields(fresh.Components[i], reused.Components[i], $"{path}/{fresh.Components[i].GetType().Name}", 0);
            if (fresh.Transform.ChildCount != reused.Transform.ChildCount)
            {
                differences.Add($"{path}: {fresh.Transform.ChildCount} children against {reused.Transform.ChildCount}");
                return;
            }
            for (var i = 0; i < fresh.Transform.ChildCount; i++)
                Objects(fresh.Transform.GetChild(i).GameObject, reused.Transform.GetChild(i).GameObject, path + "/" + fresh.Transform.GetChild(i).GameObject.Name);
        }

        private void Transforms(Transform fresh, Transform reused, string path)
        {
            if ((fresh.Position, fresh.LocalPosition, fresh.LocalRotation, fresh.LocalScale) != (reused.Position, reused.LocalPosition, reused.LocalRotation, reused.LocalScale))
                differences.Add($"{path}: placed {fresh.LocalPosition} {fresh.LocalRotation} {fresh.LocalScale} against {reused.LocalPosition} {reused.LocalRotation} {reused.LocalScale}");
        }

        private void Fields(object fresh, object reused, string path, int depth)
        {
            for (var type = fresh.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (NotState.Contains(field.Name) || field.Name == "<GameObject>k__BackingField") continue;
                    if (beforeItsFirstFrame && (field.Name is "_listening" || typeof(Delegate).IsAssignableFrom(field.FieldType))) continue;
                    // A wait object's length is read only while a routine waits on it.
                    if (field.FieldType == typeof(ReusableWaitForSeconds) || field.FieldType == typeof(WaitForSeconds)) continue;
                    Values(field.GetValue(fresh), field.GetValue(reused), $"{path}.{field.Name}", depth + 1);
                }
            }
        }

        private void Values(object? fresh, object? reused, string path, int depth)
        {
            if (fresh is null || reused is null)
            {
                if (fresh is not null || reused is not null) differences.Add($"{path}: {Show(fresh)} against {Show(reused)}");
                return;
            }
            if (ReferenceEquals(fresh, reused)) return;
            var type = fresh.GetType();
            if (type != reused.GetType()) { differences.Add($"{path}: {type.Name} against {reused.GetType().Name}"); return; }
            if (type.IsPrimitive || type.IsEnum || fresh is string or decimal)
            {
                if (!fresh.Equals(reused)) differences.Add($"{path}: {fresh} against {reused}");
                return;
            }
            if (IsTweenHandle(type))
            {
                if (IsActive(fresh) != IsActive(reused)) differences.Add($"{path}: tween active {IsActive(fresh)} against {IsActive(reused)}");
                return;
            }
            switch (fresh)
            {
                case GameObject go: Part(go, (GameObject)reused, path); return;
                case Transform t: Part(t.GameObject, ((Transform)reused).GameObject, path); return;
                case Component c when Within(c.GameObject, freshRoot) || Within(((Component)reused).GameObject, reusedRoot):
                    Part(c.GameObject, ((Component)reused).GameObject, path);
                    return;
                case Component:
                    differences.Add($"{path}: another {type.Name} outside the enemy");
                    return;
                case Delegate d:
                    Delegates(d, (Delegate)reused, path, depth);
                    return;
            }
            if (depth > 8 || !_seen.Add((fresh, reused))) return;
            if (fresh is IEnumerable items && reused is IEnumerable others)
            {
                var a = items.Cast<object?>().ToList();
                var b = others.Cast<object?>().ToList();
                if (a.Count != b.Count) { differences.Add($"{path}: {a.Count} items against {b.Count}"); return; }
                for (var i = 0; i < a.Count; i++) Values(a[i], b[i], $"{path}[{i}]", depth + 1);
                return; // a collection is what it holds, not how its storage stands
            }
            Fields(fresh, reused, path, depth);
        }

        private void Delegates(Delegate fresh, Delegate reused, string path, int depth)
        {
            var a = fresh.GetInvocationList();
            var b = reused.GetInvocationList();
            if (a.Length != b.Length) { differences.Add($"{path}: {a.Length} listeners against {b.Length}"); return; }
            for (var i = 0; i < a.Length; i++)
            {
                if (a[i].Method != b[i].Method) differences.Add($"{path}[{i}]: {a[i].Method.Name} against {b[i].Method.Name}");
                else Values(a[i].Target, b[i].Target, $"{path}[{i}]", depth + 1);
            }
        }

        /// <summary>A reference to a part: the same part of each enemy (or the same object outside both).</summary>
        private void Part(GameObject fresh, GameObject reused, string path)
        {
            var a = PathOf(fresh, freshRoot);
            var b = PathOf(reused, reusedRoot);
            if (a is null && b is null && ReferenceEquals(fresh, reused)) return;
            if (a is null || a != b) differences.Add($"{path}: {a ?? "outside " + fresh.Name} against {b ?? "outside " + reused.Name}");
        }

        private static bool Within(GameObject go, GameObject root) => PathOf(go, root) is not null;

        private static string? PathOf(GameObject go, GameObject root)
        {
            var names = new List<string>();
            for (var t = go.Transform; t is not null; t = t.Parent)
            {
                if (t == root.Transform) { names.Reverse(); return "/" + string.Join("/", names); }
                names.Add($"{t.GameObject.Name}#{t.SiblingIndex}");
            }
            return null;
        }

        private static bool IsTweenHandle(Type type) => type.IsValueType && type.Namespace == "Hiltfall.Engine.Tweening" && type.Name is "Tween" or "Sequence";

        private static bool IsActive(object handle)
        {
            var check = typeof(Hiltfall.Engine.Tweening.Tween).Assembly.GetTypes()
                .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
                .First(m => m.Name == "IsActive" && m.GetParameters() is [{ } p] && (p.ParameterType == handle.GetType() || (p.ParameterType.IsGenericParameter)));
            if (check.IsGenericMethodDefinition) check = check.MakeGenericMethod(handle.GetType());
            return (bool)check.Invoke(null, [handle])!;
        }

        private static string Show(object? value) => value is null ? "nothing" : value.GetType().Name;
    }

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) pair) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item1), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
