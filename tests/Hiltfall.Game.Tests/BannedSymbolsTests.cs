/*
 * Compiles short snippets in memory as game code and runs the banned-API analyzers over them with
 * the game's own BannedSymbols.txt. Analyse wraps the statements in a class, makes sure they
 * compile and returns the analyzers' findings, which the tests compare with the list's wording
 * through ReasonFor. The other tests read the list and the project file as plain data, to check
 * that entries carry reasons and that the build applies them. The folders of the game project and
 * the analyzer package come from metadata in the test assembly, so the build has to supply both.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Xml.Linq;
using Hiltfall.Engine.Core;
using Hiltfall.Game.Content.Sound;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Hiltfall.Game.Tests;

/// <summary>
/// The game's banned-API list, run through the same analyzer the game's build runs: each global it
/// bans fails a piece of game code that reaches for it, with the list's reason; the injected way of
/// drawing passes; and the game's project applies the list with its uses as errors.
/// </summary>
public sealed class BannedSymbolsTests
{
    private static readonly string GameProject = Metadata("GameProject");
    /// <summary>
    /// Static fields are set in the order they are written, so this has to stay below GameProject.
    /// </summary>
    private static readonly string ListPath = Path.Combine(GameProject, "BannedSymbols.txt");

    /// <summary>
    /// Single throws if the build left the key out or gave it twice.
    /// </summary>
    private static string Metadata(string key) =>
        typeof(BannedSymbolsTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    /// <summary>
    /// Each row pairs a statement with the symbol as the analyzer's message prints it: type and
    /// member without the namespace, a constructor as Random.Random().
    /// </summary>
    public static TheoryData<string, string> BannedUses => new()
    {
        { "var source = World.Current!.Random;", "World.Current" },
        { "var physics = World.Current?.Physics;", "World.Current" },
        { "var clip = GameSounds.Instance.Coin;", "GameSounds.Instance" },
        { "var roll = new System.Random().Next();", "Random.Random()" },
        { "var roll = System.Random.Shared.Next();", "Random.Shared" },
        { "var now = System.DateTime.UtcNow;", "DateTime.UtcNow" },
        { "var now = System.DateTimeOffset.Now;", "DateTimeOffset.Now" },
    };

    [Theory]
    [MemberData(nameof(BannedUses))]
    public async Task Game_code_that_reaches_for_a_global_does_not_build(string statement, string symbol)
    {
        var diagnostics = await Analyse(statement);

        // Exactly one finding is allowed, so a row's statement must touch one banned symbol, once.
        var banned = Assert.Single(diagnostics);
        Assert.Equal("RS0030", banned.Id);
        var message = banned.GetMessage();
        Assert.Contains($"'{symbol}' is banned", message);
        // The part after the last dot finds the list entry: "World.Current" gives "Current",
        // "Random.Random()" gives "Random()".
        Assert.Contains(ReasonFor(symbol.Split('.')[^1]), message);
    }

    [Fact]
    public async Task The_injected_random_source_a_seeded_generator_and_a_components_own_world_pass()
    {
        // The seeded constructor must pass although the one without arguments is banned, so the
        // ban has to name that overload alone.
        var diagnostics = await Analyse("""
            var roll = random.Range(0f, 100f);
            var noise = new System.Random(7).Next();
            var fromComponent = component.World.Random.Value;
            """);

        Assert.Empty(diagnostics);
    }

    [Fact]
    public void Every_entry_of_the_list_says_why_it_is_banned()
    {
        var entries = File.ReadAllLines(ListPath).Where(l => l.Trim().Length > 0).ToList();

        Assert.NotEmpty(entries);
        Assert.All(entries, entry =>
        {
            // An entry without a semicolon yields an empty reason and fails; otherwise the text
            // after the first semicolon must be at least 21 characters long.
            var reason = entry.IndexOf(';') is var at and >= 0 ? entry[(at + 1)..].Trim() : "";
            Assert.True(reason.Length > 20, $"'{entry}' gives no reason");
        });
    }

    [Fact]
    public void The_game_project_runs_the_list_and_fails_its_build_on_a_use()
    {
        var project = XDocument.Load(Path.Combine(GameProject, "Hiltfall.Game.csproj"));
        var elements = project.Descendants().ToList();

        // These three work together: the package brings the analyzer, AdditionalFiles hands it the
        // list, and WarningsAsErrors turns its finding into a failed build. Local names are
        // compared, so XML namespaces and nesting do not matter.
        Assert.Contains(elements, e => e.Name.LocalName == "PackageReference" && (string?)e.Attribute("Include") == "Microsoft.CodeAnalysis.BannedApiAnalyzers");
        Assert.Contains(elements, e => e.Name.LocalName == "AdditionalFiles" && (string?)e.Attribute("Include") == "BannedSymbols.txt");
        Assert.Contains(elements, e => e.Name.LocalName == "WarningsAsErrors" && e.Value.Split(';').Contains("RS0030"));
    }

    /// <summary>The reason the list gives for the entry naming <paramref name="member"/>.</summary>
    private static string ReasonFor(string member)
    {
        // The list writes a constructor as #ctor, so "Random()" is looked up as "Random.#ctor".
        // The first entry ending in the name is taken, so types sharing a member name, such as
        // Now, need to share the reason too.
        var name = member == "Random()" ? "Random.#ctor" : member;
        var entry = File.ReadAllLines(ListPath).First(l => l.Split(';')[0].EndsWith("." + name, StringComparison.Ordinal));
        return entry[(entry.IndexOf(';') + 1)..];
    }

    /// <summary>The analyzer's findings on a method of game code holding the statements.</summary>
    private static async Task<ImmutableArray<Diagnostic>> Analyse(string statements)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces stay as C#
        // code. The parameters random and component are there for the statements to use.
        var source = $$"""
            using Hiltfall.Engine.Core;
            using Hiltfall.Game.Content.Sound;

            namespace Hiltfall.Game.CodeBase.Sample;

            internal sealed class Sample
            {
                public void Run(RandomSource random, Component component)
                {
                    {{statements}}
                }
            }
            """;
        // The runtime gives its assembly paths as one string split by the platform's path
        // separator. Distinct keeps the engine and game assemblies from being referenced twice if
        // they are already in it.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Concat(new[] { typeof(World).Assembly.Location, typeof(GameSounds).Assembly.Location })
            .Distinct()
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("GameCode", new[] { CSharpSyntaxTree.ParseText(source) }, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A snippet that does not compile could yield no findings, and the test that expects none
        // would then pass for the wrong reason.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        var options = new AnalyzerOptions(ImmutableArray.Create<AdditionalText>(new ListFile(ListPath)));
        // Returns the analyzers' findings only, so compiler warnings, such as one for an unused
        // variable, do not upset the counts.
        return await compilation.WithAnalyzers(Analyzers.Value, options).GetAnalyzerDiagnosticsAsync();
    }

    /// <summary>The C# banned-API analyzers of the package the game's build uses.</summary>
    private static readonly Lazy<ImmutableArray<DiagnosticAnalyzer>> Analyzers = new(() =>
    {
        var path = Path.Combine(Metadata("BannedApiAnalyzers"), "analyzers", "dotnet", "cs", "Microsoft.CodeAnalysis.CSharp.BannedApiAnalyzers.dll");
        // Keeps the concrete analyzers declared for C# and creates each through its parameterless
        // constructor. The Lazy does this once for all tests, and a failure here is thrown again
        // at each use.
        var analyzers = Assembly.LoadFrom(path).GetTypes()
            .Where(t => !t.IsAbstract && typeof(DiagnosticAnalyzer).IsAssignableFrom(t)
                        && t.GetCustomAttributes<DiagnosticAnalyzerAttribute>().Any(a => a.Languages.Contains(LanguageNames.CSharp)))
            .Select(t => (DiagnosticAnalyzer)Activator.CreateInstance(t)!)
            .ToImmutableArray();
        Assert.NotEmpty(analyzers);
        return analyzers;
    });

    /// <summary>
    /// Hands the list to the analyzer as a build would. The analyzer finds its list by file name,
    /// so Path must return the real path.
    /// </summary>
    private sealed class ListFile(string path) : AdditionalText
    {
        public override string Path => path;
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(path));
    }
}
