using System.Reflection;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Tests.Art;

public class ArtPrewarmTests
{
    [Fact]
    public async Task Completing_the_prewarm_leaves_no_picture_of_the_content_to_paint()
    {
        // The first screen's painter may still be at work (the game starts one at construction);
        // several waiters at once (test hosts boot side by side): each returns only when all is made.
        ArtPrewarm.BeginWith(new[] { typeof(UiArt), typeof(MenuArt) });
        var waiters = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            ArtPrewarm.Complete();
            return LazyStatics().Where(l => !l.Created).Select(l => l.Name).ToList();
        })).ToArray();
        foreach (var unpaintedSeen in await Task.WhenAll(waiters)) Assert.Empty(unpaintedSeen);

        var unpainted = LazyStatics().Where(l => !l.Created).Select(l => l.Name).ToList();
        Assert.Empty(unpainted);
        // The big atlases are among what it found.
        Assert.Contains(LazyStatics(), l => l.Name == "SpellArt._atlas");
        Assert.Contains(LazyStatics(), l => l.Name == "EnemyArt.Atlas");
    }

    private static IEnumerable<(string Name, bool Created)> LazyStatics()
    {
        foreach (var type in typeof(ArtPrewarm).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith("Hiltfall.Game.Content") == true && !t.ContainsGenericParameters))
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var values = field.GetValue(null) switch
                {
                    Array array => array.Cast<object?>(),
                    var one => new[] { one },
                };
                foreach (var value in values)
                    if (value?.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(Lazy<>))
                        yield return ($"{type.Name}.{field.Name}", (bool)t.GetProperty("IsValueCreated")!.GetValue(value)!);
            }
    }
}
