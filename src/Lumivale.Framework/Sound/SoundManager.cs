using System.Collections;
using System.Runtime.InteropServices;
using Lumivale.Engine.Audio;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace OV;

/// <summary>
/// Plays the effects on sixteen channels and one piece of music, applies the player's levels and mute to every
/// channel each frame, and keeps those settings in the preferences. Every started sound comes back as a
/// <see cref="Handle"/> for fading, loop points and a completion action.
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    public const int cNumChannel = 16;
    public const string cSaveMuteKey = "SoundManagerDataMuteKey";
    public const string cSaveSeVolumeKey = "SoundManagerDataSeVolumeKey";
    public const string cSaveBgmVolumeKey = "SoundManagerDataBgmVolumeKey";

    private const string cSeFolder = "Audio/SE";
    private const string cBgmFolder = "Audio/BGM";

    public SoundVolume volume = new();
    public bool isDebugLog;

    private AudioClip[] seClips = [];
    private AudioClip[] bgmClips = [];
    private AudioSource bgmSource = null!;
    private readonly Dictionary<string, int> seIndexes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> bgmIndexes = new(StringComparer.Ordinal);
    private Handle bgmHandle = null!;
    private readonly AudioSource[] seSources = new AudioSource[cNumChannel];
    private readonly Dictionary<Handle, AudioSource> seHandles = new(cNumChannel);
    // The same handles by channel: every scan goes 0..15, and a dictionary promises no order.
    private readonly Handle[] seHandleOrder = new Handle[cNumChannel];
    private long frameCounter;

    // Requests per effect name, for checking the game's calls. Made with room for every effect, so the first
    // request of one (a shock wave deep into a game) allocates nothing either.
    private readonly Dictionary<string, int> played = new(64, StringComparer.Ordinal);

    public SoundVolume Volume
    {
        get => volume;
        set => volume = value;
    }

    public bool IsBgmPlaying => bgmSource.IsPlaying;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
        {
            return;
        }
        for (int i = 0; i < cNumChannel; i++)
        {
            var source = AddComponent<AudioSource>();
            seSources[i] = source;
            var handle = new Handle(this);
            seHandles.Add(handle, source);
            seHandleOrder[i] = handle;
        }
        seClips = [.. Resources.LoadAll<AudioClip>(cSeFolder)];
        bgmSource = AddComponent<AudioSource>();
        bgmSource.Loop = true;
        bgmClips = [.. Resources.LoadAll<AudioClip>(cBgmFolder)];
        bgmHandle = new Handle(this);
        for (int i = 0; i < seClips.Length; i++)
        {
            seIndexes[seClips[i].Name] = i;
        }
        // Room for every effect now, so the first request of each in play does not grow the map.
        played.EnsureCapacity(seClips.Length);
        for (int i = 0; i < bgmClips.Length; i++)
        {
            bgmIndexes[bgmClips[i].Name] = i;
        }
        Read();
        if (isLogging)
        {
            DebugLog("se volume : " + volume.se);
            DebugLog("bgm volume : " + volume.bgm);
        }
    }

    protected override void Update()
    {
        bool mute = volume.mute;
        bgmSource.Mute = mute;
        for (int i = 0; i < cNumChannel; i++)
        {
            seSources[i].Mute = mute;
        }
        bgmSource.Volume = volume.bgm * bgmHandle.volume;
        var loop = bgmHandle.bgmDefine;
        if (loop != null && bgmSource.IsPlaying && bgmSource.Time >= loop.endTime)
        {
            bgmSource.Time = loop.loopTime;
        }
        bgmHandle.isValid = !bgmSource.IsFinished();
        for (int i = 0; i < cNumChannel; i++)
        {
            var handle = seHandleOrder[i];
            var source = seSources[i];
            if (handle.isValid)
            {
                source.Volume = volume.se * handle.volume;
                if (source.IsFinished())
                {
                    handle.callCompleteCallback();
                }
            }
            // Validity drops in the same step, so a finished sound calls back once.
            handle.isValid = !source.IsFinished();
        }
        frameCounter++;
    }

    /// <exception cref="KeyNotFoundException">No effect clip has that name.</exception>
    public Handle? PlaySe(string name)
    {
        CollectionsMarshal.GetValueRefOrAddDefault(played, name, out _)++;
        if (isLogging)
        {
            DebugLog("PlaySe : " + name);
        }
        return PlaySe(GetSeIndex(name));
    }

    /// <summary>Starts an effect on the lowest free channel; none when the index is out of the table or all channels are busy.</summary>
    public Handle? PlaySe(int index)
    {
        if (index < 0 || index >= seClips.Length)
        {
            return null;
        }
        var clip = seClips[index];
        // Several callers asking for one effect in the same frame hear it once, not doubled in loudness.
        for (int i = 0; i < cNumChannel; i++)
        {
            var handle = seHandleOrder[i];
            if (seSources[i].Clip == clip && handle.frame == frameCounter)
            {
                return handle;
            }
        }
        for (int i = 0; i < cNumChannel; i++)
        {
            var source = seSources[i];
            if (!source.IsFinished())
            {
                continue;
            }
            var handle = seHandleOrder[i];
            handle.ResetParams();
            source.Clip = clip;
            source.Play();
            source.Loop = false;
            handle.frame = frameCounter;
            handle.isValid = true;
            handle.index = index;
            return handle;
        }
        // Every channel is busy: dropping the newcomer is kinder than cutting off a sound mid-way.
        return null;
    }

    /// <exception cref="KeyNotFoundException">No music clip has that name.</exception>
    public Handle? PlayBgm(string name) => PlayBgm(bgmIndexes[name]);

    /// <summary>Starts a piece of music from the top; the one already loaded carries on untouched.</summary>
    public Handle? PlayBgm(int index)
    {
        if (index < 0 || index >= bgmClips.Length)
        {
            return null;
        }
        var clip = bgmClips[index];
        if (bgmSource.Clip == clip)
        {
            return bgmHandle;
        }
        bgmSource.Stop();
        bgmSource.Clip = clip;
        bgmSource.Loop = true;
        bgmSource.Play();
        bgmHandle.ResetParams();
        bgmHandle.frame = frameCounter;
        bgmHandle.isValid = true;
        bgmHandle.index = index;
        return bgmHandle;
    }

    public void StopBgm()
    {
        bgmSource.Stop();
        bgmSource.Clip = null;
    }

    public Handle GetBgmHandle() => bgmHandle;

    /// <exception cref="KeyNotFoundException">The handle is not one of this manager's effect channels.</exception>
    public void StopSe(Handle handle)
    {
        var source = seHandles[handle];
        source.Stop();
        source.Clip = null;
    }

    public void StopSe()
    {
        for (int i = 0; i < cNumChannel; i++)
        {
            seSources[i].Stop();
            seSources[i].Clip = null;
        }
    }

    /// <exception cref="KeyNotFoundException">The handle is not one of this manager's effect channels.</exception>
    public void SetEnableSeLoop(Handle handle, bool enable) => seHandles[handle].Loop = enable;

    /// <exception cref="KeyNotFoundException">No effect clip has that name.</exception>
    public int GetSeIndex(string name) => seIndexes[name];

    /// <exception cref="KeyNotFoundException">No music clip has that name.</exception>
    public int GetBgmIndex(string name) => bgmIndexes[name];

    public AudioSource GetBgmAudioSource() => bgmSource;

    /// <exception cref="KeyNotFoundException">The handle is not one of this manager's effect channels.</exception>
    public AudioSource GetSeAudioSource(Handle handle) => seHandles[handle];

    /// <summary>Writes the settings; the store flushes them with the rest of the preferences.</summary>
    public void Save()
    {
        Preferences.SetInt(cSaveMuteKey, volume.mute ? 1 : 0);
        Preferences.SetFloat(cSaveSeVolumeKey, volume.se);
        Preferences.SetFloat(cSaveBgmVolumeKey, volume.bgm);
    }

    public void Read()
    {
        volume.mute = Preferences.GetInt(cSaveMuteKey, 0) == 1;
        // A level outside 0..1 (a hand edit) would be too loud, or silent with no switch showing it.
        volume.se = StoredRange.GetFloat(cSaveSeVolumeKey, 1f, 0f, 1f);
        volume.bgm = StoredRange.GetFloat(cSaveBgmVolumeKey, 1f, 0f, 1f);
    }

    public void DebugLog(string str)
    {
        if (isLogging)
        {
            Debug.Log(str);
        }
    }

    /// <summary>How many times the effect was asked for by name in this run.</summary>
    public int PlayedCount(string name) => played.TryGetValue(name, out int n) ? n : 0;

    // Checked before a message is put together, so a quiet release build builds no strings per effect.
    private bool isLogging => isDebugLog && Debug.IsEnable();

    /// <summary>
    /// One started sound: the music's, or one per effect channel. Handles live as long as the manager and are
    /// reused, so a kept handle speaks for whatever sound took its channel next.
    /// </summary>
    public sealed class Handle
    {
        public float volume = 1f;
        public float fadeDuration = 1f;
        public long frame;
        public int index = -1;
        public BgmDefine? bgmDefine;
        public bool isValid;
        public Action? completeCallback;
        public Action? fadeOutCallback;

        private readonly SoundManager owner;
        private Coroutine? fadeInCoroutine;
        private Coroutine? fadeOutCoroutine;

        internal Handle(SoundManager owner)
        {
            this.owner = owner;
        }

        public bool IsValid
        {
            get => isValid;
            set => isValid = value;
        }

        /// <summary>Raises <see cref="volume"/> from where it is to 1; lower it first to rise from silence.</summary>
        public void FadeIn()
        {
            stopFades();
            fadeInCoroutine = running(owner.StartCoroutine(fadeIn()));
        }

        public void FadeOut() => FadeOut(null);

        /// <summary>Lowers <see cref="volume"/> to 0, then runs the action once. The sound keeps playing: the caller stops it.</summary>
        public void FadeOut(Action? fadeout_callback)
        {
            fadeOutCallback = fadeout_callback;
            stopFades();
            fadeOutCoroutine = running(owner.StartCoroutine(fadeOut()));
        }

        /// <summary>Back to a fresh sound's settings; the actions, the clip index and validity stay.</summary>
        public void ResetParams()
        {
            bgmDefine = null;
            volume = 1f;
            fadeDuration = 1f;
            frame = 0;
            stopFades();
        }

        public void SetBgmLoop(float loop_time, float end_time)
        {
            bgmDefine ??= new BgmDefine();
            bgmDefine.loopTime = loop_time;
            bgmDefine.endTime = end_time;
        }

        public void OnComplete(Action action) => completeCallback = action;

        public void callCompleteCallback() => completeCallback?.Invoke();

        // A fade that is overtaken by another stops, or the two would pull the volume both ways and never end.
        private void stopFades()
        {
            owner.StopCoroutine(fadeInCoroutine);
            owner.StopCoroutine(fadeOutCoroutine);
            fadeInCoroutine = null;
            fadeOutCoroutine = null;
        }

        // The first step runs inside StartCoroutine; a fade with nothing to do has already ended by then.
        private static Coroutine? running(Coroutine? coroutine) => coroutine is { IsRunning: true } ? coroutine : null;

        // Counted in fixed steps, so a fade lasts the same number of frames at any frame rate.
        private IEnumerator fadeIn()
        {
            while (volume < 1f)
            {
                volume += Time.FixedDeltaTime / fadeDuration;
                yield return null;
            }
            volume = 1f;
            fadeInCoroutine = null;
        }

        private IEnumerator fadeOut()
        {
            while (volume > 0f)
            {
                volume -= Time.FixedDeltaTime / fadeDuration;
                yield return null;
            }
            volume = 0f;
            fadeOutCoroutine = null;
            var callback = fadeOutCallback;
            fadeOutCallback = null;
            callback?.Invoke();
        }
    }
}
