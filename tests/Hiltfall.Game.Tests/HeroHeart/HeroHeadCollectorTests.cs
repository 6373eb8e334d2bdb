using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.Tests.Hero;

namespace Hiltfall.Game.Tests.HeroHeart;

public class HeroHeadCollectorTests
{
    private readonly HeroScene _scene;
    private readonly EnemyCounter _counter;
    private readonly HeroHeartSpawner _spawner;
    private readonly HeroHPUI _row;

    public HeroHeadCollectorTests()
    {
        // The level-up panel is not part of these tests; the stage flow may still ask for it.
        _scene = new HeroScene(b => b.With<ILevelUpSkillsPanelSpawner>(new FakeLevelUpSkillsPanelSpawner()));
        _scene.Battle.Resolve<EnemySpawner>().EnemyCount = 1; // the stage of one enemy, whose death clears it
        _counter = _scene.Battle.Resolve<EnemyCounter>();
        _row = _scene.CreateHeartRow();
        _spawner = _scene.Battle.Resolve<HeroHeartSpawner>();
        _scene.Step();
    }

    /// <summary>
    /// Allows as many hearts as there are deaths and makes each roll succeed, so every call drops
    /// one. Hearts are read back as the spawner's first children, which holds because each test
    /// calls this once.
    /// </summary>
    private List<GameObject> DropHearts(int count)
    {
        _spawner.MaxHeartOnScene = count;
        _spawner.IterationNumber = count;
        _spawner.SpawnProbability = 1f;
        _spawner.ResetCycle();
        var place = _scene.CreateAnchor("Untagged", new Vector2(0f, -3f)).Transform;
        for (var i = 0; i < count; i++) _spawner.SpawnHeroHeart(place);
        _scene.StepSeconds(0.5); // let them land
        return Enumerable.Range(0, count).Select(i => _spawner.Transform.GetChild(i).GameObject).ToList();
    }

    [Fact]
    public void HeartsLeftLying_FlyToTheRowASecondAfterTheStageIsCleared_AndEachHealsOne()
    {
        _scene.Hero.CurrentHP = 1f;
        var hearts = DropHearts(3);

        _counter.EnemyDie();
        // 0.9 s and then 1.1 s bracket the one-second wait; a disabled collider marks the start of
        // the flight.
        _scene.StepSeconds(0.9);
        Assert.All(hearts, h => Assert.True(h.GetComponent<CircleCollider>()!.Enabled));
        _scene.StepSeconds(0.2);
        // In flight the sword can no longer pick them up.
        Assert.All(hearts, h => Assert.False(h.GetComponent<CircleCollider>()!.Enabled));
        _scene.StepSeconds(2.5); // 6 units a second covers the arena's height in under 2 s

        Assert.All(hearts, h => Assert.True(h.IsDestroyed));
        Assert.Equal(3f, _scene.Hero.CurrentHP); // three heals from 1, capped at the maximum of 3
        Assert.Equal(3, _row.ShownRedHearts);
    }

    [Fact]
    public void AFlyingHeart_HeadsForTheHeartRow()
    {
        var heart = DropHearts(1)[0];
        var target = _row.GetObjectPosition(_row.RowRect);
        var start = Vector2.Distance(heart.Transform.Position, target);

        _counter.EnemyDie();
        _scene.StepSeconds(1.3);

        var now = Vector2.Distance(heart.Transform.Position, target);
        // Of the 1.3 s, one is the wait, leaving about 0.3 s of flight: at 6 units a second some
        // 1.8 units, within the allowed 1.5 to 1.92.
        Assert.InRange(start - now, 6f * 0.25f, 6f * 0.32f);
    }
}
