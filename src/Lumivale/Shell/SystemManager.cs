using Lumivale.Engine.Core;
using Lumivale.Engine.Input;
using Lumivale.Game;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The application's root: records which screen is in front and answers the back key. Until the title screen
/// exists the game starts straight away.
/// </summary>
public sealed class SystemManager : SingletonComponent<SystemManager>
{
    public EScene currScene = EScene.title;

    private readonly TagProcessor tagProcessor = new();

    /// <summary>Start a game as soon as the scene runs (there is no title screen to start it from yet).</summary>
    public bool startGameOnLaunch = true;

    public EScene CurrScene => currScene;

    /// <summary>Records <paramref name="s"/> as the screen in front.</summary>
    public void ChangeScene(EScene s) => currScene = s;

    /// <summary>The one tag processor of the run, shared by every localised text.</summary>
    public TagProcessor GetTagProcessor() => tagProcessor;

    /// <summary>
    /// The level-up event of the analytics for a completed mission level. A desktop build sends nothing
    /// anywhere; the event is logged locally.
    /// </summary>
    public void AnalyticsMissionCompleteEvent(int mission_level) =>
        Debug.Log("analytics: level_up level=" + mission_level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected override void Start()
    {
        if (startGameOnLaunch)
        {
            GameSceneManager.Instance?.StartGame();
        }
    }

    protected override void Update()
    {
        if (!Input.BackKeyDown)
        {
            return;
        }
        var game = GameSceneManager.Instance;
        if (game == null)
        {
            return;
        }
        // Back pauses a game and resumes a paused one, as a phone's back button would.
        if (currScene == EScene.game && game.Enabled)
        {
            game.GoToPauseScene();
        }
        else if (currScene == EScene.pause)
        {
            game.BackFromPauseScene();
        }
    }
}
