/*
 * Checks how SaveUtils turns a date into six lines of text in the preferences and back.
 * Preferences.Store is static, so the constructor puts in an empty memory store and Dispose
 * restores the earlier one; xUnit builds a new instance for each test case, which keeps the cases
 * apart.
 */
using Lumivale.Engine.Storage;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

[Collection("Scene")]
public sealed class SaveUtilsTests : IDisposable
{
    private const string cKey = "test_date";

    /// <summary>
    /// Differs from every date stored in these tests, so getting it back can only mean that the
    /// default was used.
    /// </summary>
    private static readonly DateTime fallback = new(2000, 1, 1, 0, 0, 0);

    private readonly IPreferenceStore oldStore;

    public SaveUtilsTests()
    {
        oldStore = Preferences.Store;
        Preferences.Store = new MemoryPreferenceStore();
    }

    public void Dispose() => Preferences.Store = oldStore;

    [Fact]
    public void SetDate_StoresSixLinesWithoutLeadingZerosOrTrailingSeparator()
    {
        // Single-digit parts make padding visible: March must be stored as 3, not 03.
        SaveUtils.SetDate(cKey, new DateTime(2018, 3, 5, 7, 9, 0));

        Assert.Equal("2018\n3\n5\n7\n9\n0", Preferences.GetString(cKey, ""));
    }

    /// <summary>
    /// The last row is the smallest DateTime there is, whose year has a single digit.
    /// </summary>
    [Theory]
    [InlineData(2018, 3, 5, 7, 9, 0)]
    [InlineData(2024, 12, 31, 23, 59, 59)]
    [InlineData(1, 1, 1, 0, 0, 0)]
    public void GetDate_ReadsBackWhatSetDateStored(int year, int month, int day, int hour, int minute, int second)
    {
        var date = new DateTime(year, month, day, hour, minute, second);
        SaveUtils.SetDate(cKey, date);

        Assert.Equal(date, SaveUtils.GetDate(cKey, fallback));
    }

    [Fact]
    public void GetDate_DropsFractionsOfASecond()
    {
        SaveUtils.SetDate(cKey, new DateTime(2020, 6, 1, 12, 30, 15, 750));

        Assert.Equal(new DateTime(2020, 6, 1, 12, 30, 15), SaveUtils.GetDate(cKey, fallback));
    }

    [Fact]
    public void GetDate_ParsesHandWrittenLines()
    {
        // The month is written as 07, a form SetDate does not produce, and must still read as 7.
        Preferences.SetString(cKey, "2019\n07\n4\n18\n5\n30");

        Assert.Equal(new DateTime(2019, 7, 4, 18, 5, 30), SaveUtils.GetDate(cKey, fallback));
    }

    [Fact]
    public void GetDate_AbsentOrEmpty_GivesTheDefault()
    {
        // The store is new, so the key is absent here; below it exists but holds an empty string.
        // Both must give the default.
        Assert.Equal(fallback, SaveUtils.GetDate(cKey, fallback));

        Preferences.SetString(cKey, "");
        Assert.Equal(fallback, SaveUtils.GetDate(cKey, fallback));
    }
}
