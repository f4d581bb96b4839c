/*
 * Builds a whole WAV image in memory from interleaved float samples, then sends it to the stream
 * in a single write. WriteFile only creates the file and hands its stream to Write, which checks
 * the frame layout before filling in the header and the samples.
 */
using System.Buffers.Binary;

namespace Lumivale.Assets.Audio;

/// <summary>Writes samples as a plain 16-bit PCM WAV file, the format every audio tool opens.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static void WriteFile(string path, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        using var stream = File.Create(path);
        Write(stream, samples, channels, sampleRate);
    }

    /// <param name="samples">Interleaved, -1..1; anything beyond is clipped rather than wrapped round.</param>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (channels < 1 || samples.Length % channels != 0)
        {
            throw new ArgumentException("the samples are not whole frames of that many channels", nameof(channels));
        }
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 44100 mono samples make
        // 88200 data bytes, so 88236 goes here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Length of the format fields that follow, offsets 20 to 35; the 1 after it marks plain
        // PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast within a short. Scaling by 32767 maps -1 to -32767, so
            // both polarities stay symmetric.
            float scaled = MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], (short)scaled);
        }
        stream.Write(bytes);
    }
}
