/*
 * Two sides of the evolution records are tested through SOInstaller, which loads them in its
 * constructor. The first test reads the shipped files and checks each record against the spell
 * table. The second copies the whole data folder, breaks one file by replacing text and expects
 * the constructor to throw.
 */
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Xunit;

namespace Hiltfall.Game.Tests.Spells.Evolutions;

/// <summary>The evolutions' data: what ships, and that a broken file stops start-up naming the file and the field.</summary>
public sealed class SpellEvolutionDataTests
{
    [Fact]
    public void At_least_six_evolutions_ship_each_of_its_own_active_spell_with_a_partner_numbers_look_and_sound()
    {
        var records = new SOInstaller(tuning: new StaticDataLoader());
        var table = records.TableOrder();

        Assert.True(records.Evolutions.Count >= 6, $"{records.Evolutions.Count} evolutions");
        // A second evolution of the same spell, or a repeated evolved name in the next check,
        // makes the distinct count fall short.
        Assert.Equal(records.Evolutions.Count, records.Evolutions.Select(e => e.Spell).Distinct().Count());
        Assert.Equal(records.Evolutions.Count, records.Evolutions.Select(e => e.EvolvedName).Distinct().Count());
        foreach (var evolution in records.Evolutions)
        {
            var spell = Array.FindIndex(table, s => s.GetType().Name == evolution.Spell);
            // Position in the table decides what counts as active: past the index
            // PassiveSpellsNumber and before the last entry. A name that matches no spell gives -1
            // and fails here too.
            Assert.True(spell > records.SpellPanelArrayLogic.PassiveSpellsNumber && spell < table.Length - 1, $"{evolution.RecordName} evolves an active spell");
            Assert.Contains(table, s => s.GetType().Name == evolution.Partner);
            Assert.NotEmpty(evolution.Values);
            Assert.NotEmpty(evolution.SoundNotes);
            Assert.True(evolution.TintStrength > 0f, $"{evolution.RecordName} has a colour of its own");
        }
        Assert.InRange(records.PlanningSettings.BanishChargesPerRun, 1, 20);
    }

    /// <summary>
    /// Field paths count list entries from zero. A misspelt target such as BombSpawnChanse is a
    /// wrong value of Values[0].Field, while a misspelt key such as EvolveName is itself the field
    /// named, although EvolvedName is then missing as well.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        // file, text replaced, replacement, the field named
        { "ClusterBombs", "\"BombSpawnChance\"", "\"BombSpawnChanse\"", "Values[0].Field" },
        { "ClusterBombs", "\"Value\": 40", "\"Value\": 140", "Values[0].Value" },
        { "ClusterBombs", "\"Spell\": \"BombSpell\"", "\"Spell\": \"PowerBoostSpell\"", "Spell" },
        { "Storm", "\"Partner\": \"CritMasterSpell\"", "\"Partner\": \"CritSpell\"", "Partner" },
        { "Storm", "\"TintStrength\": 0.6", "\"TintStrength\": 1.6", "TintStrength" },
        { "Glacier", "\"B5\"", "\"H5\"", "SoundNotes[0]" },
        { "Glacier", "\"EvolvedName\"", "\"EvolveName\"", "EvolveName" },
        { "WardingRing", "\"Value\": 5 }", "\"Value\": 5.5 }", "Values[0].Value" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_wrong_field_or_value_in_an_evolution_file_stops_start_up_naming_the_file_and_the_field(string evolution, string from, string to, string field)
    {
        var directory = Directory.CreateTempSubdirectory("evolutions-").FullName;
        try
        {
            CopyData(StaticDataLoader.DefaultDirectory, directory);
            var file = Path.Combine(directory, "Spells", "Evolutions", evolution + ".json");
            var text = File.ReadAllText(file);
            // Replace leaves the text as it is when nothing matches, so a change to the shipped
            // file would otherwise show up only as a puzzling lack of an exception.
            Assert.Contains(from, text);
            File.WriteAllText(file, text.Replace(from, to));

            var error = Assert.Throws<StaticDataException>(() => new SOInstaller(tuning: new StaticDataLoader(directory)));

            // The error names the file by its place under Content/Data, with forward slashes, even
            // though it was read from the temporary folder.
            Assert.Equal($"Content/Data/Spells/Evolutions/{evolution}.json", error.File);
            Assert.Equal(field, error.Field);
        }
        finally
        {
            // Runs when an assertion fails as well, so no copy is left behind.
            Directory.Delete(directory, recursive: true);
        }
    }

    private static void CopyData(string from, string to)
    {
        foreach (var path in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, which the loader needs to find each file.
            var target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
    }
}
