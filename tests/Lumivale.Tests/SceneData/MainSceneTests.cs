/*
 * Builds the main scene on a headless host, runs two frames and checks its drawing order and what
 * the main camera sees.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.SceneData;

namespace Lumivale.Tests.SceneData;

[Collection("Scene")]
public sealed class MainSceneTests
{
    [Fact]
    public void Build_LaysTheShaderBackgroundBehindTheField_AndKeepsTheBallSpritesOffTheMainCamera()
    {
        // Must be set before the host loads the scene, because building it reads the resources
        // from this folder.
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        using var host = HeadlessHost.Load(GameScenes.Main, () => SceneManager.Register(GameScenes.Main, MainScene.Build));
        host.RunFrames(2);

        var main = Camera.Main;
        Assert.NotNull(main);
        Assert.False(main.SeesLayer(GameLayers.Balls));
        var quads = new List<QuadRenderer>();
        host.Scene.FindAll(quads);
        // Assert.Single fails on a second match as well as on none, so each shader must be on
        // exactly one quad.
        var background = Assert.Single(quads, q => q.Material?.Shader?.Name == "Background");
        var field = Assert.Single(quads, q => q.Material?.Shader?.Name == "MetaField");
        // The lower sorting order is drawn first and so lies behind.
        Assert.True(background.SortingOrder < field.SortingOrder);
    }
}
