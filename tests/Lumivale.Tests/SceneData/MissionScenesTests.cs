/*
 * Builds the pause scene or the mission page scene on a prepared store and runs it untouched until
 * its screen is the current one. The heading of the mission list then has to match the stored
 * level.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.SceneData;
using Lumivale.Shell;

namespace Lumivale.Tests.SceneData;

/// <summary>The scenes for looking at the mission lists get there on their own, on a save that has seen the tutorial.</summary>
[Collection("Scene")]
public sealed class MissionScenesTests
{
    [Theory]
    [InlineData(GameScenes.Pause, EScene.pause)]
    [InlineData(GameScenes.Missions, EScene.mission)]
    public void Scene_OpensItsList_WithTheStoredMissions(string name, EScene screen)
    {
        GameStartup.Prepare();
        using var host = HeadlessHost.Build(scene =>
        {
            // Written inside the build callback, ahead of the scene builder, so the scene already
            // finds the tutorial finished when it is built.
            for (int i = 0; i < GameVariables.cNumTutorial; i++)
            {
                Preferences.SetInt(PrefKeys.IsTutorialFinished + i, 1);
            }
            // Levels are stored from 0 and shown from 1, so 2 reads as "Mission Level 3".
            Preferences.SetInt(PrefKeys.MissionLevel, 2);
            (name == GameScenes.Pause ? (Action<Scene>)PauseScene.Build : MissionPageScene.Build)(scene);
        }, 1f / 30f);

        Assert.True(host.RunUntil(() => SystemManager.Instance!.CurrScene == screen, 3000), "the scene never opened its screen");

        var heading = screen == EScene.pause ? PauseSceneManager.Instance!.missionLevelText : MissionSceneManager.Instance!.missionLevelText;
        Assert.Equal("Mission Level 3", heading!.Value);
        if (screen == EScene.pause)
        {
            Assert.Equal(2, GameSceneManager.Instance!.WaveCount);
        }
    }
}
