using BenchmarkDotNet.Attributes;
using Lumivale.Engine.Audio;

namespace Lumivale.Benchmarks.Audio;

/// <summary>
/// The sound manager's load: a stereo tune and sixteen effect channels, eight of them sounding. What the frame
/// thread pays each frame is the hand-over alone; the mixing is the sound card thread's, one pull of about 10 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AudioMixBenchmark
{
    private const int Rate = AudioDevice.OutputFrequency;
    private const int PullFrames = 441;
    private readonly AudioMixer mixer = new(Rate);
    private readonly float[] pull = new float[PullFrames * 2];

    [GlobalSetup]
    public void Setup()
    {
        var tune = new float[Rate * 60 * 2];
        for (int i = 0; i < tune.Length; i++)
        {
            tune[i] = 0.1f * MathF.Sin(i * 0.01f);
        }
        var music = new AudioSource { Clip = AudioClip.Create("tune", tune, 2, Rate), Loop = true };
        mixer.Add(music);
        music.Play();
        for (int channel = 0; channel < 16; channel++)
        {
            var effect = new float[Rate];
            for (int i = 0; i < effect.Length; i++)
            {
                effect[i] = 0.05f * MathF.Sin(i * 0.03f * (channel + 1));
            }
            var source = new AudioSource { Clip = AudioClip.Create("effect", effect, 1, Rate), Loop = true };
            mixer.Add(source);
            if (channel % 2 == 0)
            {
                source.Play();
            }
        }
        mixer.Publish();
    }

    [Benchmark]
    public void HandOver() => mixer.Publish();

    [Benchmark]
    public void SoundCardPull() => mixer.Render(pull);
}
