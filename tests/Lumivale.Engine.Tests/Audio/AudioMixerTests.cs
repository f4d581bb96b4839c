/*
 * Checks the samples AudioMixer puts out for sources that play, stop, seek, loop, run out or are
 * paused. Most tests start sources through Playing and read the block that Mix returns,
 * interleaved in stereo, so frame f lies at 2f and 2f + 1. No host runs there, so a source's clock
 * stays where the test put it while the mixer's read head moves on. The tests that build a
 * headless host go through the static AudioDevice instead, and there the clocks run with the
 * frames.
 */
using Lumivale.Engine.Audio;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Audio;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because some of them
/// change the static Application.IsPaused and AudioDevice.
/// </summary>
[Collection("Engine")]
public sealed class AudioMixerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with a mixer without
    /// sources.
    /// </summary>
    private readonly AudioMixer mixer = new(TestClips.Rate);

    [Fact]
    public void TwoSources_Sum()
    {
        Playing(TestClips.Constant(0.25f, 1000));
        Playing(TestClips.Constant(0.125f, 1000));

        var output = Mix(64);

        Assert.All(output, s => Assert.Equal(0.375f, s, 6));
    }

    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, true, 0f)]
    public void VolumeAndMute_ScaleTheSource(float volume, bool mute, float expected)
    {
        var source = Playing(TestClips.Constant(0.5f, 1000));
        source.Volume = volume;
        source.Mute = mute;

        var output = Mix(64);

        Assert.All(output, s => Assert.Equal(expected, s, 6));
    }

    [Fact]
    public void StoppedAndPausedSources_AreSilent()
    {
        var paused = Playing(TestClips.Constant(0.5f, 1000));
        paused.Pause();
        var stopped = Playing(TestClips.Constant(0.5f, 1000));
        stopped.Stop();

        Assert.All(Mix(64), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void EightFullScaleSources_StayWithinFullScale()
    {
        for (int i = 0; i < 8; i++)
        {
            var samples = new float[TestClips.Rate];
            for (int f = 0; f < samples.Length; f++)
            {
                // Same-phase square waves: the worst case for a plain sum.
                samples[f] = (f / 50) % 2 == 0 ? 1f : -1f;
            }
            Playing(AudioClip.Create("square", samples, 1, TestClips.Rate));
        }

        // 8 blocks of 2048 frames are 16384, well inside the one-second clips, so all eight
        // sources sound throughout and a plain sum would reach 8.
        for (int block = 0; block < 8; block++)
        {
            Assert.All(Mix(2048), s => Assert.InRange(s, -1f, 1f));
        }
    }

    /// <summary>
    /// The frame is the time multiplied by the rate of 44100: 1.25 s is frame 55125, still inside
    /// the two-second ramp.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 22050)]
    [InlineData(1.25f, 55125)]
    public void SourceAtPosition_MixesTheSamplesThere(float seconds, int frame)
    {
        const int frames = TestClips.Rate * 2;
        var source = Playing(TestClips.Ramp(frames));
        source.Time = seconds;

        var output = Mix(4);

        for (int f = 0; f < 4; f++)
        {
            Assert.Equal(TestClips.RampAt(frame + f, frames), output[2 * f], 6);
            Assert.Equal(output[2 * f], output[(2 * f) + 1]);
        }
    }

    [Fact]
    public void StereoClip_KeepsItsSides()
    {
        // Four samples in two channels make two frames, each with 0.25 on the left and -0.5 on the
        // right.
        Playing(AudioClip.Create("sides", [0.25f, -0.5f, 0.25f, -0.5f], 2, TestClips.Rate));

        var output = Mix(2);

        Assert.Equal(new[] { 0.25f, -0.5f }, output[..2]);
    }

    [Fact]
    public void LoopingSource_ReadsItsStartAgain_OneShotFallsSilent()
    {
        var looping = Playing(TestClips.Ramp(100));
        looping.Loop = true;

        // Frame 100, at index 200, is the first past the clip's end and reads its frame 0 again;
        // frame 149 reads frame 49.
        var output = Mix(150);
        Assert.Equal(0f, output[200]);
        Assert.Equal(TestClips.RampAt(49, 100), output[2 * 149], 6);

        looping.Loop = false;
        // Stop and Play start the clip over, so its 100 frames fill the output up to index 199 and
        // the rest must be silent.
        looping.Stop();
        looping.Play();
        output = Mix(150);
        Assert.All(output[200..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ReadHead_RunsOnWithinTolerance_AndReturnsToTheClockBeyondIt()
    {
        // 3000 frames is about 68 ms: the second block is still in step, the third is not.
        var source = Playing(TestClips.Ramp(TestClips.Rate));

        Mix(3000);
        Assert.Equal(TestClips.RampAt(3000, TestClips.Rate), Mix(3000)[0], 6);
        // By now the head is 6000 frames, about 136 ms, ahead of a clock still at 0, so it goes
        // back to the ramp's first sample.
        Assert.Equal(0f, Mix(3000)[0]);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void OneHandOver_IsMixedOnFromForAsLongAsTheMixerRenders()
    {
        // 9000 frames from one hand-over is about 200 ms: the clock is carried forward, so the head is never pulled back.
        Playing(TestClips.Ramp(TestClips.Rate));
        // Published once and then only rendered. Calling Mix for each block would compare the head
        // with the standing clock again and pull it back, as in the test above.
        mixer.Publish();

        var output = new float[6000];
        for (int block = 0; block < 3; block++)
        {
            mixer.Render(output);
            Assert.Equal(TestClips.RampAt(3000 * block, TestClips.Rate), output[0], 6);
        }
    }

    [Theory]
    [InlineData(0, false)] // started and finished before the mix ever saw it
    [InlineData(1000, false)] // finished by the clock while the mix was part-way
    [InlineData(1000, true)]
    public void OneShotItsClockFinished_IsHeardToItsEnd_UnlessStopped(int mixedBefore, bool stop)
    {
        // 2205 frames are 50 ms: two frames of 1/30 s run the clock past the end.
        const int frames = 2205;
        AudioSource? source = null;
        using var host = HeadlessHost.Build(_ =>
        {
            source = new SceneObject("effect").AddComponent<AudioSource>();
            source.Clip = TestClips.Ramp(frames);
            source.Play();
        });
        if (mixedBefore > 0)
        {
            // Moves the read head 1000 frames into the clip before the clock has run at all.
            AudioDevice.Mixer.Mix(new float[mixedBefore * 2]);
        }
        host.RunFrames(2);
        // The clock says finished: position 0, not playing.
        Assert.False(source!.IsPlaying);
        Assert.Equal(0f, source.Time);
        if (stop)
        {
            // The source already counts as finished, yet Stop must still cut off the part not yet
            // heard.
            source.Stop();
        }

        // Room for twice the clip's frames in stereo, so the silence after its end is checked too.
        var output = new float[frames * 2 * 2];
        AudioDevice.Mixer.Mix(output);

        // With 1000 frames mixed before, 2205 - 1000 = 1205 are still to be heard, starting at
        // ramp frame 1000; after Stop there are none.
        int heard = stop ? 0 : frames - mixedBefore;
        for (int f = 0; f < heard; f++)
        {
            Assert.Equal(TestClips.RampAt(mixedBefore + f, frames), output[2 * f], 6);
        }
        Assert.All(output[(2 * heard)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void PausedApplication_IsSilent_AndTheReadHeadsWait()
    {
        Playing(TestClips.Ramp(TestClips.Rate));
        Mix(100);
        try
        {
            Application.IsPaused = true;
            Assert.All(Mix(100), s => Assert.Equal(0f, s));
        }
        finally
        {
            // The flag is static: left set by a failed assertion, it would silence the tests that
            // follow.
            Application.IsPaused = false;
        }

        // The 100 frames mixed during the pause did not move the head, so the ramp goes on at
        // frame 100 and not at 200.
        Assert.Equal(TestClips.RampAt(100, TestClips.Rate), Mix(1)[0], 6);
    }

    [Fact]
    public void HandingOverAndMixing_AllocateNothing()
    {
        var looping = Playing(AudioClip.Create("tune", new float[8000], 2, TestClips.Rate));
        looping.Loop = true;
        var effects = new AudioSource[16];
        for (int i = 0; i < effects.Length; i++)
        {
            effects[i] = Playing(TestClips.Ramp(500 + (100 * i)));
        }
        var block = new float[441 * 2];
        // Mixed once before counting starts, so that one-time allocations do not fall into the
        // measured loop.
        mixer.Mix(block);

        // This counter covers the current thread only, so publishing and rendering must both stay
        // on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 64; frame++)
        {
            var effect = effects[frame % effects.Length];
            effect.Stop();
            effect.Play();
            looping.Time = frame * 0.01f;
            mixer.Publish();
            for (int pull = 0; pull < 4; pull++)
            {
                mixer.Render(block);
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void EnabledSourcesInAScene_ReachTheInstalledOutput()
    {
        var device = new MemoryAudioDevice(16);
        AudioSource? source = null;
        using var host = HeadlessHost.Build(_ =>
        {
            source = new SceneObject("music").AddComponent<AudioSource>();
            source.Clip = TestClips.Constant(0.5f, TestClips.Rate);
            source.Play();
        });
        AudioDevice.Install(device);

        host.RunFrames(1);
        AudioDevice.Current.Update();
        Assert.All(device.Block, s => Assert.Equal(0.5f, s, 6));

        // No frame runs between this and the next Update, so disabling a source must silence it by
        // itself.
        source!.Enabled = false;
        AudioDevice.Current.Update();
        Assert.All(device.Block, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// The source belongs to no scene object, so it has to be added to the mixer by hand and
    /// nothing advances its clock.
    /// </summary>
    private AudioSource Playing(AudioClip clip)
    {
        var source = new AudioSource { Clip = clip };
        mixer.Add(source);
        source.Play();
        return source;
    }

    private float[] Mix(int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }
}
