/*
 * Checks the cameras, quads and materials that MetaballLookBuilder.Build sets up for a given main
 * camera. Each test opens a headless host, makes a main camera with MakeMainCamera and passes it
 * to Build, in that order. In the finished look, the ball camera draws the ball sprites into a
 * texture, and the field quad shows that texture to the main camera in front of a background quad.
 * The tests read the results straight off the objects and run no frames, so what they check must
 * hold as soon as the calls return.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.SceneData;

namespace Lumivale.Tests.SceneData;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests write static state such
/// as Resources.Root, which a scene test running alongside would share.
/// </summary>
[Collection("Scene")]
public sealed class MetaballLookBuilderTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the static root is set again before every one.
    /// AppContext.BaseDirectory keeps the path independent of the working directory.
    /// </summary>
    public MetaballLookBuilderTests()
    {
        // The shaders are read from the game's resource folder, copied next to the tests.
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    [Fact]
    public void BallCamera_FollowsTheMainCamera_AndDrawsOnlyTheBallsIntoAHalfFloatImageBeforeIt()
    {
        using var host = HeadlessHost.Build(_ => { });
        var main = MakeMainCamera(new Vector3(1f, 2f, -10f));

        var look = MetaballLookBuilder.Build(main, FieldColorSet.Default);
        // The camera moves only after Build. A position copied once at build time would fail the
        // comparison below, and no frame runs in between to catch up.
        main.Transform.Position = new Vector3(-3f, 0.5f, -10f);

        var cam = look.BallCamera;
        Assert.Equal(main.Transform.Position, cam.Transform.Position);
        Assert.Equal(main.OrthographicSize, cam.OrthographicSize);
        Assert.Equal(GameLayers.Mask(GameLayers.Balls), cam.CullingMask);
        Assert.Equal(CameraClearFlags.SolidColor, cam.ClearFlags);
        Assert.Equal(Color.Clear, cam.BackgroundColor);
        // The lower depth puts the ball camera first, so its image is finished by the time the
        // main camera shows it on the field quad.
        Assert.True(cam.Depth < main.Depth);
        Assert.Same(look.BallTexture, cam.TargetTexture);
        Assert.Equal(RenderTextureFormat.HalfFloat, look.BallTexture.Format);
        // The image has the 9:16 shape of the view: 512 * 16 / 9 = 910.2, kept as 910 whole
        // pixels.
        Assert.Equal((512, 910), (look.BallTexture.Width, look.BallTexture.Height));
    }

    [Fact]
    public void MainCameraThatDrawsTheBallLayer_IsRefused()
    {
        using var host = HeadlessHost.Build(_ => { });
        var main = MakeMainCamera(new Vector3(0f, 0f, -10f));
        // -1 sets all 32 bits of the mask, the ball layer among them, undoing the exclusion made
        // in MakeMainCamera. Build has to throw here, or the balls would be drawn a second time as
        // plain sprites.
        main.CullingMask = -1;

        Assert.Throws<ArgumentException>(() => MetaballLookBuilder.Build(main, FieldColorSet.Default));
    }

    [Fact]
    public void FieldQuad_ShowsTheBallImageExactlyWhereTheBallCameraLooks_InFrontOfTheBackground()
    {
        using var host = HeadlessHost.Build(_ => { });
        var main = MakeMainCamera(new Vector3(0f, 0f, -10f));

        var look = MetaballLookBuilder.Build(main, FieldColorSet.Default);
        main.Transform.Position = new Vector3(0.7f, -0.4f, -10f);

        var field = look.FieldQuad;
        var view = look.BallCamera.ViewSize;
        Assert.Same(look.BallTexture, field.Texture);
        Assert.Same(look.FieldMaterial, field.Material);
        Assert.Equal(view.X, field.Width, 4);
        Assert.Equal(view.Y, field.Height, 4);
        // One decimal place only, because the image's shape is not exactly 9:16: 16 * 512 / 910 is
        // about 9.002.
        Assert.Equal(9f, view.X, 1);
        Assert.Equal(16f, view.Y, 4);
        // X and Y follow the moved camera while Z is 0, which is ten units in front of a camera at
        // -10.
        Assert.Equal(new Vector3(0.7f, -0.4f, 0f), field.Transform.Position);

        var background = look.BackgroundQuad;
        Assert.Equal(10f, background.Transform.Position.Z);
        // Strictly larger than the 9 by 16 view, so the background reaches past its edges.
        Assert.True(background.Width > 9f && background.Height > 16f);
        Assert.True(background.SortingOrder < field.SortingOrder);
        // If the ball camera saw the field quad, it would draw the very texture it is rendering
        // into.
        Assert.All(new Renderer[] { field, background }, r => Assert.True(main.SeesLayer(r.Layer) && !look.BallCamera.SeesLayer(r.Layer)));
    }

    [Fact]
    public void BallMaterial_AddsTheSpritesUpThroughTheDefaultShader()
    {
        using var host = HeadlessHost.Build(_ => { });

        var look = MetaballLookBuilder.Build(MakeMainCamera(new Vector3(0f, 0f, -10f)), FieldColorSet.Default);

        // Adding overlapping sprites is what lets two balls together pass the threshold where one
        // alone would not.
        Assert.Equal(BlendMode.Additive, look.BallMaterial.BlendMode);
        Assert.Null(look.BallMaterial.Shader);
    }

    [Fact]
    public void UseForBall_GivesEverySpriteOfABallTheAdditiveMaterial()
    {
        using var host = HeadlessHost.Build(_ => { });
        var look = MetaballLookBuilder.Build(MakeMainCamera(new Vector3(0f, 0f, -10f)), FieldColorSet.Default);
        // The renderer sits on a child and the ball object itself has none, so UseForBall has to
        // search below the object it is given.
        var ball = new SceneObject("ball") { Layer = GameLayers.Balls };
        var sprite = new SceneObject("sprite", ball.Transform) { Layer = GameLayers.Balls }.AddComponent<SpriteRenderer>();

        look.UseForBall(ball);

        Assert.Same(look.BallMaterial, sprite.Material);
    }

    /// <summary>
    /// The first value picks the material: true for the field, false for the background. The other
    /// two are the parameter's name and the type its shader must declare.
    /// </summary>
    [Theory]
    [InlineData(true, "_PlayerColor", "vec4")]
    [InlineData(true, "_EnemyColor", "vec4")]
    [InlineData(true, "_PlayerLightColor", "vec4")]
    [InlineData(true, "_PlayerShadeColor", "vec4")]
    [InlineData(true, "_EnemyLightColor", "vec4")]
    [InlineData(true, "_EnemyShadeColor", "vec4")]
    [InlineData(true, "_TexelSize", "vec4")]
    [InlineData(true, "_Threshold", "float")]
    [InlineData(true, "_BlobRadius", "float")]
    [InlineData(false, "_ComplementColor0", "vec4")]
    [InlineData(false, "_ComplementColor1", "vec4")]
    [InlineData(false, "_AspectRatio", "float")]
    public void MaterialParameters_ReachUniformsOfTheirShaders(bool field, string name, string glslType)
    {
        using var host = HeadlessHost.Build(_ => { });
        var look = MetaballLookBuilder.Build(MakeMainCamera(new Vector3(0f, 0f, -10f)), FieldColorSet.Default);

        var material = field ? look.FieldMaterial : look.BackgroundMaterial;

        Assert.True(material.HasProperty(name), $"{material} does not set {name}");
        Assert.NotNull(material.Shader);
        // Matches the source text exactly, spacing included. A name set on the material but
        // spelled differently in the shader passes HasProperty and is caught only here.
        Assert.Contains($"uniform {glslType} {name};", material.Shader.FragmentSource);
    }

    [Fact]
    public void ApplyColors_PutsEveryColourOfTheSetOnTheMaterials()
    {
        using var host = HeadlessHost.Build(_ => { });
        var look = MetaballLookBuilder.Build(MakeMainCamera(new Vector3(0f, 0f, -10f)), FieldColorSet.Default);
        // Eight different reds, so two colours swapped between parameters show up as a mismatch.
        var skin = new FieldColorSet
        {
            PlayerColor = new Color(0.1f, 0f, 0f),
            EnemyColor = new Color(0.2f, 0f, 0f),
            PlayerLightColor = new Color(0.3f, 0f, 0f),
            PlayerShadeColor = new Color(0.4f, 0f, 0f),
            EnemyLightColor = new Color(0.5f, 0f, 0f),
            EnemyShadeColor = new Color(0.6f, 0f, 0f),
            BgEdge = new Color(0.7f, 0f, 0f),
            BgCenter = new Color(0.8f, 0f, 0f),
        };

        look.ApplyColors(skin);

        var field = look.FieldMaterial;
        var background = look.BackgroundMaterial;
        Assert.Equal(
            [skin.PlayerColor, skin.EnemyColor, skin.PlayerLightColor, skin.PlayerShadeColor, skin.EnemyLightColor, skin.EnemyShadeColor, skin.BgEdge, skin.BgCenter],
            [
                field.GetColor("_PlayerColor"), field.GetColor("_EnemyColor"), field.GetColor("_PlayerLightColor"),
                field.GetColor("_PlayerShadeColor"), field.GetColor("_EnemyLightColor"), field.GetColor("_EnemyShadeColor"),
                background.GetColor("_ComplementColor0"), background.GetColor("_ComplementColor1"),
            ]);
        // The look keeps the set it was given, not a copy of it.
        Assert.Same(skin, look.Colors);
    }

    private static Camera MakeMainCamera(Vector3 position)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = position;
        var cam = obj.AddComponent<Camera>();
        cam.IsMain = true;
        cam.OrthographicSize = MainScene.FieldCameraSize;
        // Every layer except the balls, which is what Build demands of a main camera.
        cam.CullingMask = ~GameLayers.Mask(GameLayers.Balls);
        return cam;
    }
}
