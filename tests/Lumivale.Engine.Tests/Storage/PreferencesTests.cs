/*
 * Checks that the static Preferences class passes its calls to whichever store is installed, and
 * that a MemoryPreferenceStore takes 100 new keys without allocating.
 */
using Lumivale.Engine.Storage;

namespace Lumivale.Engine.Tests.Storage;

public sealed class PreferencesTests
{
    [Fact]
    public void StaticFront_ForwardsEveryCallToTheInstalledStore()
    {
        // The store is static and outlives the test, so the finally block puts this one back even
        // when an assertion fails.
        var original = Preferences.Store;
        var store = new MemoryPreferenceStore();
        try
        {
            Assert.IsType<MemoryPreferenceStore>(original);
            Preferences.Store = store;

            Preferences.SetInt("lives", 3);
            Preferences.SetFloat("volume", 0.25f);
            Preferences.SetString("name", "Ada");
            Preferences.DeleteKey("lives");
            Preferences.Save();

            Assert.False(store.HasKey("lives"));
            Assert.Equal(0.25f, Preferences.GetFloat("volume"));
            Assert.Equal("Ada", Preferences.GetString("name"));
            Assert.Equal(-1, Preferences.GetInt("lives", -1));
            Assert.Equal(1, store.SaveCount);

            Preferences.DeleteAll();
            Assert.False(Preferences.HasKey("name"));
        }
        finally
        {
            Preferences.Store = original;
        }
    }

    [Fact]
    public void KeysWrittenForTheFirstTime_AllocateNothing_AsInAGameThatStoresAProgressFlagLate()
    {
        var store = new MemoryPreferenceStore();
        var keys = new string[100];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = "key" + i;
        }

        // The array and the key strings are built before this reading, because "key" + i allocates
        // and would be counted. The hundred writes must then fit in memory the store already
        // holds.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < keys.Length; i++)
        {
            store.SetInt(keys[i], i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(99, store.GetInt("key99"));
    }
}
