/*
 * Checks that loading a folder gives the clips registered directly in it, sorted by name; each
 * case registers its five clips in the constructor and removes them in Dispose, because the
 * registry is static.
 */
using Lumivale.Engine.Audio;
using Lumivale.Engine.Content;

namespace Lumivale.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioClipResourcesTests : IDisposable
{
    /// <summary>
    /// Out of name order, so sorting shows; ui/tap lies one folder deeper and must stay out.
    /// </summary>
    private static readonly string[] Paths = ["Audio/SE/pop", "Audio/SE/Bell", "Audio/SE/click", "Audio/BGM/calm", "Audio/SE/ui/tap"];

    public AudioClipResourcesTests()
    {
        foreach (var path in Paths)
        {
            Resources.Register(path, TestClips.Constant(0f, 1, path[(path.LastIndexOf('/') + 1)..]));
        }
    }

    public void Dispose()
    {
        foreach (var path in Paths)
        {
            Resources.Unregister(path);
        }
    }

    [Theory]
    [InlineData("Audio/SE", new[] { "Bell", "click", "pop" })]
    [InlineData("Audio/BGM", new[] { "calm" })]
    public void LoadAll_GivesTheFoldersClipsSortedByName(string folder, string[] names)
    {
        var clips = Resources.LoadAll<AudioClip>(folder);

        Assert.Equal(names, clips.Select(c => c.Name));
    }
}
