using System.Globalization;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Field;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The tester's screen in development builds: shows the stored wallet, counters and mission level and lets each be
/// raised or lowered. It is a scene of its own, so it works on the store directly and needs none of the managers.
/// In any other build it neither shows nor changes anything.
/// </summary>
public sealed class DebugScene : Component
{
    /// <summary>The scene the last button goes back to.</summary>
    public const string cMainSceneName = "Main";

    public const int cWalletStep = 100;
    public const int cCumulativePointStep = 10;

    public const string cWalletPointCaption = "WalletPoint : ";
    public const string cCumulativePointCaption = "CumulativePoint : ";
    public const string cCumulativeShiningBallCaption = "CumulativeShiningBall : ";
    public const string cCumulativeShiningTreeCaption = "CumulativeShiningTree : ";
    public const string cMissionLevelCaption = "MissionLevel : ";

    public Text? walletPointText;
    public Text? cumulativePointText;
    public Text? cumulativeShiningBallText;
    public Text? cumulativeShiningTreeText;
    public Text? missionLevelText;

    // What each label shows, so a label is rewritten only when its value moves.
    private readonly int[] shown = { -1, -1, -1, -1, -1 };

    public void IncrementWalletPoints() => addCounter(PrefKeys.WalletPoints, cWalletStep);

    public void DecrementWalletPoints() => addCounter(PrefKeys.WalletPoints, -cWalletStep);

    public void IncrementCumulativePoint() => addCounter(PrefKeys.CumulativePoint, cCumulativePointStep);

    public void DecrementCumulativePoint() => addCounter(PrefKeys.CumulativePoint, -cCumulativePointStep);

    public void IncrementCumulativeShiningBall() => addCounter(PrefKeys.CumulativeShiningBall, 1);

    public void DecrementCumulativeShiningBall() => addCounter(PrefKeys.CumulativeShiningBall, -1);

    public void IncrementCumulativeShiningTree() => addCounter(PrefKeys.CumulativeShiningTree, 1);

    public void DecrementCumulativeShiningTree() => addCounter(PrefKeys.CumulativeShiningTree, -1);

    public void IncrementMissionLevel() => addMissionLevel(1);

    public void DecrementMissionLevel() => addMissionLevel(-1);

    public void BackToTheGame()
    {
        if (Application.IsDevelopmentBuild)
        {
            SceneManager.Load(cMainSceneName);
        }
    }

    protected override void Update()
    {
        if (!Application.IsDevelopmentBuild)
        {
            return;
        }
        show(0, walletPointText, cWalletPointCaption, readCounter(PrefKeys.WalletPoints));
        show(1, cumulativePointText, cCumulativePointCaption, readCounter(PrefKeys.CumulativePoint));
        show(2, cumulativeShiningBallText, cCumulativeShiningBallCaption, readCounter(PrefKeys.CumulativeShiningBall));
        show(3, cumulativeShiningTreeText, cCumulativeShiningTreeCaption, readCounter(PrefKeys.CumulativeShiningTree));
        show(4, missionLevelText, cMissionLevelCaption, readMissionLevel());
    }

    private void show(int index, Text? label, string caption, int value)
    {
        if (label == null || shown[index] == value)
        {
            return;
        }
        shown[index] = value;
        label.Value = caption + value.ToString(CultureInfo.InvariantCulture);
    }

    // Counters stay at 0 or above: a step down from below a full step stops at 0.
    private static void addCounter(string key, int delta)
    {
        if (!Application.IsDevelopmentBuild)
        {
            return;
        }
        long next = (long)readCounter(key) + delta;
        Preferences.SetInt(key, (int)Math.Clamp(next, 0L, int.MaxValue));
    }

    // At either end of 0..30 the button does nothing, so the flags of the first or last level are left as they are.
    private static void addMissionLevel(int delta)
    {
        if (!Application.IsDevelopmentBuild)
        {
            return;
        }
        int level = readMissionLevel();
        int next = Math.Clamp(level + delta, 0, GameVariables.cMaxMission);
        if (next == level)
        {
            return;
        }
        Preferences.SetInt(PrefKeys.MissionLevel, next);
        for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
        {
            Preferences.SetInt(PrefKeys.MissionCompleted + i.ToString(CultureInfo.InvariantCulture), 0);
        }
        Preferences.Save();
    }

    private static int readCounter(string key) => StoredRange.GetInt(key, 0, 0, int.MaxValue);

    private static int readMissionLevel() => StoredRange.GetInt(PrefKeys.MissionLevel, 0, 0, GameVariables.cMaxMission);
}
