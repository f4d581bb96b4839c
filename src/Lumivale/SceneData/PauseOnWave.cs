using Lumivale.Engine.Core;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>Opens the pause screen once, as the game's third wave begins, as the pause button would.</summary>
public sealed class PauseOnWave : Component
{
    /// <summary>The wave counter of the third wave: it counts from 0.</summary>
    public int waveCount = 2;

    private bool isPaused;

    protected override void Update()
    {
        var game = GameSceneManager.Instance;
        if (isPaused || game == null || game.WaveCount < waveCount || game.currState != GameSceneManager.EState.gather
            || SystemManager.Instance?.CurrScene != EScene.game)
        {
            return;
        }
        isPaused = true;
        game.GoToPauseScene();
    }
}
