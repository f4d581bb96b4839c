using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Input;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;
using OV;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.AutoPlay;

/// <summary>
/// A built-in player for whole games: it starts from the title by tapping the selected skin's play button,
/// drags the group toward light balls and away from dark ones, taps the level bar once it is full, takes the
/// continue when it is offered (watching the clip to its end), taps Retry once the result's buttons are in, and
/// answers a review prompt with "later".
/// It plays through the pointer, as a person would, so the buttons and the bar are exercised for real. Its <see cref="profile"/> gives it a person's limits: late to notice, a finger of limited
/// speed that misses a little, a narrow view, dark balls misread, the full bar found late.
/// </summary>
public sealed class AutoPlayer : Component, IPointerDriver
{
    public enum EState
    {
        idle = 0,
        drag = 1,
        tapBar = 2,
        tapRetry = 3,
        tapPlay = 4,
        tapWatch = 5,
        tapDialogClose = 6,
        tapHome = 7,
        holdSkinLesson = 8,
        tapReviewLater = 9,
    }

    /// <summary>World units the drag ball is asked to move per frame (the field limits it to 0.3).</summary>
    public float step = 0.22f;

    /// <summary>Dark balls nearer than this push the player away.</summary>
    public float fearRadius = 3.5f;

    /// <summary>Seconds the result stays before Retry is tapped.</summary>
    public float resultWait = 1.5f;

    /// <summary>Seconds the skin lesson's button is held at most; it opens long before.</summary>
    public float skinLessonHoldLimit = 20f;

    /// <summary>Seconds the title stays, its play button ready, before the button is tapped.</summary>
    public float titleWait = 0.5f;

    /// <summary>Seconds the continue offer stays, in place, before its watch button is tapped.</summary>
    public float continueWait = 0.8f;

    // Kept clear of the pause button and the level bar, so a press on the ball is never taken by them.
    private static readonly Vector2 FieldMargin = new(1.6f, 1.9f);

    /// <summary>Set before the first frame; the perfect profile plays as if it had none.</summary>
    public SkillProfile profile = SkillProfiles.Perfect;

    public Camera? mainCamera;
    public LevelBarController? levelBar;
    public ResultSceneManager? result;
    public ContinueSceneManager? continueScreen;
    public CommonDialogManager? dialog;
    public TitleSceneManager? title;

    /// <summary>The review prompt; answered "later", as a person in the middle of a session would.</summary>
    public AskReviewSceneManager? reviewPrompt;

    public EState currState = EState.idle;
    public EState nextState = EState.idle;
    public int stateCounter;
    public float stateTimer;

    private Vector2 pointerWorld;
    private Vector2 screenPos;
    private bool held;
    private bool useScreenPos;

    // The limited players' own state: what they have seen, where the finger is headed and how fast it moves.
    private BallSight? sight;
    private int chasedLight = -1;
    private RandomSource? random;
    private Vector2 appliedAim;
    private Vector2 lastWay;
    private float restLeft;
    private Vector2 pointerVelocity;
    private Vector2 aimOffset;
    private float aimTimer;
    private float barWaited;

    // One press of each a time: the watch button once an offer, Retry once a result.
    private bool isWatchTapped;
    private bool isRetryTapped;
    private float resultWaited;

    public bool Held => held;

    public Vector2 Position
    {
        get
        {
            if (useScreenPos || mainCamera == null)
            {
                return screenPos;
            }
            var s = mainCamera.WorldToScreenPoint(new Vector3(pointerWorld, 0f));
            return new Vector2(s.X, s.Y);
        }
    }

    /// <summary>Level bar taps made.</summary>
    public int BarTaps { get; private set; }

    protected override void OnEnable() => InputState.Driver = this;

    protected override void OnDisable()
    {
        if (InputState.Driver == this)
        {
            InputState.Driver = null;
        }
    }

    protected override void Start()
    {
        if (!profile.IsPerfect)
        {
            // From the run's seed, not drawn from the shared source, so every profile meets the same waves.
            random = new RandomSource(unchecked(SharedRandom.Seed * 7919 + profile.Name.Length * 131 + profile.Name[0]));
            sight = new BallSight(profile, random);
        }
    }

    /// <summary>What the player has taken in of the field; null for the perfect player, who sees everything at once.</summary>
    public BallSight? Sight => sight;

    protected override void Update()
    {
        if (sight != null && BallManager.Instance is { } seen)
        {
            sight.Step(seen, Time.DeltaTime);
        }
        barWaited = isBarTappable() ? barWaited + Time.DeltaTime : 0f;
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
            case EState.idle:
                updateIdle();
                break;
            case EState.drag:
                updateDrag();
                break;
            case EState.tapBar:
                updateTap(levelBar?.Transform);
                break;
            case EState.tapRetry:
                updateTap(retryButton());
                break;
            case EState.tapPlay:
                updateTap(title?.GetSelectedPlayButton()?.Transform);
                break;
            case EState.tapWatch:
                updateTap(continueButton("Watch"));
                break;
            case EState.tapDialogClose:
                updateTap(dialog?.xButton?.Transform);
                break;
            case EState.tapHome:
                updateTap(resultButton("Home"));
                break;
            case EState.holdSkinLesson:
                updateHoldSkinLesson();
                break;
            case EState.tapReviewLater:
                updateTap(reviewButton("Later"));
                break;
        }
    }

    private void updateIdle()
    {
        held = false;
        var system = SystemManager.Instance;
        if (isNoticeOpen())
        {
            // A notice (the clip gone before it could be shown) waits for its close button.
            if (stateTimer > continueWait)
            {
                nextState = EState.tapDialogClose;
            }
            return;
        }
        if (system?.CurrScene == EScene.result)
        {
            isWatchTapped = false;
            // The buttons answer once they have faded in, after the missions have had their turn.
            bool ready = !isRetryTapped && (result?.contentsCanvasGroup?.Interactable ?? true);
            resultWaited = ready ? resultWaited + Time.DeltaTime : 0f;
            if (resultWaited > resultWait)
            {
                isRetryTapped = true;
                // Points enough for the second skin and its lesson still to come: home, as a person would, to open it.
                nextState = TitleSceneManager.IsSkinLessonDue(GameVariables.Instance) ? EState.tapHome : EState.tapRetry;
            }
            return;
        }
        isRetryTapped = false;
        resultWaited = 0f;
        if (isContinueOffered())
        {
            if (!isWatchTapped && stateTimer > continueWait)
            {
                isWatchTapped = true;
                nextState = EState.tapWatch;
            }
            return;
        }
        if (isReviewAsked())
        {
            // Over the title, so before it: its play button is under the prompt's dim.
            if (stateTimer > continueWait)
            {
                nextState = EState.tapReviewLater;
            }
            return;
        }
        if (isSkinLessonShown())
        {
            // The strip stands on the lesson's skin; the finger waits for the page to be fully up.
            if (isSkinLessonUp() && stateTimer > titleWait)
            {
                nextState = EState.holdSkinLesson;
            }
            return;
        }
        if (isTitleReady())
        {
            if (stateTimer > titleWait)
            {
                nextState = EState.tapPlay;
            }
            return;
        }
        if (isBarDue())
        {
            nextState = EState.tapBar;
            return;
        }
        var field = BallManager.Instance;
        if (isTutorialPageUp())
        {
            // A page over the game takes any press: the finger waits for it to go.
            return;
        }
        if (field != null && field.currState == BallManager.EState.idle && system?.CurrScene == EScene.game && field.CountLinkedBalls() > 0)
        {
            useScreenPos = false;
            pointerWorld = field.GetDragBallPos();
            held = true;
            nextState = EState.drag;
            if (sight != null)
            {
                // A finger lands on the ball and moves from there, at rest.
                useScreenPos = true;
                screenPos = toScreen(pointerWorld);
                appliedAim = aimOffset;
                pointerVelocity = Vector2.Zero;
                aimTimer = 0f;
            }
        }
    }

    private void updateDrag()
    {
        var field = BallManager.Instance;
        if (field == null || field.currState != BallManager.EState.idle || isBarDue()
            || SystemManager.Instance?.CurrScene != EScene.game)
        {
            // Let go first: a tap elsewhere needs the pointer up for a frame.
            nextState = EState.idle;
            held = false;
            return;
        }
        if (stateCounter > 2 && field.DragBall == null)
        {
            // The press did not take the group (it began over a panel): lift the finger and press again.
            nextState = EState.idle;
            held = false;
            return;
        }
        Vector2 ballPos = field.GetDragBallPos();
        if (sight != null)
        {
            dragLimited(field, ballPos, sight);
            return;
        }
        Vector2 dir = AutoSteering.Steer(field, ballPos, fearRadius);
        Vector2 target = AutoSteering.Target(field, ballPos, dir, step, FieldMargin);
        // The field keeps the offset between finger and ball from the moment of pick-up.
        pointerWorld += target - ballPos;
    }

    /// <summary>The drag of a player with limits: the finger chases the point it means, as fast as the hand allows.</summary>
    private void dragLimited(BallManager field, Vector2 ballPos, BallSight seen)
    {
        Vector2 reachOffset = profile.PlansChains ? AutoSteering.ChainEnd(field, ballPos) - ballPos : Vector2.Zero;
        chasedLight = AutoSteering.PickLight(field, ballPos + reachOffset, chaseSpeed(), seen, profile.LookDistance, chasedLight, profile.PrizesShining);
        Vector2 dir = AutoSteering.SteerTo(field, ballPos, chasedLight, reachOffset, seen, profile, chaseSpeed(), FieldMargin, lastWay);
        lastWay = dir;
        if (isResting(Time.DeltaTime))
        {
            dir = Vector2.Zero;
        }
        Vector2 target = AutoSteering.Target(field, ballPos, dir, field.maxDragSpeed, FieldMargin);
        aimTimer -= Time.DeltaTime;
        if (aimTimer <= 0f && random != null)
        {
            aimTimer = MathF.Max(profile.AimNoiseHold, 0.05f);
            float angle = random.NextFloat() * MathF.Tau;
            float r = MathF.Sqrt(random.NextFloat()) * profile.AimNoise;
            aimOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        // The hand means to move as the ball should, from wherever it is now, plus any new miss.
        Vector2 toAim = toScreen(target) - toScreen(ballPos) + (aimOffset - appliedAim);
        appliedAim = aimOffset;
        Vector2 wanted = toAim / dt;
        float accel = profile.MaxPointerAcceleration;
        Vector2 change = wanted - pointerVelocity;
        float maxChange = accel * dt;
        if (accel > 0f && change.Length() > maxChange)
        {
            wanted = pointerVelocity + change / change.Length() * maxChange;
        }
        float maxSpeed = profile.MaxPointerSpeed;
        if (maxSpeed > 0f && wanted.Length() > maxSpeed)
        {
            wanted = wanted / wanted.Length() * maxSpeed;
        }
        pointerVelocity = wanted;
        screenPos += wanted * dt;
    }

    // Rests come about once every cRestEvery seconds on average and last long enough to fill the profile's share.
    private const float cRestEvery = 3f;

    /// <summary>The hand is resting this frame: a rest, once begun, lasts; a new one starts now and then.</summary>
    private bool isResting(float dt)
    {
        if (profile.RestShare <= 0f || random == null)
        {
            return false;
        }
        if (restLeft > 0f)
        {
            restLeft -= dt;
            return true;
        }
        float share = Math.Clamp(profile.RestShare, 0f, 0.9f);
        float restLength = cRestEvery * share;
        float moveLength = cRestEvery - restLength;
        if (random.NextFloat() < dt / moveLength)
        {
            restLeft = restLength;
            return true;
        }
        return false;
    }

    // Field units a second the group can be moved at: the finger's limit, or the field's own per frame.
    private float chaseSpeed()
    {
        var field = BallManager.Instance;
        float dt = Time.DeltaTime > 0f ? Time.DeltaTime : 1f / 30f;
        float fieldLimit = (field?.maxDragSpeed ?? 0.3f) / dt;
        if (profile.MaxPointerSpeed <= 0f || mainCamera == null)
        {
            return fieldLimit;
        }
        float pxPerUnit = (toScreen(Vector2.UnitX) - toScreen(Vector2.Zero)).Length();
        return pxPerUnit > 0f ? MathF.Min(fieldLimit, profile.MaxPointerSpeed / pxPerUnit) : fieldLimit;
    }

    private Vector2 toScreen(Vector2 world)
    {
        if (mainCamera == null)
        {
            return world;
        }
        var s = mainCamera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Down in the first frame, up in the second: a click on <paramref name="target"/>.</summary>
    private void updateTap(Transform? target)
    {
        if (target == null)
        {
            nextState = EState.idle;
            return;
        }
        useScreenPos = true;
        var p = target.Position;
        screenPos = new Vector2(p.X, p.Y);
        if (stateCounter == 0)
        {
            held = true;
            if (currState == EState.tapBar)
            {
                BarTaps += 1;
            }
            return;
        }
        held = false;
        nextState = EState.idle;
    }

    /// <summary>The finger held on the skin lesson's button until the skin opens and the lesson leaves.</summary>
    private void updateHoldSkinLesson()
    {
        var target = skinLessonTouchArea();
        if (target == null || !isSkinLessonUp() || stateTimer > skinLessonHoldLimit)
        {
            held = false;
            nextState = EState.idle;
            return;
        }
        useScreenPos = true;
        var p = target.Position;
        screenPos = new Vector2(p.X, p.Y);
        held = true;
    }

    private static bool isSkinLessonShown()
    {
        var tutorial = TutorialSceneManager.Instance;
        return tutorial != null && SystemManager.Instance?.CurrScene == EScene.tutorial
            && tutorial.currTutorialIndex == GameVariables.cSkinTutorialIndex;
    }

    /// <summary>A tutorial page shows over the screen: a press there is the page's, not the group's.</summary>
    private static bool isTutorialPageUp()
    {
        var tutorial = TutorialSceneManager.Instance;
        if (tutorial == null || tutorial.currTutorialIndex < 0)
        {
            return false;
        }
        var page = tutorial.tutorials[tutorial.currTutorialIndex];
        return page != null && page.SceneObject.ActiveInHierarchy && page.Alpha > 0f;
    }

    /// <summary>The skin lesson stands over the title, fully faded in.</summary>
    private static bool isSkinLessonUp()
    {
        if (!isSkinLessonShown())
        {
            return false;
        }
        var page = TutorialSceneManager.Instance!.tutorials[GameVariables.cSkinTutorialIndex];
        return page != null && page.Alpha >= 1f && page.BlocksRaycasts;
    }

    private static Transform? skinLessonTouchArea() =>
        TutorialSceneManager.Instance?.tutorials[GameVariables.cSkinTutorialIndex]?.SceneObject.Transform.Find("TouchArea");

    // The perfect player taps in the frame the bar can take it: a delay of zero changes nothing.
    private bool isBarDue() => isBarTappable() && barWaited >= profile.BarTapDelay;

    private bool isBarTappable()
    {
        var game = GameSceneManager.Instance;
        return levelBar != null && game != null && levelBar.currState == LevelBarController.EState.full && game.IsLevelUpEnableState();
    }

    /// <summary>The title is in place and its selected button would start a game if tapped.</summary>
    private bool isTitleReady()
    {
        var group = title?.sceneObj?.canvasGroup;
        var button = title?.GetSelectedPlayButton();
        if (group == null || !group.Interactable || button == null)
        {
            return false;
        }
        if (!button.isOpend())
        {
            // Standing on a locked skin (the skin lesson centres one): back to the first skin, which is free.
            title!.playButtonScroll?.SetScrollPosition(0);
            return false;
        }
        return button.currState == PlayButtonController.EState.selectedWait;
    }

    private Transform? retryButton() => resultButton("Retry");

    private Transform? resultButton(string name) => result?.sceneObj?.slideInObj?.Transform.Find("Contents")?.Find(name);

    private Transform? continueButton(string name) => continueScreen?.sceneObj?.slideInObj?.Transform.Find(name);

    /// <summary>The continue is counting down, its panel in place; a clip playing over it is left to play.</summary>
    private bool isContinueOffered() =>
        continueScreen != null && continueScreen.currState == ContinueSceneManager.EState.countDown
        && (continueScreen.sceneObj?.canvasGroup?.Interactable ?? false);

    private bool isReviewAsked() =>
        reviewPrompt != null && reviewPrompt.IsShowing && (reviewPrompt.sceneObjCtrl?.canvasGroup?.Interactable ?? false);

    private Transform? reviewButton(string name) => reviewPrompt?.sceneObjCtrl?.slideInObj?.Transform.Find("Box")?.Find(name);

    private bool isNoticeOpen() =>
        dialog?.xButton != null && dialog.xButton.ActiveSelf && (dialog.sceneObj?.canvasGroup?.Interactable ?? false);
}
