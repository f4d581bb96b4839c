using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>
/// The game, paused as its third wave is shown: the pause screen over a game under way, with the missions the
/// game has completed by then ticked. For looking at the pause screen; the built-in player can play up to it.
/// </summary>
public static class PauseScene
{
    public static void Build(Scene scene)
    {
        // No lesson pages before the waves, and the missions listed, on any save: the same moment on each.
        LessonsSeen.Mark();
        MainScene.Build(scene);
        // The built-in player starts its games from the title itself.
        if (!LaunchSettings.Autoplay)
        {
            new SceneObject("PlayOnLaunch").AddComponent<PlayOnLaunch>();
        }
        new SceneObject("PauseOnWave").AddComponent<PauseOnWave>();
    }
}
