/*
 * Checks how shaders are loaded through Resources, from source files written to a temporary
 * resource root. Each test writes its files, loads by a path without extension, and looks at the
 * resulting Shader or at the log lines the root collected; disposing the root ends the test.
 */
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Tests.Content;

namespace Lumivale.Engine.Tests.Graphics;

// Resources and the log are process-wide, so these run alone.
[Collection("Log")]
public sealed class ShaderResourceTests : IDisposable
{
    private const string Fragment = "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }\n";
    private const string Vertex = "#version 330\nvoid main() { gl_Position = vec4(0.0); }\n";

    private readonly TempResourceRoot root = new();

    public ShaderResourceTests()
    {
        // xUnit makes a new instance for every test, so the loader is registered again before each
        // of them.
        Shader.RegisterResourceLoader();
    }

    public void Dispose() => root.Dispose();

    [Fact]
    public void Load_FragmentAndVertexFiles_ReadsBothUnderTheLastPathSegmentsName()
    {
        root.Write("Materials/Glow.frag", Fragment);
        root.Write("Materials/Glow.vert", Vertex);

        var shader = Resources.Load<Shader>("Materials/Glow");

        Assert.NotNull(shader);
        Assert.Equal("Glow", shader.Name);
        Assert.Equal(Fragment, shader.FragmentSource);
        Assert.Equal(Vertex, shader.VertexSource);
    }

    [Fact]
    public void Load_FragmentFileAlone_LeavesTheVertexStageToTheBackend()
    {
        root.Write("Materials/Threshold.frag", Fragment);

        var shader = Resources.Load<Shader>("Materials/Threshold");

        Assert.NotNull(shader);
        Assert.Null(shader.VertexSource);
    }

    [Fact]
    public void Load_NoFragmentFile_GivesNullAndOneWarning()
    {
        root.Write("Materials/Lonely.vert", Vertex);

        Assert.Null(Resources.Load<Shader>("Materials/Lonely"));
        // The second failed load must stay silent, or a shader asked for every frame would fill
        // the log.
        Assert.Null(Resources.Load<Shader>("Materials/Lonely"));

        Assert.Single(root.LinesAbout("Materials/Lonely"));
    }

    [Fact]
    public void RegisterResourceLoader_Again_KeepsShadersAlreadyLoaded()
    {
        root.Write("Materials/Glow.frag", Fragment);
        var first = Resources.Load<Shader>("Materials/Glow");

        Shader.RegisterResourceLoader();

        // The same instance shows that registering again did not empty the cache.
        Assert.Same(first, Resources.Load<Shader>("Materials/Glow"));
    }
}
