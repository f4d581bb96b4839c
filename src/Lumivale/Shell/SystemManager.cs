using Lumivale.Assets.Audio;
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
    /// <summary>The screens' labels.</summary>
    public const string cTextsPath = "Texts/texts";

    /// <summary>The short words every screen shares; read second, so its entries win.</summary>
    public const string cCommonTextsPath = "Texts/commonTexts";

    /// <summary>Our ids in the two stores; the rating buttons open the store page with them.</summary>
    public const string cAndroidAppId = "com.orvane.lumivale";

    /// <summary>Empty: there is no iOS build yet.</summary>
    public const string cIOSAppId = "";

    public EScene currScene = EScene.title;

    private readonly TagProcessor tagProcessor = new();
    private bool isBgmWaiting;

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

    protected override void Awake()
    {
        base.Awake();
        Config.androidAppId = cAndroidAppId;
        Config.iOSAppId = cIOSAppId;
        // The texts are loaded while the application object is made, so every manager that starts after it
        // (the mission table builds its messages when it starts) finds them.
        var translate = TranslateManager.Instance;
        translate.SetTagProcessor(GetTagProcessor());
        translate.Read(cTextsPath);
        translate.Read(cCommonTextsPath);
    }

    /// <summary>
    /// The game's music, from the beginning unless it is already the music playing. The music may still be
    /// rendering in the first moments after start-up; it then starts as soon as it is ready.
    /// </summary>
    public void PlayGameBgm()
    {
        if (!SoundBank.IsMusicReady)
        {
            isBgmWaiting = true;
            return;
        }
        isBgmWaiting = false;
        SoundManager.Instance?.PlayBgm(SoundBank.MusicName);
    }

    protected override void Start()
    {
        // Once, before the first frame is drawn: every "$$" label, shown or hidden, gets its text.
        TranslateManager.Instance.ApplyAllUIText();
        PlayGameBgm();
        if (startGameOnLaunch)
        {
            GameSceneManager.Instance?.StartGame();
        }
    }

    protected override void Update()
    {
        if (isBgmWaiting)
        {
            PlayGameBgm();
        }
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
