using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Game;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>The screens around a game: the pause screen, the continue offer and the result screen, and the wipe between screens.</summary>
public static class ShellScreensBuilder
{
    private static readonly Color Dim = new(0.01f, 0.02f, 0.08f, 0.72f);
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 1f, 0.8f);
    private static readonly Color ButtonFill = new(0.98f, 0.9f, 0.62f, 1f);
    private static readonly Color ButtonText = new(0.1f, 0.1f, 0.25f, 1f);

    // The missions' box, as the dialog's: opaque, so its rounded pieces show no seams.
    private static readonly Vector2 PauseCardSize = new(940f, 640f);
    private static readonly Color CardFill = new(0.05f, 0.07f, 0.19f, 1f);
    private static readonly Color CardRim = new(0.36f, 0.41f, 0.66f, 1f);

    // The way out is quieter than the way on.
    private static readonly Color HomeFill = new(0.2f, 0.26f, 0.52f, 0.9f);

    private static readonly Color CountGlow = new(0.55f, 0.62f, 1f, 0.35f);
    private static readonly Color WalletColor = new(1f, 0.84f, 0.46f, 1f);
    private static readonly Color WalletGlow = new(1f, 0.8f, 0.4f, 0.55f);

    /// <summary>The night-blue curtain between screens, drawn over every screen; hidden until a wipe.</summary>
    public const string WipeShaderPath = "Materials/WipeEffect";

    /// <summary>
    /// The pause screen: the night dimmed over the field, and in a box like the dialog's the level's missions, ticked
    /// where done; back into the game below it, home under that.
    /// </summary>
    public static PauseSceneManager BuildPause(Transform canvas, GameSceneManager game)
    {
        var panel = UiFactory.Panel("PauseScreen", canvas, new Vector3(0f, -300f, 0f), out var content);
        // The dim catches every touch, so the field underneath is left alone while paused.
        UiFactory.Blocker("Dim", content, Dim);
        UiFactory.Label("Title", content, new Vector2(0f, 700f), new Vector2(900f, 150f), "$$3001", 110f, TextColor);
        var card = UiFactory.Node("Missions", content, new Vector2(0f, 250f), PauseCardSize).Transform;
        UiFactory.RimmedBox(card, PauseCardSize, CardFill, CardRim);
        var (heading, texts) = MissionScreensBuilder.BuildList(card, 215f, CaptionColor, PauseSceneManager.cUnfinishedColor);
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        UiFactory.Button("Resume", content, new Vector2(0f, -300f), new Vector2(560f, 176f), "$$9008", 72f, ButtonFill, ButtonText, pill, game.BackFromPauseScene);
        // Added asleep so the panel is in place when the manager first wakes.
        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<PauseSceneManager>();
        UiFactory.Button("Home", content, new Vector2(0f, -520f), new Vector2(560f, 176f), "$$9007", 72f, HomeFill, TextColor, pill, manager.GoToHome);
        manager.sceneObj = panel;
        manager.missionLevelText = heading;
        manager.texts = texts;
        panel.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The result: its heading over the dim, and the score (with a word when it is a new best), the best, the level
    /// and wave reached, the wallet and the two buttons in a group of their own that fades in once the missions have
    /// had their turn.
    /// </summary>
    public static ResultSceneManager BuildResult(Transform canvas)
    {
        var panel = UiFactory.Panel("ResultScreen", canvas, new Vector3(0f, -400f, 0f), out var content);
        UiFactory.Blocker("Dim", content, Dim);
        UiFactory.Label("Title", content, new Vector2(0f, 620f), new Vector2(900f, 150f), "$$4001", 110f, TextColor);
        var contentsNode = UiFactory.FullNode("Contents", content);
        var contentsGroup = contentsNode.AddComponent<CanvasGroup>();
        var contents = contentsNode.Transform;
        // In the wallet's gold: it is the one line that is news.
        var newBest = UiFactory.Label("NewBestScore", contents, new Vector2(0f, 515f), new Vector2(900f, 70f), "$$4002", 58f, WalletColor);
        UiFactory.Label("ScoreCaption", contents, new Vector2(0f, 430f), new Vector2(600f, 60f), "$$9009", 44f, CaptionColor);
        var score = UiFactory.Label("Score", contents, new Vector2(0f, 310f), new Vector2(900f, 190f), "0", 170f, TextColor);
        // Each caption is a text of its own, so each language words it while the number stays the code's.
        var best = statRow(contents, "Best", 175f, "$$5006");
        var level = statRow(contents, "Level", 105f, "$$9011");
        var wave = statRow(contents, "Wave", 35f, "$$9012");
        var wallet = buildWallet(contents, -80f);
        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<ResultSceneManager>();
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        UiFactory.Button("Retry", contents, new Vector2(0f, -360f), new Vector2(560f, 176f), "$$9006", 72f, ButtonFill, ButtonText, pill, manager.Retry);
        UiFactory.Button("Home", contents, new Vector2(0f, -580f), new Vector2(560f, 176f), "$$9007", 72f, HomeFill, TextColor, pill, manager.GoToHome);
        manager.sceneObj = panel;
        manager.scoreText = score;
        manager.bestScoreText = best;
        manager.newBestScoreObj = newBest.SceneObject;
        manager.levelText = level;
        manager.waveText = wave;
        manager.contentsCanvasGroup = contentsGroup;
        manager.walletPoints = wallet;
        panel.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The continue offer: the count-down big in the middle, what watching gives, the watch button and the way on
    /// to the result. The dim catches every touch, so the lost field behind it stays as it ended.
    /// </summary>
    public static ContinueSceneManager BuildContinue(Transform canvas)
    {
        var panel = UiFactory.Panel("ContinueScreen", canvas, new Vector3(0f, -300f, 0f), out var content);
        UiFactory.Blocker("Dim", content, Dim);
        UiFactory.Label("Title", content, new Vector2(0f, 600f), new Vector2(900f, 150f), "$$4101", 110f, TextColor);
        var caption = UiFactory.Label("Caption", content, new Vector2(0f, 440f), new Vector2(900f, 150f), "$$4102", 54f, CaptionColor);
        caption.Wrap = true;
        var holder = UiFactory.Node("CountDown", content, new Vector2(0f, 60f), new Vector2(460f, 460f));
        var glow = Resources.Load<Sprite>(UiSpriteGenerator.GlowPath);
        UiFactory.Image("Glow", holder.Transform, Vector2.Zero, new Vector2(620f, 620f), CountGlow, glow);
        var count = UiFactory.Label("Count", holder.Transform, Vector2.Zero, new Vector2(420f, 380f), "5", 340f, TextColor);
        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<ContinueSceneManager>();
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        UiFactory.Button("Watch", content, new Vector2(0f, -360f), new Vector2(640f, 176f), "$$4103", 72f, ButtonFill, ButtonText, pill, manager.Continue);
        UiFactory.Button("Skip", content, new Vector2(0f, -580f), new Vector2(560f, 160f), "$$4104", 64f, HomeFill, TextColor, pill, manager.GoToResult);
        manager.sceneObj = panel;
        manager.countDownScale = holder.Transform;
        manager.countText = count;
        manager.animCurve = AnimationCurveShapes.TurnPulse();
        panel.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>A caption up to the middle and its number after it, as one line of the result's figures.</summary>
    private static Text statRow(Transform parent, string name, float y, string captionKey)
    {
        UiFactory.Label(name + "Caption", parent, new Vector2(-150f, y), new Vector2(560f, 70f), captionKey, 50f, CaptionColor, TextAnchor.MiddleRight);
        return UiFactory.Label(name, parent, new Vector2(270f, y), new Vector2(240f, 70f), "0", 50f, CaptionColor, TextAnchor.MiddleLeft);
    }

    /// <summary>The wallet as the title shows it: its caption, a glowing coin and the number after it.</summary>
    private static SlideNumberEffectController buildWallet(Transform parent, float y)
    {
        const float coinX = -110f;
        UiFactory.Label("WalletCaption", parent, new Vector2(0f, y), new Vector2(600f, 60f), "$$4003", 44f, CaptionColor);
        var glow = Resources.Load<Sprite>(UiSpriteGenerator.GlowPath);
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        UiFactory.Image("WalletGlow", parent, new Vector2(coinX, y - 90f), new Vector2(130f, 130f), WalletGlow, glow);
        UiFactory.Image("WalletCoin", parent, new Vector2(coinX, y - 90f), new Vector2(50f, 50f), WalletColor, disc);
        var label = UiFactory.Label("Wallet", parent, new Vector2(coinX + 50f + 300f, y - 90f), new Vector2(600f, 110f), "0", 88f, WalletColor, TextAnchor.MiddleLeft);
        var wallet = label.SceneObject.AddComponent<SlideNumberEffectController>();
        wallet.text = label;
        // Long enough to watch the score go in.
        wallet.defaultDuration = 1f;
        return wallet;
    }

    /// <summary>The wipe: a full-screen image drawn through the wipe shader, catching every touch while it shows.</summary>
    public static WipeEffect BuildWipe(Transform canvas)
    {
        var o = UiFactory.FullNode("WipeEffect", canvas);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = true;
        var wipe = o.AddComponent<WipeEffect>();
        var shader = Resources.Load<Shader>(WipeShaderPath);
        if (shader != null)
        {
            wipe.material = new Material(shader) { Name = "WipeEffect" };
            image.Material = wipe.material;
        }
        else
        {
            // Without its shader (the loader has said so) the curtain is a plain night, not a white flash.
            image.Color = Dim with { A = 1f };
        }
        return wipe;
    }

    /// <summary>A strip at the foot of the screen that says, now and then, that progress cannot be saved.</summary>
    public static SaveProblemNotice BuildSaveProblemNotice(Transform canvas)
    {
        var root = UiFactory.FullNode("SaveProblemNotice", canvas);
        var strip = UiFactory.Node("Strip", root.Transform, new Vector2(0f, -830f), new Vector2(1080f, 220f));
        var group = strip.AddComponent<CanvasGroup>();
        // A notice, not a dialog: the finger goes straight through to the game.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        UiFactory.Image("Dim", strip.Transform, Vector2.Zero, new Vector2(1080f, 220f), Dim);
        var title = UiFactory.Label("Title", strip.Transform, new Vector2(0f, 48f), new Vector2(1000f, 80f), "", 52f, TextColor);
        var detail = UiFactory.Label("Detail", strip.Transform, new Vector2(0f, -42f), new Vector2(1000f, 100f), "", 30f, CaptionColor);
        detail.Wrap = true;
        var notice = root.AddComponent<SaveProblemNotice>();
        notice.group = group;
        notice.title = title;
        notice.detail = detail;
        return notice;
    }
}
