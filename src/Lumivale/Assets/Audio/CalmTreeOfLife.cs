using Lumivale.Engine.Core;

namespace Lumivale.Assets.Audio;

/// <summary>
/// The game's music: 64 s at 75 bpm in D major, twenty bars of pads changing chord every two bars, a round bass
/// and a sparse bell melody with a soft echo. Everything is rendered into one circular buffer, so the last
/// chord's tail and the last echoes ring on over the first bars and the loop has no seam.
/// </summary>
public static class CalmTreeOfLife
{
    public const float BeatsPerMinute = 75f;
    public const int Bars = 20;
    public const int BarsPerChord = 2;
    public const float Seconds = Bars * 4 * 60f / BeatsPerMinute;

    private const float Beat = 60f / BeatsPerMinute;
    private const float PadGain = 0.06f;
    private const float BassGain = 0.16f;
    private const float BellGain = 0.22f;
    private const float EchoFeedback = 0.35f;
    private const int Seed = 75;
    private const int PadLayers = 2;

    // Four-note pad voicings (note numbers) and the bass root under each, two bars apiece:
    // Dmaj9, Bm9, Gmaj7, Asus2, F#m7, Bm7, Gmaj9, Em9, Gmaj7, Asus4 - which leans back into the first chord.
    private static readonly int[][] Chords =
    [
        [54, 57, 61, 64], [54, 57, 61, 62], [54, 59, 62, 67], [52, 57, 59, 64], [52, 57, 61, 66],
        [54, 57, 62, 66], [54, 57, 59, 62], [55, 59, 62, 66], [54, 59, 62, 67], [52, 57, 62, 64],
    ];

    private static readonly int[] Roots = [38, 35, 43, 45, 42, 35, 43, 40, 43, 45];

    /// <summary>D major pentatonic from F#4 to B5: whatever the walk picks, nothing clashes with the pads.</summary>
    private static readonly int[] Scale = [66, 69, 71, 74, 76, 78, 81, 83];

    public static SampleBuffer Render()
    {
        var mix = new SampleBuffer(Seconds, 2, circular: true);
        var melody = new SampleBuffer(Seconds, 2, circular: true);
        var pads = new SampleBuffer[PadLayers];
        // The layers render side by side, each into a buffer of its own, and are summed in a fixed order: same samples every run.
        Parallel.For(-2, PadLayers, layer =>
        {
            if (layer == -2)
            {
                RenderBass(mix);
            }
            else if (layer == -1)
            {
                RenderMelody(melody);
            }
            else
            {
                pads[layer] = new SampleBuffer(Seconds, 2, circular: true);
                RenderPads(pads[layer], layer);
            }
        });
        foreach (var pad in pads)
        {
            mix.Mix(pad, 0, 1f);
        }
        mix.Mix(melody, 0, 1f);
        // A three-quarter-beat echo bouncing side to side gives the bells room without a reverb.
        int delay = FrameOf(0.75f * Beat);
        float gain = 1f;
        for (int tap = 1; tap <= 3; tap++)
        {
            gain *= EchoFeedback;
            mix.Mix(melody, tap * delay, gain, swapSides: tap % 2 == 1);
        }
        mix.RemoveDc();
        mix.NormalizePeak(SoundBank.MusicPeak);
        return mix;
    }

    /// <summary>Every <see cref="PadLayers"/>th chord from <paramref name="first"/>: the pads are most of the work, so they are shared out.</summary>
    private static void RenderPads(SampleBuffer mix, int first)
    {
        float chordSeconds = BarsPerChord * 4 * Beat;
        for (int c = first; c < Chords.Length; c += PadLayers)
        {
            int start = FrameOf(c * chordSeconds);
            for (int v = 0; v < Chords[c].Length; v++)
            {
                // Fade in over the chord's first two seconds, and ring three more into the next: they cross-fade.
                float pan = -0.45f + 0.3f * v;
                PadVoice.Render(mix, start, Pitch.Frequency(Chords[c][v]), 2f, chordSeconds - 2f, 3f, PadGain, pan);
            }
        }
    }

    private static void RenderBass(SampleBuffer mix)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float root = Pitch.Frequency(Roots[bar / BarsPerChord]);
            BassVoice.Render(mix, FrameOf(bar * 4 * Beat), root, 2.6f * Beat, BassGain);
            // A softer note on beat three walks the bar along without becoming a beat.
            BassVoice.Render(mix, FrameOf((bar * 4 + 2.5f) * Beat), root, 1.4f * Beat, BassGain * 0.5f);
        }
    }

    private static void RenderMelody(SampleBuffer melody)
    {
        var random = new RandomSource(Seed);
        int step = 4;
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = Chords[bar / BarsPerChord];
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // The downbeat almost always speaks; the off-beats only now and then. Lots of air.
                float chance = eighth == 0 ? 0.85f : eighth % 2 == 0 ? 0.35f : 0.15f;
                if (random.NextFloat() >= chance)
                {
                    continue;
                }
                step = Math.Clamp(step + random.Range(-2, 3), 0, Scale.Length - 1);
                if (eighth % 4 == 0)
                {
                    step = NearestChordTone(step, chord);
                }
                float velocity = random.Range(0.65f, 1f) * (eighth == 0 ? 1f : 0.8f);
                float pan = random.Range(-0.35f, 0.35f);
                BellVoice.Render(melody, FrameOf((bar * 8 + eighth) * 0.5f * Beat), Pitch.Frequency(Scale[step]), 0.55f, BellGain * velocity, pan);
            }
        }
    }

    /// <summary>The scale step nearest to <paramref name="step"/> whose note belongs to the chord (by pitch class).</summary>
    private static int NearestChordTone(int step, int[] chord)
    {
        for (int distance = 0; distance < Scale.Length; distance++)
        {
            if (InChord(step - distance, chord))
            {
                return step - distance;
            }
            if (InChord(step + distance, chord))
            {
                return step + distance;
            }
        }
        return step;
    }

    private static bool InChord(int step, int[] chord)
    {
        if (step < 0 || step >= Scale.Length)
        {
            return false;
        }
        foreach (int note in chord)
        {
            if ((note - Scale[step]) % 12 == 0)
            {
                return true;
            }
        }
        return false;
    }

    private static int FrameOf(float seconds) => (int)MathF.Round(seconds * SoundBank.SampleRate);
}
