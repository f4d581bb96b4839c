using Lumivale.Engine.Graphics;

namespace Lumivale.SceneData;

/// <summary>The passes a drawn frame is timed in by <c>--bench</c> in a window, as the scene builders name them.</summary>
public static class DrawPasses
{
    /// <summary>The ball sprites added up into the metaball image.</summary>
    public const string BallCamera = "ball_camera";

    /// <summary>The quad that turns the metaball image into shaded blobs.</summary>
    public const string Field = "field";

    public const string Background = "background";

    /// <summary>Everything else the main camera draws: motes, marks, sparks and their trails, bursts.</summary>
    public const string Sprites = "sprites";

    public const string Effects = RenderPassTimer.EffectsGroup;

    public const string Ui = RenderPassTimer.UiGroup;

    public const string Present = RenderPassTimer.PresentGroup;

    /// <summary>The order they are printed in.</summary>
    public static readonly IReadOnlyList<string> Order = [BallCamera, Field, Background, Sprites, Effects, Ui, Present];
}
