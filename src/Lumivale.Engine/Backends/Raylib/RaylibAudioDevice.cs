using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumivale.Engine.Audio;
using Lumivale.Engine.Core;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// The sound card through one raylib stream: stereo 32-bit float at <see cref="AudioDevice.OutputFrequency"/>,
/// mixed on the sound card's own thread whenever it asks for more, from the state the frame hands over in
/// <see cref="Update"/>. Nothing is queued ahead beyond what the card itself holds, so a sound started in a frame
/// is heard one device period or two later. raylib's own sounds and music are never touched; with no sound card
/// ready it mixes nothing and says so once.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Channels = 2;

    // The pull is a bare function pointer with no state of its own: what it mixes from is kept here.
    private static AudioMixer? pulled;
    private static Exception? pullFailure;

    private readonly AudioMixer mixer;
    private AudioStream stream;
    private bool opened;
    private bool failureReported;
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
        stream = Rl.LoadAudioStream((uint)mixer.SampleRate, 32, Channels);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Log.Warning("Audio: the sound card would not take a stream; the game plays silently.");
            return;
        }
        // The mix is in place before the first pull can come.
        mixer.Publish();
        Volatile.Write(ref pullFailure, null);
        Volatile.Write(ref pulled, mixer);
        Rl.SetAudioStreamCallback(stream, &Pull);
        Rl.PlayAudioStream(stream);
        IsReady = true;
        Log.Info($"Audio: sound card ready, {mixer.SampleRate} Hz stereo, mixed on the sound card's thread.");
    }

    public bool IsReady { get; private set; }

    public int SampleRate => mixer.SampleRate;

    /// <summary>Hands the frame's sources to the sound card's thread; the mixing itself happens there.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }
        mixer.Publish();
        if (!failureReported && Volatile.Read(ref pullFailure) is { } failure)
        {
            failureReported = true;
            Log.Error("Audio: mixing failed on the sound card's thread; the game plays on silently: " + failure.Message);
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
        // A pull already under way finishes on the mixer, which outlives this device; later ones are silent.
        Interlocked.CompareExchange(ref pulled, null, mixer);
        if (Rl.IsAudioStreamValid(stream))
        {
            Rl.StopAudioStream(stream);
            Rl.UnloadAudioStream(stream);
        }
        if (opened)
        {
            Rl.CloseAudioDevice();
        }
    }

    /// <summary>
    /// The sound card's thread asking for <paramref name="frames"/> more frames. It must never throw into native code
    /// nor allocate: a failure is kept for the frame thread to report, and everything after it is silence.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * Channels);
        var source = Volatile.Read(ref pulled);
        if (source == null || Volatile.Read(ref pullFailure) != null)
        {
            block.Clear();
            return;
        }
        try
        {
            source.Render(block);
        }
        catch (Exception e)
        {
            block.Clear();
            Volatile.Write(ref pullFailure, e);
        }
    }
}
