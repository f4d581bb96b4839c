using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// Builds the field's look around the main camera: a second camera adds the ball sprites up into a half-float
/// image, a quad over the field turns that image into shaded blobs, and a shader backdrop lies behind it all.
/// </summary>
public static class MetaballLookBuilder
{
    public const string FieldShaderPath = "Materials/MetaField";
    public const string BackgroundShaderPath = "Materials/Background";

    /// <summary>The ball image: the field's 9:16 in about the texels the window shows, with room for sums well above 1.</summary>
    public const int BallTextureWidth = 512;
    public const int BallTextureHeight = 910;

    /// <summary>
    /// Density where a blob's edge lies. With the sprites' falloff it puts a lone ball's edge 0.40 units out at scale 1
    /// (its solid radius is 0.32), and two touching balls meet in a clear neck.
    /// </summary>
    public const float Threshold = 0.225f;

    /// <summary>How far a lone ball of scale 1 shows, in world units; the shading shapes its dome to it.</summary>
    public const float BlobRadius = 0.40f;

    public const int BackgroundSortingOrder = -100;
    public const int FieldSortingOrder = -50;

    /// <summary>Background beyond the field on every side, so a shaking camera never shows its border.</summary>
    public const float BackgroundMargin = 1f;

    private const float BackgroundZ = 10f;
    private const float FieldZ = 0f;

    /// <summary>
    /// The whole look for <paramref name="mainCamera"/>, which must leave layer <see cref="GameLayers.Balls"/> out of
    /// its culling mask: the raw sprites are data, not pictures, and would show as coloured smudges.
    /// </summary>
    /// <exception cref="ArgumentException">The main camera draws the ball layer.</exception>
    public static MetaballLook Build(Camera mainCamera, FieldColorSet colors)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        ArgumentNullException.ThrowIfNull(colors);
        if (mainCamera.SeesLayer(GameLayers.Balls))
        {
            throw new ArgumentException(
                $"The main camera '{mainCamera.Name}' draws layer {GameLayers.Balls} (balls); clear it from its culling mask.",
                nameof(mainCamera));
        }
        // Headless runs open no window, which is what registers the shader loader otherwise.
        Shader.RegisterResourceLoader();

        // The field quad is drawn only where balls were drawn into it.
        var ballTexture = new RenderTexture(BallTextureWidth, BallTextureHeight, RenderTextureFormat.HalfFloat, "MetaballImage")
        {
            TracksCoverage = true,
        };
        var ballCamera = BuildBallCamera(mainCamera, ballTexture);
        var ballMaterial = new Material { Name = "MetaBall", BlendMode = BlendMode.Additive };
        var (fieldQuad, fieldMaterial) = BuildField(mainCamera, ballCamera, ballTexture);
        var (backgroundQuad, backgroundMaterial) = BuildBackground(mainCamera);
        // The background covers the main camera's whole view and a margin round it: a clear would only be painted over.
        mainCamera.ClearFlags = CameraClearFlags.CoveredByRenderers;
        return new MetaballLook(ballCamera, ballTexture, ballMaterial, fieldQuad, fieldMaterial, backgroundQuad, backgroundMaterial, colors);
    }

    private static Camera BuildBallCamera(Camera mainCamera, RenderTexture target)
    {
        // A child at the main camera's own spot: wherever it looks (and shakes), the balls are drawn from there too.
        var obj = new SceneObject("Metaball Camera", mainCamera.Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = mainCamera.OrthographicSize;
        cam.CullingMask = GameLayers.Mask(GameLayers.Balls);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.Clear;
        // Drawn before the main camera, which then reads the image.
        cam.Depth = mainCamera.Depth - 1f;
        cam.TargetTexture = target;
        cam.TimingGroup = DrawPasses.BallCamera;
        return cam;
    }

    private static (QuadRenderer, Material) BuildField(Camera mainCamera, Camera ballCamera, RenderTexture image)
    {
        var material = new Material(LoadShader(FieldShaderPath)) { Name = SkinData.cDefaultMaterialName };
        material.SetVector("_TexelSize", new Vector4(1f / image.Width, 1f / image.Height, image.Width, image.Height));
        material.SetFloat("_Threshold", Threshold);
        var view = ballCamera.ViewSize;
        material.SetFloat("_BlobRadius", BlobRadius * image.Width / view.X);

        // Under the camera as well, so the image always lies exactly where the ball camera took it.
        var obj = new SceneObject("Metaball Field", mainCamera.Transform) { Layer = GameLayers.Default };
        obj.Transform.Position = new Vector3(mainCamera.Transform.Position.X, mainCamera.Transform.Position.Y, FieldZ);
        var quad = obj.AddComponent<QuadRenderer>();
        quad.Texture = image;
        quad.Material = material;
        quad.Width = view.X;
        quad.Height = view.Y;
        quad.SortingOrder = FieldSortingOrder;
        quad.TimingGroup = DrawPasses.Field;
        // The field shader draws nothing where no ball reaches: only the ball-covered parts are worth shading.
        quad.DrawCoveredOnly = true;
        return (quad, material);
    }

    private static (QuadRenderer, Material) BuildBackground(Camera mainCamera)
    {
        var view = mainCamera.ViewSize;
        float width = view.X + 2f * BackgroundMargin;
        float height = view.Y + 2f * BackgroundMargin;
        // Opaque: nothing under it shows, so nothing under it needs reading.
        var material = new Material(LoadShader(BackgroundShaderPath)) { Name = "Background", BlendMode = BlendMode.Opaque };
        material.SetFloat("_AspectRatio", width / height);

        var obj = new SceneObject("Background") { Layer = GameLayers.Default };
        var eye = mainCamera.Transform.Position;
        obj.Transform.Position = new Vector3(eye.X, eye.Y, BackgroundZ);
        var quad = obj.AddComponent<QuadRenderer>();
        quad.Material = material;
        quad.Width = width;
        quad.Height = height;
        quad.SortingOrder = BackgroundSortingOrder;
        quad.TimingGroup = DrawPasses.Background;
        return (quad, material);
    }

    private static Shader? LoadShader(string path)
    {
        var shader = Resources.Load<Shader>(path);
        if (shader == null)
        {
            Log.Error($"'{path}' is missing: the field is drawn with the plain shader.");
        }
        return shader;
    }
}
