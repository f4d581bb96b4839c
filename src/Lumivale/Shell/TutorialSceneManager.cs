using System.Numerics;
using Lumivale.Engine.UI;
using Lumivale.Field;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The six tutorial pages, one at a time over the game or the title. Pages 0 to 4 fade in, stay and fade out by
/// themselves and then say so; page 5, the skin lesson on the title, stays up and hands its presses to the
/// second skin's button until that skin opens.
/// </summary>
public sealed class TutorialSceneManager : SingletonComponent<TutorialSceneManager>
{
    public const int cUseArrowIndex = 2;

    /// <summary>Seconds a page takes to fade in, and again to fade out.</summary>
    public const float cFadeDuration = 1f;

    /// <summary>Seconds a page stands between its fades.</summary>
    public const float cHoldDuration = 2f;

    public SlideInSceneObjController? sceneObj;
    public CanvasGroup?[] tutorials = new CanvasGroup?[GameVariables.cNumTutorial];
    public Image? tutorialArrow;
    public FixedScrollRect? scrollRect;
    public int currTutorialIndex = -1;
    public bool isShowTutorialFinished;
    public PlayButtonController? firstOpenSkinButton;

    public bool IsShowTutorialFinished => isShowTutorialFinished;

    /// <summary>Times the screen was entered (the title's skin step enters it).</summary>
    public int EnterCount { get; private set; }

    // Made once: a page shown starts its own three tweens, but no new delegate.
    private Action? onPageIn;
    private Action? onPageHeld;
    private Action? onPageOut;
    private Action? onArrowIn;
    private Action? onArrowHeld;
    private Action? onArrowOut;

    // The tween of the page's and the arrow's chain running now; a page shown over it cuts its chain off.
    private TweenUnit? pageUnit;
    private TweenUnit? arrowUnit;
    private CanvasGroup? fadingPage;
    private CurveAnimator? arrowAnimator;
    private Vector3 arrowHome;

    public void ShowTutorial(int index)
    {
        allClear();
        sceneObj?.SlideInImmediately();
        currTutorialIndex = index;
        isShowTutorialFinished = false;
        var page = (uint)index < (uint)tutorials.Length ? tutorials[index] : null;
        if (page == null)
        {
            // Nothing to show: said once and over at once, so a game is never held behind a missing page.
            LogOnce.Error($"TutorialSceneManager: there is no tutorial page {index}; it counts as shown.");
            finishPage();
            return;
        }
        if (index == cUseArrowIndex && tutorialArrow != null)
        {
            // From its own place each time: a bob cut off halfway would otherwise shift where it starts.
            tutorialArrow.Transform.LocalPosition = arrowHome;
            arrowAnimator?.Play();
            arrowUnit = tutorialArrow.TwFade(1f, cFadeDuration).OnComplete(onArrowIn!);
        }
        if (index == GameVariables.cSkinTutorialIndex)
        {
            // The only page that takes a press: its touch area over the second skin's button.
            page.BlocksRaycasts = true;
            pageUnit = page.TwFade(1f, cFadeDuration);
            scrollRect?.SetScrollPosition(1);
            var title = TitleSceneManager.Instance;
            title?.SkinSelected(1);
            firstOpenSkinButton = title?.GetPlayButton(1);
            return;
        }
        fadingPage = page;
        pageUnit = page.TwFade(1f, cFadeDuration).OnComplete(onPageIn!);
    }

    public void EnterScene()
    {
        Debug.Log("EnterScene ");
        EnterCount += 1;
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.tutorial);
        allClear();
        currTutorialIndex = -1;
        NextTutorial();
    }

    public void ExitScene()
    {
        sceneObj?.SlideOut();
        Debug.Log("ExitScene ");
    }

    public void NextTutorial()
    {
        currTutorialIndex += 1;
        if (currTutorialIndex >= tutorials.Length)
        {
            ExitScene();
        }
    }

    /// <summary>Page 5's touch area went down: the press goes to the skin's button beneath.</summary>
    public void OnFirstOpenSkinButtonPointerDown() => firstOpenSkinButton?.PressDown();

    public void OnFirstOpenSkinButtonPointerUp() => firstOpenSkinButton?.PressUp();

    protected override void Awake()
    {
        base.Awake();
        onPageIn = pageIn;
        onPageHeld = pageHeld;
        onPageOut = pageOut;
        onArrowIn = arrowIn;
        onArrowHeld = arrowHeld;
        onArrowOut = arrowOut;
    }

    protected override void Start()
    {
        Debug.Assert(tutorials.Length == GameVariables.cNumTutorial,
            $"TutorialSceneManager: {tutorials.Length} tutorial pages, but the tutorial has {GameVariables.cNumTutorial}.");
        if (tutorials.Length != GameVariables.cNumTutorial)
        {
            LogOnce.Error($"TutorialSceneManager: {tutorials.Length} tutorial pages, but the tutorial has {GameVariables.cNumTutorial}; the missing ones count as shown.");
        }
        arrowAnimator = tutorialArrow?.SceneObject.GetComponent<CurveAnimator>();
        arrowHome = tutorialArrow?.Transform.LocalPosition ?? default;
        sceneObj?.Init(false, false, false);
        // Hidden without touching the index: nothing has been asked for yet.
        int index = currTutorialIndex;
        allClear();
        currTutorialIndex = index;
    }

    /// <summary>Every page and the arrow see-through, no chain running, no page taking presses.</summary>
    private void allClear()
    {
        currTutorialIndex = 0;
        cutChain(pageUnit);
        cutChain(arrowUnit);
        pageUnit = null;
        arrowUnit = null;
        fadingPage = null;
        for (int i = 0; i < tutorials.Length; i++)
        {
            var page = tutorials[i];
            if (page != null)
            {
                page.Alpha = 0f;
                page.BlocksRaycasts = false;
            }
        }
        if (tutorialArrow != null)
        {
            var c = tutorialArrow.Color;
            tutorialArrow.Color = c with { A = 0f };
        }
        arrowAnimator?.Stop();
    }

    private static void cutChain(TweenUnit? unit)
    {
        if (unit != null)
        {
            unit.completeCallback = null;
        }
    }

    private void pageIn() => pageUnit = fadingPage?.TwWait(cHoldDuration).OnComplete(onPageHeld!);

    private void pageHeld() => pageUnit = fadingPage?.TwFade(0f, cFadeDuration).OnComplete(onPageOut!);

    private void pageOut()
    {
        Debug.Log("Fade Out Finished");
        pageUnit = null;
        fadingPage = null;
        finishPage();
    }

    private void finishPage()
    {
        isShowTutorialFinished = true;
        sceneObj?.SlideOutImmediately();
    }

    private void arrowIn() => arrowUnit = tutorialArrow?.TwWait(cHoldDuration).OnComplete(onArrowHeld!);

    private void arrowHeld() => arrowUnit = tutorialArrow?.TwFade(0f, cFadeDuration).OnComplete(onArrowOut!);

    private void arrowOut()
    {
        arrowUnit = null;
        arrowAnimator?.Stop();
    }
}
