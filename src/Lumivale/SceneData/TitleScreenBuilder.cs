using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The title over the night of the field: the game's name, the best score, the strip of play buttons across
/// the middle, what the selected button does, the wallet below and the configuration button in the corner.
/// </summary>
public static class TitleScreenBuilder
{
    /// <summary>Where the strip runs across the screen, and how tall it is.</summary>
    public const float StripY = -20f;

    /// <summary>Height of the "hold to open" hint under the strip.</summary>
    public const float HoldHintY = -350f;
    public const float StripHeight = 560f;

    /// <summary>The strip's view: two item distances wide, its left edge one distance left of the centre.</summary>
    public const float ViewWidth = 2f * FixedScrollRect.cItemScale;

    // The wallet's coin, left of the middle so that the number after it sits about centred.
    private const float WalletCoinX = -110f;

    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 1f, 0.8f);
    private static readonly Color LogoGlow = new(0.45f, 0.58f, 1f, 0.3f);
    private static readonly Color WalletColor = new(1f, 0.84f, 0.46f, 1f);
    private static readonly Color WalletGlow = new(1f, 0.8f, 0.4f, 0.55f);
    private static readonly Color PlateColor = new(0.08f, 0.11f, 0.28f, 0.78f);
    private static readonly Color LockColor = new(1f, 0.97f, 0.9f, 0.9f);
    private static readonly Color ButtonBack = new(0.1f, 0.12f, 0.28f, 0.6f);

    public static TitleSceneManager Build(Transform canvas)
    {
        var panel = UiFactory.Panel("TitleScreen", canvas, new Vector3(0f, 300f, 0f), out var content);
        var glow = Resources.Load<Sprite>(UiSpriteGenerator.GlowPath);

        UiFactory.Image("LogoGlow", content, new Vector2(0f, 640f), new Vector2(1000f, 420f), LogoGlow, glow);
        UiFactory.Label("Logo", content, new Vector2(0f, 640f), new Vector2(960f, 220f), "$$5005", 180f, TextColor);
        UiFactory.Label("BestCaption", content, new Vector2(0f, 430f), new Vector2(700f, 64f), "$$5006", 46f, CaptionColor);
        var best = UiFactory.Label("BestScore", content, new Vector2(0f, 345f), new Vector2(700f, 110f), "0", 96f, TextColor);

        var (scroll, root) = buildStrip(content);

        var tap = UiFactory.Label("TapToPlay", content, new Vector2(0f, -350f), new Vector2(900f, 80f), "$$5001", 54f, CaptionColor);
        var hold = UiFactory.Label("HoldToOpen", content, new Vector2(0f, HoldHintY), new Vector2(900f, 80f), "$$5002", 54f, CaptionColor);
        hold.SceneObject.SetActive(false);

        UiFactory.Label("WalletCaption", content, new Vector2(0f, -560f), new Vector2(700f, 64f), "$$5003", 46f, CaptionColor);
        // A glowing coin before the number: the sparks of a push start from it, in its colour.
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        UiFactory.Image("WalletGlow", content, new Vector2(WalletCoinX, -650f), new Vector2(150f, 150f), WalletGlow, glow);
        var birth = UiFactory.Image("WalletCoin", content, new Vector2(WalletCoinX, -650f), new Vector2(58f, 58f), WalletColor, disc);
        var walletLabel = UiFactory.Label("Wallet", content, new Vector2(WalletCoinX + 60f + 300f, -650f), new Vector2(600f, 120f), "0", 100f, WalletColor, TextAnchor.MiddleLeft);
        var wallet = walletLabel.SceneObject.AddComponent<SlideNumberEffectController>();
        wallet.text = walletLabel;

        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<TitleSceneManager>();
        manager.sceneObj = panel;
        manager.bestScoreText = best;
        manager.playButtonTemplate = PlayButtonTemplate();
        manager.playButtonRoot = root;
        manager.playButtonScroll = scroll;
        manager.walletPoints = wallet;
        manager.walletEffectBirthPoint = birth;
        manager.tapToPlayHint = tap.SceneObject;
        manager.holdToOpenHint = hold.SceneObject;
        buildConfigureButton(content, manager);
        buildVersionLabel(content);
        buildDebugButton(content);
        panel.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// One play button, asleep as a deselected one: the icon on a plate, the gauge over it, the lock and the paid
    /// count while locked, and the skin's name.
    /// </summary>
    public static Prefab PlayButtonTemplate()
    {
        var plateSprite = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        var lockSprite = Resources.Load<Sprite>(UiSpriteGenerator.LockPath);
        return new Prefab("PlayButton", o =>
        {
            o.AddComponent<RectTransform>().Size = new Vector2(260f, 330f);
            var group = o.AddComponent<CanvasGroup>();
            group.Alpha = PlayButtonController.cDeselectedAlpha;
            group.Interactable = false;
            group.BlocksRaycasts = false;
            // The whole button takes the touch, name and count included.
            o.AddComponent<RaycastExtender>();
            var t = o.Transform;
            var plate = UiFactory.Image("Plate", t, new Vector2(0f, 40f), new Vector2(244f, 244f), PlateColor, plateSprite);
            var icon = UiFactory.Image("Icon", t, new Vector2(0f, 40f), new Vector2(200f, 200f), Color.White);
            var maskObj = UiFactory.Node("Mask", t, new Vector2(0f, 40f - PlayButtonController.cFullMaskSize * 0.5f), new Vector2(200f, 0f));
            var maskRect = maskObj.GetComponent<RectTransform>()!;
            maskRect.Pivot = new Vector2(0.5f, 0f);
            var gauge = maskObj.AddComponent<GaugeImage>();
            gauge.FullHeight = PlayButtonController.cFullMaskSize;
            gauge.RaycastTarget = false;
            var empty = UiFactory.Image("Lock", t, new Vector2(78f, 118f), new Vector2(64f, 64f), LockColor, lockSprite);
            var name = UiFactory.Label("Name", t, new Vector2(0f, -100f), new Vector2(256f, 46f), "", 34f, TextColor);
            var count = UiFactory.Label("Count", t, new Vector2(-65f, -142f), new Vector2(130f, 40f), "0", 30f, CaptionColor, TextAnchor.MiddleRight);
            var price = UiFactory.Label("Price", count.Transform, new Vector2(130f, 0f), new Vector2(130f, 40f), "/0", 30f, CaptionColor, TextAnchor.MiddleLeft);

            var button = o.AddComponent<Button>();
            button.TargetGraphic = plate;
            var controller = o.AddComponent<PlayButtonController>();
            controller.canvasGroup = group;
            controller.nameText = name;
            controller.image = icon;
            controller.mask = maskRect;
            controller.emptyImage = empty.SceneObject;
            controller.powerCountText = count;
            controller.priceText = price;
            button.OnClick.AddListener(controller.OnClicked);
        });
    }

    private static (FixedScrollRect Scroll, RectTransform Content) buildStrip(Transform parent)
    {
        // Behind the view and as wide as the screen, so a drag from anywhere on the strip's height scrolls it.
        var area = UiFactory.Node("StripTouchArea", parent, new Vector2(0f, StripY), new Vector2(Screen.LogicalWidth, StripHeight));
        area.AddComponent<RaycastExtender>();
        var forward = area.AddComponent<StripDragArea>();

        var view = UiFactory.Node("PlayButtonScroll", parent, new Vector2(-FixedScrollRect.cItemScale, StripY), new Vector2(ViewWidth, StripHeight));
        view.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var content = UiFactory.Node("PlayButtonRoot", view.Transform, Vector2.Zero, new Vector2(ViewWidth, StripHeight));
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.Pivot = new Vector2(0f, 0.5f);
        var scroll = view.AddComponent<FixedScrollRect>();
        scroll.Inertia = true;
        scroll.DecelerationRate = 0.135f;
        scroll.Elasticity = 0.1f;
        forward.target = scroll;
        return (scroll, contentRect);
    }

    // Small in the lower left, below the wallet and clear of the strip. Its rectangle is what a developer taps,
    // so it is a little taller than the letters.
    private static void buildVersionLabel(Transform parent)
    {
        var label = UiFactory.Label("Version", parent, new Vector2(-380f, -905f), new Vector2(280f, 90f), "", 40f, CaptionColor, TextAnchor.MiddleLeft);
        label.RaycastTarget = true;
        label.SceneObject.AddComponent<VersionObj>().text = label;
    }

    // Unseen, in the corner opposite the configuration button: a tester holds it to reach the debug scene.
    private static void buildDebugButton(Transform parent)
    {
        var hidden = UiFactory.Image("GoToDebugSceneButton", parent, new Vector2(-432f, 836f), new Vector2(130f, 130f), Color.Clear, raycast: true);
        hidden.SceneObject.AddComponent<GoToDebugSceneButton>();
    }

    private static void buildConfigureButton(Transform parent, TitleSceneManager title)
    {
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        var gear = Resources.Load<Sprite>(UiSpriteGenerator.GearPath);
        var button = UiFactory.Button("ConfigureButton", parent, new Vector2(432f, 836f), new Vector2(130f, 130f), "", 10f, ButtonBack, TextColor, disc, title.GoToConfigure);
        UiFactory.Image("Gear", button.Transform, Vector2.Zero, new Vector2(84f, 84f), TextColor, gear);
    }
}
