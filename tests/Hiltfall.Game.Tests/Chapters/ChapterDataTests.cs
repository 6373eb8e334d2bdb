/*
 * Checks the chapter files that ship with the game and the loader that guards them. The first
 * tests load the real book and hold it to rules of variety, growing strength and fair play. The
 * others copy the data to a temporary folder, spoil or delete one file there, and expect the load
 * to stop with an error that names it. The shipped files are only read, and the folder is deleted
 * even when an assertion fails.
 */
using System.Text.Json.Nodes;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Chapters;

/// <summary>The shipped chapters after the first are linted here, and a broken chapter file stops the load naming the file and the field.</summary>
public sealed class ChapterDataTests
{
    /// <summary>
    /// The first chapter is built from the enemy chapter data passed in, the later ones from files
    /// of their own that the same loader reads.
    /// </summary>
    private static ChapterBook Shipped()
    {
        var loader = new StaticDataLoader();
        return ChapterBook.Load(loader, loader.Load<EnemyChapterData>(EnemyChapterData.FileName));
    }

    [Fact]
    public void Five_chapters_ship_the_first_as_it_always_was_and_each_later_one_with_15_to_20_stages_of_its_own_look()
    {
        // The first chapter is held to exact values, so any change to it fails here, while the
        // later ones need only stay within the limits and differ in look and name.
        var book = Shipped();

        Assert.Equal(ChapterBook.ChapterCount, book.Count);
        Assert.Equal(13, book.First.BattleStages);
        Assert.Equal((0f, 0f, ChapterLook.Meadow), (book.First.HealthPercent, book.First.DamagePercent, book.First.Look));
        var later = book.All.Skip(1).ToList();
        Assert.All(later, c => Assert.InRange(c.BattleStages, ChapterData.MinBattleStages, ChapterData.MaxBattleStages));
        Assert.Equal(later.Count, later.Select(c => c.Look).Distinct().Count());
        Assert.DoesNotContain(later, c => c.Look == ChapterLook.Meadow);
        Assert.Equal(book.Count, book.All.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void Enemies_grow_stronger_chapter_by_chapter_while_every_stage_fits_the_arena_and_stays_dodgeable()
    {
        var book = Shipped();
        // The records give the unraised hit points, which the chapter's percentage then
        // multiplies. Ten enemies of 6 hit points in a chapter with a rise of 50 percent weigh 1.5
        // * 60 = 90. The first entry of a stage list is skipped, as it is not a battle stage.
        var records = new StaticDataLoader().LoadEnemies();

        // Hit points on the field over the whole chapter, the chapter's rise counted.
        double Weight(Chapter c) => (1 + c.HealthPercent / 100.0) * c.Stages.SpawnerSettings.Skip(1)
            .Sum(s => s.EnemyTypeSettings.Sum(k => k.EnemyNumbers * (double)records[k.EnemyType].MaxHP));
        var weights = book.All.Select(Weight).ToList();
        // Pairs each chapter with the next. The weight must truly rise, while the two percentages
        // checked after it may also stay equal.
        Assert.All(weights.Zip(weights.Skip(1)), pair => Assert.True(pair.Second > pair.First, "each chapter holds more of the enemies' health than the one before"));
        Assert.All(book.All.Zip(book.All.Skip(1)), pair =>
            Assert.True(pair.Second.HealthPercent >= pair.First.HealthPercent && pair.Second.DamagePercent >= pair.First.DamagePercent));

        foreach (var chapter in book.All.Skip(1))
        {
            var stages = chapter.Stages;
            // This check covers the first entry too, unlike the weights, so no list may ask for
            // more enemies than there are places.
            Assert.All(stages.SpawnerSettings, s => Assert.True(s.EnemyTypeSettings.Sum(k => k.EnemyNumbers) <= stages.SpawnEnemyPoints.Count, $"{chapter.Name}: a stage holds more enemies than spawn points"));
            Assert.All(stages.SpawnerSettings.SelectMany(s => s.EnemyTypeSettings), k =>
            {
                Assert.True(k.MinDurationAttackTime >= 1.5f, $"{chapter.Name}: an enemy must rest at least 1.5 s between its attacks");
                Assert.True(k.MinAttackTime >= 0.4f, $"{chapter.Name}: a new enemy must not attack before the player sees it");
                Assert.True(k.MaxDurationAttackTime >= k.MinDurationAttackTime && k.MaxAttackTime >= k.MinAttackTime);
            });
            // Only the ends are compared, so a quieter stage in the middle is allowed.
            var counts = stages.SpawnerSettings.Skip(1).Select(s => s.EnemyTypeSettings.Sum(k => k.EnemyNumbers)).ToList();
            Assert.True(counts[^1] > counts[0], $"{chapter.Name}: the last stage should bring more enemies than the first");
            Assert.All(stages.SpawnerSettings[0].EnemyTypeSettings, k => Assert.Equal(EnemyType.SlimeGreen, k.EnemyType));
        }
    }

    /// <summary>
    /// The columns are the chapter, the path of the field, its new value as JSON text, and a part
    /// of the expected message. Text values therefore carry their own quotes, and the second value
    /// for chapter 5 is valid by itself but weaker than chapter 4.
    /// </summary>
    public static TheoryData<int, string, string, string> BrokenChapters => new()
    {
        { 2, "Name", "\"\"", "a name of 1 to" },
        { 3, "Look", "\"Jungle\"", "Look" },
        { 4, "HealthPercent", "5000", "at most 2000" },
        { 5, "DamagePercent", "-10", "at least 0" },
        { 5, "HealthPercent", "2", "at least as strong as chapter 4" },
        { 2, "Colour", "\"red\"", "is not a field" },
        { 4, "SpawnerSettings", "[]", "15 to 20 battle stages" },
        { 5, "SpawnerSettings[3].EnemyTypeSettings[0].EnemyNumbers", "0", "at least 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenChapters))]
    public void A_broken_chapter_file_stops_the_load_naming_the_file_and_the_field(int chapter, string field, string value, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("hiltfall-chapter-");
        try
        {
            // The copy is complete and sound before one field is changed, so the error can only
            // come from that change.
            CopyData(folder.FullName);
            var file = Path.Combine(folder.FullName, ChapterBook.FileOf(chapter));
            var json = JsonNode.Parse(File.ReadAllText(file))!;
            JsonNode target = json;
            var path = field.Split('.');
            // Walks down to the object that holds the last field. For
            // SpawnerSettings[3].EnemyTypeSettings[0].EnemyNumbers it takes entry 3, then entry 0,
            // and leaves EnemyNumbers to be set. A step on the way must have an index in brackets;
            // a plain name there would throw.
            foreach (var part in path[..^1])
            {
                var open = part.IndexOf('[');
                target = target[part[..open]]![int.Parse(part[(open + 1)..^1])]!;
            }
            // Setting a name that is not there adds it, which is how the unknown field Colour gets
            // into the file.
            target[path[^1]] = JsonNode.Parse(value);
            File.WriteAllText(file, json.ToJsonString());

            var loader = new StaticDataLoader(folder.FullName);
            var error = Assert.Throws<StaticDataException>(() => ChapterBook.Load(loader, loader.Load<EnemyChapterData>(EnemyChapterData.FileName)));

            // The error shows the path under the shown folder, not the temporary folder the file
            // was read from.
            Assert.Equal(StaticDataLoader.ShownFolder + ChapterBook.FileOf(chapter), error.File);
            Assert.Contains(problem, error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_chapter_file_stops_the_load_naming_it()
    {
        var folder = Directory.CreateTempSubdirectory("hiltfall-chapter-");
        try
        {
            CopyData(folder.FullName);
            // A chapter from the middle, so the loader must notice the gap although a later file
            // is still present.
            File.Delete(Path.Combine(folder.FullName, ChapterBook.FileOf(4)));
            var loader = new StaticDataLoader(folder.FullName);

            var error = Assert.Throws<StaticDataException>(() => ChapterBook.Load(loader, loader.Load<EnemyChapterData>(EnemyChapterData.FileName)));

            Assert.Contains("Chapters/Chapter4.json", error.Message);
            Assert.Contains("missing", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Copies only what the chapter book reads. The subfolder is made first because File.Copy does
    /// not create folders, and counting starts at 2 because the first chapter lives in the enemy
    /// chapter data.
    /// </summary>
    private static void CopyData(string to)
    {
        Directory.CreateDirectory(Path.Combine(to, "Chapters"));
        File.Copy(Path.Combine(StaticDataLoader.DefaultDirectory, EnemyChapterData.FileName), Path.Combine(to, EnemyChapterData.FileName));
        for (var n = 2; n <= ChapterBook.ChapterCount; n++)
            File.Copy(Path.Combine(StaticDataLoader.DefaultDirectory, ChapterBook.FileOf(n)), Path.Combine(to, ChapterBook.FileOf(n)));
    }
}
