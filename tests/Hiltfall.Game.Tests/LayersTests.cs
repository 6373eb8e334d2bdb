using System.Reflection;

namespace Hiltfall.Game.Tests;

/// <summary>
/// The rules stand on their own: nothing under <c>CodeBase/</c> but the installers, where the
/// game is put together, names the desktop layer or the built-in player. What the rules need of
/// them comes through a seam of the rules' own (<c>IReadabilitySettings</c>, <c>ButtonPicker</c>).
/// </summary>
public sealed class LayersTests
{
    private static readonly string GameProject = typeof(LayersTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GameProject").Value!;

    [Theory]
    [InlineData("Hiltfall.Game.Desktop")]
    [InlineData("Hiltfall.Game.Autoplay")]
    public void The_rules_do_not_name_an_outer_layer(string layer)
    {
        var codeBase = Path.Combine(GameProject, "CodeBase");
        var installers = Path.Combine(codeBase, "Infrastructure", "Installers") + Path.DirectorySeparatorChar;
        var files = Directory.EnumerateFiles(codeBase, "*.cs", SearchOption.AllDirectories).ToList();
        Assert.True(files.Count > 100, $"{files.Count} files under {codeBase}");

        var naming = files.Where(f => !f.StartsWith(installers, StringComparison.Ordinal))
            .Where(f => File.ReadLines(f).Any(line => line.Contains(layer + ";", StringComparison.Ordinal) || line.Contains(layer + ".", StringComparison.Ordinal)))
            .Select(f => Path.GetRelativePath(GameProject, f))
            .ToList();

        Assert.Empty(naming);
    }
}
