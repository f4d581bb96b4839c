/*
 * Checks what start-up does to static state: the preference store, the frame rate and the
 * analytics client. Where a test needs a prepared world, it sets that state in the beforeCreate
 * callback of ProgressHost.Start, because start-up has already acted on it by the time Start
 * returns. The results are read from the returned host and from the same statics. Applying the
 * skin is the exception: it needs one more frame, run through p.Host. The analytics repair runs on
 * its own task, which its test completes by hand.
 */
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;
using Lumivale.Engine.Storage;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Shell;

/// <summary>What the system manager does to the store and the services as the application starts.</summary>
[Collection("Scene")]
public sealed class StartupTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the static root is set before a host
    /// starts or SkinData.Load is called.
    /// </summary>
    public StartupTests() => Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <param name="storedVersion">Null: the store never had the version key.</param>
    /// <param name="finished">Tutorial steps 0..5 after start-up, 1 for finished.</param>
    [Theory]
    [InlineData(null, true, true, "111111")]
    [InlineData(null, true, false, "111110")]
    [InlineData(null, false, true, "000000")]
    // A store that has seen this start-up before is never migrated again.
    [InlineData("1.0.1", true, true, "001000")]
    public void VersionMigration_MarksTheStepsAnOldStoreHadSeen_AndStoresTheVersion(string? storedVersion, bool step2, bool flatSkin2Open, string finished)
    {
        // The rows show what the migration reads. Without a version, a finished step 2 marks steps
        // 0 to 4, and step 5 follows only if FlatSkin2 is open. Without step 2 nothing is marked,
        // even with FlatSkin2 open. With a version stored, step 2 keeps its own mark and no other
        // is added.
        using var p = ProgressHost.Start(withSystem: true, beforeCreate: () =>
        {
            // Null has to leave the key absent, since a missing version is what sets the migration
            // going.
            if (storedVersion != null)
            {
                Preferences.SetString(PrefKeys.Version, storedVersion);
            }
            if (step2)
            {
                Preferences.SetInt(PrefKeys.IsTutorialFinished + 2, 1);
            }
            if (flatSkin2Open)
            {
                Preferences.SetInt(PrefKeys.SkinOpen + "FlatSkin2", 1);
            }
        });

        // Character i stands for step i, so "111110" means that only step 5 is unfinished.
        var steps = string.Concat(Enumerable.Range(0, 6).Select(i => p.GameVariables.IsTutorialFinished(i) ? '1' : '0'));
        Assert.Equal(finished, steps);
        Assert.Equal("1.0.1", Preferences.GetString(PrefKeys.Version, ""));
    }

    [Fact]
    public void StartUpAfterDeleteAll_IsAFirstLaunch_OpensTheFirstSkin_FlushesTheStore_AndUsesThatSkin()
    {
        using var p = ProgressHost.Start(withSystem: true, beforeCreate: () =>
        {
            // What a store looked like before its owner deleted everything.
            Preferences.SetInt(PrefKeys.IsFirstLaunch, 0);
            Preferences.SetInt(PrefKeys.UsingSkin, (int)ESkin.MatCap3);
            Preferences.SetInt(PrefKeys.SkinOpen + "MatCap3", 1);
            // Has to come last, so that the three keys set above are gone when start-up reads the
            // store.
            Preferences.DeleteAll();
        });
        var store = (MemoryPreferenceStore)Preferences.Store;
        // An exact count: a second flush during start-up would fail here as well.
        Assert.Equal(1, store.SaveCount);
        Assert.True(p.Skins.IsSkinOpen(ESkin.DefaultSkin1));
        // The fallback of 1 makes a missing key fail, so the 0 must really have been stored.
        Assert.Equal(0, Preferences.GetInt(PrefKeys.IsFirstLaunch, 1));

        p.Host.RunFrames(1);
        Assert.Equal(ESkin.DefaultSkin1, p.GameVariables.CurrSkin);
        Assert.Equal("DefaultSkin1", p.Skins.CurrSkinName);
    }

    [Fact]
    public void StoredSkin_IsAppliedOnTheFirstFrame_NotBefore()
    {
        using var p = ProgressHost.Start(withSystem: true, beforeCreate: () =>
        {
            // Together the three keys describe a returning player: launched before, MatCap3 in
            // use, and MatCap3 open.
            Preferences.SetInt(PrefKeys.IsFirstLaunch, 0);
            Preferences.SetInt(PrefKeys.UsingSkin, (int)ESkin.MatCap3);
            Preferences.SetInt(PrefKeys.SkinOpen + "MatCap3", 1);
        });
        Assert.Null(p.Skins.CurrSkinName);

        p.Host.RunFrames(1);

        Assert.Equal("MatCap3", p.Skins.CurrSkinName);
        // Comparing the colour with the skin's data shows that the skin was applied and not merely
        // named.
        Assert.Equal(SkinData.Load("MatCap3").playerColor, p.Skins.GetBallColor(0));
    }

    [Fact]
    public void StartUp_AsksForThirtyFramesASecond_AndSwitchesTheLocalAnalyticsOn()
    {
        // The rate is static, so it is zeroed first; the 30 can then come only from this start-up.
        using var p = ProgressHost.Start(withSystem: true, beforeCreate: () => Application.TargetFrameRate = 0);

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(AnalyticsDependencyStatus.Available, p.System!.DependencyStatus);
        Assert.Null(p.System.AnalyticsRepair);
        Assert.True(Assert.IsType<LocalAnalyticsClient>(Analytics.Client).IsCollectionEnabled);
    }

    [Theory]
    [InlineData(AnalyticsDependencyStatus.Available)]
    [InlineData(AnalyticsDependencyStatus.UnavailableMissing)]
    public async Task MissingDependencies_AreRepairedWithoutWaiting_AndAnalyticsComesOnOnlyIfTheRepairWorked(AnalyticsDependencyStatus afterRepair)
    {
        using var log = new DebugScope(developmentBuild: false);
        var client = new ScriptedAnalyticsClient(AnalyticsDependencyStatus.UnavailableUpdateRequired);
        using var p = ProgressHost.Start(withSystem: true, beforeCreate: () => Analytics.Client = client);

        // Start-up has gone on; the repair is still running.
        Assert.NotNull(p.System!.AnalyticsRepair);
        Assert.False(p.System.AnalyticsRepair.IsCompleted);
        Assert.Equal(AnalyticsDependencyStatus.UnavailableUpdateRequired, p.System.DependencyStatus);

        // The new status has to be in place before the repair completes, because start-up's
        // continuation then reads it to decide about analytics.
        client.Status = afterRepair;
        client.Repair.SetResult();
        // The time limit turns a repair that never finishes into a failure instead of a hanging
        // run.
        await p.System.AnalyticsRepair.WaitAsync(TimeSpan.FromSeconds(10));

        bool repaired = afterRepair == AnalyticsDependencyStatus.Available;
        Assert.Equal(afterRepair, p.System.DependencyStatus);
        Assert.Equal(repaired, client.IsCollectionEnabled);
        // A failed repair is reported as one error line that names the status, also outside a
        // development build.
        Assert.Equal(repaired ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains(nameof(AnalyticsDependencyStatus.UnavailableMissing))));
    }

    [Fact]
    public void AnalyticsEvents_SkinOpeningAsAGroupId_AndMissionLevelAsA64BitLevel()
    {
        using var p = ProgressHost.Start(withSystem: true);

        // The log takes the skin's number, 14 for Projection2, which returns as the end of
        // "skin_open_14".
        p.System!.AnalyticsSkinOpenLog((int)ESkin.Projection2);
        p.System.AnalyticsMissionCompleteEvent(7);

        var events = Assert.IsType<LocalAnalyticsClient>(Analytics.Client).Events;
        // The whole list is compared in order, so an event logged by start-up itself would also
        // fail the test.
        Assert.Equal(
            [
                new AnalyticsEvent("join_group", new AnalyticsParameter("group_id", "skin_open_14")),
                new AnalyticsEvent("level_up", new AnalyticsParameter("level", 7L)),
            ],
            events);
    }

    /// <summary>A client whose dependencies are as the test says, with a repair that ends when the test ends it.</summary>
    private sealed class ScriptedAnalyticsClient(AnalyticsDependencyStatus status) : IAnalyticsClient
    {
        /// <summary>
        /// Volatile because the test thread and the continuation of the repair, which can run on a
        /// pool thread, both use these fields.
        /// </summary>
        public volatile AnalyticsDependencyStatus Status = status;
        public volatile bool IsCollectionEnabled;

        /// <summary>
        /// Asynchronous continuations keep SetResult from running the rest of start-up's repair
        /// inside the test's own call.
        /// </summary>
        public TaskCompletionSource Repair { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public AnalyticsDependencyStatus CheckDependencies() => Status;

        public Task FixDependenciesAsync() => Repair.Task;

        public void SetCollectionEnabled(bool enabled) => IsCollectionEnabled = enabled;

        public void LogEvent(string name, AnalyticsParameter parameter)
        {
        }
    }
}
