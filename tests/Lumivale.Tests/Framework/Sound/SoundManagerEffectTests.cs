/*
 * Checks how sound effects are given channels, how their handles report completion, and how volume
 * and mute reach the audio sources. SoundHost supplies the manager and silent clips of known
 * length, so playback can be timed by counting frames. Requests for one effect within a single
 * frame share a channel, so tests that want several channels run a frame between plays. PlaySe
 * returns a handle that stands for a channel, and null when it has none to give.
 */
using Lumivale.Engine.Audio;
using OV;

namespace Lumivale.Tests.Framework.Sound;

/// <summary>
/// SoundHost registers its clips in the static Resources table and removes them on disposal, so
/// these tests must not overlap with others that use it.
/// </summary>
[Collection("Scene")]
public sealed class SoundManagerEffectTests
{
    [Fact]
    public void PlaySe_TwiceInOneFrame_PlaysOnce_AndAgainNextFrameTakesASecondChannel()
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);

        var first = s.Sound.PlaySe(SoundHost.Effect);
        var again = s.Sound.PlaySe(SoundHost.Effect);
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal(1, s.PlayingChannels());

        s.RunFrames(1);
        var next = s.Sound.PlaySe(SoundHost.Effect);
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.Equal(2, s.PlayingChannels());
        // All three requests count, including the repeated one that was folded into the first
        // channel, so this is 3 while only two channels play.
        Assert.Equal(3, s.Sound.PlayedCount(SoundHost.Effect));
    }

    [Fact]
    public void PlaySe_OfEffectsNeverPlayedBefore_AllocatesNothing()
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);

        // Both effects are played for the first time inside the measured span, so any buffer or
        // handle created on first use would show up as allocated bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Sound.PlaySe(SoundHost.Effect);
        s.Sound.PlaySe(SoundHost.OtherEffect);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void PlaySe_TwoEffectsInOneFrame_TakeTwoChannels()
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);

        Assert.NotSame(s.Sound.PlaySe(SoundHost.Effect), s.Sound.PlaySe(SoundHost.OtherEffect));
        Assert.Equal(2, s.PlayingChannels());
    }

    [Fact]
    public void PlaySe_WithSixteenPlaying_DropsTheSeventeenth_AndTheSixteenCarryOn()
    {
        using var s = SoundHost.Start();
        var handles = new HashSet<SoundManager.Handle>();
        for (int i = 0; i < SoundManager.cNumChannel; i++)
        {
            // Without a frame between plays the repeats would share one handle. Sixteen frames
            // last about 0.27 s, less than the 0.5 s clip, so the first sound is still playing
            // when the last one starts.
            s.RunFrames(1);
            handles.Add(s.Sound.PlaySe(SoundHost.Effect)!);
        }
        s.RunFrames(1);
        var times = new float[SoundManager.cNumChannel];
        int k = 0;
        foreach (var h in handles)
        {
            times[k++] = s.Sound.GetSeAudioSource(h).Time;
        }

        Assert.Null(s.Sound.PlaySe(SoundHost.OtherEffect));

        Assert.Equal(SoundManager.cNumChannel, handles.Count);
        Assert.Equal(SoundManager.cNumChannel, s.PlayingChannels());
        k = 0;
        foreach (var h in handles)
        {
            // No frame has run since the times were taken, so an exact match shows that the
            // refused play did not restart or replace a running sound. The set is unchanged, so
            // both loops visit it in the same order.
            Assert.Equal(times[k++], s.Sound.GetSeAudioSource(h).Time);
        }
    }

    [Fact]
    public void PlaySe_TakesTheLowestFinishedChannel()
    {
        using var s = SoundHost.Start();
        var used = new SoundManager.Handle[3];
        for (int i = 0; i < used.Length; i++)
        {
            s.RunFrames(1);
            used[i] = s.Sound.PlaySe(SoundHost.Effect)!;
        }
        // Frees the middle channel while its neighbours still play, so reusing it shows that a gap
        // is filled before an unused channel is taken.
        s.Sound.StopSe(used[1]);
        s.RunFrames(1);

        Assert.Same(used[1], s.Sound.PlaySe(SoundHost.OtherEffect));
        s.RunFrames(1);
        var fourth = s.Sound.PlaySe(SoundHost.OtherEffect);
        Assert.DoesNotContain(fourth, used);
    }

    [Fact]
    public void CompleteCallback_RunsOncePerFinishedSound()
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);
        int calls = 0;
        var handle = s.Sound.PlaySe(SoundHost.Effect)!;
        handle.OnComplete(() => calls++);

        // About 25 of the clip's 30 frames, which leaves a margin before its end. The 30 frames
        // that follow run well past it, so a second callback would be caught too.
        s.RunFrames((int)(SoundHost.EffectLength / SoundHost.FrameTime) - 5);
        Assert.Equal(0, calls);
        Assert.True(handle.IsValid);
        s.RunFrames(30);
        Assert.Equal(1, calls);
        Assert.False(handle.IsValid);
    }

    [Fact]
    public void Update_AppliesTheSettingsTimesTheHandlesOwnVolume_AndMuteToEveryChannel()
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);
        var effect = s.Sound.PlaySe(SoundHost.Effect)!;
        var music = s.Sound.PlayBgm(SoundHost.Music)!;
        effect.volume = 0.5f;
        music.volume = 0.5f;
        s.Sound.Volume.se = 0.6f;
        s.Sound.Volume.bgm = 0.8f;
        s.Sound.Volume.mute = true;

        s.RunFrames(1);

        // Setting times handle: 0.6 * 0.5 = 0.3 for the effect and 0.8 * 0.5 = 0.4 for the music.
        // Mute is a separate flag and does not lower these values.
        Assert.Equal(0.3f, s.Sound.GetSeAudioSource(effect).Volume, 5);
        Assert.Equal(0.4f, s.Sound.GetBgmAudioSource().Volume, 5);
        foreach (var c in s.Sound.SceneObject.Components)
        {
            // Goes through the idle sources as well as the two playing ones, so a sound started
            // later is muted from the outset.
            if (c is AudioSource source)
            {
                Assert.True(source.Mute);
            }
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void PlaySe_IndexOutsideTheTable_ReturnsNone(int index)
    {
        using var s = SoundHost.Start();
        // A bad index gives null without throwing, unlike an unknown name, which raises
        // KeyNotFoundException.
        Assert.Null(s.Sound.PlaySe(index));
        Assert.Null(s.Sound.PlayBgm(index));
        Assert.Equal(0, s.PlayingChannels());
    }

    [Fact]
    public void PlaySe_UnknownName_FailsWithAMissingKey_AndPlaysNothing()
    {
        using var s = SoundHost.Start();
        Assert.Throws<KeyNotFoundException>(() => s.Sound.PlaySe("no_such_sound"));
        Assert.Throws<KeyNotFoundException>(() => s.Sound.PlayBgm("no_such_music"));
        Assert.Equal(0, s.PlayingChannels());
    }
}
