using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.SceneData;

/// <summary>The one scene that holds every screen of the game.</summary>
public static class MainScene
{
    /// <summary>Half the field's height in world units: the field is 9 × 16.</summary>
    public const float FieldCameraSize = 8f;

    public static void Build(Scene scene)
    {
        var camera = BuildCamera();
        MetaballLookBuilder.Build(camera, FieldColorSet.Default);
        BuildDebugAids();
    }

    private static Camera BuildCamera()
    {
        var cam = FieldSceneBuilder.BuildCamera(FieldCameraSize);
        cam.BackgroundColor = FieldColorSet.Default.BgEdge;
        return cam;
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
