/*
 * Builds a screen for changing stored values by hand, out of an event system, a camera, a canvas
 * and one DebugScene component. Build creates that component first, then calls row once per value,
 * handing it the component's own lower and raise methods as button actions. Each row returns its
 * text, which Build stores in the matching field of the component. The component therefore holds
 * the behaviour, while the code here fixes only layout, colours and wiring.
 */
using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// The "Debug" scene: the five stored values one under another, each with a lower and a raise button beside it,
/// and the way back to the game at the foot.
/// </summary>
public static class DebugSceneBuilder
{
    /// <summary>
    /// Rows are placed downwards from RowTop. The plates are 150 high, so a step of 190 leaves a
    /// gap of 40 between them.
    /// </summary>
    private const float RowTop = 520f;
    private const float RowStep = 190f;
    private const float LabelX = -180f;
    private const float MinusX = 200f;
    private const float PlusX = 370f;

    /// <summary>
    /// Read once when the class is initialised, so it keeps the default set's edge colour whatever
    /// skin is applied later.
    /// </summary>
    private static readonly Color Backdrop = FieldColorSet.Default.BgEdge;
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 1f, 0.8f);
    private static readonly Color RowFill = new(0.08f, 0.11f, 0.28f, 1f);
    private static readonly Color StepFill = new(0.2f, 0.26f, 0.52f, 0.9f);
    private static readonly Color ButtonFill = new(0.98f, 0.9f, 0.62f, 1f);
    private static readonly Color ButtonText = new(0.1f, 0.1f, 0.25f, 1f);

    /// <summary>
    /// Does the same as the overload without parameters; the scene argument is not read and the
    /// returned component is dropped.
    /// </summary>
    public static void Build(Scene scene) => Build();

    public static DebugScene Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = MainScene.FieldCameraSize;
        // An empty mask leaves the camera no layer to draw, so it contributes only the background
        // colour.
        cam.CullingMask = 0;
        cam.BackgroundColor = Backdrop;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        // Must exist before the rows and the back button, whose actions are bound to this
        // instance. Its text fields are still unset while AddComponent runs.
        var debug = new SceneObject("DebugScene").AddComponent<DebugScene>();

        UiFactory.Label("Title", root, new Vector2(0f, 780f), new Vector2(900f, 150f), "Debug", 110f, TextColor);
        UiFactory.Label("Caption", root, new Vector2(0f, 670f), new Vector2(960f, 60f), "stored progress, development builds only", 40f, CaptionColor);

        // The index sets the row's height and must be unique, or two rows overlap.
        debug.walletPointText = row(root, pill, 0, "WalletPoint", debug.DecrementWalletPoints, debug.IncrementWalletPoints);
        debug.cumulativePointText = row(root, pill, 1, "CumulativePoint", debug.DecrementCumulativePoint, debug.IncrementCumulativePoint);
        debug.cumulativeShiningBallText = row(root, pill, 2, "CumulativeShiningBall", debug.DecrementCumulativeShiningBall, debug.IncrementCumulativeShiningBall);
        debug.cumulativeShiningTreeText = row(root, pill, 3, "CumulativeShiningTree", debug.DecrementCumulativeShiningTree, debug.IncrementCumulativeShiningTree);
        debug.missionLevelText = row(root, pill, 4, "MissionLevel", debug.DecrementMissionLevel, debug.IncrementMissionLevel);

        UiFactory.Button("BackToTheGame", root, new Vector2(0f, -600f), new Vector2(640f, 176f), "Back to the game", 64f, ButtonFill, ButtonText, pill, debug.BackToTheGame);
        return debug;
    }

    // One value: its label on a plate, then the button that lowers it and the one that raises it.
    private static Text row(Transform parent, Sprite? pill, int index, string name, Action lower, Action raise)
    {
        // Index 0 gives 520, index 1 gives 330 and index 4 gives 520 - 4 * 190 = -240, which stays
        // above the back button at -600.
        float y = RowTop - index * RowStep;
        UiFactory.Image(name + "Plate", parent, new Vector2(0f, y), new Vector2(1000f, 150f), RowFill, pill);
        // The name is shown to the user as well as used in the object names, so renaming a row
        // changes both.
        var label = UiFactory.Label(name + "Text", parent, new Vector2(LabelX, y), new Vector2(560f, 90f), name + " : ", 50f, TextColor, TextAnchor.MiddleLeft);
        UiFactory.Button("Decrement" + name, parent, new Vector2(MinusX, y), new Vector2(150f, 110f), "-", 80f, StepFill, TextColor, pill, lower);
        UiFactory.Button("Increment" + name, parent, new Vector2(PlusX, y), new Vector2(150f, 110f), "+", 80f, StepFill, TextColor, pill, raise);
        return label;
    }
}
