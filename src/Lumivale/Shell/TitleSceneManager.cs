using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The title screen: the best score, the wallet, and the strip of play buttons, one per skin in the order of
/// <see cref="Tables.SkinOrder"/>. The button standing at the selection is the selected one.
/// </summary>
public sealed class TitleSceneManager : SingletonComponent<TitleSceneManager>
{
    /// <summary>Above this speed the strip is still coasting: a press on it is a scroll, never a purchase.</summary>
    public const float cStripSettledVelocity = 200f;

    private const float cStripWidth = 6400f;

    public SlideInSceneObjController? sceneObj;
    public Text? bestScoreText;
    public Prefab? playButtonTemplate;
    public RectTransform? playButtonRoot;
    public FixedScrollRect? playButtonScroll;
    public SlideNumberEffectController? walletPoints;

    /// <summary>Where a push's spark starts; its colour is the sparks' colour.</summary>
    public Image? walletEffectBirthPoint;

    public PlayButtonController?[] playButtons = new PlayButtonController?[Tables.SkinOrder.Length];

    /// <summary>The line under the strip that says what the selected button does: play, or hold to open.</summary>
    public SceneObject? tapToPlayHint;

    public SceneObject? holdToOpenHint;

    private Action<int>? onSkinSelected;
    private int selectedIndex = -1;

    public void EnterScene()
    {
        enterImpl();
        sceneObj?.SlideIn();
    }

    /// <summary>Enters behind a wipe: the panel is placed at once, there is nothing to see slide.</summary>
    public void EnterSceneFromWipe()
    {
        enterImpl();
        sceneObj?.SlideInImmediately();
    }

    public void ExitScene() => sceneObj?.SlideOut();

    public void GoToGame()
    {
        SoundManager.Instance?.PlaySe("abstract_click");
        sceneObj?.SlideOut();
        GameSceneManager.Instance?.StartGame();
    }

    public void GoToConfigure()
    {
        SoundManager.Instance?.PlaySe("abstract_click");
        sceneObj?.SlideOut();
        ConfigureSceneManager.Instance?.EnterScene();
    }

    public PlayButtonController? GetPlayButton(int index) =>
        (uint)index < (uint)playButtons.Length ? playButtons[index] : null;

    /// <summary>The button selected last, once the strip has said which.</summary>
    public PlayButtonController? GetSelectedPlayButton() => GetPlayButton(selectedIndex);

    /// <summary>The strip stopped at order position <paramref name="sk"/>: that button grows, the others fade.</summary>
    public void SkinSelected(int sk)
    {
        selectedIndex = sk;
        for (int i = 0; i < playButtons.Length; i++)
        {
            var b = playButtons[i];
            if (b == null)
            {
                continue;
            }
            if (i == sk)
            {
                b.Selected();
            }
            else
            {
                b.nextState = PlayButtonController.EState.deselected;
            }
        }
        refreshHint();
    }

    public Vector3 GetWalletPointsWorldPos() => walletEffectBirthPoint?.Transform.Position ?? Vector3.Zero;

    public void ApplyWalletColorToAccParticle()
    {
        if (walletEffectBirthPoint != null)
        {
            AccParticleManager.Instance?.ApplyColor(walletEffectBirthPoint.Color);
        }
    }

    /// <summary>Spends from the stored wallet; the display shows what is left at once.</summary>
    public void UseWallet(int amount)
    {
        var gv = GameVariables.Instance;
        if (gv == null)
        {
            return;
        }
        gv.AddWalletPoints(-amount);
        walletPoints?.SetNumber(gv.GetWalletPoints());
    }

    /// <summary>Shows the hint that fits the selected button: tap an open skin, hold a locked one.</summary>
    public void refreshHint()
    {
        var b = GetSelectedPlayButton();
        bool open = b == null || b.isOpend();
        tapToPlayHint?.SetActive(open);
        holdToOpenHint?.SetActive(!open);
    }

    protected override void Awake()
    {
        base.Awake();
        onSkinSelected = SkinSelected;
    }

    protected override void Start()
    {
        sceneObj?.Init(true, true, true);
        showBestScore();
        playButtonScroll?.SetItemChangedCallback(onSkinSelected!);
        createPlayButtons();
        // The strip opens on the skin in use, so a new launch keeps the skin the player chose last.
        int order = GameVariables.Instance is { } variables ? Array.IndexOf(Tables.SkinOrder, variables.GetUsingSkin()) : -1;
        if (order > 0)
        {
            playButtonScroll?.SetScrollPosition(order);
        }
        if (playButtonRoot != null)
        {
            playButtonRoot.Size = new Vector2(cStripWidth, playButtonRoot.Size.Y);
        }
        walletPoints?.SetNumber(GameVariables.Instance?.GetWalletPoints() ?? 0);
        enterImpl();
    }

    private void createPlayButtons()
    {
        if (playButtonTemplate == null || playButtonRoot == null)
        {
            Debug.LogError("TitleSceneManager: no play button template or strip to put the buttons in");
            return;
        }
        for (int k = 0; k < playButtons.Length; k++)
        {
            var o = playButtonTemplate.Instantiate(playButtonRoot.Transform);
            o.SetActive(true);
            var b = o.GetComponent<PlayButtonController>();
            if (b == null)
            {
                Debug.LogError("TitleSceneManager: the play button template has no PlayButtonController");
                SceneObject.Destroy(o);
                return;
            }
            playButtons[k] = b;
            var p = o.Transform.LocalPosition;
            o.Transform.LocalPosition = p with { X = (k + 1) * FixedScrollRect.cItemScale };
            b.Init(Tables.SkinOrder[k]);
        }
    }

    /// <summary>The skin lesson is still to come and the wallet pays for the second skin: entering the title shows it.</summary>
    /// <remarks>The lesson is finished by opening the second skin: once that skin is open there is nothing left to teach.</remarks>
    public static bool IsSkinLessonDue(GameVariables? gv) =>
        gv != null && !gv.IsSkinTutorialFinished() && gv.GetWalletPoints() >= Tables.SkinOpenPoints[1]
        && SkinManager.Instance?.IsSkinOpen(Tables.SkinOrder[1]) != true;

    private void enterImpl()
    {
        var gv = GameVariables.Instance;
        // A store that has the second skin open but not the lesson (an old or hand-edited one) gets what opening
        // the skin stores, rather than a lesson no press could finish.
        if (gv != null && !gv.IsSkinTutorialFinished() && SkinManager.Instance?.IsSkinOpen(Tables.SkinOrder[1]) == true)
        {
            gv.SetIsTutorialFinished(GameVariables.cSkinTutorialIndex);
        }
        int wallet = gv?.GetWalletPoints() ?? 0;
        walletPoints?.SetNumber(wallet);
        showBestScore();
        SystemManager.Instance?.ChangeScene(EScene.title);
        if (IsSkinLessonDue(gv))
        {
            var tutorial = TutorialSceneManager.Instance;
            tutorial?.EnterScene();
            tutorial?.ShowTutorial(GameVariables.cSkinTutorialIndex);
        }
    }

    private void showBestScore()
    {
        if (bestScoreText != null)
        {
            bestScoreText.Value = NumberText.Of(GameVariables.Instance?.GetBestScore() ?? 0);
        }
    }
}
