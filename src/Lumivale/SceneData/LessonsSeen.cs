using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// For scenes that go straight to a moment of play: every tutorial step marked finished in the store the scene
/// runs on (a throwaway one, or a copy of a save), so the game plays its real waves, checks its missions and shows
/// no page of its own, whatever the save had seen.
/// </summary>
public static class LessonsSeen
{
    /// <param name="except">A step left unfinished, so the game or the title shows it; none when -1.</param>
    public static void Mark(int except = -1)
    {
        for (int i = 0; i < GameVariables.cNumTutorial; i++)
        {
            Preferences.SetInt(PrefKeys.IsTutorialFinished + i, i == except ? 0 : 1);
        }
    }
}
