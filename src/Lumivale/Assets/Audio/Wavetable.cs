using System.Runtime.CompilerServices;

namespace Lumivale.Assets.Audio;

/// <summary>
/// One cycle of a few summed harmonics, read with linear interpolation. The music holds dozens of long
/// notes, and a table look-up is far cheaper than a sine per harmonic per sample.
/// </summary>
public sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of the 1st, 2nd, 3rd... harmonic; the cycle is scaled to a peak of 1.</param>
    public Wavetable(params float[] harmonics)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            double x = 2.0 * Math.PI * i / Size;
            double v = 0.0;
            for (int h = 0; h < harmonics.Length; h++)
            {
                v += harmonics[h] * Math.Sin((h + 1) * x);
            }
            table[i] = (float)v;
            peak = MathF.Max(peak, MathF.Abs((float)v));
        }
        for (int i = 0; i < Size; i++)
        {
            table[i] /= peak;
        }
        // The guard entry saves a wrap test in the read.
        table[Size] = table[0];
    }

    /// <summary>The wave at <paramref name="phase"/> cycles, 0 &lt;= phase &lt; 1.</summary>
    public float Sample(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        float frac = x - i;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    /// <summary>Fills <paramref name="voice"/> with the wave at a steady <paramref name="frequency"/>, from <paramref name="phase"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> voice, float frequency, float phase)
    {
        float step = frequency / SoundBank.SampleRate;
        for (int i = 0; i < voice.Length; i++)
        {
            float x = phase * Size;
            int k = (int)x;
            voice[i] = table[k] + (table[k + 1] - table[k]) * (x - k);
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }

    /// <summary>Moves a phase on by one sample at <paramref name="frequency"/>, keeping it in [0, 1).</summary>
    public static float Advance(float phase, float frequency)
    {
        phase += frequency / SoundBank.SampleRate;
        return phase >= 1f ? phase - 1f : phase;
    }
}
