/*
 * Checks the template table against two lists of paths: those without a template are gathered and
 * must be none, then each template has to build something.
 */
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Infrastructure;

public class TemplateTableTests
{
    [Fact]
    public void Every_resource_path_has_a_template_that_builds()
    {
        using var host = new GameTestHost();
        var paths = AssetPath.All.Concat(EnemyKindPaths.All).ToList();
        var missing = paths.Where(path => !host.Game.Templates.Contains(path)).ToList();
        Assert.Empty(missing);
        foreach (var path in paths) Assert.NotNull(host.Game.Templates.Find(path)!.Build());
    }
}
