using Lumivale.AutoPlay;
using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>
/// The main scene held in the thick of a wave by a <see cref="BusyPlayer"/>: the frame the player lives in, at its
/// busiest, for measuring what drawing and playing it costs (<c>--scene busy --bench</c>, and the full-play benchmark).
/// </summary>
public static class BusyScene
{
    public static void Build(Scene scene) => Build();

    public static BusyPlayer Build()
    {
        // With every tutorial seen the game plays its real waves at once.
        LessonsSeen.Mark();
        var handles = MainScene.Build(false);
        new SceneObject("PlayOnLaunch").AddComponent<PlayOnLaunch>();
        var player = new SceneObject("BusyPlayer").AddComponent<BusyPlayer>();
        player.game = handles.Field.GameSceneManager;
        player.field = handles.Field.BallManager;
        player.sparks = handles.Field.Sparks;
        player.sparkTarget = handles.Screen.LevelBar.Transform;
        return player;
    }
}
