/*
 * Checks how progress is read from and written to the preference store: counters, the skin in use,
 * tutorial flags and clearing. Each test starts a ProgressHost on an empty store, often writes raw
 * values through Preferences, calls the game variables, and compares what they return or what the
 * store now holds. Going to the store directly pins the key names and the stored format as well as
 * the behaviour. The read and apply helpers turn the names in the test tables into calls.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Shell;

/// <summary>
/// The preference store is reached through static members, so these tests must not run beside
/// others that use it; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Scene")]
public sealed class ProgressStoreTests
{
    [Fact]
    public void FreshInstall_ReadsNothingScoredNothingFinishedAndTheFirstSkin()
    {
        using var p = ProgressHost.Start();
        var gv = p.GameVariables;

        Assert.Equal(0, gv.GetBestScore());
        Assert.Equal(0, gv.GetWalletPoints());
        Assert.Equal(0, gv.GetCumulativePoint());
        Assert.Equal(0, gv.GetCumulativeShiningBall());
        Assert.Equal(0, gv.GetCumulativeShiningTree());
        Assert.Equal(ESkin.DefaultSkin1, gv.CurrSkin);
        Assert.All(Enumerable.Range(0, GameVariables.cNumTutorial), i => Assert.False(gv.IsTutorialFinished(i)));
        Assert.False(gv.IsSkinTutorialFinished());
        Assert.False(gv.IsGameRuleTutorialFinishedAll());
        Assert.False(gv.IsTutorialFinishedAll());
    }

    // The value is put in the store behind the manager's back after it was made: a cached copy would miss it.
    [Theory]
    [InlineData("BestScore", "orvane_lmv_BestScore")]
    [InlineData("WalletPoints", "orvane_lmv_WalletPoints")]
    [InlineData("CumulativePoint", "orvane_lmv_CumulativePoints")]
    [InlineData("CumulativeShiningBall", "orvane_lmv_CumulativeShiningBall")]
    [InlineData("CumulativeShiningTree", "orvane_lmv_CumulativeShiningTree")]
    public void Counter_ReadsTheStoreUnderItsKeyAtEveryCall(string counter, string key)
    {
        using var p = ProgressHost.Start();
        Assert.Equal(0, read(p.GameVariables, counter));

        Preferences.SetInt(key, 42);
        Assert.Equal(42, read(p.GameVariables, counter));

        // The second change catches a copy that was kept from the first read of a stored value.
        Preferences.SetInt(key, 43);
        Assert.Equal(43, read(p.GameVariables, counter));
    }

    /// <summary>
    /// Sums stop at int.MaxValue instead of wrapping to a negative number: int.MaxValue - 5 plus 10
    /// stores int.MaxValue. There is no such stop at zero, so spending 10 from a wallet of 5 stores
    /// -5. The increments take no amount, and their rows pass 0.
    /// </summary>
    [Theory]
    [InlineData("AddWalletPoints", -30, "orvane_lmv_WalletPoints", 100, 70)]
    [InlineData("AddWalletPoints", 25, "orvane_lmv_WalletPoints", 0, 25)]
    [InlineData("AddWalletPoints", -10, "orvane_lmv_WalletPoints", 5, -5)]
    [InlineData("AddCumulativePoint", 300, "orvane_lmv_CumulativePoints", 1000, 1300)]
    [InlineData("IncrementCumulativeShiningBall", 0, "orvane_lmv_CumulativeShiningBall", 6, 7)]
    [InlineData("IncrementCumulativeShiningTree", 0, "orvane_lmv_CumulativeShiningTree", 0, 1)]
    [InlineData("AddWalletPoints", 1, "orvane_lmv_WalletPoints", int.MaxValue, int.MaxValue)]
    [InlineData("AddWalletPoints", -30, "orvane_lmv_WalletPoints", int.MaxValue, int.MaxValue - 30)]
    [InlineData("AddCumulativePoint", 10, "orvane_lmv_CumulativePoints", int.MaxValue - 5, int.MaxValue)]
    [InlineData("IncrementCumulativeShiningBall", 0, "orvane_lmv_CumulativeShiningBall", int.MaxValue, int.MaxValue)]
    [InlineData("IncrementCumulativeShiningTree", 0, "orvane_lmv_CumulativeShiningTree", int.MaxValue, int.MaxValue)]
    public void ReadAddWrite_StoresTheSumUnderItsKey(string operation, int amount, string key, int stored, int expected)
    {
        using var p = ProgressHost.Start();
        // Written after the managers were made, so the operation has to read the store again
        // before adding.
        Preferences.SetInt(key, stored);

        apply(p.GameVariables, operation, amount);

        // No row expects int.MinValue, so a key that was never written cannot pass.
        Assert.Equal(expected, Preferences.GetInt(key, int.MinValue));
    }

    [Theory]
    [InlineData("BestScore", "orvane_lmv_BestScore", -1)]
    [InlineData("WalletPoints", "orvane_lmv_WalletPoints", -5)]
    [InlineData("CumulativePoint", "orvane_lmv_CumulativePoints", int.MinValue)]
    [InlineData("CumulativeShiningBall", "orvane_lmv_CumulativeShiningBall", -3)]
    [InlineData("CumulativeShiningTree", "orvane_lmv_CumulativeShiningTree", -1)]
    public void Counter_StoredBelowZero_ReadsAsZero_ReportedOnceForItsKey(string counter, string key, int stored)
    {
        using var p = ProgressHost.Start();
        // Opened after the host has started, so lines logged during start-up are not counted.
        using var log = new DebugScope(developmentBuild: false);
        Preferences.SetInt(key, stored);

        Assert.Equal(0, read(p.GameVariables, counter));
        // The second read gives zero again but must not add a second warning for the same key.
        Assert.Equal(0, read(p.GameVariables, counter));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"" + key + "\"", line.Text);
    }

    [Fact]
    public void IncrementOnANegativeCounter_CountsUpFromZero()
    {
        using var p = ProgressHost.Start();
        // A negative count is read as 0 before adding, so the result is 1 and not -39.
        Preferences.SetInt("orvane_lmv_CumulativeShiningBall", -40);

        p.GameVariables.IncrementCumulativeShiningBall();

        Assert.Equal(1, Preferences.GetInt("orvane_lmv_CumulativeShiningBall", 0));
    }

    /// <summary>
    /// 8 is the number of MatCap3 and is accepted only once that skin is open. The others fall back
    /// even with MatCap3 open: 999, -1, and 15, which is one above the 14 of Projection2.
    /// </summary>
    [Theory]
    [InlineData(8, true, ESkin.MatCap3)]
    [InlineData(8, false, ESkin.DefaultSkin1)]
    [InlineData(999, true, ESkin.DefaultSkin1)]
    [InlineData(-1, true, ESkin.DefaultSkin1)]
    [InlineData(15, true, ESkin.DefaultSkin1)]
    public void UsingSkin_ThatIsNoSkinOrNotOpen_ReadsAsTheFirstSkin(int stored, bool matCap3Open, ESkin expected)
    {
        using var p = ProgressHost.Start();
        using var log = new DebugScope(developmentBuild: false);
        if (matCap3Open)
        {
            p.Skins.SetSkinOpen(ESkin.MatCap3);
        }
        Preferences.SetInt("orvane_lmv_UsingSkin", stored);

        Assert.Equal(expected, p.GameVariables.GetUsingSkin());
        Assert.Equal(expected, p.GameVariables.GetUsingSkin());

        // No row stores 0, so expecting the first skin means a fallback, logged once over the two
        // reads. A skin that is accepted logs nothing.
        Assert.Equal(expected == ESkin.DefaultSkin1 ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public void AddCumulativePoint_WithZero_StillWritesTheValue()
    {
        using var p = ProgressHost.Start();

        p.GameVariables.AddCumulativePoint(0);

        // A missing key also reads as zero, so only the key's presence proves that the write took
        // place.
        Assert.True(Preferences.HasKey("orvane_lmv_CumulativePoints"));
        Assert.Equal(0, p.GameVariables.GetCumulativePoint());
    }

    [Fact]
    public void SetBestScore_WritesEvenALowerScore()
    {
        using var p = ProgressHost.Start();
        p.GameVariables.SetBestScore(500);

        // The setter makes no comparison, so a caller that wants to keep the highest score must
        // compare before calling.
        p.GameVariables.SetBestScore(10);

        Assert.Equal(10, Preferences.GetInt("orvane_lmv_BestScore", -1));
    }

    /// <summary>
    /// The flag is not a plain non-zero test: 2 and -1 read as unfinished, just like 0.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void TutorialFlag_CountsAsFinishedOnlyWhenExactlyOne(int stored, bool finished)
    {
        using var p = ProgressHost.Start();
        // Each step has its own key, the common name followed by its index, here 3.
        Preferences.SetInt("orvane_lmv_IsTutorialFinished3", stored);

        Assert.Equal(finished, p.GameVariables.IsTutorialFinished(3));
    }

    [Fact]
    public void SetIsTutorialFinished_WritesOneUnderTheDecimalIndexOnly()
    {
        using var p = ProgressHost.Start();

        p.GameVariables.SetIsTutorialFinished(4);

        Assert.Equal(1, Preferences.GetInt("orvane_lmv_IsTutorialFinished4", 0));
        // The neighbouring steps must stay unfinished, which shows that the flags do not share one
        // value.
        Assert.All(new[] { 0, 1, 2, 3, 5 }, i => Assert.False(p.GameVariables.IsTutorialFinished(i)));
    }

    [Fact]
    public void GameRuleSteps_AreTheFirstFive_AndTheSkinStepCompletesTheWholeTutorial()
    {
        using var p = ProgressHost.Start();
        var gv = p.GameVariables;
        // Checked before each step is set, so the result may turn true only after the last game
        // rule step.
        for (int i = 0; i < GameVariables.cNumGameRuleTutorial; i++)
        {
            Assert.False(gv.IsGameRuleTutorialFinishedAll());
            gv.SetIsTutorialFinished(i);
        }

        Assert.True(gv.IsGameRuleTutorialFinishedAll());
        // Finishing the game rules is not enough for the whole tutorial, which also needs the skin
        // step.
        Assert.False(gv.IsTutorialFinishedAll());
        Assert.False(gv.IsSkinTutorialFinished());

        gv.SetIsTutorialFinished(GameVariables.cSkinTutorialIndex);
        Assert.True(gv.IsSkinTutorialFinished());
        Assert.True(gv.IsTutorialFinishedAll());
    }

    [Fact]
    public void SkinStepAlone_DoesNotFinishTheGameRules()
    {
        using var p = ProgressHost.Start();

        // The reverse case: the skin flag is recorded by itself, but neither the rules nor the
        // whole tutorial count as finished.
        p.GameVariables.SetIsTutorialFinished(GameVariables.cSkinTutorialIndex);

        Assert.True(p.GameVariables.IsSkinTutorialFinished());
        Assert.False(p.GameVariables.IsGameRuleTutorialFinishedAll());
        Assert.False(p.GameVariables.IsTutorialFinishedAll());
    }

    [Theory]
    [InlineData(ESkin.FlatSkin2, 4, "FlatSkin2")]
    [InlineData(ESkin.Projection2, 14, "Projection2")]
    [InlineData(ESkin.DefaultSkin1, 0, "DefaultSkin1")]
    public void SetSkin_StoresTheNumberAndAppliesTheSkinByName(ESkin skin, int stored, string name)
    {
        using var p = ProgressHost.Start();

        p.GameVariables.SetSkin(skin);

        Assert.Equal(skin, p.GameVariables.CurrSkin);
        // The default of -1 matters for DefaultSkin1, whose stored number is 0: a missing key
        // would otherwise look like a successful write.
        Assert.Equal(stored, Preferences.GetInt("orvane_lmv_UsingSkin", -1));
        Assert.Equal(name, p.Skins.CurrSkinName);
    }

    [Fact]
    public void ClearSaveData_ReturnsEveryKeyToItsDefault_SoundAndReviewSettingsIncluded()
    {
        using var p = ProgressHost.Start();
        var gv = p.GameVariables;
        gv.SetBestScore(900);
        gv.AddWalletPoints(50);
        gv.SetIsTutorialFinished(0);
        gv.SetSkin(ESkin.MatCap3);
        p.Skins.SetSkinOpen(ESkin.MatCap3);
        // These keys are written directly because clearing must also reach settings that the calls
        // above do not touch.
        Preferences.SetString("orvane_lmv_Version", "1.0.1");
        Preferences.SetInt("orvane_lmv_IsFirstLaunch", 0);
        Preferences.SetString("VERSION_SAVE_KEY", "1.0.1");
        Preferences.SetInt("isNeverReview", 1);
        Preferences.SetInt("SoundManagerDataMuteKey", 1);
        Preferences.SetFloat("SoundManagerDataSeVolumeKey", 0.25f);
        Preferences.SetFloat("SoundManagerDataBgmVolumeKey", 0.5f);

        gv.clearSaveData();

        Assert.Equal(0, gv.GetBestScore());
        Assert.Equal(0, gv.GetWalletPoints());
        Assert.False(gv.IsTutorialFinished(0));
        Assert.False(p.Skins.IsSkinOpen(ESkin.MatCap3));
        // From here on, each read passes a default that differs from the value stored above, so
        // anything that survived the clearing would show. IsFirstLaunch, for example, was stored
        // as 0 and is read with a default of 1.
        Assert.Equal(0, Preferences.GetInt("orvane_lmv_UsingSkin", 0));
        Assert.Equal("", Preferences.GetString("orvane_lmv_Version", ""));
        Assert.Equal(1, Preferences.GetInt("orvane_lmv_IsFirstLaunch", 1));
        Assert.Equal("", Preferences.GetString("VERSION_SAVE_KEY", ""));
        Assert.Equal(0, Preferences.GetInt("isNeverReview", 0));
        Assert.Equal(0, Preferences.GetInt("SoundManagerDataMuteKey", 0));
        Assert.Equal(1f, Preferences.GetFloat("SoundManagerDataSeVolumeKey", 1f));
        Assert.Equal(1f, Preferences.GetFloat("SoundManagerDataBgmVolumeKey", 1f));
    }

    [Fact]
    public void Operations_NeverFlushTheStore()
    {
        using var p = ProgressHost.Start();
        // The in-memory store counts its saves; the type check makes the test fail clearly if the
        // host ever uses another store.
        var store = Assert.IsType<MemoryPreferenceStore>(Preferences.Store);
        var gv = p.GameVariables;

        gv.SetBestScore(1);
        gv.AddWalletPoints(1);
        gv.AddCumulativePoint(1);
        gv.IncrementCumulativeShiningBall();
        gv.IncrementCumulativeShiningTree();
        gv.SetIsTutorialFinished(0);
        gv.SetSkin(ESkin.MatCap1);
        gv.clearSaveData();

        // Changing or clearing progress leaves the flush to the caller, so code that needs the
        // values saved at a certain moment must ask for it.
        Assert.Equal(0, store.SaveCount);
    }

    [Fact]
    public void Creation_LogsTheThreeCumulativeCounters()
    {
        // Opened before the host, unlike in the tests above, because the lines are logged while
        // the managers are being made.
        using var debug = new DebugScope(developmentBuild: true);
        // The values must be in the store before the game variables exist, or the log would show
        // zeros.
        using var p = ProgressHost.Start(beforeCreate: () =>
        {
            Preferences.SetInt("orvane_lmv_CumulativePoints", 1234);
            Preferences.SetInt("orvane_lmv_CumulativeShiningBall", 5);
            Preferences.SetInt("orvane_lmv_CumulativeShiningTree", 2);
        });

        // Other start-up lines are filtered out, so only the text and order of the counter lines
        // are pinned.
        var lines = debug.Lines.Where(l => l.Text.StartsWith("GetCumulative", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            new[] { "GetCumulativePoint : 1234", "GetCumulativeShiningBall : 5", "GetCumulativeShiningTree : 2" },
            lines.Select(l => l.Text));
        Assert.All(lines, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    /// <summary>
    /// Attribute arguments cannot hold delegates, so the tables name a counter and this picks its
    /// getter. An unknown name throws, so a typing mistake in a table cannot pass unnoticed.
    /// </summary>
    private static int read(GameVariables gv, string counter) => counter switch
    {
        "BestScore" => gv.GetBestScore(),
        "WalletPoints" => gv.GetWalletPoints(),
        "CumulativePoint" => gv.GetCumulativePoint(),
        "CumulativeShiningBall" => gv.GetCumulativeShiningBall(),
        "CumulativeShiningTree" => gv.GetCumulativeShiningTree(),
        _ => throw new ArgumentOutOfRangeException(nameof(counter), counter, null),
    };

    /// <summary>
    /// The counterpart of read for operations that change a value; amount is used only by the two
    /// Add operations.
    /// </summary>
    private static void apply(GameVariables gv, string operation, int amount)
    {
        switch (operation)
        {
            case "AddWalletPoints":
                gv.AddWalletPoints(amount);
                break;
            case "AddCumulativePoint":
                gv.AddCumulativePoint(amount);
                break;
            case "IncrementCumulativeShiningBall":
                gv.IncrementCumulativeShiningBall();
                break;
            case "IncrementCumulativeShiningTree":
                gv.IncrementCumulativeShiningTree();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
