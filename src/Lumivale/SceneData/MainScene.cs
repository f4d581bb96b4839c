using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.SceneData;

/// <summary>The one scene that holds every screen of the game.</summary>
public static class MainScene
{
    /// <summary>Half the field's height in world units: the field is 9 × 16.</summary>
    public const float FieldCameraSize = 8f;

    public const int BackgroundLayer = 0;

    public static void Build(Scene scene)
    {
        BuildCamera();
        BuildBackground();
        BuildDebugAids();
    }

    private static void BuildCamera()
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = obj.AddComponent<Camera>();
        cam.IsMain = true;
        cam.OrthographicSize = FieldCameraSize;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.02f, 0.03f, 0.11f);
        cam.Depth = 0;
    }

    private static void BuildBackground()
    {
        var obj = new SceneObject("Background");
        obj.Layer = BackgroundLayer;
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        var quad = obj.AddComponent<QuadRenderer>();
        quad.Texture = Resources.Load<Texture>(BackgroundTextureGenerator.Path);
        quad.Width = FieldCameraSize * 2f * Screen.LogicalWidth / Screen.LogicalHeight;
        quad.Height = FieldCameraSize * 2f;
        quad.SortingOrder = -100;
    }

    private static void BuildDebugAids()
    {
        var obj = new SceneObject("Debug");
        obj.AddComponent<DebugConsole>();
        if (Application.IsDevelopmentBuild)
        {
            DebugConsole.Instance?.Write("Lumivale " + Application.Version, 300);
        }
    }
}
