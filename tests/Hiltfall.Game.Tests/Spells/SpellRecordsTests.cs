/*
 * Tests the spell records that SOInstaller creates: their cards, the values their levels set and
 * how they answer the run reset. Tests of the shipped data give the installer a StaticDataLoader;
 * the others use a plain installer or a record made directly. For the reset, a record is first
 * given the counters through Construct; ResetCounterValues then clears it, unless Dispose has cut
 * the tie.
 */
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Content.Art;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

/// <summary>What every spell record must carry to be offered, and how the records meet the run reset.</summary>
public sealed class SpellRecordsTests
{
    /// <summary>
    /// Gives type names rather than spell objects, so each case has a readable name and the test
    /// builds its own fresh record from it.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var spell in new SOInstaller().AllSpells()) data.Add(spell.GetType().Name);
        return data;
    }

    /// <summary>Every kind but the filler offered when nothing is left, which has one card for all levels.</summary>
    public static TheoryData<string> LevelledKinds()
    {
        var data = new TheoryData<string>();
        foreach (var spell in new SOInstaller().AllSpells())
            if (spell is not TestSpell) data.Add(spell.GetType().Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_shipped_record_has_a_name_six_descriptions_and_a_painted_icon(string kind)
    {
        var spell = new SOInstaller(SpellArt.IconFor, new StaticDataLoader()).AllSpells().Single(s => s.GetType().Name == kind);

        Assert.False(string.IsNullOrWhiteSpace(spell.GetSpellName()));
        var descriptions = spell.GetDescription();
        Assert.Equal(6, descriptions.Length);
        Assert.All(descriptions, d => Assert.False(string.IsNullOrWhiteSpace(d)));
        Assert.NotNull(spell.GetSpellIcon());
    }

    [Theory]
    [MemberData(nameof(LevelledKinds))]
    public void Every_level_of_a_shipped_spell_reads_differently_on_its_card_from_the_level_before(string kind)
    {
        var spell = new SOInstaller(SpellArt.IconFor, new StaticDataLoader()).AllSpells().Single(s => s.GetType().Name == kind);
        var descriptions = spell.GetDescription();
        // Levels count from 1 and the array from 0: level 2 at index 1 is compared with level 1 at
        // index 0. Just neighbours are compared, so levels 1 and 3 could read alike.
        for (var level = 2; level <= 6; level++)
            Assert.True(descriptions[level - 1] != descriptions[level - 2], $"level {level} of {kind} reads as level {level - 1}: '{descriptions[level - 1]}'");
    }

    [Fact]
    public void A_misspelt_field_in_a_spell_file_stops_start_up_naming_the_file_and_the_field()
    {
        // A temporary copy of the Spells folder is broken, so the shipped files stay as they are.
        var directory = Directory.CreateTempSubdirectory("spells-").FullName;
        try
        {
            var spells = Path.Combine(directory, "Spells");
            Directory.CreateDirectory(spells);
            foreach (var file in Directory.GetFiles(Path.Combine(StaticDataLoader.DefaultDirectory, "Spells")))
                File.Copy(file, Path.Combine(spells, Path.GetFileName(file)));
            var bomb = Path.Combine(spells, "BombSpell.json");
            // The quotes in the pattern limit the change to the whole field name. If
            // BombSpell.json no longer held that name, Replace would change nothing and the test
            // would fail for want of an exception.
            File.WriteAllText(bomb, File.ReadAllText(bomb).Replace("\"ExplosionDamageL4\"", "\"ExplosionDamagL4\""));

            // The files are read while the installer is constructed, so no spell has to be asked
            // for. The file now both lacks ExplosionDamageL4 and holds an unknown field, and the
            // unknown one must be reported.
            var error = Assert.Throws<StaticDataException>(() => new SOInstaller(tuning: new StaticDataLoader(directory)));

            // The error names the file by its place under Content/Data, although it was read from
            // the temporary folder.
            Assert.Equal("Content/Data/Spells/BombSpell.json", error.File);
            Assert.Equal("ExplosionDamagL4", error.Field);
        }
        finally
        {
            // Runs also when an assertion above throws, so a failed test does not leave its folder
            // behind.
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void Every_record_has_its_own_name_and_icon()
    {
        var spells = new SOInstaller(SpellArt.IconFor, new StaticDataLoader()).AllSpells().ToArray();

        // Distinct drops repeats, so the two counts agree just when no two records share a name.
        Assert.Equal(spells.Length, spells.Select(s => s.GetSpellName()).Distinct().Count());
        Assert.Equal(spells.Length, spells.Select(s => s.GetSpellIcon()).Distinct().Count());
    }

    /// <summary>
    /// 0 and 7 are the nearest levels outside the range; TryCastLevel must answer false instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_level_outside_one_to_six_casts_nothing(int level) =>
        Assert.False(new TestSpell().TryCastLevel(level));

    [Fact]
    public void The_run_reset_clears_what_the_active_spells_hold()
    {
        var counters = new GameValueCounterData();
        var records = new SOInstaller();
        Spell[] active = { records.BombSpell, records.ChainLightningSpell, records.MeteorStrikeSpell, records.EnergyShieldSpell,
            records.DeathOrbsSpell, records.IceSpikesSpell, records.FireTrailSpell, records.PoisonSpell };
        // Construct hands over the counters whose reset the records must answer, so it has to come
        // before the reset. The shield and the orbs are also given their own Shield and Orbs.
        records.BombSpell.Construct(counters);
        records.ChainLightningSpell.Construct(counters);
        records.MeteorStrikeSpell.Construct(counters);
        records.EnergyShieldSpell.Construct(new Shield(), counters);
        records.DeathOrbsSpell.Construct(new Orbs(), counters);
        records.IceSpikesSpell.Construct(counters);
        records.FireTrailSpell.Construct(counters);
        records.PoisonSpell.Construct(counters);
        // Level six moves the values away from their cleared state; without it the checks below
        // could pass on untouched records.
        foreach (var spell in active) spell.CastLevel6();

        counters.ResetCounterValues();

        Assert.Equal(0f, records.BombSpell.BombSpawnChance);
        Assert.False(records.BombSpell.ShakeCam);
        Assert.Equal(0, records.ChainLightningSpell.ChainLightningChance);
        Assert.Equal(0, records.MeteorStrikeSpell.MeteorFallingChance);
        // This one goes back to 1, unlike the chances, which go to 0.
        Assert.Equal(1f, records.MeteorStrikeSpell.TimeBetweenAttack);
        Assert.Equal(0f, records.EnergyShieldSpell.RestartShieldTime);
        Assert.Equal(0, records.DeathOrbsSpell.ProbabilityProjectileImpact);
        Assert.Equal(0, records.IceSpikesSpell.SpikesDepartureChance);
        Assert.False(records.FireTrailSpell.IsFireTrailStart);
        Assert.Equal(0, records.PoisonSpell.PoisoningChance);
    }

    [Fact]
    public void A_level_six_cast_gives_the_active_spells_their_top_values()
    {
        var records = new SOInstaller();

        records.BombSpell.CastLevel6();
        records.MeteorStrikeSpell.CastLevel6();
        // Level three is cast on top of level six and must leave nothing of it: the meteor values
        // checked below are those of level three.
        records.MeteorStrikeSpell.CastLevel3();
        records.ChainLightningSpell.CastLevel6();
        records.FireTrailSpell.CastLevel6();

        Assert.Equal((35f, 6f, 3f, 4f, true), (records.BombSpell.BombSpawnChance, records.BombSpell.ExplosionDamage,
            records.BombSpell.ExplosionRadius, records.BombSpell.ExplosionTimer, records.BombSpell.ShakeCam));
        // Levels 1 to 3 of the meteors are small ones: no blast radius, no pieces.
        Assert.Equal((10, 3, 0f, 0f), (records.MeteorStrikeSpell.MeteorFallingChance, records.MeteorStrikeSpell.MeteorsNumber,
            records.MeteorStrikeSpell.MeteorDamageRadius, records.MeteorStrikeSpell.PiecesNumber));
        Assert.Equal((7f, 10, 100), (records.ChainLightningSpell.FirstEnemyDamage, records.ChainLightningSpell.ShockChance,
            records.ChainLightningSpell.IncreasedTimeBetweenAttacksPercentage));
        Assert.Equal((true, 8, 20), (records.FireTrailSpell.IsFireTrailStart, records.FireTrailSpell.FiresNumbers,
            records.FireTrailSpell.SettingFireEnemyChance));
    }

    [Fact]
    public void Disposed_records_of_a_finished_battle_ignore_its_successor_run_reset()
    {
        var counters = new GameValueCounterData();
        var records = new SOInstaller();
        records.PoisonSpell.Construct(counters);
        records.PoisonSpell.CastLevel2();
        // Dispose cuts the record off from the counters, so the 20 set by level two outlives the
        // reset. Without it the chance would be 0, as in the reset test above.
        records.PoisonSpell.Dispose();

        counters.ResetCounterValues();

        Assert.Equal(20, records.PoisonSpell.PoisoningChance);
    }

    [Fact]
    public void Time_slowing_keeps_its_level_value_and_fortune_hands_its_chances_to_the_coin_spawner()
    {
        var records = new SOInstaller();
        var coins = new CoinSpawner();
        records.FortuneSpell.Construct(coins);

        records.TimeSlowingDownSpell.CastLevel6();
        records.FortuneSpell.CastLevel2();
        // Level two sets the first wave to 15 and leaves the others at 0; level five then replaces
        // all three with 20, 20 and 10 on the same spawner.
        Assert.Equal((true, 15, 0, 0), (coins.IsStartMultiChance, coins.FirstWaveChance, coins.SecondWaveChance, coins.ThirdWaveChance));
        records.FortuneSpell.CastLevel5();

        Assert.Equal(50f, records.TimeSlowingDownSpell.DurationTimePercent);
        Assert.Equal((20, 20, 10), (coins.FirstWaveChance, coins.SecondWaveChance, coins.ThirdWaveChance));
    }

    [Fact]
    public void Every_pick_of_the_energy_shield_puts_the_shield_up()
    {
        var shield = new Shield();
        var raised = 0;
        // Counts how often the shield is raised. Two picks must give 2, so a later level raises it
        // again rather than just changing the restart time.
        shield.OnStartShield += () => raised++;
        var spell = new EnergyShieldSpell();
        spell.Construct(shield, new GameValueCounterData());

        spell.CastLevel1();
        spell.CastLevel2();

        Assert.Equal(2, raised);
        Assert.Equal(6f, spell.RestartShieldTime);
    }
}
