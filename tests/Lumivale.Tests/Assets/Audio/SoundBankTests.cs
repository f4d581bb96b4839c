/*
 * Checks the generated sounds as raw sample data: names, lengths, channels, level, offset, silent
 * ends, the music's loop and repeatability. The sounds come from a fixture that builds them once,
 * and tests look them up by name or go through the whole list. Samples of several channels are
 * interleaved, so per-channel checks start at the channel's index and step by the channel count.
 */
using Lumivale.Assets.Audio;

namespace Lumivale.Tests.Assets.Audio;

public sealed class SoundBankTests : IClassFixture<GeneratedSoundsFixture>
{
    /// <summary>
    /// xUnit creates a new test class instance for each test but shares this one fixture, so a test
    /// must not modify the sample arrays.
    /// </summary>
    private readonly GeneratedSoundsFixture sounds;

    public SoundBankTests(GeneratedSoundsFixture sounds)
    {
        this.sounds = sounds;
    }

    [Fact]
    public void Build_MakesEveryEffectTheGameAsksForAndTheMusic()
    {
        // Listed in ordinal order to match the sort below; a new effect must be inserted at its
        // sorted place.
        string[] effects = ["abstract_click", "attach", "attach_dark", "click", "finished", "meter", "scoreUnit", "shock_wave0", "shock_wave1", "zoom_out"];

        Assert.Equal(effects, sounds.Sounds.Where(s => s.Folder == "SE").Select(s => s.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["music_calm_tree_of_life"], sounds.Sounds.Where(s => s.Folder == "BGM").Select(s => s.Name));
        Assert.All(sounds.Sounds, s => Assert.Equal("Audio/" + s.Folder + "/" + s.Name, s.ResourcePath));
    }

    [Theory]
    [InlineData("attach", 0.15f, 0.3f)]
    [InlineData("attach_dark", 0.15f, 0.4f)]
    [InlineData("meter", 0.3f, 0.5f)]
    [InlineData("scoreUnit", 0.01f, 0.04f)]
    [InlineData("shock_wave0", 1f, 1.5f)]
    [InlineData("shock_wave1", 1f, 1.5f)]
    [InlineData("zoom_out", 0.8f, 1.2f)]
    [InlineData("finished", 1.5f, 2.5f)]
    [InlineData("click", 0.01f, 0.06f)]
    [InlineData("abstract_click", 0.01f, 0.08f)]
    [InlineData("music_calm_tree_of_life", 60f, 120f)]
    public void Sound_LastsAsLongAsItsMomentNeeds(string name, float minSeconds, float maxSeconds)
    {
        float seconds = sounds[name].Seconds;

        Assert.InRange(seconds, minSeconds, maxSeconds);
    }

    [Fact]
    public void Effects_AreMonoAndTheMusicStereo()
    {
        Assert.All(sounds.Sounds, s => Assert.Equal(s.Folder == "BGM" ? 2 : 1, s.Channels));
    }

    [Fact]
    public void EverySound_StaysWellInsideFullScaleWithoutOffset()
    {
        Assert.All(sounds.Sounds, s =>
        {
            float limit = s.Folder == "BGM" ? SoundBank.MusicPeak : SoundBank.EffectPeak;
            // The lower bound catches a sound that is silent or nearly so; the small addition
            // above the limit absorbs float rounding.
            Assert.InRange(s.Samples.Max(MathF.Abs), 0.1f, limit + 1e-4f);
            for (int c = 0; c < s.Channels; c++)
            {
                // Channels are averaged separately, since opposite offsets on left and right would
                // cancel in a common mean.
                double mean = s.Samples.Where((_, i) => i % s.Channels == c).Average();
                Assert.True(Math.Abs(mean) < 1e-3, $"{s.Name} channel {c} is offset by {mean}");
            }
        });
    }

    [Fact]
    public void Effects_StartAndEndInSilence_SoTheyNeverClick()
    {
        Assert.All(sounds.Sounds.Where(s => s.Folder == "SE"), s =>
        {
            Assert.True(MathF.Abs(s.Samples[0]) < 1e-3f, $"{s.Name} starts at {s.Samples[0]}");
            Assert.True(MathF.Abs(s.Samples[^1]) < 1e-3f, $"{s.Name} ends at {s.Samples[^1]}");
        });
    }

    [Fact]
    public void Music_LoopsWithoutAJump_ItsLastSamplesFlowIntoItsFirst()
    {
        var music = sounds[SoundBank.MusicName];
        var samples = music.Samples;
        int channels = music.Channels;
        // A hundredth of a second in frames: 441 at 44100 Hz.
        int tenMs = SoundBank.SampleRate / 100;

        for (int c = 0; c < channels; c++)
        {
            float largestStep = 0f;
            // Starts at the channel's second sample so that a previous one exists. For channel 1
            // of stereo this compares index 3 with 1, then 5 with 3.
            for (int i = c + channels; i < samples.Length; i += channels)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - channels]));
            }
            // The jump heard when playback wraps, from the channel's value in the last frame to
            // its value in the first. It is measured against the piece's own largest step, so no
            // fixed threshold is needed.
            float seam = MathF.Abs(samples[c] - samples[samples.Length - channels + c]);
            Assert.True(seam <= largestStep, $"channel {c}: the loop jumps by {seam}, more than any step inside ({largestStep})");

            // Across the seam, the last and first 10 ms together move like any 20 ms of the piece: no sudden change of level.
            float before = Rms(samples, samples.Length - tenMs * channels + c, tenMs, channels);
            float after = Rms(samples, c, tenMs, channels);
            // Allows the level to halve or double across the seam, about 6 dB either way.
            Assert.InRange(after, before * 0.5f, before * 2f);
        }
    }

    [Fact]
    public void Build_IsDeterministic_TwoRunsGiveTheSameSamples()
    {
        var again = SoundBank.Build();

        Assert.Equal(sounds.Sounds.Count, again.Count);
        for (int i = 0; i < again.Count; i++)
        {
            Assert.Equal(sounds.Sounds[i].Name, again[i].Name);
            // Compares for exact equality, with no tolerance, so any unseeded randomness in a
            // generator would fail here.
            Assert.True(sounds.Sounds[i].Samples.AsSpan().SequenceEqual(again[i].Samples), $"{again[i].Name} differs between runs");
        }
    }

    /// <summary>
    /// Root mean square of one channel. The start is a sample index that already includes the
    /// channel offset, while the length is in frames; the step by channel count keeps the other
    /// channels out.
    /// </summary>
    private static float Rms(float[] samples, int start, int frames, int channels)
    {
        double sum = 0.0;
        for (int f = 0; f < frames; f++)
        {
            float s = samples[start + f * channels];
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / frames);
    }
}
