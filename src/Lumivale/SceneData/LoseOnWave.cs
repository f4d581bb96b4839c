using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// Meets every mission of the level in play and turns the whole group dark once, as the game's second wave is under
/// way, so the game ends by its own rule and its result has a level's missions to replay. A game left to itself
/// meets none of them by then, on a fresh save.
/// </summary>
public sealed class LoseOnWave : Component
{
    /// <summary>The wave counter of the second wave: it counts from 0.</summary>
    public int waveCount = 1;

    private bool isDone;

    protected override void Update()
    {
        var game = GameSceneManager.Instance;
        var field = BallManager.Instance;
        if (isDone || game == null || field == null || game.WaveCount < waveCount || game.currState != GameSceneManager.EState.gather
            || SystemManager.Instance?.CurrScene != EScene.game)
        {
            return;
        }
        isDone = true;
        if (MissionManager.Instance is { } missions)
        {
            for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
            {
                missions.SetMissionCompleted(i);
            }
        }
        var balls = field.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting)
            {
                b.Soul = -BallObj.cMaxSoul;
                b.UpdateColor();
            }
        }
    }
}
