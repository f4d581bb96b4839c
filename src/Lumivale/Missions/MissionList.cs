using System.Globalization;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Field;
using OV;

namespace Lumivale.Missions;

/// <summary>
/// What every place that shows missions shares: the level heading, a mission's message (empty, said once, when the
/// table or the text has none), and the static list of the mission page and the pause screen.
/// </summary>
public static class MissionList
{
    public const string cLevelHeadingPrefix = "Mission Level ";
    public const string cAllCompletedText = "All Mission Completed";

    // Made once: the start of every game shows a heading, and play allocates nothing.
    private static readonly string[] levelHeadings = makeHeadings();

    /// <summary>"Mission Level " and the level counted from 1.</summary>
    public static string LevelHeading(int level) =>
        level >= 0 && level < levelHeadings.Length
            ? levelHeadings[level]
            : cLevelHeadingPrefix + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The message of mission (<paramref name="level"/>, <paramref name="sub"/>); empty when the table has no such
    /// mission or no text for it, which is logged once for the level so the list still shows, with an empty line.
    /// </summary>
    public static string Message(MissionManager? mm, int level, int sub)
    {
        if (mm == null)
        {
            return "";
        }
        if (level < 0 || level >= GameVariables.cMaxMission || sub < 0 || sub >= GameVariables.cNumMissionPerLevel)
        {
            LogOnce.Warning("Missions: there is no mission level " + (level + 1).ToString(CultureInfo.InvariantCulture) + "; its lines stay empty.");
            return "";
        }
        var msg = mm.GetElements(level, sub).msg;
        if (string.IsNullOrEmpty(msg))
        {
            LogOnce.Warning("Missions: mission level " + (level + 1).ToString(CultureInfo.InvariantCulture)
                + " lacks a mission in " + MissionManager.cMissionInfosPath + " or its text; its line stays empty.");
            return "";
        }
        return msg;
    }

    /// <summary>The check mark of each text: its first child.</summary>
    public static SceneObject?[] FindCheckFlags(Text?[] texts)
    {
        var flags = new SceneObject?[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            var t = texts[i];
            flags[i] = t != null && t.Transform.ChildCount > 0 ? t.Transform.GetChild(0).SceneObject : null;
        }
        return flags;
    }

    /// <summary>
    /// Fills a static list with the missions of <paramref name="level"/>: done ones in <paramref name="finished"/>
    /// with their check mark, the others in <paramref name="unfinished"/>. With every level done it says so instead.
    /// </summary>
    public static void Fill(int level, Text? heading, Text?[] texts, SceneObject?[] checkFlags, Color unfinished, Color finished)
    {
        var mm = MissionManager.Instance;
        if (mm == null)
        {
            return;
        }
        if (mm.IsMaxLevel())
        {
            if (heading != null)
            {
                heading.Value = cAllCompletedText;
            }
            for (int i = 0; i < texts.Length; i++)
            {
                texts[i]?.SceneObject.SetActive(false);
            }
            return;
        }
        if (heading != null)
        {
            heading.Value = LevelHeading(level);
        }
        for (int i = 0; i < texts.Length && i < GameVariables.cNumMissionPerLevel; i++)
        {
            bool done = mm.GetMissionCompleted(i);
            var t = texts[i];
            if (t != null)
            {
                // Shown again: a list that once read "All Mission Completed" may be asked for a level later (debug).
                t.SceneObject.SetActive(true);
                t.Value = Message(mm, level, i);
                t.Color = done ? finished : unfinished;
            }
            if (i < checkFlags.Length)
            {
                checkFlags[i]?.SetActive(done);
            }
        }
    }

    private static string[] makeHeadings()
    {
        var headings = new string[GameVariables.cMaxMission];
        for (int i = 0; i < headings.Length; i++)
        {
            headings[i] = cLevelHeadingPrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        return headings;
    }
}
