/*
 * Checks the bytes WavWriter produces by writing into memory and reading fields back at their
 * fixed offsets. One test covers the 44-byte header, one the conversion of float samples to 16
 * bits, and one the refusal of incomplete frames.
 */
using System.Buffers.Binary;
using System.Text;
using Lumivale.Assets.Audio;

namespace Lumivale.Tests.Assets.Audio;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Write_GivesAHeaderThatDescribesTheSamples(int channels, int sampleRate)
    {
        var samples = new float[channels * 5];

        var wav = Write(samples, channels, sampleRate);

        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        // Format code 1 means uncompressed PCM.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second, at two bytes a sample; both cases give 88200.
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Ten samples in stereo take 20 bytes, so that file is 64 long.
        Assert.Equal(44 + samples.Length * 2, wav.Length);
    }

    [Fact]
    public void Write_StoresSamplesAs16BitAndClipsWhatIsBeyondFullScale()
    {
        var wav = Write([0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -3f], 1, 44100);

        short[] stored = Enumerable.Range(0, 7).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // Full scale is 32767 on both sides, so -1 gives -32767 and not -32768. Half of it is
        // 16383.5, which must round to 16384 rather than be truncated, and values beyond 1 are
        // clipped instead of wrapping round.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, stored);
    }

    [Fact]
    public void Write_SamplesThatAreNotWholeFrames_IsRefused()
    {
        // Three samples in two channels make one and a half frames.
        Assert.Throws<ArgumentException>(() => Write(new float[3], 2, 44100));
    }

    private static byte[] Write(float[] samples, int channels, int sampleRate)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, channels, sampleRate);
        return stream.ToArray();
    }

    private static string Ascii(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);
}
