/*
 * Checks how AudioClip.Create derives frames and length from its arguments, and which arguments it
 * refuses.
 */
using Lumivale.Engine.Audio;

namespace Lumivale.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Samples count over all channels: 4000 samples in 2 channels are 2000 frames, which last 0.25
    /// s at 8000 Hz.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 88200, 88200, 2f)]
    [InlineData(2, 44100, 88200, 44100, 1f)]
    [InlineData(2, 8000, 4000, 2000, 0.25f)]
    public void Create_DerivesFramesAndLengthFromChannelsAndRate(int channels, int frequency, int sampleCount, int frames, float seconds)
    {
        var clip = AudioClip.Create("tone", new float[sampleCount], channels, frequency);

        Assert.Equal(frames, clip.SampleFrames);
        Assert.Equal(seconds, clip.Length, 5);
    }

    /// <summary>
    /// One broken rule per row; in the last, 3 samples do not divide into 2 channels.
    /// </summary>
    [Theory]
    [InlineData("", 4, 1, 44100)]
    [InlineData("tone", 4, 3, 44100)]
    [InlineData("tone", 4, 0, 44100)]
    [InlineData("tone", 4, 1, 0)]
    [InlineData("tone", 3, 2, 44100)]
    public void Create_BadArguments_Throw(string name, int sampleCount, int channels, int frequency)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create(name, new float[sampleCount], channels, frequency));
    }
}
