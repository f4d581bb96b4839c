using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// One tutorial page where it is shown, for looking at it: pages 0 to 4 fully up from the first frame over a game
/// under way; page 5 over the title, which brings it up itself for a wallet of 50 and the lesson not done (it has
/// faded in by the thirtieth frame).
/// </summary>
public static class TutorialPageScene
{
    public static void Build(Scene scene) => Build(LaunchSettings.TutorialPage ?? 0);

    public static void Build(int page)
    {
        bool onTitle = page == GameVariables.cSkinTutorialIndex;
        // Every other step seen, so the game plays its real waves and shows no page of its own.
        LessonsSeen.Mark(onTitle ? page : -1);
        if (onTitle)
        {
            Preferences.SetInt(PrefKeys.WalletPoints, Tables.SkinOpenPoints[1]);
        }
        else
        {
            // Every mission level done: no mission list comes in at the start of the game, which a lesson page
            // never stands over in play, and the first wave begins at once beneath the page.
            Preferences.SetInt(PrefKeys.MissionLevel, GameVariables.cMaxMission);
        }
        MainScene.Build(false);
        if (!onTitle)
        {
            new SceneObject("PlayOnLaunch").AddComponent<PlayOnLaunch>();
            new SceneObject("HoldTutorialPage").AddComponent<HoldTutorialPage>().page = page;
        }
    }
}
