using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>
/// Every chapter of the game in order: the first from <c>EnemyChapter.json</c> as it always was,
/// the others from <c>Chapters/ChapterN.json</c>. Each chapter's enemies must be at least as strong
/// as the one's before it.
/// </summary>
public sealed class ChapterBook
{
    public const int ChapterCount = 5;
    public const string FirstChapterName = "Green Meadow";

    private readonly List<Chapter> _chapters;

    public ChapterBook(IReadOnlyList<Chapter> chapters)
    {
        if (chapters.Count == 0) throw new ArgumentException("A book holds at least the first chapter.", nameof(chapters));
        _chapters = chapters.ToList();
    }

    public static string FileOf(int number) => $"Chapters/Chapter{number}.json";

    /// <summary>The shipped chapters; a file that cannot be read, or a chapter weaker than the one before, stops the start naming the file.</summary>
    public static ChapterBook Load(StaticDataLoader loader, EnemyChapterData first)
    {
        var chapters = new List<Chapter> { new(1, FirstChapterName, ChapterLook.Meadow, 0f, 0f, first) };
        for (var number = 2; number <= ChapterCount; number++)
        {
            var file = FileOf(number);
            var data = loader.Load<ChapterData>(file);
            var before = chapters[^1];
            if (data.HealthPercent < before.HealthPercent || data.DamagePercent < before.DamagePercent)
                throw new StaticDataException(StaticDataLoader.ShownFolder + file, nameof(ChapterData.HealthPercent),
                    $"enemies must be at least as strong as chapter {before.Number}'s (health +{before.HealthPercent}%, damage +{before.DamagePercent}%).");
            chapters.Add(new Chapter(number, data.Name, data.Look, data.HealthPercent, data.DamagePercent, data.Stages(), data.HealthGrowthPercent));
        }
        return new ChapterBook(chapters);
    }

    public int Count => _chapters.Count;

    public IReadOnlyList<Chapter> All => _chapters;

    /// <summary>Chapter <paramref name="number"/>, from 1.</summary>
    public Chapter this[int number] => _chapters[Math.Clamp(number, 1, _chapters.Count) - 1];

    public Chapter First => _chapters[0];
}
