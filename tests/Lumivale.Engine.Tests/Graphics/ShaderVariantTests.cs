/*
 * Checks that WithDefine returns a differently named variant with the define in its fragment
 * source, leaving the shader it came from unchanged. GLSL wants the version line ahead of other
 * code, so the define goes below it.
 */
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

public sealed class ShaderVariantTests
{
    [Theory]
    [InlineData("#version 330\nvoid main() {}\n", "#version 330\n#define GLOW\nvoid main() {}\n")]
    [InlineData("void main() {}\n", "#define GLOW\nvoid main() {}\n")]
    public void WithDefine_PutsTheDefineRightAfterTheVersionLine(string source, string expected)
    {
        var shader = Shader.FromSource("Field", source, "#version 330\nvoid main() {}\n");

        var variant = shader.WithDefine("GLOW");

        Assert.Equal(expected, variant.FragmentSource);
        Assert.Equal(shader.VertexSource, variant.VertexSource);
        Assert.NotEqual(shader.Name, variant.Name);
        Assert.Equal(source, shader.FragmentSource);
    }
}
