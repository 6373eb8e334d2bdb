/*
 * HeartEaterSpell must set the spawner's drop chance and heart limit from the start values,
 * however many levels were cast before.
 */
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Spells;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class HeartEaterSpellTests
{
    [Theory]
    [InlineData(1, 0.22f, 2)]
    [InlineData(5, 0.30f, 3)]
    [InlineData(6, 0.36f, 4)]
    public void Each_level_works_out_the_drops_from_the_spawner_start_values(int levels, float probability, int maxHearts)
    {
        var spawner = new HeroHeartSpawner { StartSpawnProbability = 0.2f, StartMaxHeartsOnScene = 2 };
        var spell = new HeartEaterSpell();
        spell.Construct(spawner);

        // Casting the lower levels first shows whether raises pile up: level five must end at
        // 0.30, not at 0.2 plus all five raises.
        for (var level = 1; level <= levels; level++) spell.TryCastLevel(level);

        Assert.Equal(probability, spawner.SpawnProbability, 4);
        Assert.Equal(maxHearts, spawner.MaxHeartOnScene);
    }
}
