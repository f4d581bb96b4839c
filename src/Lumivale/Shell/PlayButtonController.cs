using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using OV;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Shell;

/// <summary>
/// One play button of the title's strip, for one skin. Selected and open, a tap starts a game with the skin;
/// selected and locked, pressing and holding it spends wallet points in pushes, each flying to the button as a
/// spark, until the price is paid and the skin opens when the last spark lands.
/// </summary>
public sealed class PlayButtonController : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum EState
    {
        sleep = 0,
        addPowerJudge = 1,
        addPower = 2,
        open = 3,
        selected = 4,
        selectedWait = 5,
        deselected = 6,
    }

    /// <summary>Gauge height of a skin paid in full.</summary>
    public const float cFullMaskSize = 200f;

    /// <summary>Gauge height just short of the price.</summary>
    public const float cMaxMaskSize = 194f;

    /// <summary>Gauge height of the first point paid.</summary>
    public const float cMinMaskSize = 29f;

    public const float cSelectAnimDuration = 0.15f;
    public const float cDeselectedAlpha = 0.5f;
    public const float cSelectedAlpha = 1f;
    public const float cDeselectedScale = 1f;
    public const float cSelectedScale = 1.5f;

    /// <summary>How long a press must stay put before it starts spending.</summary>
    public const float cAddPowerJudgeTime = 0.1f;

    /// <summary>Squared screen pixels a press may wander and still count as a hold (about 7 pixels).</summary>
    public const float cAddPowerJudgeDistanceSqr = 50f;

    /// <summary>Seconds between pushes while held.</summary>
    public const float cAddPowerInterval = 0.05f;

    /// <summary>Flight time of a push's spark.</summary>
    public const float cPowerFlightTime = 0.5f;

    /// <summary>How long the opening is shown before the button grows as selected.</summary>
    public const float cOpenTime = 1f;

    private const string cLockedName = "???";

    public CanvasGroup? canvasGroup;
    public Text? nameText;
    public Image? image;

    /// <summary>The fill gauge; its height shows the part of the price paid.</summary>
    public RectTransform? mask;

    /// <summary>Shown over the icon while the skin is locked.</summary>
    public SceneObject? emptyImage;

    /// <summary>The paid count while locked; <see cref="priceText"/> beside it says what of.</summary>
    public Text? powerCountText;

    /// <summary>"/" and the price, made once: the count beside it changes at every push without building text.</summary>
    public Text? priceText;

    public Transform? cachedTransform;
    public ESkin skin;
    public Vector3 pointerDownPos;
    public float alphaAnimSpeed = (cSelectedAlpha - cDeselectedAlpha) / cSelectAnimDuration;
    public float scaleAnimSpeed = (cSelectedScale - cDeselectedScale) / cSelectAnimDuration;
    public float addPowerTimer;

    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    private GaugeImage? gauge;
    private Action? onPowerReached;

    // Sparks of this button still in the air: the skin opens when the last one of its final push lands.
    private int powerInFlight;

    // The press now down began on a locked skin: its release is never a tap to play, even once the skin has opened.
    private bool isPressBeganLocked;

    public void Init(ESkin sk)
    {
        skin = sk;
        bool open = isOpend();
        if (nameText != null)
        {
            nameText.Value = open ? skinName() : cLockedName;
        }
        var icons = GameVariables.Instance?.SkinIconSprites;
        var icon = icons != null && (uint)sk < (uint)icons.Count ? icons[(int)sk] : null;
        if (image != null)
        {
            image.Sprite = icon;
        }
        if (gauge != null)
        {
            gauge.Sprite = icon;
        }
        if (priceText != null)
        {
            priceText.Value = "/" + NumberText.Of(getNeedCount());
        }
        calcImage();
    }

    /// <summary>The strip stopped on this button: an open skin is put on at once.</summary>
    public void Selected()
    {
        if (isOpend())
        {
            GameVariables.Instance?.SetSkin(skin);
        }
        nextState = EState.selected;
    }

    public void Deselected() => nextState = EState.deselected;

    /// <summary>The button's click: an open skin that has finished growing starts a game.</summary>
    public void OnClicked()
    {
        if (isPressBeganLocked)
        {
            return;
        }
        if (isOpend() && currState == EState.selectedWait)
        {
            TitleSceneManager.Instance?.GoToGame();
        }
    }

    /// <summary>A pointer went down on the button: a locked skin starts judging whether this is a hold.</summary>
    public void PressDown()
    {
        isPressBeganLocked = !isOpend();
        if (!isOpend() && currState == EState.selectedWait)
        {
            nextState = EState.addPowerJudge;
            var p = InputState.PointerPosition;
            pointerDownPos = new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>A pointer came up from the button: the spending stops.</summary>
    public void PressUp()
    {
        // The press may not have been taken over yet (down and up in one frame): that one is stopped too.
        if (!isOpend() && (isPowerState(currState) || isPowerState(nextState)))
        {
            nextState = EState.selectedWait;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PressDown();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PressUp();

    /// <summary>
    /// Whether the skin is open. The free first skin always is, even on a store that has lost its flag, so the
    /// title can never be left without a skin to play.
    /// </summary>
    public bool isOpend() => getNeedCount() == 0 || (SkinManager.Instance?.IsSkinOpen(skin) ?? false);

    /// <summary>The skin's place in the title's order; 0 if it has none.</summary>
    public int getOrder()
    {
        int i = Array.IndexOf(Tables.SkinOrder, skin);
        return i < 0 ? 0 : i;
    }

    public int getNeedCount() => Tables.SkinOpenPoints[getOrder()];

    /// <summary>Points paid so far; a stored count above the price reads as the price.</summary>
    public int getCurrCount() => SkinManager.Instance?.GetSkinOpenCount(skin, getNeedCount()) ?? 0;

    /// <summary>A hundredth of the price, 1 to 100: every price above 50 opens in a hundred pushes.</summary>
    public int getOnePushAmount() => Math.Clamp((int)(getNeedCount() * 0.01f), 1, 100);

    /// <summary>Shows what is paid: the count and the gauge of a locked skin, nothing over an open one.</summary>
    public void calcImage()
    {
        if (isOpend())
        {
            emptyImage?.SetActive(false);
            powerCountText?.SceneObject.SetActive(false);
            return;
        }
        int c = getCurrCount();
        int p = getNeedCount();
        setIconAlpha(0.5f);
        emptyImage?.SetActive(true);
        if (powerCountText != null)
        {
            powerCountText.SceneObject.SetActive(true);
            powerCountText.Value = NumberText.Of(c);
        }
        float height = c == 0 ? 0f : cMinMaskSize + (cMaxMaskSize - cMinMaskSize) * ((float)c / p);
        if (c >= p)
        {
            height = cFullMaskSize;
            setIconAlpha(1f);
        }
        if (mask != null)
        {
            mask.Size = new Vector2(mask.Size.X, height);
        }
    }

    protected override void Awake()
    {
        cachedTransform = Transform;
        gauge = mask?.SceneObject.GetComponent<GaugeImage>();
        // Made once, so a push's spark carries no new delegate.
        onPowerReached = addPowerReached;
    }

    protected override void Update()
    {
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
            case EState.addPowerJudge:
                updateAddPowerJudge();
                break;
            case EState.addPower:
                updateAddPower();
                break;
            case EState.open:
                updateOpen();
                break;
            case EState.selected:
                updateSelected();
                break;
            case EState.deselected:
                updateDeselected();
                break;
            default:
                break;
        }
    }

    private void updateAddPowerJudge()
    {
        if (stateTimer > cAddPowerJudgeTime)
        {
            nextState = EState.addPower;
        }
        var p = InputState.PointerPosition;
        float dx = p.X - pointerDownPos.X;
        float dy = p.Y - pointerDownPos.Y;
        // A press that moves is the start of a scroll, and so is one made while the strip still runs.
        if (dx * dx + dy * dy > cAddPowerJudgeDistanceSqr || isStripMoving())
        {
            nextState = EState.selectedWait;
        }
    }

    private void updateAddPower()
    {
        // The strip taken by a drag, or a release never seen: nothing more is spent.
        if (isStripMoving() || !InputState.PointerHeld)
        {
            nextState = EState.selectedWait;
            return;
        }
        if (stateCounter == 0)
        {
            addPowerTimer = 0f;
            addPower();
        }
        addPowerTimer += Time.DeltaTime;
        if (addPowerTimer > cAddPowerInterval)
        {
            addPowerTimer = 0f;
            addPower();
        }
    }

    /// <summary>One push: a spark from the wallet to the button, and its points moved from the wallet to the skin.</summary>
    private void addPower()
    {
        int c = getCurrCount();
        int p = getNeedCount();
        if (c >= p)
        {
            // Paid, yet still locked with nothing on its way (the game closed before the last spark landed): open it.
            if (powerInFlight == 0 && !isOpend())
            {
                nextState = EState.open;
            }
            return;
        }
        var title = TitleSceneManager.Instance;
        var game = GameSceneManager.Instance;
        title?.ApplyWalletColorToAccParticle();
        var from = game != null && title != null ? game.UIPosToWorldPos(title.GetWalletPointsWorldPos()) : Vector3.Zero;
        var to = game != null ? game.UIPosToWorldPos(Transform.Position) : Vector3.Zero;
        var v = GameSceneManager.GetRandomVelForPurificationEffect();
        var spark = AccParticleManager.Instance?.Birth(from, new Vector3(v.X, -v.Y, v.Z), new Vector3(to.X, to.Y, 0f), cPowerFlightTime, onPowerReached);

        int n = getOnePushAmount();
        int w = GameVariables.Instance?.GetWalletPoints() ?? 0;
        int amount;
        if (w < n)
        {
            amount = Math.Min(w, p - c);
            nextState = EState.selectedWait;
        }
        else
        {
            amount = c + n < p ? n : p - c;
        }
        title?.UseWallet(amount);
        SkinManager.Instance?.SetSkinOpenCount(skin, c + amount);

        if (spark != null)
        {
            powerInFlight += 1;
        }
        else
        {
            // Every spark is in the air: this push lands at once rather than never.
            powerInFlight += 1;
            addPowerReached();
        }
    }

    private void addPowerReached()
    {
        powerInFlight = Math.Max(0, powerInFlight - 1);
        SoundManager.Instance?.PlaySe("scoreUnit");
        calcImage();
        if (powerInFlight == 0 && !isOpend() && getCurrCount() >= getNeedCount())
        {
            nextState = EState.open;
        }
    }

    private void updateOpen()
    {
        if (stateCounter == 0)
        {
            openSkin();
        }
        if (stateTimer > cOpenTime)
        {
            nextState = EState.selected;
        }
    }

    private void openSkin()
    {
        SkinManager.Instance?.SetSkinOpen(skin);
        GameVariables.Instance?.SetSkin(skin);
        if (nameText != null)
        {
            nameText.Value = skinName();
        }
        calcImage();
        var game = GameSceneManager.Instance;
        if (game != null)
        {
            var w = game.UIPosToWorldPos(Transform.Position);
            game.StartShockWave(new Vector3(w.X, w.Y, 0f));
        }
        SoundManager.Instance?.PlaySe("shock_wave1");
        SystemManager.Instance?.AnalyticsSkinOpenLog((int)skin);
        if (getOrder() == 1)
        {
            TutorialSceneManager.Instance?.ExitScene();
            GameVariables.Instance?.SetIsTutorialFinished(GameVariables.cSkinTutorialIndex);
        }
        TitleSceneManager.Instance?.refreshHint();
    }

    private void updateSelected()
    {
        float dt = Time.DeltaTime;
        float alpha = (canvasGroup?.Alpha ?? cDeselectedAlpha) + alphaAnimSpeed * dt;
        var scale = Transform.LocalScale + new Vector3(scaleAnimSpeed * dt);
        if (alpha >= cSelectedAlpha)
        {
            setInteractable(true);
            setLook(cSelectedAlpha, new Vector3(cSelectedScale));
            nextState = EState.selectedWait;
            return;
        }
        setLook(alpha, scale);
    }

    private void updateDeselected()
    {
        float dt = Time.DeltaTime;
        float alpha = (canvasGroup?.Alpha ?? cSelectedAlpha) - alphaAnimSpeed * dt;
        var scale = Transform.LocalScale - new Vector3(scaleAnimSpeed * dt);
        if (alpha <= cDeselectedAlpha)
        {
            setInteractable(false);
            setLook(cDeselectedAlpha, new Vector3(cDeselectedScale));
            nextState = EState.sleep;
            return;
        }
        setLook(alpha, scale);
    }

    private void setLook(float alpha, Vector3 scale)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = alpha;
        }
        Transform.LocalScale = scale;
    }

    // A button that cannot be used lets touches through to the strip behind it, so a drag that starts on a
    // neighbour still scrolls.
    private void setInteractable(bool on)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Interactable = on;
            canvasGroup.BlocksRaycasts = on;
        }
    }

    private void setIconAlpha(float a)
    {
        if (image != null)
        {
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, a);
        }
    }

    private bool isStripMoving()
    {
        var strip = TitleSceneManager.Instance?.playButtonScroll;
        return strip != null && (strip.isDrag || MathF.Abs(strip.Velocity) > TitleSceneManager.cStripSettledVelocity);
    }

    private string skinName() => (uint)skin < (uint)Tables.SkinNames.Length ? Tables.SkinNames[(int)skin] : skin.ToString();

    private static bool isPowerState(EState s) => s is EState.addPowerJudge or EState.addPower;
}
