/*
 * Starts a test host and checks that its template table covers every path in AssetPath.All and
 * that each template builds an object.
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
        // Gathered into a list first, so a failure shows all the missing paths together.
        var missing = AssetPath.All.Where(path => !host.Game.Templates.Contains(path)).ToList();
        Assert.Empty(missing);
        foreach (var path in AssetPath.All) Assert.NotNull(host.Game.Templates.Find(path)!.Build());
    }
}
