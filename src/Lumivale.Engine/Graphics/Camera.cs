using System.Numerics;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// An orthographic camera looking along +z from its object's position, y up. It shows
/// 2 × <see cref="OrthographicSize"/> world units from bottom to top and that times <see cref="Aspect"/> across,
/// on the screen or into <see cref="TargetTexture"/>. Cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public class Camera : Component
{
    [ThreadStatic]
    private static List<Camera>? scratch;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Bit n set: renderers on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>What a <see cref="RenderPassTimer"/> counts this camera's drawing under; null for <see cref="RenderPassTimer.CameraGroup"/>.</summary>
    public string? TimingGroup { get; set; }

    /// <summary>Marks the game's main camera, the one <see cref="Main"/> finds.</summary>
    public bool IsMain { get; set; }

    /// <summary>Width of the camera's image in pixels: the target's, or the logical screen's.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Screen.LogicalWidth;

    public int PixelHeight => TargetTexture?.Height ?? Screen.LogicalHeight;

    /// <summary>Width over height of the camera's image.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>The visible area in world units.</summary>
    public Vector2 ViewSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    /// <summary>The first active camera marked <see cref="IsMain"/> in the active scene, in creation order.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = SceneManager.ActiveScene;
            return scene == null ? null : FindMain(scene);
        }
    }

    internal long CreationIndex { get; } = CreationOrder.Next();

    /// <summary>
    /// A point in the camera's pixels (logical screen pixels, or target pixels with a target; origin bottom-left)
    /// to world space; z is the distance in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = Transform.Position;
        var view = ViewSize;
        return new Vector3(
            eye.X + (screen.X / PixelWidth - 0.5f) * view.X,
            eye.Y + (screen.Y / PixelHeight - 0.5f) * view.Y,
            eye.Z + screen.Z);
    }

    /// <summary>A world point to the camera's pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Transform.Position;
        var view = ViewSize;
        return new Vector3(
            ((world.X - eye.X) / view.X + 0.5f) * PixelWidth,
            ((world.Y - eye.Y) / view.Y + 0.5f) * PixelHeight,
            world.Z - eye.Z);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect WorldBounds()
    {
        var eye = Transform.Position;
        var view = ViewSize;
        return new Rect(eye.X - view.X * 0.5f, eye.Y - view.Y * 0.5f, view.X, view.Y);
    }

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    internal static Camera? FindMain(Scene scene)
    {
        var list = scratch ??= new List<Camera>(4);
        list.Clear();
        scene.FindAll(list);
        Camera? found = null;
        foreach (var c in list)
        {
            if (c.IsMain && c.IsActiveAndEnabled)
            {
                found = c;
                break;
            }
        }
        list.Clear();
        return found;
    }
}
