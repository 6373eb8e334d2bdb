/*
 * Compares the member names in the JSON of the economy, counter and hero records with the public
 * instance fields that reflection finds on each type, leaving out those marked JsonIgnore.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.Tests.Infrastructure.Services;

public class DataExtensionsTests
{
    public static TheoryData<object> Records => new() { new AllGameEconomy(), new GameValueCounterData(), new HeroStaticData() };

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordsJson_HoldsExactlyItsDataFields_InOrder(object record)
    {
        using var json = JsonDocument.Parse(record.ToJson());

        // Taken from the type itself, so a newly added field is expected without an edit here. The
        // comparison is by sequence: a missing, extra or moved member fails.
        var expected = record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .Select(f => f.Name);
        Assert.Equal(expected, json.RootElement.EnumerateObject().Select(p => p.Name));
    }
}
