using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// One tutorial page where it is shown, for looking at it: pages 0 to 4 over a game under way, shown again each
/// time they fade; page 5 over the title, which brings it up itself for a wallet of 50 and the lesson not done.
/// </summary>
public static class TutorialPageScene
{
    public static void Build(Scene scene) => Build(LaunchSettings.TutorialPage ?? 0);

    public static void Build(int page)
    {
        bool onTitle = page == GameVariables.cSkinTutorialIndex;
        // Every other step seen, so the game plays its real waves and shows no page of its own.
        for (int i = 0; i < GameVariables.cNumTutorial; i++)
        {
            Preferences.SetInt(PrefKeys.IsTutorialFinished + i, onTitle && i == page ? 0 : 1);
        }
        if (onTitle)
        {
            Preferences.SetInt(PrefKeys.WalletPoints, Tables.SkinOpenPoints[1]);
        }
        MainScene.Build(false);
        if (!onTitle)
        {
            new SceneObject("PlayOnLaunch").AddComponent<PlayOnLaunch>();
            new SceneObject("RepeatTutorialPage").AddComponent<RepeatTutorialPage>().page = page;
        }
    }
}
