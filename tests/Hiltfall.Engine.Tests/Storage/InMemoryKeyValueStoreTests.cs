/*
 * Checks that the in-memory store keeps live values apart from saved ones, and integers apart from
 * texts, by calling it directly.
 */
using Hiltfall.Engine.Storage;

namespace Hiltfall.Engine.Tests.Storage;

public class InMemoryKeyValueStoreTests
{
    [Fact]
    public void The_next_run_finds_what_was_saved_and_nothing_that_was_not()
    {
        var store = new InMemoryKeyValueStore();
        store.SetString("GameSaveData", "{\"CommonCoinCounter\":10}");
        store.SetInt("FirstLaunch", 1);
        store.Save();
        // Changes made after Save stay in the live store only, so the reopened one must still hold
        // 10 and FirstLaunch.
        store.SetString("GameSaveData", "{\"CommonCoinCounter\":99}");
        store.DeleteKey("FirstLaunch");
        store.SetInt("RateUs", 1);

        var nextRun = store.Reopen();

        Assert.Equal(1, store.SaveCount);
        Assert.Equal("{\"CommonCoinCounter\":10}", nextRun.GetString("GameSaveData"));
        Assert.Equal(1, nextRun.GetInt("FirstLaunch"));
        Assert.False(nextRun.HasKey("RateUs"));
        Assert.False(store.WasSaved("RateUs"));
        Assert.Equal(0, nextRun.SaveCount);
    }

    [Fact]
    public void A_key_asked_for_as_the_other_kind_gives_the_default()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("TutorialLoad", 1);
        store.SetString("GameSaveData", "12");

        // Nothing is converted: even the text "12" does not read as the integer 12.
        Assert.Equal("none", store.GetString("TutorialLoad", "none"));
        Assert.Equal(-1, store.GetInt("GameSaveData", -1));
    }
}
