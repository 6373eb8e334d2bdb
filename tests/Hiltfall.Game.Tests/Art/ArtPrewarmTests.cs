/*
 * Uses reflection to check that the prewarm and the catalog cover the art the game holds in static
 * fields. GameTypes lists the types of the game's assembly, and DeclaredPieces reads their static
 * fields for pieces painted ahead. The tests compare that list with ArtCatalog.Sheets and with
 * what ArtPrewarm.Complete has painted. Art inside a Lazy would escape DeclaredPieces, so a
 * separate test uses LazyOf to forbid it.
 */
using System.Collections;
using System.Reflection;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Tests.Art;

public class ArtPrewarmTests
{
    [Fact]
    public async Task Completing_the_prewarm_leaves_no_piece_painted_ahead_to_paint()
    {
        // The painters may still be at work (the game starts them at construction);
        // several waiters at once (test hosts boot side by side): each returns only when all is made.
        _ = ArtPrewarm.Begin();
        // Each waiter inspects the pieces right after its own Complete returns, so a call that
        // came back while another thread was still painting can show up as names in its list.
        var waiters = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            ArtPrewarm.Complete();
            return DeclaredPieces().Where(p => !p.Piece.IsPainted).Select(p => p.Name).ToList();
        })).ToArray();
        foreach (var unpaintedSeen in await Task.WhenAll(waiters)) Assert.Empty(unpaintedSeen);

        Assert.Empty(DeclaredPieces().Where(p => !p.Piece.IsPainted).Select(p => p.Name));
        Assert.All(ArtCatalog.Sheets.SelectMany(s => s.Pieces), piece => Assert.True(piece.IsPainted));
        // The big atlases are among what it walked.
        Assert.Contains(DeclaredPieces(), p => p.Name == "SpellArt._atlas");
        Assert.Contains(DeclaredPieces(), p => p.Name == "EnemyArt.Atlas");
    }

    [Fact]
    public void Every_piece_declared_anywhere_in_the_game_is_on_a_sheet_of_the_catalog()
    {
        var catalogued = ArtCatalog.Sheets.SelectMany(s => s.Pieces).ToHashSet();
        var declared = DeclaredPieces().ToList();

        // With nothing declared the next check would pass by itself, so an empty list has to fail
        // first.
        Assert.NotEmpty(declared);
        // Once each declared piece is known to be in the catalog, equal counts of distinct pieces
        // mean that the two sets are the same.
        Assert.Empty(declared.Where(p => !catalogued.Contains(p.Piece)).Select(p => p.Name));
        // And nothing on the sheets that no field holds: each piece is one the game shows.
        Assert.Equal(catalogued.Count, declared.Select(p => p.Piece).Distinct().Count());
    }

    [Fact]
    public void Every_class_with_a_sheet_is_listed_once_under_its_own_name()
    {
        // Only a static field named exactly Sheet and typed ArtSheet makes a class an owner; a
        // missing field gives null and drops out in the filter.
        var owners = GameTypes()
            .Select(t => (Type: t, Field: t.GetField("Sheet", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)))
            .Where(o => o.Field?.FieldType == typeof(ArtSheet))
            .ToList();
        Assert.NotEmpty(owners);
        foreach (var (type, field) in owners)
        {
            var sheet = (ArtSheet)field!.GetValue(null)!;
            Assert.Equal(type.Name, sheet.Owner);
            Assert.True(ArtCatalog.Sheets.Contains(sheet), $"{type.Name}.Sheet is not in ArtCatalog.Sheets.");
        }
        Assert.Equal(ArtCatalog.Sheets.Count, ArtCatalog.Sheets.Distinct().Count());
        // FirstScreen has to be the leading run of Sheets, in the same order, not merely a subset
        // of it.
        Assert.Equal(ArtCatalog.FirstScreen, ArtCatalog.Sheets.Take(ArtCatalog.FirstScreen.Count));
    }

    [Fact]
    public void No_picture_or_animation_is_kept_in_a_lazy_static_the_warm_up_cannot_see()
    {
        var art = new[] { typeof(Sprite), typeof(Texture), typeof(TextureAtlas), typeof(AnimatorController), typeof(IReadOnlyList<Sprite>) };
        var hidden = GameTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => LazyOf(f.FieldType) is { } made && art.Contains(made))
                .Select(f => $"{t.Name}.{f.Name}"))
            .ToList();
        Assert.Empty(hidden);
    }

    /// <summary>
    /// Gives the type a lazy makes, or null if there is none: Lazy&lt;Sprite&gt;[] gives Sprite
    /// through its element type, Dictionary&lt;string, Lazy&lt;Sprite&gt;&gt; through its second
    /// type argument, and a plain Sprite gives null.
    /// </summary>
    private static Type? LazyOf(Type type)
    {
        var one = type.IsArray ? type.GetElementType()! : type;
        if (one.IsGenericType && one.GetGenericTypeDefinition() == typeof(Lazy<>)) return one.GetGenericArguments()[0];
        // A table of lazies, as a dictionary's values.
        return type.IsGenericType && type.GetGenericArguments().Length == 2 ? LazyOf(type.GetGenericArguments()[1]) : null;
    }

    /// <summary>
    /// Open generic types are left out because their static fields cannot be read until the type
    /// arguments are known.
    /// </summary>
    private static IEnumerable<Type> GameTypes() =>
        typeof(ArtPrewarm).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters);

    /// <summary>Every piece painted ahead that a static field of the game holds, alone, in an array or in a table.</summary>
    private static IEnumerable<(string Name, IPaintedAhead Piece)> DeclaredPieces()
    {
        foreach (var type in GameTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Pieces reached through a sheet do not count as declared; otherwise the catalog
                // would be compared with itself.
                if (field.FieldType == typeof(ArtSheet) || field.FieldType.IsPrimitive || field.FieldType.IsEnum) continue;
                var values = field.GetValue(null) switch
                {
                    IPaintedAhead one => new object?[] { one },
                    IDictionary table => table.Values.Cast<object?>(),
                    Array all => all.Cast<object?>(),
                    _ => Array.Empty<object?>(),
                };
                // Null entries and other objects are passed over, and pieces from one array or
                // table all carry the name of their field.
                foreach (var value in values)
                    if (value is IPaintedAhead piece) yield return ($"{type.Name}.{field.Name}", piece);
            }
    }
}
