/*
 * Checks the workshop's shipped data, the loader's refusal of broken data, and the text a card
 * shows for a rank. The shipped file is loaded as the game loads it; for the refusals, a copy with
 * one field changed is written to a temporary folder and loaded from there. The card texts need no
 * file, only an upgrade built in memory.
 */
using System.Text.Json.Nodes;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Game.Tests.Workshop;

/// <summary>The shipped upgrades are linted: a wrong field or a value out of range fails here, not in a player's game.</summary>
public class WorkshopDataTests
{
    private static WorkshopData Shipped() => new StaticDataLoader().Load<WorkshopData>(WorkshopData.FileName);

    [Fact]
    public void TheShippedWorkshop_Loads_WithAnUpgradePerEffect_EachRankDearerThanTheLast()
    {
        var data = Shipped();

        // Sorting both sides makes the file's order irrelevant, while a missing effect or one
        // listed twice still fails.
        Assert.Equal(Enum.GetValues<WorkshopEffect>().Order(), data.Upgrades.Select(u => u.Effect).Order());
        foreach (var upgrade in data.Upgrades)
        {
            // The argument is the number of ranks already owned, so 0 to MaxRank − 1 give prices
            // and MaxRank itself gives null.
            var prices = Enumerable.Range(0, upgrade.MaxRank).Select(r => upgrade.PriceOfNext(r)!.Value).ToList();
            for (var i = 1; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1], $"{upgrade.Id}: rank {i + 1} is not dearer");
            Assert.Null(upgrade.PriceOfNext(upgrade.MaxRank));
        }
    }

    /// <summary>
    /// Each row holds the field to change, its new value, the path the error must name and a piece
    /// of its message. The repeated effect is reported at Upgrades[1], because the changed entry at
    /// index 0 is read first and the later one clashes with it.
    /// </summary>
    public static TheoryData<string, object, string, string> BrokenFields => new()
    {
        { "MaxRank", 0, "Upgrades[0].MaxRank", "between 1 and" },
        { "PriceGrowth", 0.9, "Upgrades[0].PriceGrowth", "dearer than the last" },
        { "AmountPerRank", 40, "Upgrades[0].AmountPerRank", "at most" },
        { "Effect", "SwordDamage", "Upgrades[1].Effect", "already has an upgrade" },
        { "BasePrice", -5, "Upgrades[0].BasePrice", "at least 0" },
        { "Colour", "red", "Upgrades[0].Colour", "is not a field" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void AWrongOrOutOfRangeField_StopsTheLoad_NamingIt(string field, object value, string path, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("hiltfall-workshop-");
        try
        {
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(StaticDataLoader.DefaultDirectory, WorkshopData.FileName)))!;
            // The critical chance upgrade is moved first, so the out-of-range amount meets its limit of 100.
            var upgrades = json["Upgrades"]!.AsArray();
            var crit = upgrades.First(u => (string)u!["Effect"]! == "CriticalChance")!;
            // A JSON node can have only one parent, so it must leave the array before it is
            // inserted again; inserting it while attached would throw.
            upgrades.Remove(crit);
            upgrades.Insert(0, crit);
            // An existing field is overwritten, while an unknown one such as Colour is added.
            crit[field] = JsonValue.Create(value);
            // Writing a file does not create its folder, so this has to exist first.
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Workshop"));
            File.WriteAllText(Path.Combine(folder.FullName, WorkshopData.FileName), json.ToJsonString());

            var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder.FullName).Load<WorkshopData>(WorkshopData.FileName));

            Assert.Equal(path, error.Field);
            Assert.Contains(problem, error.Message);
        }
        finally
        {
            // The temporary folder goes even when an assertion fails.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The amount is the rank times the amount per rank: 2 × 8 shows "+16%", and 3 × 0.1 shows
    /// "+0.3 s" without float noise. One heart is singular, and rank 0 shows a word instead of a
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(WorkshopEffect.SwordDamage, 8f, 2, "+16%")]
    [InlineData(WorkshopEffect.ExtraHeart, 1f, 1, "+1 heart")]
    [InlineData(WorkshopEffect.ExtraHeart, 1f, 3, "+3 hearts")]
    [InlineData(WorkshopEffect.Invulnerability, 0.1f, 3, "+0.3 s")]
    [InlineData(WorkshopEffect.FreeRevive, 1f, 0, "none")]
    [InlineData(WorkshopEffect.FreeRevive, 1f, 1, "1 a battle")]
    public void ACard_ShowsTheEffectInNumbers(WorkshopEffect effect, float perRank, int rank, string shown)
    {
        var upgrade = new WorkshopUpgradeData { Effect = effect, AmountPerRank = perRank, MaxRank = 5 };

        Assert.Equal(shown, upgrade.Show(rank));
    }
}
