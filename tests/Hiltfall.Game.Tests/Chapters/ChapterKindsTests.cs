using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Chapters;

/// <summary>The later kinds and the elites in the shipped chapters: each chapter its own mix, every kind met somewhere.</summary>
public sealed class ChapterKindsTests
{
    private static ChapterBook Shipped()
    {
        var loader = new StaticDataLoader();
        return ChapterBook.Load(loader, loader.Load<CodeBase.Spawners.EnemyChapterData>(CodeBase.Spawners.EnemyChapterData.FileName));
    }

    [Fact]
    public void Every_later_kind_is_met_in_the_later_chapters_each_with_a_mix_and_elites_of_its_own_and_none_in_the_first()
    {
        var book = Shipped();
        var later = book.All.Skip(1).ToList();
        HashSet<EnemyType> Kinds(Chapter c) => c.Stages.SpawnerSettings.SelectMany(s => s.EnemyTypeSettings).Select(k => k.EnemyType).Where(EnemyKindPaths.IsLaterKind).ToHashSet();

        // The splitlings come out of splitters and summoners, not out of a stage's list.
        var met = later.SelectMany(Kinds).ToHashSet();
        Assert.Equal(EnemyKindPaths.LaterKinds.Where(k => k != EnemyType.Splitling).ToHashSet(), met);
        Assert.Equal(later.Count, later.Select(c => string.Join(",", Kinds(c).Order())).Distinct().Count());
        Assert.All(later, c => Assert.Contains(c.Stages.SpawnerSettings, s => s.EnemyTypeSettings.Any(k => k.Elites > 0)));
        Assert.Empty(Kinds(book.First));
        Assert.DoesNotContain(book.First.Stages.SpawnerSettings, s => s.EnemyTypeSettings.Any(k => k.Elites > 0));
    }
}
