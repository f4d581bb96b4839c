/*
 * Checks the material's named parameters: storage by kind, the two conventional names, copying,
 * comparison and allocation-free updates. No host is built, since materials, textures and shaders
 * are created here without a scene. The allocation test depends on order: parameters must exist
 * before measuring starts.
 */
using System.Numerics;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

public sealed class MaterialTests
{
    [Fact]
    public void Parameters_KeepTheirValuesByNameAndKind()
    {
        var tex = Texture.Create("t", 1, 1);
        var m = new Material();

        m.SetFloat("_Threshold", 0.75f);
        m.SetVector("_Offset", new Vector4(1f, 2f, 3f, 4f));
        m.SetColor("_Tint", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        m.SetTexture("_Noise", tex);

        Assert.Equal(0.75f, m.GetFloat("_Threshold"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), m.GetVector("_Offset"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), m.GetColor("_Tint"));
        Assert.Same(tex, m.GetTexture("_Noise"));
        Assert.True(m.HasProperty("_Noise"));
        Assert.False(m.HasProperty("_Missing"));
        // Asking for the wrong kind, or for nothing, gives the empty value rather than a reinterpretation.
        Assert.Equal(0f, m.GetFloat("_Tint"));
        Assert.Equal(Vector4.Zero, m.GetVector("_Missing"));
        Assert.Null(m.GetTexture("_Threshold"));
    }

    [Fact]
    public void ColorAndMainTexture_AreTheConventionalParameters()
    {
        var tex = Texture.Create("main", 2, 2);
        var m = new Material();
        // A fresh material already reports white, before any colour has been set.
        Assert.Equal(Color.White, m.Color);

        m.Color = Color.Red;
        m.MainTexture = tex;

        Assert.Equal(Color.Red, m.GetColor("_Color"));
        Assert.Same(tex, m.GetTexture("_MainTex"));
    }

    [Fact]
    public void CopyConstructor_CopiesEverythingAndThenChangesIndependently()
    {
        var shader = Shader.FromSource("glow", "void main() {}");
        var original = new Material(shader) { BlendMode = BlendMode.Additive };
        original.SetFloat("_Power", 2f);

        var copy = new Material(original);
        // Both sides change after the copy, so a shared parameter store would leak a value one way
        // or the other.
        original.SetFloat("_Power", 9f);
        original.SetFloat("_Extra", 1f);
        copy.SetColor("_Tint", Color.Blue);

        Assert.Same(shader, copy.Shader);
        Assert.Equal(BlendMode.Additive, copy.BlendMode);
        Assert.Equal(2f, copy.GetFloat("_Power"));
        Assert.False(copy.HasProperty("_Extra"));
        Assert.False(original.HasProperty("_Tint"));
    }

    [Fact]
    public void SettingExistingParametersEveryFrame_AllocatesNothing()
    {
        var tex = Texture.Create("t", 1, 1);
        var m = new Material();
        // The first pass adds the entries, which may allocate; the measured passes only overwrite
        // them.
        SetAll(m, tex, 0);

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 500; frame++)
        {
            SetAll(m, tex, frame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the loop really wrote its values, the last frame being 500.
        Assert.Equal(500f, m.GetFloat("_Time"));
    }

    private static void SetAll(Material m, Texture tex, int frame)
    {
        m.SetFloat("_Time", frame);
        m.SetVector("_Wave", new Vector4(frame, 0f, 0f, 1f));
        // Alpha alternates between 1 on odd frames and 0 on even ones, so the stored colour
        // changes on each pass.
        m.SetColor("_Color", new Color(1f, 1f, 1f, frame % 2));
        m.SetTexture("_Noise", tex);
    }

    /// <summary>
    /// The first row has equal values in two separate materials and must match; the others change
    /// just the threshold or just the texture.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, true)]
    [InlineData(0.6f, false, false)]
    [InlineData(0.5f, true, false)]
    public void HasSameParameters_ComparesValuesNotIdentity(float threshold, bool otherTexture, bool same)
    {
        var tex = Texture.Create("t", 1, 1);
        // The names differ in all rows, so the matching row also shows that the name plays no
        // part.
        var a = new Material { Name = "a" };
        a.SetFloat("_Threshold", 0.5f);
        a.SetTexture("_Noise", tex);
        var b = new Material { Name = "b" };
        b.SetFloat("_Threshold", threshold);
        // Both materials share one texture object unless the row asks for another, which then
        // counts as a different value even at the same size.
        b.SetTexture("_Noise", otherTexture ? Texture.Create("u", 1, 1) : tex);

        Assert.Equal(same, a.HasSameParameters(b));
    }
}
