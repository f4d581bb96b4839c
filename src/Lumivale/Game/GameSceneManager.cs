using System.Globalization;
using System.Numerics;
using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Missions;
using Lumivale.Shell;
using OV;

namespace Lumivale.Game;

/// <summary>
/// Runs one game from start to result: starts the field, announces each wave, starts its emitters, decides when
/// the next wave begins and when the game is over, runs the level-up the player asks for from the level bar,
/// offers one continue, and pauses and resumes everything on the game screen. Scoring is in the Score part, the
/// feedback effects in the Effects part.
/// </summary>
public sealed partial class GameSceneManager : SingletonComponent<GameSceneManager>
{
    /// <summary>
    /// The values must stay contiguous from 0 in this order, because StateLines is built from the
    /// enum's names and indexed by the state's number. A state also needs its case in Update;
    /// without one it idles, as sleep does.
    /// </summary>
    public enum EState
    {
        sleep = 0,
        start = 1,
        tutorial = 2,
        displayWaveCount = 3,
        gather = 4,
        startLevelUp = 5,
        levelUp = 6,
        zoomOutCamera = 7,
        revive = 8,
        result = 9,
    }

    /// <summary>Birth marks in the pool: more than the waves ever show at once.</summary>
    public const int cNumMarkPool = 64;

    public const int cFirstTutorialIndex = 0;
    /// <summary>
    /// The tutorial step at which a full level bar brings up the level-up pages, 2 to 4. ResetGame
    /// also takes the index back here while step 2 is not stored as finished.
    /// </summary>
    public const int cLightTreeTutorialIndex = 2;

    // How long the missions shown at the start of a game stay before the first banner.
    private const float cShowMissionTime = 2.5f;
    private const float cWaveBannerTime = 1f;
    private const float cStartLevelUpTime = 1f;
    private const float cReviveTime = 0.5f;

    /// <summary>The game screen's panel.</summary>
    public SlideInSceneObjController? sceneObj;

    /// <summary>The game camera: parent of the birth marks, and the view UI positions are carried into.</summary>
    public Camera? mainCamera;

    /// <summary>Copied into the mark pool when the scene wakes; no pool without it.</summary>
    public Prefab? birthMarkTemplate;

    public Canvas? canvas;

    /// <summary>The wave banner.</summary>
    public Text? showWaveCountText;

    public BallEmitterManager? ballEmitterMgr;

    /// <summary>
    /// Seconds gather has run since the emitter finished, leaving out frames in which a
    /// purification is pending. Gather sets it to 0 on entry, so each wave waits its full time.
    /// </summary>
    public float emitFinishedTimer;

    /// <summary>Group size at the start of each wave of this game.</summary>
    // A number per wave: room for a thousand waves, so a long game does not grow it in play.
    public readonly List<int> historyNumLink = new(1024);

    /// <summary>
    /// Set when the continue is offered, not when it is taken, so a game makes the offer once at
    /// most. ResetGame clears it.
    /// </summary>
    public bool isUseContinue;
    /// <summary>
    /// True from revive until the field has finished the level-up. It makes that level-up leave the
    /// bar, the level and the mission checks as they are.
    /// </summary>
    public bool isLevelUpAsAContinue;
    public int currLevel;
    public EState currState = EState.sleep;
    /// <summary>
    /// The requested state. The last write before an Update wins, and writing the state that is
    /// already current does not run its entry work again.
    /// </summary>
    public EState nextState = EState.sleep;
    /// <summary>
    /// Updates since the state was entered: 0 in the first one, which the update methods use as
    /// their test for entry work.
    /// </summary>
    public int stateCounter;
    /// <summary>
    /// Seconds since the state was entered; the first update sees 0, as the frame's own time is
    /// dropped at the switch.
    /// </summary>
    public float stateTimer;
    /// <summary>
    /// Index of the current wave, -1 before the first. The banner shows it plus one.
    /// </summary>
    public int waveCount = -1;
    /// <summary>
    /// The tutorial step to show next. Awake adds the number of finished steps to it: with steps 0
    /// and 1 stored, it goes from 0 to 2 and the opening pages are behind the player.
    /// </summary>
    public int tutorialIndex;

    /// <summary>Zoom factor of the last level-up.</summary>
    public float zoomOutScale = 1f;

    internal readonly List<BirthMarkController> marks = new(cNumMarkPool);

    private bool isFirstEnable = true;
    private DebugConsole? console;

    // Set while the window's loss of focus holds the game: its return resumes it, whichever screen is in front by then.
    private bool isPausedByApplication;

    public int CurrLevel => currLevel;

    /// <summary>
    /// The level as a table index. currLevel itself goes on rising, so with 20 levels a currLevel
    /// of 23 still reads entry 19.
    /// </summary>
    public int ClampedCurrLevel => Math.Min(GameVariables.cMaxLevel - 1, currLevel);

    /// <summary>Purification that fills the level bar at the current level.</summary>
    public int CurrClearNum => Tables.TargetNums[ClampedCurrLevel];

    public int WaveCount => waveCount;

    public float ZoomOutScale => zoomOutScale;

    /// <summary>The mark pool in pool order; a mark is free while its object is inactive.</summary>
    public IReadOnlyList<BirthMarkController> Marks => marks;

    public void SetZoomOutScale(float s) => zoomOutScale = s;

    public void StartGame()
    {
        ResetGame();
        // A game is started from a screen where the game may have been left switched off (the window lost the
        // focus while the continue counted down, say): a started game always runs.
        if (!Enabled)
        {
            Resume();
        }
        nextState = EState.start;
    }

    /// <summary>Puts everything back as it was before a game.</summary>
    public void ResetGame()
    {
        EnterScene();
        var field = BallManager.Instance;
        if (field != null)
        {
            field.ClearAllBalls();
            field.ChangeState(BallManager.EState.idle);
        }
        resetDamage();
        ballEmitterMgr?.StopEmit();
        for (int i = 0; i < marks.Count; i++)
        {
            marks[i].Clear();
        }
        resetScore();
        historyNumLink.Clear();
        currLevel = 0;
        isUseContinue = false;
        isLevelUpAsAContinue = false;
        waveCount = -1;
        resetPurification();
        var missions = MissionManager.Instance;
        var gv = GameVariables.Instance;
        if (missions != null && gv != null)
        {
            missions.IsEnableCheck = gv.IsGameRuleTutorialFinishedAll();
            missions.InvalidatePrev();
        }
        // The level-up pages come again until a level-up has actually been made.
        if (tutorialIndex > cLightTreeTutorialIndex && gv != null && !isLevelUpTutorialFinished())
        {
            tutorialIndex = cLightTreeTutorialIndex;
        }
        nextState = EState.sleep;
    }

    /// <summary>
    /// Leads through revive into a level-up that clears the way without counting as one. Nothing is
    /// reset, so score, level and wave history carry on.
    /// </summary>
    public void GameContinue() => nextState = EState.revive;

    public void ExecResult()
    {
        sceneObj?.SlideOut();
        ResultSceneManager.Instance?.EnterScene();
    }

    /// <summary>The level bar asks for a level-up.</summary>
    public void GoToLevelUp()
    {
        // Counted at the request, before the level-up is played. A continue does not pass through
        // here and so adds nothing to the total. Neither the state nor the bar is tested: callers
        // have IsLevelUpEnableState and IsEnableLevelUp for that.
        GameVariables.Instance?.IncrementCumulativeShiningTree();
        nextState = EState.startLevelUp;
    }

    public bool IsLevelUpEnableState() => currState is EState.gather or EState.displayWaveCount;

    public bool isGameOver() => BallManager.Instance?.IsConnectingBallDarkAll() ?? false;

    public void Pause()
    {
        // Disabling the component stops Update, which freezes the state's counter and timer. The
        // other objects have steps of their own and are stopped one by one in pauseImpl.
        Enabled = false;
        pauseImpl();
    }

    public void Resume()
    {
        Enabled = true;
        resumeImpl();
    }

    public void GoToPauseScene()
    {
        Enabled = false;
        pauseImpl();
        SoundManager.Instance?.PlaySe("abstract_click");
        PauseSceneManager.Instance?.EnterScene();
    }

    public void BackFromPauseScene()
    {
        Resume();
        SoundManager.Instance?.PlaySe("abstract_click");
        PauseSceneManager.Instance?.ExitScene();
    }

    public void EnterScene()
    {
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.game);
    }

    public void ExitScene() => sceneObj?.SlideOut();

    public void ExitSceneImmediately() => sceneObj?.SlideOutImmediately();

    /// <summary>Hides the wave banner; its animation calls this when it ends.</summary>
    public void GoToBirthState()
    {
        showWaveCountText?.SceneObject.SetActive(false);
    }

    /// <summary>The first free mark in pool order, shown; null when all of them are in use.</summary>
    public BirthMarkController? BirthBirthMark()
    {
        for (int i = 0; i < marks.Count; i++)
        {
            var m = marks[i];
            if (!m.SceneObject.ActiveSelf)
            {
                // Activating the object is what reserves the mark: the next call skips it until
                // something deactivates it again.
                m.SceneObject.SetActive(true);
                return m;
            }
        }
        return null;
    }

    /// <summary>Waves in a row, newest first, that began with at least <paramref name="keep_link_count"/> balls in the group.</summary>
    public int CountKeepLinkWaves(int keep_link_count)
    {
        // Counts back from the latest wave and stops at the first that falls short. With a history
        // of 5, 12, 10, 15 and a limit of 10 the result is 3; an empty history gives 0.
        int n = 0;
        for (int i = historyNumLink.Count - 1; i >= 0; i--)
        {
            if (historyNumLink[i] < keep_link_count)
            {
                break;
            }
            n++;
        }
        return n;
    }

    /// <summary>The field point under a UI element's position (logical screen pixels on the overlay canvas).</summary>
    public Vector3 UIPosToWorldPos(Vector3 pos)
    {
        Debug.Assert(mainCamera != null && canvas != null, "GameSceneManager: no camera or canvas for UI positions");
        if (mainCamera == null)
        {
            return Vector3.Zero;
        }
        // On an overlay canvas the position is in screen pixels and goes through the camera's
        // projection, with the depth then set to 0. A missing canvas is treated the same way. On
        // other canvases the position is taken as local to the camera.
        if (canvas == null || canvas.IsScreenOverlay)
        {
            var w = mainCamera.ScreenToWorldPoint(new Vector3(pos.X, pos.Y, 0f));
            return new Vector3(w.X, w.Y, 0f);
        }
        return mainCamera.Transform.TransformPoint(pos);
    }

    protected override void Awake()
    {
        base.Awake();
        stateCounter = 0;
        stateTimer = 0f;
        // With both equal, Update sees no switch and stays idle until a game is started.
        currState = nextState = EState.sleep;
        if (birthMarkTemplate != null)
        {
            buildMarkPool(birthMarkTemplate);
        }
        prepareScore();
        // Has to run before any shrink, as it records the background scale that a layer gets back
        // once it has faded out.
        prepareEffects();
        // A count of the finished steps, not the first unfinished one.
        tutorialIndex += GameVariables.Instance?.CountTutorialFinished() ?? 0;
    }

    protected override void OnEnable()
    {
        // Pausing disables this component and resuming enables it again, so the panel's set-up is
        // limited to the first time; repeating it would reset a panel already in use.
        if (isFirstEnable)
        {
            isFirstEnable = false;
            sceneObj?.Init(false, false, false);
        }
    }

    protected override void Start()
    {
        console = SceneManager.FindFirst<DebugConsole>();
        // The sequence does nothing until startParticleScaleDown sets a shrink going. Starting it
        // here keeps that work out of the first level-up.
        ensureBackgroundShrink();
    }

    protected override void OnApplicationPause(bool paused)
    {
        bool inFront = SystemManager.Instance?.CurrScene == EScene.game;
        if (paused)
        {
            if (!inFront)
            {
                return;
            }
            isPausedByApplication = true;
            Enabled = false;
            pauseImpl();
            return;
        }
        // The continue's count-down runs on without the focus and may have shown the result meanwhile: what the
        // focus loss switched off is switched on again all the same, or the next game would never run.
        if (inFront || isPausedByApplication)
        {
            isPausedByApplication = false;
            Resume();
        }
    }

    protected override void Update()
    {
        // Counter and timer advance before the switch test, so a new state overwrites them with 0
        // and its first update sees exactly that. A request made in one frame is entered in the
        // next, and because the switch precedes the state's method, the old state cannot overwrite
        // a request made between updates.
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.start:
                updateStart();
                break;
            case EState.tutorial:
                updateTutorial();
                break;
            case EState.displayWaveCount:
                updateDisplayWaveCount();
                break;
            case EState.gather:
                updateGather();
                break;
            case EState.startLevelUp:
                updateStartLevelUp();
                break;
            case EState.levelUp:
                updateLevelUp();
                break;
            case EState.zoomOutCamera:
                updateZoomOutCamera();
                break;
            case EState.revive:
                updateRevive();
                break;
            case EState.result:
                updateResult();
                break;
            default:
                break;
        }
        console?.Write(StateLines[(int)currState]);
    }

    // Made once: the diagnostic line is written every frame and must not build its text each time.
    private static readonly string[] StateLines = Array.ConvertAll(Enum.GetNames<EState>(), n => "State:" + n);

    // The banners of the first thousand waves, made with the scene rather than one at every wave of play.
    private static readonly string[] WaveTexts = makeWaveTexts(1000);

    private static string[] makeWaveTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = "Wave " + i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }

    private void updateStart()
    {
        if (stateCounter == 0)
        {
            var field = BallManager.Instance;
            field?.BirthDragBall();
            field?.ChangeState(BallManager.EState.idle);
            bool shown = ShowMissionSceneManager.Instance?.ShowForGameStart() ?? false;
            int lesson = firstRuleLessonDue();
            if (lesson >= 0)
            {
                // The first two pages are shown from the first one not stored as seen: the index counts every
                // stored step, and a store with an odd mix of them would otherwise show the wrong page, or none.
                tutorialIndex = lesson;
                nextState = EState.tutorial;
            }
            else if (!shown)
            {
                nextState = EState.displayWaveCount;
            }
        }
        if (stateTimer > cShowMissionTime)
        {
            nextState = EState.displayWaveCount;
        }
    }

    private void updateTutorial()
    {
        var tutorial = TutorialSceneManager.Instance;
        if (stateCounter == 0)
        {
            tutorial?.ShowTutorial(tutorialIndex);
            pauseImpl();
        }
        if (tutorial != null && !tutorial.IsShowTutorialFinished)
        {
            return;
        }
        var gv = GameVariables.Instance;
        switch (tutorialIndex)
        {
            case 0:
                gv?.SetIsTutorialFinished(0);
                tutorialIndex = 1;
                tutorial?.ShowTutorial(1);
                break;
            case 1:
                gv?.SetIsTutorialFinished(1);
                // The level-up pages wait for a full bar, unless a level-up has been made already.
                tutorialIndex = isLevelUpTutorialFinished() ? 5 : 2;
                Resume();
                nextState = EState.displayWaveCount;
                break;
            case 2:
            case 3:
                tutorialIndex += 1;
                tutorial?.ShowTutorial(tutorialIndex);
                break;
            case 4:
                tutorialIndex = 5;
                Resume();
                nextState = EState.displayWaveCount;
                break;
            default:
                break;
        }
    }

    private void updateDisplayWaveCount()
    {
        if (stateCounter == 0)
        {
            // Leaves before the wave is recorded or counted. The tutorial ends with the index at 5
            // and asks for this state again, which then passes the test and counts the wave once.
            if ((levelBar?.IsFull() ?? false) && tutorialIndex == cLightTreeTutorialIndex)
            {
                nextState = EState.tutorial;
                return;
            }
            var field = BallManager.Instance;
            // Recorded before the mission check below, so that CountKeepLinkWaves already includes
            // this wave.
            historyNumLink.Add(field?.CountLinkedBalls() ?? 0);
            waveCount += 1;
            if (field != null)
            {
                // Holds the balls still under the banner; gather releases them on entry.
                field.IsPauseBallUpdate = true;
            }
            showWaveBanner();
            var missions = MissionManager.Instance;
            missions?.Check(EMissionMask.pointWave | EMissionMask.linkKeep | EMissionMask.simpleWave);
            if (waveCount == 0)
            {
                missions?.Check(EMissionMask.cumulativePoint | EMissionMask.cumulativeShiningBall | EMissionMask.cumulativeShiningTreeCount);
            }
        }
        if (stateTimer > cWaveBannerTime)
        {
            nextState = EState.gather;
        }
    }

    private void showWaveBanner()
    {
        if (showWaveCountText == null)
        {
            return;
        }
        int wave = waveCount + 1;
        // The first wave has waveCount 0 and reads entry 1, "Wave 1". Entry 999 is the last one
        // ready-made; from wave 1000 on the text is built here.
        showWaveCountText.Value = wave < WaveTexts.Length
            ? WaveTexts[wave]
            : "Wave " + wave.ToString(CultureInfo.InvariantCulture);
        showWaveCountText.SceneObject.SetActive(true);
    }

    private void updateGather()
    {
        if (stateCounter == 0)
        {
            var gv = GameVariables.Instance;
            if (ballEmitterMgr != null)
            {
                if (gv != null && !gv.IsGameRuleTutorialFinishedAll())
                {
                    // Until the game rule tutorial is stored as finished, the emitter gets its
                    // tutorial call instead of a level: 1 when the bar is already full, 0 before
                    // that.
                    ballEmitterMgr.StartEmitForTutorial((levelBar?.IsFull() ?? false) ? 1 : 0);
                }
                else
                {
                    ballEmitterMgr.StartEmit(ClampedCurrLevel);
                }
            }
            var field0 = BallManager.Instance;
            if (field0 != null)
            {
                field0.IsPauseBallUpdate = false;
            }
            emitFinishedTimer = 0f;
        }
        // Comes before the early returns so the darkening keeps following the group while a
        // purification flies. The banner state does not call it, so the effect holds still there.
        updateDamage();
        // While a purification is pending, the wait does not advance and neither game over nor the
        // next wave is decided.
        if (IsPurificationAdding)
        {
            return;
        }
        bool emitFinished = ballEmitterMgr?.IsEmitFinished ?? true;
        if (emitFinished)
        {
            emitFinishedTimer += Time.DeltaTime;
        }
        // Tested before the next wave and without waiting for the emitter, so a fully dark group
        // ends the game even in the middle of a wave.
        if (isGameOver())
        {
            nextState = EState.result;
            return;
        }
        float wait = GameVariables.Instance?.NextWaveWaitTime ?? 5f;
        bool allJoined = BallManager.Instance?.IsConnectingAll() ?? false;
        bool particlesLanded = AccParticleManager.Instance?.IsSleepAll() ?? true;
        // IsPurificationAdding is cleared by the earliest landing, so the particle test is needed
        // for those still in flight. With emission over and everything landed, a group that has
        // taken in all balls goes on at once; otherwise the timer must pass the wait, 5 seconds by
        // default.
        if ((emitFinishedTimer > wait || allJoined) && emitFinished && particlesLanded)
        {
            nextState = EState.displayWaveCount;
        }
    }

    private void updateStartLevelUp()
    {
        if (stateCounter == 0)
        {
            ballEmitterMgr?.StopEmit();
            var field = BallManager.Instance;
            field?.StopAllBalls();
            field?.ChangeState(BallManager.EState.sleep);
            var w = levelBar != null ? UIPosToWorldPos(levelBar.Transform.Position) : Vector3.Zero;
            SoundManager.Instance?.PlaySe("shock_wave1");
            shockWave?.StartEffect(new Vector3(w.X, w.Y, 0f));
            var gv = GameVariables.Instance;
            if (gv != null && !isLevelUpTutorialFinished())
            {
                gv.SetIsTutorialFinished(2);
                gv.SetIsTutorialFinished(3);
                gv.SetIsTutorialFinished(4);
            }
        }
        updateDamage();
        if (stateTimer > cStartLevelUpTime)
        {
            nextState = EState.levelUp;
        }
    }

    private void updateLevelUp()
    {
        var field = BallManager.Instance;
        if (stateCounter == 0)
        {
            field?.ChangeState(BallManager.EState.startLevelUp);
            if (!isLevelUpAsAContinue)
            {
                // Adding the negative of the whole amount brings the bar to 0; a negative amount
                // plays neither the bar's animation nor its sound.
                AddLevelBar(-purificationPower);
            }
        }
        updateDamage();
        if (field != null && field.currState == BallManager.EState.levelUpFinished)
        {
            if (!isLevelUpAsAContinue)
            {
                // Raised only once the field reports the end of its level-up, and before the
                // mission check so that the check runs with the new level.
                currLevel += 1;
                MissionManager.Instance?.Check(EMissionMask.shiningTreeCount | EMissionMask.cumulativeShiningTreeCount
                    | EMissionMask.shiningTreeReflreshOneTime | EMissionMask.waveShiningTreeCount);
            }
            // Cleared after its last use here; left set, it would make the next ordinary level-up
            // count for nothing.
            isLevelUpAsAContinue = false;
            nextState = EState.zoomOutCamera;
        }
    }

    private void updateZoomOutCamera()
    {
        var field = BallManager.Instance;
        if (stateCounter == 0)
        {
            field?.ChangeState(BallManager.EState.scaleDown);
            startParticleScaleDown();
            SoundManager.Instance?.PlaySe("zoom_out");
        }
        // Without a field its half counts as finished, so the state then waits for the background
        // alone.
        var fieldState = field?.currState ?? BallManager.EState.scaleDownFinished;
        bool bgDone = isParticleScaleDownFinished;
        updateDamage();
        if (fieldState == BallManager.EState.scaleDownFinished && bgDone)
        {
            nextState = EState.displayWaveCount;
            field?.ChangeState(BallManager.EState.idle);
        }
    }

    private void updateRevive()
    {
        if (stateTimer > cReviveTime)
        {
            isLevelUpAsAContinue = true;
            nextState = EState.startLevelUp;
        }
    }

    private void updateResult()
    {
        if (stateCounter != 0)
        {
            return;
        }
        ballEmitterMgr?.StopEmit();
        BallManager.Instance?.ChangeState(BallManager.EState.sleep);
        damageEffect?.MoveToDamageMax();
        SoundManager.Instance?.PlaySe("finished");
        // Before the continue is offered: a run that ends during its count-down keeps the score too.
        CreditScore();
        if (isUseContinue || !(AdListener.Instance?.IsLoadedRewardBasedVideo() ?? false))
        {
            ExecResult();
            return;
        }
        isUseContinue = true;
        ContinueSceneManager.Instance?.EnterScene();
    }

    /// <summary>Stops the field, emitters, marks and effects; this component itself keeps running.</summary>
    private void pauseImpl()
    {
        // Whatever is stopped here must be started again in resumeImpl. The background needs its
        // own pause because its shrink sequence runs on while components are disabled.
        damageEffect?.Pause();
        shockWave?.Pause();
        BallManager.Instance?.Pause();
        AccParticleManager.Instance?.Pause();
        if (ballEmitterMgr != null)
        {
            ballEmitterMgr.Enabled = false;
        }
        for (int i = 0; i < marks.Count; i++)
        {
            marks[i].Pause();
        }
        pauseBackground();
    }

    private void resumeImpl()
    {
        BallManager.Instance?.Resume();
        damageEffect?.Resume();
        shockWave?.Resume();
        AccParticleManager.Instance?.Resume();
        if (ballEmitterMgr != null)
        {
            ballEmitterMgr.Enabled = true;
        }
        for (int i = 0; i < marks.Count; i++)
        {
            marks[i].Resume();
        }
        playBackground();
    }

    private static bool isTutorialFinished(int index) => GameVariables.Instance?.IsTutorialFinished(index) ?? true;

    /// <summary>The first of the two opening pages not stored as seen, or −1 when both are.</summary>
    private static int firstRuleLessonDue() =>
        !isTutorialFinished(cFirstTutorialIndex) ? cFirstTutorialIndex : !isTutorialFinished(1) ? 1 : -1;

    // The three level-up pages are stored together; any one of them missing shows them again.
    private static bool isLevelUpTutorialFinished() =>
        isTutorialFinished(2) && isTutorialFinished(3) && isTutorialFinished(4);

    private void buildMarkPool(Prefab template)
    {
        Debug.Assert(mainCamera != null, "GameSceneManager: no main camera");
        var parent = mainCamera?.Transform;
        for (int i = 0; i < cNumMarkPool; i++)
        {
            var o = template.Instantiate(parent);
            o.Name = "BirthMark_" + i.ToString(CultureInfo.InvariantCulture);
            o.Transform.LocalScale = Vector3.One;
            // Inactive means free, so the pool starts with all its marks available.
            o.SetActive(false);
            var m = o.GetComponent<BirthMarkController>();
            Debug.Assert(m != null, "GameSceneManager: the birth mark template has no BirthMarkController");
            // An instance without the controller is left out of the list, so the pool can hold
            // fewer than cNumMarkPool marks; loops over it use its Count.
            if (m != null)
            {
                m.appearEffect?.Prepare();
                marks.Add(m);
            }
        }
    }
}
