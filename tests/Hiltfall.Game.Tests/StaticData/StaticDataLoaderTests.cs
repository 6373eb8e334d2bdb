/*
 * Tests the loading of the game's JSON data from two sides. The first tests load the shipped files
 * and check rules between records, such as one chest for each chest event. The others work on a
 * DataFolder, a private copy of the same files: they break one file, run the loader or SOInstaller
 * on the folder and check the file, field and message of the StaticDataException. Since the rest
 * of the copy stays as shipped, the error can come only from the file that was changed.
 */
using System.Text.Json.Nodes;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.StaticData;

/// <summary>The shipped data files are linted here, so a broken field fails a test rather than a player's start-up.</summary>
public class StaticDataLoaderTests
{
    /// <summary>
    /// Loads from disk at each call, so no test sees a record that another has changed.
    /// </summary>
    private static StaticDataSet Shipped() => new StaticDataLoader().LoadAll();

    [Fact]
    public void TheShippedData_Loads_WithEveryEnemyKind()
    {
        var data = Shipped();

        var kinds = Enum.GetValues<EnemyType>().Where(t => t != EnemyType.None);
        // Both sides are sorted because the order of the dictionary's keys does not matter here. A
        // new EnemyType without a data file fails this line.
        Assert.Equal(kinds.OrderBy(k => k), data.Enemies.Keys.OrderBy(k => k));
        Assert.IsType<EnemySnailStaticData>(data.Enemies[EnemyType.Snail]);
        Assert.IsType<EnemyBruiserStaticData>(data.Enemies[EnemyType.Bruiser]);
        // The economy must hold the very object loaded from the chests file, not a second copy.
        // The economy file may not give this field itself, as a row of BrokenFields shows.
        Assert.Same(data.Chests, data.Economy.ChestsSettingsPanel);
    }

    [Fact]
    public void TheShippedEnemies_HaveCoinBoundsTheRightWayRound_AndCanBeKilled()
    {
        foreach (var (kind, enemy) in Shipped().Enemies)
        {
            // Equal bounds are allowed: the draw then gives exactly that number.
            Assert.True(enemy.MinStartCoinsSpawnNumber <= enemy.MaxStartCoinsSpawnNumber, $"{kind}: coin bounds the wrong way round");
            Assert.True(enemy.MaxHP > 0, $"{kind}: no health");
        }
    }

    [Fact]
    public void TheShippedChests_AreOnePerChestEvent_InRisingStageOrder_AndClosed()
    {
        var chests = Shipped().Chests.Chests;

        Assert.Equal(FireBaseSetup.ChestEventCount, chests.Count);
        // Compares the stages with their sorted selves, so they may not fall, but two chests of
        // the same stage would pass.
        Assert.Equal(chests.Select(c => c.StageNumber).Order(), chests.Select(c => c.StageNumber));
        Assert.All(chests, c => Assert.False(c.IsCollected));
    }

    [Fact]
    public void TheShippedEconomy_StartsAFreshPlayerWithEnoughEnergyForABattle()
    {
        var economy = Shipped().Economy;

        Assert.True(economy.CurrentEnergyQuantity <= economy.MaxEnergyQuantity);
        Assert.True(economy.HasEnergyForStart);
    }

    [Fact]
    public void TheShippedHero_KeepsTheCyrillicFieldName()
    {
        // Reads the raw text, so the file must hold the Cyrillic letter itself and not a JSON
        // escape for it. On screen it looks just like a Latin C.
        var text = File.ReadAllText(Path.Combine(StaticDataLoader.DefaultDirectory, StaticDataLoader.HeroFile));

        Assert.Contains("\"\u0421riticalModifier\"", text);
    }

    /// <summary>
    /// Each row gives a file, an edit that breaks it, the path of the field to be named and a
    /// fragment of the message. Where an edit both removes a field and adds an unknown one, as with
    /// the Latin CriticalModifier, the unknown one is reported. The fields allowed depend on the
    /// record's type: NumberOfSpawnGreenSlims is valid for the Bruiser but refused for the
    /// Splitter.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> BrokenFields => new()
    {
        { StaticDataLoader.HeroFile, o => o.Remove("MaxHP"), "MaxHP", "is missing" },
        { StaticDataLoader.HeroFile, o => o["MoveSpeed"] = "fast", "MoveSpeed", "holds a text where a number is expected" },
        { StaticDataLoader.HeroFile, o => o["TurnsNumberWithRevive"] = 2.5, "TurnsNumberWithRevive", "holds the number 2.5 where a whole number is expected" },
        { StaticDataLoader.HeroFile, o => o["IsHeroAlive"] = 1, "IsHeroAlive", "where true or false is expected" },
        { StaticDataLoader.HeroFile, o => o["Damage"] = null, "Damage", "holds null" },
        { StaticDataLoader.HeroFile, o => o["MoveSped"] = 6, "MoveSped", "is not a field of HeroStaticData" },
        // A Latin C where the field has the Cyrillic Es: the data would silently keep the default without this check.
        { StaticDataLoader.HeroFile, o => { o.Remove("\u0421riticalModifier"); o["CriticalModifier"] = 100; }, "CriticalModifier", "is not a field" },
        { "Enemies/Snail.json", o => o.Remove("ProjectTileSpeed"), "ProjectTileSpeed", "is missing" },
        { "Enemies/Bruiser.json", o => o["MaxHP"] = "10", "MaxHP", "holds a text" },
        { StaticDataLoader.ChestsFile, o => o["Chests"]![1]!.AsObject().Remove("AmountOfEnergy"), "Chests[1].AmountOfEnergy", "is missing" },
        { StaticDataLoader.ChestsFile, o => o["Chests"] = new JsonObject(), "Chests", "holds an object where a list is expected" },
        { StaticDataLoader.EconomyFile, o => o["TimeToRecoverEnergy"] = 0, "TimeToRecoverEnergy", "must be above 0" },
        { StaticDataLoader.EconomyFile, o => o["RecoverEnergyValue"] = 0, "RecoverEnergyValue", "must be at least 1" },
        { StaticDataLoader.EconomyFile, o => o["ChestsSettingsPanel"] = 1, "ChestsSettingsPanel", "is not a field" },
        // values of the right type that leave the game unplayable
        { StaticDataLoader.HeroFile, o => o["MaxHP"] = 0, "MaxHP", "must be above 0 (it is 0)" },
        { StaticDataLoader.HeroFile, o => o["StartMaxHP"] = 0, "StartMaxHP", "must be at least 1 (it is 0)" },
        { StaticDataLoader.HeroFile, o => o["MoveSpeed"] = -6, "MoveSpeed", "must be above 0" },
        { StaticDataLoader.HeroFile, o => o["TargetAlpha"] = 2, "TargetAlpha", "must be at least 0 and at most 1 (it is 2)" },
        { StaticDataLoader.HeroFile, o => o["TopMargin"] = 1900, "TopMargin", "at most 900" },
        { "Enemies/Snail.json", o => o["ProjectTileSpeed"] = 0, "ProjectTileSpeed", "must be above 0" },
        { "Enemies/Hunter.json", o => o["MaxStartCoinsSpawnNumber"] = -3, "MaxStartCoinsSpawnNumber", "must be at least 0 (it is -3)" },
        { StaticDataLoader.EconomyFile, o => o["LevelUp\u0421oefficient"] = 0.5, "LevelUp\u0421oefficient", "must be at least 1" },
        { StaticDataLoader.ChestsFile, o => o["Chests"]![0]!["StageNumber"] = 0, "Chests[0].StageNumber", "must be at least 1" },
        // the later kinds and the elites
        { "Enemies/Charger.json", o => o["DashSpeed"] = 0, "DashSpeed", "must be above 0" },
        { "Enemies/Turret.json", o => o["RingSpeed"] = 0, "RingSpeed", "must be above 0" },
        { "Enemies/Bomber.json", o => o.Remove("FuseSeconds"), "FuseSeconds", "is missing" },
        { "Enemies/Summoner.json", o => o["SummonNumber"] = -1, "SummonNumber", "must be at least 0" },
        { "Enemies/Splitter.json", o => o["NumberOfSpawnGreenSlims"] = 2, "NumberOfSpawnGreenSlims", "is not a field of EnemySplitterStaticData" },
        { EliteStaticData.FileName, o => o["EliteHealthMultiplier"] = 0.5, "EliteHealthMultiplier", "must be at least 1" },
        { EliteStaticData.FileName, o => o["EliteScale"] = 3, "EliteScale", "at most 2" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void ABrokenField_StopsTheLoad_NamingTheFileAndTheField(string file, Action<JsonObject> breakIt, string field, string problem)
    {
        using var folder = new DataFolder();
        folder.Edit(file, breakIt);

        var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder.Path).LoadAll());

        Assert.Equal("Content/Data/" + file, error.File);
        Assert.Equal(field, error.Field);
        // The start of the message is fixed in full, while the problem may stand anywhere after
        // it, so a row can give only the part that matters.
        Assert.StartsWith($"Content/Data/{file}: field '{field}' ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("BombSpell.json", "BombSpawnChanceL3", 150, "must be at least 0 and at most 100 (it is 150)")]
    [InlineData("DeathOrbsSpell.json", "OrbsNumbersL2", -3, "must be at least 0 (it is -3)")]
    [InlineData("MeteorStrikeSpell.json", "MeteorSpeed", 0, "must be above 0 (it is 0)")]
    public void ASpellValueOutOfItsRange_StopsStartUp_NamingTheFileAndTheField(string file, string field, double value, string problem)
    {
        using var folder = new DataFolder();
        folder.Edit("Spells/" + file, o => o[field] = value);

        // Spell files are checked when SOInstaller is built, so this test goes through it instead
        // of LoadAll.
        var error = Assert.Throws<StaticDataException>(() => new SOInstaller(tuning: new StaticDataLoader(folder.Path)));

        Assert.Equal("Content/Data/Spells/" + file, error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Three ways for a file to fail as a whole: text cut off in the middle, valid JSON with a list
    /// at the root, and an empty file.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { StaticDataLoader.HeroFile, "{ \"MaxHP\": 3, ", "is not valid JSON" },
        { StaticDataLoader.HeroFile, "[1, 2]", "must hold one JSON object (a HeroStaticData)" },
        { "Enemies/Book.json", "", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnUnreadableFile_StopsTheLoad_NamingTheFile(string file, string text, string problem)
    {
        using var folder = new DataFolder();
        // Written as plain text because Edit has to parse the file and could not produce broken
        // JSON.
        File.WriteAllText(folder.PathOf(file), text);

        var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder.Path).LoadAll());

        Assert.Equal("Content/Data/" + file, error.File);
        // The file fails before any field is looked at, so there is none to name.
        Assert.Null(error.Field);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void AMissingFile_StopsTheLoad_SayingWhereItWasLookedFor()
    {
        using var folder = new DataFolder();
        File.Delete(folder.PathOf("Enemies/Hunter.json"));

        var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder.Path).LoadAll());

        Assert.Equal("Content/Data/Enemies/Hunter.json", error.File);
        Assert.Contains("the file is missing", error.Message);
        // The message also gives the real path in the temporary folder, which the File property
        // does not. The text must match PathOf exactly, forward slash included.
        Assert.Contains(folder.PathOf("Enemies/Hunter.json"), error.Message);
    }

    [Fact]
    public void AFieldGivenTwice_StopsTheLoad()
    {
        using var folder = new DataFolder();
        // Done on the text because a JsonObject cannot hold the same name twice. It relies on the
        // Beetle having exactly "MaxHP": 6 in its file; with another number nothing is replaced,
        // and the test fails because no exception comes.
        var text = File.ReadAllText(folder.PathOf("Enemies/Beetle.json")).Replace("\"MaxHP\": 6,", "\"MaxHP\": 6, \"MaxHP\": 60,");
        File.WriteAllText(folder.PathOf("Enemies/Beetle.json"), text);

        var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder.Path).LoadAll());

        Assert.Equal("MaxHP", error.Field);
        Assert.Contains("appears more than once", error.Message);
    }

    [Fact]
    public void TheValuesOfTheFile_ReplaceTheCreationDefaults()
    {
        using var folder = new DataFolder();
        folder.Edit("Enemies/Bruiser.json", o => { o["NumberOfSpawnGreenSlims"] = 5; o["AttackRadius"] = 1.25; });

        var bruiser = (EnemyBruiserStaticData)new StaticDataLoader(folder.Path).LoadEnemies()[EnemyType.Bruiser];

        Assert.Equal(5, bruiser.NumberOfSpawnGreenSlims);
        // 1.25 has an exact float value, so no tolerance is needed.
        Assert.Equal(1.25f, bruiser.AttackRadius);
    }

    /// <summary>A copy of the shipped data in a temporary folder, to break one file of.</summary>
    private sealed class DataFolder : IDisposable
    {
        public DataFolder()
        {
            // A new GUID gives each instance its own folder, so tests running side by side do not
            // break each other's data. The class is written out as System.IO.Path because the Path
            // property hides the short name.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hiltfall-data-" + Guid.NewGuid().ToString("N"));
            // All files are copied, not just the one to be broken, because the loader stops at any
            // that is missing.
            foreach (var source in Directory.EnumerateFiles(StaticDataLoader.DefaultDirectory, "*.json", SearchOption.AllDirectories))
            {
                var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(StaticDataLoader.DefaultDirectory, source));
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
        }

        public string Path { get; }

        public string PathOf(string file) => System.IO.Path.Combine(Path, file);

        /// <summary>
        /// Parses the file, lets the caller change the tree and writes it back. ToJsonString may
        /// write the Cyrillic letter as an escape, but that reads back as the same field name.
        /// </summary>
        public void Edit(string file, Action<JsonObject> edit)
        {
            var json = JsonNode.Parse(File.ReadAllText(PathOf(file)))!.AsObject();
            edit(json);
            File.WriteAllText(PathOf(file), json.ToJsonString());
        }

        /// <summary>
        /// Called at the end of each test through its using declaration, also after a failed
        /// assertion. The folder is not empty, so the delete has to be recursive.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
