/*
 * Presses the debug scene's buttons by calling their methods and checks what reaches the
 * preferences, how often the store is flushed and that outside a development build nothing
 * changes. The debugScene helper builds the scene alone on an empty in-memory store that counts
 * its saves. The last two tests cover the way in, by holding the title's hidden button, and the
 * way back to the main scene.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.SceneData;
using Lumivale.Shell;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.Shell;

/// <summary>The debug scene's buttons and the hidden button of the title that leads there.</summary>
[Collection("Scene")]
public sealed class DebugSceneTests
{
    /// <summary>
    /// One flag for each of the three missions of the current level, keyed by the mission's index.
    /// </summary>
    private static readonly string[] flagKeys = { PrefKeys.MissionCompleted + "0", PrefKeys.MissionCompleted + "1", PrefKeys.MissionCompleted + "2" };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buttons_ChangeTheStore_OnlyInADevelopmentBuild(bool dev)
    {
        using var host = debugScene(dev, out var debug, out var store);
        Preferences.SetInt(PrefKeys.MissionLevel, 4);
        // Raised beforehand, so that the clearing done by a level change can be seen.
        Preferences.SetInt(flagKeys[1], 1);

        debug.IncrementWalletPoints();
        debug.IncrementCumulativePoint();
        debug.IncrementCumulativeShiningBall();
        debug.IncrementCumulativeShiningTree();
        debug.IncrementMissionLevel();
        host.RunFrames(1);

        // Each counter starts at 0 and rises by its own step, while the level goes from 4 to 5.
        // Outside a development build the stored values stay as they were.
        int[] expected = dev ? new[] { 100, 10, 1, 1, 5 } : new[] { 0, 0, 0, 0, 4 };
        Assert.Equal(expected, new[]
        {
            Preferences.GetInt(PrefKeys.WalletPoints), Preferences.GetInt(PrefKeys.CumulativePoint),
            Preferences.GetInt(PrefKeys.CumulativeShiningBall), Preferences.GetInt(PrefKeys.CumulativeShiningTree),
            Preferences.GetInt(PrefKeys.MissionLevel),
        });
        Assert.Equal(dev ? 0 : 1, Preferences.GetInt(flagKeys[1]));
        // Five buttons were pressed but only the mission level flushes the store, so one save is
        // expected.
        Assert.Equal(dev ? 1 : 0, store.SaveCount);
        Assert.Equal(dev ? "WalletPoint : 100" : "WalletPoint : ", debug.walletPointText!.Value);
        Assert.Equal(dev ? "MissionLevel : 5" : "MissionLevel : ", debug.missionLevelText!.Value);
    }

    /// <summary>
    /// Both directions clear the flags, and so does the step from 1 down to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 4)]
    [InlineData(false, 3, 2)]
    [InlineData(false, 1, 0)]
    public void ChangingTheMissionLevel_ClearsItsThreeFlags_AndFlushesAtOnce(bool raise, int from, int to)
    {
        using var host = debugScene(true, out var debug, out var store);
        Preferences.SetInt(PrefKeys.MissionLevel, from);
        foreach (var key in flagKeys)
        {
            Preferences.SetInt(key, 1);
        }

        if (raise)
        {
            debug.IncrementMissionLevel();
        }
        else
        {
            debug.DecrementMissionLevel();
        }

        Assert.Equal(to, Preferences.GetInt(PrefKeys.MissionLevel));
        Assert.All(flagKeys, key => Assert.Equal(0, Preferences.GetInt(key)));
        // The level and its three flags go out together in a single save.
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void OtherButtons_LeaveFlushingToTheStore()
    {
        using var host = debugScene(true, out var debug, out var store);
        debug.IncrementWalletPoints();
        debug.DecrementCumulativePoint();
        debug.IncrementCumulativeShiningTree();
        Assert.Equal(0, store.SaveCount);
    }

    [Theory]
    // Counters stop at 0, a step down from less than a step included.
    [InlineData(PrefKeys.WalletPoints, 50, 0)]
    [InlineData(PrefKeys.WalletPoints, 0, 0)]
    [InlineData(PrefKeys.CumulativePoint, 5, 0)]
    [InlineData(PrefKeys.CumulativeShiningBall, 0, 0)]
    [InlineData(PrefKeys.CumulativeShiningTree, 0, 0)]
    [InlineData(PrefKeys.MissionLevel, 0, 0)]
    public void LoweringAtTheBottom_StaysAtZero(string key, int stored, int after)
    {
        using var host = debugScene(true, out var debug, out _);
        Preferences.SetInt(key, stored);
        // Picks the button that lowers the counter under test. MissionLevel takes the default arm,
        // so a new counter needs an arm of its own.
        Action lower = key switch
        {
            PrefKeys.WalletPoints => debug.DecrementWalletPoints,
            PrefKeys.CumulativePoint => debug.DecrementCumulativePoint,
            PrefKeys.CumulativeShiningBall => debug.DecrementCumulativeShiningBall,
            PrefKeys.CumulativeShiningTree => debug.DecrementCumulativeShiningTree,
            _ => debug.DecrementMissionLevel,
        };
        // A wallet of 50 is less than one step of 100, so it must end at 0 and not at -50.
        lower();
        Assert.Equal(after, Preferences.GetInt(key));
    }

    [Fact]
    public void RaisingTheLastMissionLevel_StaysAtThirty_AndKeepsItsFlags()
    {
        using var host = debugScene(true, out var debug, out var store);
        // At the highest level a raise changes nothing, so the flags of the current missions must
        // survive and no save may follow.
        Preferences.SetInt(PrefKeys.MissionLevel, GameVariables.cMaxMission);
        Preferences.SetInt(flagKeys[0], 1);

        debug.IncrementMissionLevel();

        Assert.Equal(GameVariables.cMaxMission, Preferences.GetInt(PrefKeys.MissionLevel));
        Assert.Equal(1, Preferences.GetInt(flagKeys[0]));
        Assert.Equal(0, store.SaveCount);
    }

    /// <summary>
    /// The hold times lie on either side of one second. The third row holds for two, so only the
    /// build kind can keep the scene closed.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f, false)]
    [InlineData(true, 1.1f, true)]
    [InlineData(false, 2f, false)]
    public void HoldingTheHiddenButton_OpensTheDebugScene_AfterASecond_InADevelopmentBuild(bool dev, float held, bool opens)
    {
        using var g = GameHost.Start(play: false);
        // The host forgets the scene names while it starts; the hidden button loads one by name.
        GameScenes.Register();
        g.RunSeconds(2f);
        // Set once the game is running and before the press, so the button has to look at the flag
        // when it is held.
        Application.IsDevelopmentBuild = dev;
        var button = g.Host.Scene.FindFirst<GoToDebugSceneButton>()!;

        g.Host.Input.Press(GameHost.ScreenPos(button.Transform));
        // Turns the hold into whole frames: at 60 frames a second 0.9 s is 54 and 1.1 s is 66. The
        // press is not released meanwhile.
        g.Host.RunFrames((int)MathF.Round(held / GameHost.FrameTime));

        Assert.Equal(opens, SceneManager.ActiveScene!.Name == GameScenes.Debug);
        Assert.Equal(opens, SceneManager.FindFirst<DebugScene>() != null);
    }

    [Fact]
    public void BackToTheGame_LoadsTheMainScene()
    {
        GameStartup.Prepare();
        using var host = HeadlessHost.Load(GameScenes.Debug, GameScenes.Register);
        Application.IsDevelopmentBuild = true;
        host.RunFrames(1);

        SceneManager.FindFirst<DebugScene>()!.BackToTheGame();
        // The new scene is looked for only after a further frame, which gives the requested load
        // time to happen.
        host.RunFrames(1);

        Assert.Equal(GameScenes.Main, SceneManager.ActiveScene!.Name);
        Assert.Null(SceneManager.FindFirst<DebugScene>());
        // The title's manager may sit on an inactive object just after loading, so inactive ones
        // are included.
        Assert.NotNull(SceneManager.FindFirst<TitleSceneManager>(includeInactive: true));
    }

    /// <summary>
    /// The caller disposes the returned host. The build flag and the store are set only after the
    /// scene is built, so anything written while building neither counts as a save nor appears in
    /// the store the test reads.
    /// </summary>
    private static HeadlessHost debugScene(bool dev, out DebugScene debug, out MemoryPreferenceStore store)
    {
        GameStartup.Prepare();
        // A lambda cannot assign an out parameter, so the scene is caught in a local and handed on
        // once Build has run the callback.
        DebugScene? built = null;
        var host = HeadlessHost.Build(_ => built = DebugSceneBuilder.Build());
        Application.IsDevelopmentBuild = dev;
        store = new MemoryPreferenceStore();
        Preferences.Store = store;
        debug = built!;
        return host;
    }
}
