using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>
/// A game that meets its level's missions and is lost as its second wave begins: the continue's count-down, the
/// clip if it is watched, and the result replaying those missions, paying the level's bonus and bringing in the
/// next level. For looking at the end of a game without playing up to it; on any save, a fresh one too.
/// </summary>
public static class LostScene
{
    public static void Build(Scene scene)
    {
        // No lesson pages before the waves, and missions that are checked and replayed.
        LessonsSeen.Mark();
        MainScene.Build(scene);
        if (!LaunchSettings.Autoplay)
        {
            new SceneObject("PlayOnLaunch").AddComponent<PlayOnLaunch>();
        }
        new SceneObject("LoseOnWave").AddComponent<LoseOnWave>();
    }
}
