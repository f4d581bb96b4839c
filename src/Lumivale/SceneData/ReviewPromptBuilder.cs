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
/// The review prompt: the dialog's dimmed night and box, a line asking for a review, and three answers stacked
/// under it, the review itself first and brightest, "later" quieter, "never" quietest.
/// </summary>
public static class ReviewPromptBuilder
{
    /// <summary>
    /// Finished games before the prompt is due: after five a player knows whether they like the game, and a player
    /// who answers "later" is asked again only five games on.
    /// </summary>
    public const int cAskReviewCount = 5;

    public const string SeName = "abstract_click";

    private static readonly Vector2 BoxSize = new(900f, 940f);

    private static readonly Color Dim = new(0.01f, 0.02f, 0.08f, 0.6f);
    private static readonly Color BoxGlow = new(0.55f, 0.62f, 1f, 0.22f);
    private static readonly Color BoxRim = new(0.36f, 0.41f, 0.66f, 1f);
    private static readonly Color BoxFill = new(0.05f, 0.07f, 0.19f, 1f);
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 1f, 0.8f);
    private static readonly Color ReviewFill = new(0.98f, 0.9f, 0.62f, 1f);
    private static readonly Color ReviewText = new(0.1f, 0.1f, 0.25f, 1f);
    private static readonly Color LaterFill = new(0.75f, 0.8f, 1f, 0.24f);
    private static readonly Color NeverFill = new(0.75f, 0.8f, 1f, 0f);
    private static readonly Color StarColor = new(1f, 0.84f, 0.46f, 1f);
    private static readonly Color StarGlow = new(1f, 0.8f, 0.4f, 0.45f);

    /// <summary>The prompt's panel, out of sight until something asks for a review.</summary>
    public static AskReviewSceneManager Build(Transform canvas)
    {
        var panel = UiFactory.Panel("ReviewPrompt", canvas, new Vector3(0f, -160f, 0f), out var content);
        // The dim takes every touch: the title behind waits for the answer.
        UiFactory.Blocker("Dim", content, Dim);
        var box = UiFactory.Node("Box", content, new Vector2(0f, 40f), BoxSize).Transform;
        UiFactory.Image("Glow", box, Vector2.Zero, BoxSize * 1.4f, BoxGlow, Resources.Load<Sprite>(UiSpriteGenerator.GlowPath));
        UiFactory.RimmedBox(box, BoxSize, BoxFill, BoxRim);
        buildLights(box, 330f);
        var message = UiFactory.Label("Message", box, new Vector2(0f, 150f), new Vector2(800f, 220f), "$$4301", 54f, TextColor);
        message.Wrap = true;

        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<AskReviewSceneManager>();
        manager.askReviewCount = cAskReviewCount;
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        UiFactory.Button("Review", box, new Vector2(0f, -60f), new Vector2(640f, 150f), "$$4302", 62f, ReviewFill, ReviewText, pill, () =>
        {
            playSe();
            manager.GoToReview();
        });
        UiFactory.Button("Later", box, new Vector2(0f, -240f), new Vector2(640f, 140f), "$$4303", 58f, LaterFill, TextColor, pill, () =>
        {
            playSe();
            manager.Later();
        });
        UiFactory.Button("Never", box, new Vector2(0f, -390f), new Vector2(640f, 100f), "$$4304", 44f, NeverFill, CaptionColor, pill, () =>
        {
            playSe();
            manager.NeverAsk();
        });
        panel.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>Counts finished games and opens the prompt over the title when it is due.</summary>
    public static ReviewPromptTrigger BuildTrigger(AskReviewSceneManager prompt, ResultSceneManager result, TitleSceneManager title, WipeEffect wipe)
    {
        var trigger = new SceneObject("ReviewPromptTrigger").AddComponent<ReviewPromptTrigger>();
        trigger.prompt = prompt;
        trigger.result = result;
        trigger.title = title;
        trigger.wipe = wipe;
        return trigger;
    }

    // Five small lights in a row over the question, as the stars of a rating, in the wallet's gold.
    private static void buildLights(Transform box, float y)
    {
        var glow = Resources.Load<Sprite>(UiSpriteGenerator.GlowPath);
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        for (int i = 0; i < 5; i++)
        {
            var pos = new Vector2((i - 2) * 110f, y);
            UiFactory.Image("LightGlow" + i, box, pos, new Vector2(110f, 110f), StarGlow, glow);
            UiFactory.Image("Light" + i, box, pos, new Vector2(40f, 40f), StarColor, disc);
        }
    }

    private static void playSe() => SceneManager.FindFirst<SoundManager>()?.PlaySe(SeName);
}
