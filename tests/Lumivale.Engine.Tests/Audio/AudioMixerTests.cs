using Lumivale.Engine.Audio;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioMixerTests
{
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

        for (int block = 0; block < 8; block++)
        {
            Assert.All(Mix(2048), s => Assert.InRange(s, -1f, 1f));
        }
    }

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
        Playing(AudioClip.Create("sides", [0.25f, -0.5f, 0.25f, -0.5f], 2, TestClips.Rate));

        var output = Mix(2);

        Assert.Equal(new[] { 0.25f, -0.5f }, output[..2]);
    }

    [Fact]
    public void LoopingSource_ReadsItsStartAgain_OneShotFallsSilent()
    {
        var looping = Playing(TestClips.Ramp(100));
        looping.Loop = true;

        var output = Mix(150);
        Assert.Equal(0f, output[200]);
        Assert.Equal(TestClips.RampAt(49, 100), output[2 * 149], 6);

        looping.Loop = false;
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
        Assert.Equal(0f, Mix(3000)[0]);
        Assert.Equal(0f, source.Time);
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

        source!.Enabled = false;
        AudioDevice.Current.Update();
        Assert.All(device.Block, s => Assert.Equal(0f, s));
    }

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
