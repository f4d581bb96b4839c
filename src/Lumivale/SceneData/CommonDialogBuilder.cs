using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The shared dialog: a dim over everything, a box with the message, yes and no side by side, a close button in
/// the box's corner for notices (with a line under the message for an address), and a turning ring of dots while
/// something loads.
/// </summary>
public static class CommonDialogBuilder
{
    /// <summary>Played as the dialog opens and as it closes.</summary>
    public const string SeName = "abstract_click";

    private static readonly Vector2 BoxSize = new(900f, 620f);

    private static readonly Color Dim = new(0.01f, 0.02f, 0.08f, 0.6f);
    private static readonly Color BoxGlow = new(0.55f, 0.62f, 1f, 0.22f);
    // Opaque, so the pieces a rounded box is made of overlap without a seam.
    private static readonly Color BoxRim = new(0.36f, 0.41f, 0.66f, 1f);
    private static readonly Color BoxFill = new(0.05f, 0.07f, 0.19f, 1f);
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color YesFill = new(0.98f, 0.9f, 0.62f, 1f);
    private static readonly Color YesText = new(0.1f, 0.1f, 0.25f, 1f);
    private static readonly Color NoFill = new(0.75f, 0.8f, 1f, 0.24f);
    // Opaque: it sits on the box's corner, half over the rim.
    private static readonly Color CloseFill = new(0.36f, 0.41f, 0.66f, 1f);
    private static readonly Color DotColor = new(0.98f, 0.9f, 0.62f, 1f);

    private const int cLoadingDots = 8;
    private const float cLoadingRadius = 64f;
    private const float cLoadingTurnSeconds = 1.2f;

    public static CommonDialogManager Build(Transform canvas)
    {
        var panel = UiFactory.Panel("CommonDialog", canvas, new Vector3(0f, -160f, 0f), out var content);
        // The dim takes every touch, so nothing behind the dialog (the field keeps running) can be reached.
        UiFactory.Blocker("Dim", content, Dim);

        var box = UiFactory.Node("Box", content, new Vector2(0f, 40f), BoxSize).Transform;
        UiFactory.Image("Glow", box, Vector2.Zero, BoxSize * 1.5f, BoxGlow, Resources.Load<Sprite>(UiSpriteGenerator.GlowPath));
        UiFactory.RimmedBox(box, BoxSize, BoxFill, BoxRim);
        var message = UiFactory.Label("Message", box, new Vector2(0f, 100f), new Vector2(780f, 320f), "", 72f, TextColor);
        message.Wrap = true;
        // Where a notice has no buttons: an address in the answer's gold, on one line however long it is.
        var detail = UiFactory.Label("Detail", box, new Vector2(0f, -170f), new Vector2(820f, 110f), "", 48f, YesFill);
        detail.Wrap = false;

        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<CommonDialogManager>();
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        // Yes closes the question too, before its action runs, so an action that opens the next dialog keeps it.
        var yes = UiFactory.Button("Yes", box, new Vector2(-200f, -170f), new Vector2(340f, 150f), "$$9002", 64f, YesFill, YesText, pill, () =>
        {
            manager.ExitDialog();
            manager.YesButtonCallback();
        });
        var no = UiFactory.Button("No", box, new Vector2(200f, -170f), new Vector2(340f, 150f), "$$9003", 64f, NoFill, TextColor, pill, manager.ExitDialog);
        var close = buildCloseButton(box, manager);
        var loading = buildLoadingRing(box);

        manager.sceneObj = panel;
        manager.text = message;
        manager.detailText = detail;
        manager.seName = SeName;
        manager.yesButton = yes.SceneObject;
        manager.noButton = no.SceneObject;
        manager.xButton = close;
        manager.loadingObj = loading;
        panel.SceneObject.SetActive(true);
        return manager;
    }

    private static SceneObject buildCloseButton(Transform box, CommonDialogManager manager)
    {
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        var button = UiFactory.Button("Close", box, new Vector2(BoxSize.X * 0.5f - 20f, BoxSize.Y * 0.5f - 20f), new Vector2(104f, 104f), "", 10f,
            CloseFill, TextColor, disc, manager.ExitDialog);
        var t = button.Transform;
        UiFactory.Image("BarA", t, Vector2.Zero, new Vector2(12f, 56f), TextColor).Transform.LocalRotationZ = 45f;
        UiFactory.Image("BarB", t, Vector2.Zero, new Vector2(12f, 56f), TextColor).Transform.LocalRotationZ = -45f;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>Dots round a circle, brightest at the head, the whole ring turning clockwise.</summary>
    private static SceneObject buildLoadingRing(Transform box)
    {
        var ring = UiFactory.Node("Loading", box, new Vector2(0f, -170f), new Vector2(cLoadingRadius * 2f, cLoadingRadius * 2f));
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        for (int i = 0; i < cLoadingDots; i++)
        {
            // Counter-clockwise from the top, fading: turned clockwise, the brightest dot leads.
            float angle = MathF.PI * 0.5f + i * (MathF.Tau / cLoadingDots);
            var pos = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * cLoadingRadius;
            float alpha = 1f - i * (0.8f / (cLoadingDots - 1));
            float size = 30f - i * 1.5f;
            UiFactory.Image("Dot" + i, ring.Transform, pos, new Vector2(size, size), new Color(DotColor.R, DotColor.G, DotColor.B, alpha), disc);
        }
        var turn = ring.AddComponent<CurveAnimator>();
        turn.style = CurveAnimator.EStyle.Loop;
        turn.playOnAwake = true;
        turn.duration = cLoadingTurnSeconds;
        turn.enableRotation = true;
        turn.rotationFrom = 0f;
        turn.rotationTo = -360f;
        turn.rotationAnimationCurve = AnimationCurveShapes.Linear();
        ring.SetActive(false);
        return ring;
    }
}
