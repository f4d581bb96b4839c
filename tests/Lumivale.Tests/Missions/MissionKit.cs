using Lumivale.Missions;
using Lumivale.SceneData;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.Missions;

/// <summary>Puts chosen missions into a running scene's table and reads back what completed.</summary>
internal static class MissionKit
{
    /// <summary>A mission no test reaches: the hundredth wave.</summary>
    public static readonly (EMissionType Type, int P1, int P2) Never = (EMissionType.simpleWave, 100, 0);

    /// <summary>Replaces the three missions of <paramref name="level"/>; mission i says "mission i".</summary>
    public static void SetLevel(MissionManager mm, int level, params (EMissionType Type, int P1, int P2)[] missions)
    {
        for (int i = 0; i < missions.Length; i++)
        {
            var (type, p1, p2) = missions[i];
            mm.missions[level][i] = new MissionElement(level, i, type, p1, p2, "mission " + i);
        }
    }

    public static int[] Completed(MissionManager mm) =>
        Enumerable.Range(0, 3).Where(mm.GetMissionCompleted).ToArray();

    /// <summary>The banner on the game's canvas, built here unless the scene already has one.</summary>
    public static MissionElementAnimator Banner(GameHost g)
    {
        var mm = g.Handles.Field.MissionManager;
        return mm.showCompleteMissionAnimator ??= MissionBannerBuilder.Build(g.Screen.Panel.Transform.Parent!);
    }

    /// <summary>Rows as the spreadsheet reader hands them over.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> Rows(params string[][] rows) => rows;
}
