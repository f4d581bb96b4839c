/*
 * Checks how an AudioSource's Time and IsPlaying change as frames run and as it is played, paused,
 * stopped, sought or given another clip. Host builds a headless scene with one source, and each
 * RunFrames call moves a playing source on by 0.125 s a frame. TestClips.Eighths(n) lasts n such
 * frames, so expected positions can be counted in frames.
 */
using Lumivale.Engine.Audio;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Audio;

/// <summary>The source's own clock, with no output installed (the headless case).</summary>
[Collection("Engine")]
public sealed class AudioSourceClockTests
{
    /// <summary>
    /// An eighth is exact in binary floating point, so sums of it carry no rounding and the tests
    /// can compare times without a tolerance.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// Three frames give 0.375 s. The fourth reaches the clip's length of 0.5 s, which stops the
    /// source and puts it back to 0, where further frames leave it.
    /// </summary>
    [Theory]
    [InlineData(1, 0.125f, true)]
    [InlineData(3, 0.375f, true)]
    [InlineData(4, 0f, false)] // reached the end: finished
    [InlineData(6, 0f, false)]
    public void Playing_AdvancesByFrameTime_AndFinishesAtTheEnd(int frames, float time, bool playing)
    {
        using var host = Host(out var source, TestClips.Eighths(4));
        source.Play();

        host.RunFrames(frames);

        Assert.Equal(time, source.Time);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Loop_WrapsPastTheEnd()
    {
        using var host = Host(out var source, TestClips.Eighths(4));
        source.Loop = true;
        source.Play();

        // Five frames are 0.625 s; less the clip's 0.5 s, that leaves 0.125 s.
        host.RunFrames(5);

        Assert.Equal(0.125f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_KeepsPosition_UnPauseGoesOn()
    {
        using var host = Host(out var source, TestClips.Eighths(8));
        source.Play();
        host.RunFrames(2);

        source.Pause();
        host.RunFrames(3);
        Assert.Equal(0.25f, source.Time);
        Assert.False(source.IsPlaying);

        source.UnPause();
        host.RunFrames(1);
        Assert.Equal(0.375f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Seek_MovesTheClock_AndPlayGoesOnFromThere()
    {
        using var host = Host(out var source, TestClips.Eighths(8));
        source.Time = 0.5f;
        source.Play();

        host.RunFrames(2);

        // 0.5 s from the seek plus two frames of 0.125 s: Play does not rewind a source that was
        // moved before it started.
        Assert.Equal(0.75f, source.Time);
    }

    /// <summary>
    /// The clip lasts 1 s, and the upper limit is that length itself.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 1f)]
    public void Seek_OutsideTheClip_IsClamped(float asked, float expected)
    {
        using var host = Host(out var source, TestClips.Eighths(8));

        source.Time = asked;

        Assert.Equal(expected, source.Time);
    }

    [Fact]
    public void SettingClip_StopsAndRewinds()
    {
        using var host = Host(out var source, TestClips.Eighths(8));
        source.Play();
        host.RunFrames(3);

        source.Clip = TestClips.Eighths(2);

        Assert.Equal(0f, source.Time);
        Assert.False(source.IsPlaying);
        // Frames run on to show that the new clip waits for a Play of its own.
        host.RunFrames(2);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Stop_Rewinds_AndPlayStartsFromTheTop()
    {
        using var host = Host(out var source, TestClips.Eighths(8));
        source.Play();
        host.RunFrames(3);

        source.Stop();
        Assert.Equal(0f, source.Time);
        source.Play();
        host.RunFrames(1);

        Assert.Equal(0.125f, source.Time);
    }

    [Fact]
    public void Play_WithoutClip_StaysSilent()
    {
        // Built without Host, which would give the source a clip.
        using var host = HeadlessHost.Build(_ => { }, frameTime: Frame);
        var source = new SceneObject("player").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PausedApplication_AdvancesNothing()
    {
        using var host = Host(out var source, TestClips.Eighths(8));
        source.Play();
        host.RunFrames(1);

        Application.IsPaused = true;
        host.RunFrames(3);

        // Unlike Pause on the source, pausing the application leaves IsPlaying true while the
        // clock stands.
        Assert.Equal(0.125f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayFromAnUpdate_CountsFromTheNextFrame()
    {
        AudioSource? source = null;
        using var host = HeadlessHost.Build(_ =>
        {
            var obj = new SceneObject("player");
            // Added first, so it starts the source before the source's own update of that frame.
            obj.AddComponent<PlayOnFrame>().frame = 2;
            source = obj.AddComponent<AudioSource>();
            source.Clip = TestClips.Eighths(8);
        }, frameTime: Frame);

        // The source starts in frame 2, but its own update later in that frame adds nothing; frame
        // 3 brings the first 0.125 s.
        host.RunFrames(2);
        Assert.True(source!.IsPlaying);
        Assert.Equal(0f, source.Time);
        host.RunFrames(1);
        Assert.Equal(0.125f, source.Time);
    }

    private static HeadlessHost Host(out AudioSource source, AudioClip clip)
    {
        // A lambda cannot capture an out parameter, so the source passes through a local. Build
        // must have run the callback by the time it returns, and the caller disposes the host.
        AudioSource? made = null;
        var host = HeadlessHost.Build(_ =>
        {
            made = new SceneObject("player").AddComponent<AudioSource>();
            made.Clip = clip;
        }, frameTime: Frame);
        source = made!;
        return host;
    }
}
