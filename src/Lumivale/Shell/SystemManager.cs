using System.Globalization;
using Lumivale.Assets.Audio;
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using OV;
using Input = Lumivale.Engine.Input.Input;

namespace Lumivale.Shell;

/// <summary>
/// The application's root: it runs the start-up, records which screen is in front, answers the back key (and the
/// desktop's pause key) for that screen, asks whether to quit, and sends the game's two analytics events.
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

    /// <summary>The quit question.</summary>
    public const string cQuitTextKey = "41000";

    /// <summary>The group id of a skin's opening is this followed by the skin's number.</summary>
    public const string cSkinOpenGroupPrefix = "skin_open_";

    private const int cTargetFrameRate = 30;

    public EScene currScene = EScene.title;

    /// <summary>The desktop's full-screen intermission, when it stands behind the rewarded videos (scene data).</summary>
    public LocalRewardedClip? rewardedClip;

    /// <summary>The review prompt, which stands over the title without a screen of its own (scene data).</summary>
    public AskReviewSceneManager? reviewPrompt;

    private readonly TagProcessor tagProcessor = new();
    private bool isBgmWaiting;
    private readonly List<LocalImageSwitch> imageSwitches = new();

    // Written by the repair's completion, which may come on another thread.
    private volatile AnalyticsDependencyStatus dependencyStatus = AnalyticsDependencyStatus.UnavailableOther;

    // Made once: each opening of the quit question hands these to the dialog.
    private Action? quitAction;
    private Action? restoreAfterQuitDialog;
    private EScene sceneBeforeQuitDialog;

    public EScene CurrScene => currScene;

    /// <summary>What the analytics client said of its dependencies, at start-up or after its repair.</summary>
    public AnalyticsDependencyStatus DependencyStatus => dependencyStatus;

    /// <summary>The repair of the analytics client's dependencies, while or after it runs; null when none was needed.</summary>
    public Task? AnalyticsRepair { get; private set; }

    /// <summary>
    /// Records <paramref name="s"/> as the screen in front. While the quit question is up it stays in front, so
    /// the back key still closes it; a screen entering behind it (a game that ends meanwhile) is the one the
    /// question gives back when it closes.
    /// </summary>
    public void ChangeScene(EScene s)
    {
        if (currScene == EScene.quitApp && s != EScene.quitApp)
        {
            sceneBeforeQuitDialog = s;
            return;
        }
        currScene = s;
    }

    /// <summary>The one tag processor of the run, shared by every localised text.</summary>
    public TagProcessor GetTagProcessor() => tagProcessor;

    /// <summary>Switches analytics collection on.</summary>
    public void InitializeAnalytics() => Analytics.Client.SetCollectionEnabled(true);

    /// <summary>The analytics level-up event for a completed mission level.</summary>
    public void AnalyticsMissionCompleteEvent(int mission_level) =>
        Analytics.Client.LogEvent(Analytics.EventLevelUp, new AnalyticsParameter(Analytics.ParameterLevel, (long)mission_level));

    /// <summary>The analytics join-group event for a skin that has just opened.</summary>
    public void AnalyticsSkinOpenLog(int skin) =>
        Analytics.Client.LogEvent(Analytics.EventJoinGroup,
            new AnalyticsParameter(Analytics.ParameterGroupId, cSkinOpenGroupPrefix + skin.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Asks whether to quit. Yes quits; no (or the back key) closes the question, and once it has slid out the
    /// screen in front before it, <paramref name="back_scene"/>, is in front again. The game plays on meanwhile.
    /// </summary>
    public void showQuitDialog(EScene back_scene)
    {
        var dialog = CommonDialogManager.Instance;
        if (dialog == null)
        {
            // No question to close could ever give the screen back.
            return;
        }
        sceneBeforeQuitDialog = back_scene;
        ChangeScene(EScene.quitApp);
        quitAction ??= Application.Quit;
        restoreAfterQuitDialog ??= () => currScene = sceneBeforeQuitDialog;
        dialog.SetDialog(TranslateManager.Instance.GetText(cQuitTextKey), quitAction);
        dialog.SetExitCompleteCallback(restoreAfterQuitDialog);
        dialog.EnterYesNoDialog(true);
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

    protected override void Awake()
    {
        base.Awake();
        Config.androidAppId = cAndroidAppId;
        Config.iOSAppId = cIOSAppId;
        Application.TargetFrameRate = cTargetFrameRate;
        migrateVersion();
        // The player's language before any text is read or built, so the first frame is already in it.
        LanguageSetting.ApplyStored();
        Preferences.SetString(PrefKeys.Version, CurrentBundleVersion.version);
        // The texts are loaded while the application object is made, so every manager that starts after it
        // (the mission table builds its messages when it starts) finds them.
        var translate = TranslateManager.Instance;
        translate.SetTagProcessor(GetTagProcessor());
        translate.Read(cTextsPath);
        translate.Read(cCommonTextsPath);
        initFirstLaunch();
        startAnalytics();
    }

    protected override void Start()
    {
        // Once, before the first frame is drawn: every "$$" label, shown or hidden, gets its text.
        TranslateManager.Instance.ApplyAllUIText();
        PlayGameBgm();
        var gv = GameVariables.Instance;
        gv?.SetSkin(gv.GetUsingSkin());
    }

    /// <summary>
    /// Gives every text on every screen the language of the moment: the labels filled from the text tables, the
    /// mission texts and the lists that show them, and the pictures drawn per language.
    /// </summary>
    public void RefreshTexts()
    {
        MissionManager.Instance?.RebuildMessages();
        TranslateManager.Instance.ApplyAllUIText();
        MissionSceneManager.Instance?.Invalidate();
        var scene = SceneManager.ActiveScene;
        if (scene != null)
        {
            imageSwitches.Clear();
            scene.FindAll(imageSwitches, includeInactive: true);
            for (int i = 0; i < imageSwitches.Count; i++)
            {
                imageSwitches[i].Apply();
            }
            imageSwitches.Clear();
        }
    }

    protected override void Update()
    {
        if (isBgmWaiting)
        {
            PlayGameBgm();
        }
        if (Input.BackKeyDown)
        {
            onBackKey();
        }
        if (Input.PauseKeyDown)
        {
            onPauseKey();
        }
    }

    // A store written before the version key existed: a player who had made a level-up had seen every game-rule
    // page, and one who had opened the second skin had seen the skin page too.
    private static void migrateVersion()
    {
        if (Preferences.GetString(PrefKeys.Version, "").Length != 0)
        {
            return;
        }
        var gv = GameVariables.Instance;
        if (gv == null || !gv.IsTutorialFinished(GameSceneManager.cLightTreeTutorialIndex))
        {
            return;
        }
        for (int i = 0; i < GameVariables.cNumGameRuleTutorial; i++)
        {
            gv.SetIsTutorialFinished(i);
        }
        if (SkinManager.Instance?.IsSkinOpen(Tables.SkinOrder[1]) == true)
        {
            gv.SetIsTutorialFinished(GameVariables.cSkinTutorialIndex);
        }
    }

    private static void initFirstLaunch()
    {
        if (Preferences.GetInt(PrefKeys.IsFirstLaunch, 1) != 1)
        {
            return;
        }
        SkinManager.Instance?.SetSkinOpen(ESkin.DefaultSkin1);
        Preferences.SetInt(PrefKeys.IsFirstLaunch, 0);
        Preferences.Save();
    }

    // Start-up does not wait for a repair; the game runs on without analytics until it has succeeded.
    private void startAnalytics()
    {
        var client = Analytics.Client;
        dependencyStatus = client.CheckDependencies();
        if (dependencyStatus == AnalyticsDependencyStatus.Available)
        {
            InitializeAnalytics();
            return;
        }
        AnalyticsRepair = client.FixDependenciesAsync().ContinueWith(_ =>
        {
            // Only the status and the client are touched here: this may run on another thread.
            var status = client.CheckDependencies();
            dependencyStatus = status;
            if (status == AnalyticsDependencyStatus.Available)
            {
                InitializeAnalytics();
            }
            else
            {
                Log.Error("Analytics: could not resolve all dependencies: " + status);
            }
        }, TaskScheduler.Default);
    }

    private void onBackKey()
    {
        // A full-screen intermission is in front of every screen: the key closes it, as a player would expect.
        if (rewardedClip != null && rewardedClip.TakesBackKey)
        {
            rewardedClip.CloseButton();
            return;
        }
        // A notice or question of the common dialog stands over every screen: the key closes it first, rather than
        // going on behind it (back to the title under a notice) or putting the quit question in its place.
        var dialog = CommonDialogManager.Instance;
        if (dialog != null && dialog.IsOpen && dialog.loadingObj?.ActiveSelf != true)
        {
            dialog.ExitDialog();
            return;
        }
        // The prompt has no screen of its own; the key is "not now", never a quit question behind it.
        if (reviewPrompt != null && reviewPrompt.IsShowing)
        {
            reviewPrompt.Later();
            return;
        }
        switch (currScene)
        {
            case EScene.title:
            case EScene.game:
            case EScene.tutorial:
                showQuitDialog(currScene);
                break;
            case EScene.pause:
                break;
            case EScene.result:
                ResultSceneManager.Instance?.GoToHome();
                break;
            case EScene.configure:
            case EScene.license:
            case EScene.settings:
            case EScene.credit:
            case EScene.mission:
                ConfigureSceneManager.Instance?.BackToTitle();
                break;
            case EScene.quitApp:
                CommonDialogManager.Instance?.ExitDialog();
                break;
        }
    }

    // A desktop player expects P to pause a game and to resume it.
    private void onPauseKey()
    {
        var game = GameSceneManager.Instance;
        if (game == null)
        {
            return;
        }
        if (currScene == EScene.game && game.Enabled && isPlaying(game))
        {
            game.GoToPauseScene();
        }
        else if (currScene == EScene.pause)
        {
            game.BackFromPauseScene();
        }
    }

    // Between games, and while a lost game winds down to its result, there is nothing to pause.
    private static bool isPlaying(GameSceneManager game) =>
        game.currState is not (GameSceneManager.EState.sleep or GameSceneManager.EState.result)
        && game.nextState is not (GameSceneManager.EState.sleep or GameSceneManager.EState.result);
}
