/*
 * Pins down the saved progress text and what a boot makes of it, using an in-memory key-value
 * store. Tests build a ProgressRecords, call Boot, change the live economy, counters and chests,
 * and save through SaveLoad; a second ProgressRecords on the same or a restarted store then plays
 * the next run. Boot has to come before the changes, since it resets or loads the live values.
 * Several tests edit the stored text between two boots to show which differences are tolerated and
 * which make the record be kept aside.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Infrastructure.Services;

public class SaveLoadTests
{
    /// <summary>
    /// Mixes the values PlayABit sets with those a boot leaves alone, such as LevelCounter 1,
    /// vibration and music on, and IsGet10KCoins false. The date is the time of the save.
    /// </summary>
    private const string ExpectedText =
        "{\"ExperienceToLevelUp\":282.5,\"CurrentExperience\":14,\"CurrentLevelNumber\":2,\"CommonCoinCounter\":5100," +
        "\"CrystalsCounter\":35,\"CurrentEnergyQuantity\":15,\"LevelCounter\":1,\"MaxLevelStageForLevel\":4,\"StagesNumberUI\":12," +
        "\"IsGameVibrationOn\":true,\"IsGameSoundOn\":false,\"IsGameMusicOn\":true,\"IsGet5KCoins\":true,\"IsGet10KCoins\":false," +
        "\"CalledEventsIndices\":[1,2,3],\"OpenChestList\":[true,false,false],\"ConvertedDateToString\":\"2025-02-03 05:07:09Z\"}";

    private readonly RunnerWorld _world = new();

    /// <summary>
    /// Records made in one test share the world and so its log; passing a store lets a second set
    /// read what the first one saved.
    /// </summary>
    private ProgressRecords Records(FakeKeyValueStore? store = null) => new(_world.FireBase, store);

    /// <summary>
    /// Gives most members a value other than the starting one, so a member that is lost or swapped
    /// shows up. The float 282.5 has an exact binary form and prints without rounding noise.
    /// </summary>
    private static void PlayABit(ProgressRecords records)
    {
        records.Economy.ExperienceToLevelUp = 282.5f;
        records.Economy.CurrentExperience = 14f;
        records.Economy.CurrentLevelNumber = 2f;
        records.Economy.CommonCoinCounter = 5100;
        records.Economy.CrystalsCounter = 35;
        records.Economy.CurrentEnergyQuantity = 15;
        records.Economy.IsGet5KCoins = true;
        records.Counters.MaxLevelStageForLevel = 4;
        records.Counters.StagesNumberUI = 12;
        records.Counters.CalledEventsIndices.AddRange(new[] { 1, 2, 3 });
        records.Chests.Chests[0].IsCollected = true;
        records.Saved.IsGameSoundOn = false;
    }

    [Fact]
    public void TheSavedText_HasTheSeventeenMembersInOrder_WithoutWhiteSpace()
    {
        var records = Records();
        records.Boot();
        PlayABit(records);

        records.SaveLoad.SaveProgress(records.Saved);

        Assert.Equal(ExpectedText, records.StoredText);
        // One call to SaveProgress must cause exactly one save of the store.
        Assert.Equal(1, records.Store.SaveCount);
    }

    [Fact]
    public void TheSaveTime_IsTheTwentyCharacterUtcForm()
    {
        // The input is 06:07:09 at one hour ahead of UTC, so the text must say 05:07:09. The
        // length is 10 for the date, 1 for the space, 8 for the time and 1 for the Z.
        var stamp = SaveTimeFormat.Format(new DateTimeOffset(2025, 2, 3, 6, 7, 9, TimeSpan.FromHours(1)));

        Assert.Equal("2025-02-03 05:07:09Z", stamp);
        Assert.Equal(20, stamp.Length);
        Assert.True(SaveTimeFormat.TryParse(stamp, out var back));
        Assert.Equal(new DateTimeOffset(2025, 2, 3, 5, 7, 9, TimeSpan.Zero), back);
    }

    [Fact]
    public void AfterARestart_TheLiveRecordsHoldTheSavedValues()
    {
        var before = Records();
        before.Boot();
        PlayABit(before);
        before.SaveLoad.SaveProgress(before.Saved);

        // A restarted copy of the store with new live records, so the values below can only have
        // come from what was saved.
        var after = Records(before.Store.Restarted());
        after.Boot();

        Assert.Equal((282.5f, 14f, 2f, 5100, 35, 15), (after.Economy.ExperienceToLevelUp, after.Economy.CurrentExperience,
            after.Economy.CurrentLevelNumber, after.Economy.CommonCoinCounter, after.Economy.CrystalsCounter, after.Economy.CurrentEnergyQuantity));
        Assert.True(after.Economy.IsGet5KCoins);
        Assert.False(after.Economy.IsGet10KCoins);
        Assert.Equal((1, 4, 12), (after.Counters.LevelCounter, after.Counters.MaxLevelStageForLevel, after.Counters.StagesNumberUI));
        Assert.Equal(new[] { 1, 2, 3 }, after.Counters.CalledEventsIndices);
        Assert.Equal(new[] { true, false, false }, after.Chests.Chests.Select(c => c.IsCollected));
        Assert.False(after.Saved.IsGameSoundOn);
        Assert.Equal("2025-02-03 05:07:09Z", after.Saved.ConvertedDateToString);
        // Booting from a save must leave the stored text as it was, old save time included.
        Assert.Equal(ExpectedText, after.StoredText);
    }

    [Fact]
    public void AFreshInstall_StartsFromTheResetValues_WithEverySettingOn_AndWritesNothing()
    {
        var records = Records();
        // Spoilt on purpose before the boot: the starting values asserted below then prove that
        // Boot resets the live records, not merely that they were constructed that way.
        records.Economy.CommonCoinCounter = 900;
        records.Economy.CurrentEnergyQuantity = 3;
        records.Counters.MaxLevelStageForLevel = 9;
        records.Chests.Chests[2].IsCollected = true;

        records.Boot();

        Assert.Equal((0, 20, 1f, 250f), (records.Economy.CommonCoinCounter, records.Economy.CurrentEnergyQuantity,
            records.Economy.CurrentLevelNumber, records.Economy.ExperienceToLevelUp));
        Assert.Equal((1, 1), (records.Counters.LevelCounter, records.Counters.MaxLevelStageForLevel));
        Assert.All(records.Chests.Chests, c => Assert.False(c.IsCollected));
        Assert.True(records.Saved.IsGameMusicOn && records.Saved.IsGameSoundOn && records.Saved.IsGameVibrationOn);
        // Starting afresh puts nothing in the store; progress first appears there with a save.
        Assert.Empty(records.Store.Keys);
        Assert.Equal(0, records.Store.SaveCount);
    }

    [Fact]
    public void TheStageEventList_IsSharedWithTheCounters_AfterLoadAndAfterAFreshStart()
    {
        var fresh = Records();
        fresh.Boot();
        // Added through the counters and seen through the saved data with no save between, which
        // works only if both hold the same list.
        fresh.Counters.CalledEventsIndices.Add(5);
        Assert.Equal(new[] { 5 }, fresh.Saved.CalledEventsIndices);

        fresh.SaveLoad.SaveProgress(fresh.Saved);
        var loaded = Records(fresh.Store.Restarted());
        loaded.Boot();
        // Loading must share the list too: 5 comes from the text, and 6, added afterwards, has to
        // appear behind it on both sides.
        loaded.Counters.CalledEventsIndices.Add(6);
        Assert.Equal(new[] { 5, 6 }, loaded.Saved.CalledEventsIndices);
    }

    [Fact]
    public void SavingTwice_ChangesOnlyTheTime()
    {
        var records = Records();
        records.Boot();
        records.SaveLoad.SaveProgress(records.Saved);
        var first = records.StoredText;

        // 61 seconds carry into the minutes, from 05:07:09 to 05:08:10, so both fields of the time
        // are seen to change.
        records.Clock.Advance(TimeSpan.FromSeconds(61));
        records.SaveLoad.SaveProgress(records.Saved);

        Assert.Equal(first.Replace("05:07:09Z", "05:08:10Z"), records.StoredText);
    }

    [Theory]
    [InlineData("\"ExperienceToLevelUp\":250,", "\"ExperienceToLevelUp\":250.0,", 250f)]
    [InlineData("\"ExperienceToLevelUp\":250,", "\"ExperienceToLevelUp\":2.5E2,", 250f)]
    public void FloatsAreRead_WithOrWithoutAFraction(string written, string stored, float expected)
    {
        var records = Records();
        records.Boot();
        records.SaveLoad.SaveProgress(records.Saved);
        // The starting threshold is written as 250; the same number is put back as 250.0 or 2.5E2,
        // and both must read as 250 with no error logged.
        records.Store.SetString(SavedKeys.ProgressKey, records.StoredText.Replace(written, stored));

        var again = Records(records.Store);
        again.Boot();

        Assert.Equal(expected, again.Economy.ExperienceToLevelUp);
        Assert.DoesNotContain(_world.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// This member may be absent, unlike CurrentEnergyQuantity, whose removal counts as damage in
    /// DamagedTexts. The 2 added before the save makes sure the list is not empty beforehand.
    /// </summary>
    [Fact]
    public void ATextWithoutTheStageEventList_ReadsItAsEmpty()
    {
        var records = Records();
        records.Boot();
        records.Counters.CalledEventsIndices.Add(2);
        records.SaveLoad.SaveProgress(records.Saved);
        records.Store.SetString(SavedKeys.ProgressKey, records.StoredText.Replace("\"CalledEventsIndices\":[2],", ""));

        var again = Records(records.Store);
        again.Boot();

        Assert.Empty(again.Counters.CalledEventsIndices);
        // The empty list must still be one shared instance, or later events would miss the save.
        Assert.Same(again.Counters.CalledEventsIndices, again.Saved.CalledEventsIndices);
        Assert.True(again.SaveLoad.HasProgress);
    }

    /// <summary>
    /// There are three chests. One stored value opens the first and leaves the others closed; of
    /// five stored values the last two have no chest and are ignored.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(5, new[] { true, true, true })]
    public void AStoredChestListOfAnotherLength_FillsOnlyTheChestsPresentInBoth(int stored, bool[] expected)
    {
        var records = Records();
        records.Boot();
        records.SaveLoad.SaveProgress(records.Saved);
        var list = string.Join(",", Enumerable.Repeat("true", stored));
        records.Store.SetString(SavedKeys.ProgressKey, records.StoredText.Replace("\"OpenChestList\":[false,false,false]", $"\"OpenChestList\":[{list}]"));

        var again = Records(records.Store);
        again.Boot();

        Assert.Equal(expected, again.Chests.Chests.Select(c => c.IsCollected));
    }

    /// <summary>
    /// Each function gets the text of a fresh save, which is why the replacements look for 0 coins,
    /// 0 crystals and 20 energy. The "null" and list cases are valid JSON that still holds no
    /// record.
    /// </summary>
    public static TheoryData<string, Func<string, string>> DamagedTexts => new()
    {
        { "cut short", t => t[..(t.Length / 2)] },
        { "not JSON", _ => "GameSaveData" },
        { "empty", _ => "" },
        { "null", _ => "null" },
        { "a list", _ => "[1,2,3]" },
        { "a text for a number", t => t.Replace("\"CommonCoinCounter\":0", "\"CommonCoinCounter\":\"lots\"") },
        { "a fraction for a whole number", t => t.Replace("\"CrystalsCounter\":0", "\"CrystalsCounter\":0.5") },
        { "a member missing", t => t.Replace("\"CurrentEnergyQuantity\":20,", "") },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void ADamagedText_IsKeptAside_Reported_AndTheGameStartsAfresh(string damage, Func<string, string> damageIt)
    {
        // The name only labels the case in the test results.
        _ = damage;
        var records = Records();
        records.Boot();
        records.Economy.CommonCoinCounter = 0;
        records.SaveLoad.SaveProgress(records.Saved);
        var damaged = damageIt(records.StoredText);
        var store = records.Store.Restarted();
        store.SetString(SavedKeys.ProgressKey, damaged);

        var again = Records(store);
        // A value no save holds, so the 0 asserted below shows that the failed load still led to a
        // reset.
        again.Economy.CommonCoinCounter = 777;
        again.Boot();

        // Exactly one key besides the progress key: the kept text is stored once and nothing else
        // is added.
        var asideKey = Assert.Single(store.Keys, k => k != SavedKeys.ProgressKey);
        Assert.Equal("GameSaveData.damaged-20250203T050709Z", asideKey);
        Assert.Equal(damaged, store.Saved[asideKey]);
        // The unreadable text is moved, not copied, so the progress key stays free until the next
        // save.
        Assert.False(store.HasKey(SavedKeys.ProgressKey));
        // One error line for the whole boot, naming both the damaged key and the key its text now
        // has.
        var error = Assert.Single(_world.LogLines.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains("\"GameSaveData\"", error);
        Assert.Contains($"\"{asideKey}\"", error);
        Assert.Equal(0, again.Economy.CommonCoinCounter);
        Assert.Equal(20, again.Economy.CurrentEnergyQuantity);

        again.SaveLoad.SaveProgress(again.Saved);
        // The next save fills the progress key again and must leave the kept text untouched.
        Assert.Equal(damaged, store.Saved[asideKey]);
        Assert.True(store.Saved.ContainsKey(SavedKeys.ProgressKey));
    }

    [Fact]
    public void TwoDamagedTextsInOneSecond_AreBothKept()
    {
        // Both boots happen at the same clock time, so their stamps are equal; the second text
        // gets the suffix "-2" instead of overwriting the first.
        var store = new FakeKeyValueStore();
        store.SetString(SavedKeys.ProgressKey, "first");
        Records(store).Boot();
        store.SetString(SavedKeys.ProgressKey, "second");
        Records(store).Boot();

        Assert.Equal("first", store.GetString("GameSaveData.damaged-20250203T050709Z"));
        Assert.Equal("second", store.GetString("GameSaveData.damaged-20250203T050709Z-2"));
    }

    [Fact]
    public void ARecordReadFromText_RefusesToActOnLiveRecords()
    {
        var records = Records();
        records.Boot();
        records.SaveLoad.SaveProgress(records.Saved);

        // The result of LoadProgress stands for stored values only; asking it to copy from live
        // records must throw rather than quietly do nothing.
        var readBack = records.SaveLoad.LoadProgress()!;

        Assert.Throws<InvalidOperationException>(readBack.CopyProgressFrom);
    }
}
