using System.Runtime.InteropServices;
using Lumivale.Engine.Audio;
using Lumivale.Engine.Core;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// The sound card through one raylib stream: stereo 32-bit float at <see cref="AudioDevice.OutputFrequency"/>,
/// fed from the frame loop with what <see cref="AudioDevice.Mixer"/> mixes. raylib's own sounds and music are never
/// touched; with no sound card ready it mixes nothing and says so once.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream buffer: about 93 ms, so a 30 fps loop comfortably tops it up in time.</summary>
    public const int BufferFrames = 4096;

    private const int Channels = 2;

    private readonly AudioMixer mixer;
    private AudioStream stream;
    // Unmanaged, so raylib may read it whenever it likes without the collector moving it.
    private float* buffer;
    private bool opened;
    private bool disposed;

    public RaylibAudioDevice()
        : this(AudioDevice.Mixer)
    {
    }

    internal RaylibAudioDevice(AudioMixer mixer)
    {
        this.mixer = mixer;
        NativeStderr.Silenced(Rl.InitAudioDevice);
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound card is ready; the game plays silently.");
            return;
        }
        opened = true;
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Rl.LoadAudioStream((uint)mixer.SampleRate, 32, Channels);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Log.Warning("Audio: the sound card would not take a stream; the game plays silently.");
            return;
        }
        buffer = (float*)NativeMemory.AllocZeroed((nuint)(BufferFrames * Channels), sizeof(float));
        mixer.Latency = (double)BufferFrames / mixer.SampleRate;
        Rl.PlayAudioStream(stream);
        IsReady = true;
        Log.Info($"Audio: sound card ready, {mixer.SampleRate} Hz stereo, {BufferFrames}-frame buffers.");
    }

    public bool IsReady { get; private set; }

    public int SampleRate => mixer.SampleRate;

    public void Update()
    {
        if (!IsReady)
        {
            return;
        }
        // Both halves of raylib's double buffer may be free (at the start, after a stall); never more.
        for (int i = 0; i < 2 && Rl.IsAudioStreamProcessed(stream); i++)
        {
            var block = new Span<float>(buffer, BufferFrames * Channels);
            if (Application.IsPaused)
            {
                // In the background the clocks stand still, so the read heads must too.
                block.Clear();
            }
            else
            {
                mixer.Mix(block);
            }
            Rl.UpdateAudioStream(stream, buffer, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        IsReady = false;
        if (Rl.IsAudioStreamValid(stream))
        {
            Rl.StopAudioStream(stream);
            Rl.UnloadAudioStream(stream);
        }
        if (buffer != null)
        {
            NativeMemory.Free(buffer);
            buffer = null;
        }
        mixer.Latency = 0;
        if (opened)
        {
            Rl.CloseAudioDevice();
        }
    }
}
