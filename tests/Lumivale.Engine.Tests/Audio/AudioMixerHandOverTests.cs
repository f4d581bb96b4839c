using Lumivale.Engine.Audio;

namespace Lumivale.Engine.Tests.Audio;

/// <summary>
/// The frame thread starting, stopping, pausing and seeking a source while another thread mixes, as a sound card's
/// does. The interleaving differs from run to run; what is checked holds for every one of them.
/// </summary>
[Collection("Engine")]
public sealed class AudioMixerHandOverTests
{
    private const int cBlockFrames = 64;

    [Fact]
    public void EveryMixedBlockComesFromOneWholeFrameOfChanges()
    {
        // Eight looping clips of different lengths, each always played at a volume of its own: a block mixed from
        // one clip at another's volume, half from one frame's state and half from the next, or read past a shorter
        // clip's end would show as a value that is none of these.
        const int cClips = 8;
        var clips = new AudioClip[cClips];
        var volumes = new float[cClips];
        var allowed = new float[cClips + 1];
        for (int j = 0; j < cClips; j++)
        {
            clips[j] = TestClips.Constant((j + 1) / 32f, 500 + (300 * j));
            volumes[j] = 1f - (j / 10f);
            allowed[j + 1] = clips[j].Samples[0] * volumes[j];
        }
        var mixer = new AudioMixer(TestClips.Rate);
        var source = new AudioSource { Loop = true };
        mixer.Add(source);
        string? wrong = null;
        var random = new Random(5);

        using (var mixing = new MixingThread(mixer, cBlockFrames, block => wrong ??= Unexpected(block, allowed)))
        {
            // Changes go on until the other thread has mixed a good many blocks alongside them, however it is scheduled.
            long before = mixing.Blocks;
            for (int i = 0; (i < 20000 || mixing.Blocks < before + 1000) && i < 100_000_000 && mixing.Failure == null; i++)
            {
                int j = random.Next(cClips);
                switch (random.Next(6))
                {
                    case 0:
                    case 1:
                        source.Clip = clips[j];
                        source.Volume = volumes[Array.IndexOf(clips, source.Clip)];
                        source.Play();
                        break;
                    case 2:
                        source.Pause();
                        break;
                    case 3:
                        source.Play();
                        break;
                    case 4:
                        source.Time = (float)random.NextDouble();
                        break;
                    default:
                        source.Mute = !source.Mute;
                        break;
                }
                mixer.Publish();
            }
            mixing.Hold();
            Assert.Null(mixing.Failure);
            Assert.True(mixing.Blocks >= before + 1000, "the two threads hardly overlapped");
        }
        Assert.Null(wrong);
    }

    [Fact]
    public void EveryStartIsHeardFromWhereItsClockStood_AndEveryStopAtOnce()
    {
        var clips = new[] { TestClips.Ramp(40000), TestClips.Ramp(30000) };
        var mixer = new AudioMixer(TestClips.Rate);
        var source = new AudioSource();
        mixer.Add(source);
        var random = new Random(11);

        using var mixing = new MixingThread(mixer, cBlockFrames);
        for (int k = 0; k < 400; k++)
        {
            // Changes while the other thread mixes, then one change it must pick up whole in its very next block.
            for (int i = 0; i < 20; i++)
            {
                switch (random.Next(4))
                {
                    case 0:
                        source.Clip = clips[random.Next(2)];
                        source.Play();
                        break;
                    case 1:
                        source.Stop();
                        break;
                    case 2:
                        source.Pause();
                        break;
                    default:
                        source.Time = (float)random.NextDouble() * 0.5f;
                        source.Play();
                        break;
                }
                mixer.Publish();
            }
            mixing.Hold();
            var clip = clips[k % 2];
            bool start = k % 3 != 2;
            if (start)
            {
                source.Stop();
                source.Clip = clip;
                source.Time = (float)random.Next(clip.SampleFrames - cBlockFrames) / clip.Frequency;
                source.Play();
            }
            else if (k % 2 == 0)
            {
                source.Stop();
            }
            else
            {
                source.Pause();
            }
            mixer.Publish();

            var block = mixing.ReleaseAndTakeNextBlock();

            Assert.Null(mixing.Failure);
            double from = (double)source.Time * clip.Frequency;
            for (int f = 0; f < cBlockFrames; f++)
            {
                double expected = start ? 0.5 * (from + f) / clip.SampleFrames : 0.0;
                Assert.Equal(expected, block[2 * f], 1e-6);
            }
        }
    }

    /// <summary>Null when the block holds one of the allowed values throughout, else what was wrong with it.</summary>
    private static string? Unexpected(float[] block, float[] allowed)
    {
        float value = block[0];
        for (int i = 1; i < block.Length; i++)
        {
            if (block[i] != value)
            {
                return $"a block changes part-way, from {value} to {block[i]} at sample {i}";
            }
        }
        for (int j = 0; j < allowed.Length; j++)
        {
            if (Math.Abs(value - allowed[j]) < 1e-6f)
            {
                return null;
            }
        }
        return $"a block holds {value}, which no clip plays at its own volume";
    }
}
