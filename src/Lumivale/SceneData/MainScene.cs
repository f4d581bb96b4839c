using Lumivale.AutoPlay;
using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Services;
using Lumivale.Engine.UI;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>The one scene that holds every screen of the game.</summary>
public static class MainScene
{
    /// <summary>Half the field's height in world units: the field is 9 × 16.</summary>
    public const float FieldCameraSize = 8f;

    /// <summary>The ids the shipped game's rewarded clip goes by: the desktop's own intermission, nothing online.</summary>
    public const string RewardedAppId = "lumivale-desktop";

    public const string RewardedUnitId = "lumivale-intermission";

    public static void Build(Scene scene) => Build(LaunchSettings.Autoplay, LaunchSettings.Skill, LaunchSettings.Games, LaunchSettings.RewardedClips);

    /// <param name="skill">The built-in player's limits; none (perfect) when null.</param>
    /// <param name="games">Games played to their end before the run asks to stop; null for no limit.</param>
    /// <param name="clips">What stands behind the rewarded videos.</param>
    public static MainSceneHandles Build(bool autoplay, SkillProfile? skill = null, int? games = null, RewardedClipSource clips = RewardedClipSource.Local)
    {
        // First, so a press is known to be on a button before the field looks at it in the same frame.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("TweenManager").AddComponent<TweenManager>();
        // Asleep until the field's managers exist: its start-up marks tutorial steps and opens the first skin
        // through them. Made here all the same, so it keeps its turn among the managers each frame.
        var systemObj = new SceneObject("SystemManager");
        systemObj.SetActive(false);
        systemObj.AddComponent<SystemManager>();
        // Asleep until its service exists, which the screens are built with; it keeps its turn all the same.
        var adsObj = new SceneObject("AdListener");
        adsObj.SetActive(false);
        var ads = adsObj.AddComponent<AdListener>();
        new SceneObject("TutorialSceneManager").AddComponent<TutorialSceneManager>();
        BuildDebugAids();

        var camera = BuildCamera();
        var look = MetaballLookBuilder.Build(camera, FieldColorSet.Default);
        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        GameScreen? screen = null;
        PauseSceneManager? pause = null;
        ResultSceneManager? result = null;
        ContinueSceneManager? continueScreen = null;
        TitleSceneManager? title = null;
        ShowMissionSceneManager? missionPanel = null;
        MissionSceneManager? missionPage = null;
        var field = FieldSceneBuilder.Build(new FieldSceneOptions
        {
            MainCamera = camera,
            DecorateBall = look.UseForBall,
            WireGameScene = game =>
            {
                game.canvas = canvas;
                game.ballEmitterMgr = new SceneObject("BallEmitterManager").AddComponent<BallEmitterManager>();
                GameEffectsBuilder.Build(camera, game, FieldColorSet.Default);
                screen = GameScreenBuilder.Build(canvasObj.Transform, game, FieldColorSet.Default);
                result = ShellScreensBuilder.BuildResult(canvasObj.Transform);
                continueScreen = ShellScreensBuilder.BuildContinue(canvasObj.Transform);
                // Over the game and the result it plays on; under the pause screen, which covers a game that
                // was paused while its missions were still going by.
                missionPanel = MissionScreensBuilder.BuildShowMission(canvasObj.Transform);
                MissionManager.Instance!.showCompleteMissionAnimator = MissionBannerBuilder.Build(canvasObj.Transform);
                pause = ShellScreensBuilder.BuildPause(canvasObj.Transform, game);
                title = TitleScreenBuilder.Build(canvasObj.Transform);
                // Over the title it opens from; the mission page is one of its pages.
                ConfigureScreenBuilder.Build(canvasObj.Transform);
                missionPage = MissionSceneManager.Instance;
            },
        });
        // Over the game and the title it teaches on, under the wipe and the dialogs.
        TutorialScreenBuilder.Build(canvasObj.Transform, title!, FieldColorSet.Default);
        var skins = SkinManager.Instance!;
        skins.meshRenderer = look.FieldQuad;
        skins.bgMaterial = look.BackgroundMaterial;
        skins.scoreText = screen!.ScoreLabel;
        skins.levelUpBar = screen.LevelBarFill;
        systemObj.SetActive(true);
        ShiningParticleBuilder.Attach(field.ShiningParticle);
        // Over every screen, so the change of screens it covers is never seen.
        var wipe = ShellScreensBuilder.BuildWipe(canvasObj.Transform);
        pause!.wipe = wipe;
        result!.wipe = wipe;
        // Over the title it opens on and under the dialog, which never opens while it waits for an answer.
        var reviewPrompt = ReviewPromptBuilder.Build(canvasObj.Transform);
        ReviewPromptBuilder.BuildTrigger(reviewPrompt, result, title!, wipe);
        // Over every screen and the wipe; only the clip and the save notice come after it, so a warning about progress
        // is never dimmed.
        var dialog = CommonDialogBuilder.Build(canvasObj.Transform);
        StoreButtonsBuilder.BuildNotice();
        // After the continue screen, so the clip's answers reach it between its frames, as a phone's would.
        IRewardedVideoService rewarded = clips == RewardedClipSource.Local
            ? RewardedClipBuilder.Build(canvasObj.Transform)
            : new SceneObject("ScriptedRewardedVideo").AddComponent<ScriptedRewardedVideo>();
        ads.service = rewarded;
        var system = systemObj.GetComponent<SystemManager>()!;
        system.rewardedClip = rewarded as LocalRewardedClip;
        system.reviewPrompt = reviewPrompt;
        ads.adAppIdAndroid = RewardedAppId;
        ads.adIdRewardAndroid = RewardedUnitId;
        adsObj.SetActive(true);
        // Last on the canvas, so it shows over every screen.
        ShellScreensBuilder.BuildSaveProblemNotice(canvasObj.Transform);

        var stats = new SceneObject("GameStats").AddComponent<GameStats>();
        stats.gamesLimit = games;
        stats.profileName = autoplay ? (skill ?? SkillProfiles.Perfect).Name : "none";
        AutoPlayer? player = null;
        if (autoplay)
        {
            player = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
            player.mainCamera = camera;
            player.levelBar = screen!.LevelBar;
            player.result = result;
            player.continueScreen = continueScreen;
            player.dialog = dialog;
            player.title = title;
            player.reviewPrompt = reviewPrompt;
            player.profile = skill ?? SkillProfiles.Perfect;
        }
        return new MainSceneHandles(field, look, screen!, pause, result, title!, missionPanel!, missionPage!, wipe, dialog, stats, player, continueScreen!, ads, rewarded, reviewPrompt);
    }

    private static Camera BuildCamera()
    {
        var cam = FieldSceneBuilder.BuildCamera(FieldCameraSize);
        cam.BackgroundColor = FieldColorSet.Default.BgEdge;
        return cam;
    }

    private static void BuildDebugAids()
    {
        var obj = new SceneObject("Debug");
        obj.AddComponent<DebugConsole>();
        if (Application.IsDevelopmentBuild)
        {
            DebugConsole.Instance?.Write("Lumivale " + CurrentBundleVersion.version, 300);
        }
    }
}
