/*
 * Checks the music channel: replaying the loaded clip, jumping between loop points, and fading.
 * SoundHost gives a silent track of 60 s, long enough for the loop positions used. Loop points and
 * fades are worked through as frames run, so each test sets its state, steps the host, and then
 * reads the source's time or the handle's volume. Fades move by Time.FixedDeltaTime once per
 * frame, so two of the tests set it before they start one.
 */
using Lumivale.Engine.Core;

namespace Lumivale.Tests.Framework.Sound;

[Collection("Scene")]
public sealed class SoundManagerMusicTests
{
    [Fact]
    public void PlayBgm_OfTheLoadedClip_CarriesOn_AndAfterStopBgmRestartsFresh()
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);
        var music = s.Sound.PlayBgm(SoundHost.Music)!;
        music.SetBgmLoop(10f, 50f);
        s.RunFrames(30);
        // Volume, position and loop points are all moved off their starting values, so the next
        // call shows whether PlayBgm carries on or starts again.
        music.volume = 0f;
        float at = s.Sound.GetBgmAudioSource().Time;

        Assert.Same(music, s.Sound.PlayBgm(SoundHost.Music));
        Assert.Equal(at, s.Sound.GetBgmAudioSource().Time);
        Assert.Equal(0f, music.volume);
        Assert.NotNull(music.bgmDefine);

        s.Sound.StopBgm();
        Assert.False(s.Sound.IsBgmPlaying);
        // The handle is the same object, but after StopBgm a play resets its volume to 1, clears
        // its loop definition and starts from time 0.
        Assert.Same(music, s.Sound.PlayBgm(SoundHost.Music));
        Assert.True(s.Sound.IsBgmPlaying);
        Assert.Equal(0f, s.Sound.GetBgmAudioSource().Time);
        Assert.Equal(1f, music.volume);
        Assert.Null(music.bgmDefine);
    }

    [Theory]
    [InlineData(49.9f, false)]
    [InlineData(50f, true)]
    [InlineData(50.01f, true)]
    public void LoopPoints_AtOrPastTheEnd_JumpBackToTheLoopTimeInThatFrame(float position, bool jumps)
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);
        s.Sound.PlayBgm(SoundHost.Music)!.SetBgmLoop(10f, 50f);
        var source = s.Sound.GetBgmAudioSource();
        // Placed before the frame so the manager's next check sees it. At 50.01 the result is 10
        // plus one frame, so the 0.01 overshoot is dropped and not carried into the loop.
        source.Time = position;

        s.RunFrames(1);

        // The clock moves on by one frame after the manager has looked.
        float expected = (jumps ? 10f : position) + SoundHost.FrameTime;
        Assert.Equal(expected, source.Time, 3);
    }

    /// <summary>
    /// The frame count is duration over fixed step: 1 / 0.02 = 50 and 0.5 / 0.02 = 25. The row at
    /// 20 frames a second still needs 50 frames, so the fade takes longer in real time there.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 1f / 60f, 50)]
    [InlineData(1f, 0.02f, 1f / 20f, 50)]
    [InlineData(0.5f, 0.02f, 1f / 60f, 25)]
    public void FadeOut_StepsByTheFixedStep_ThenSetsZeroAndRunsItsActionOnce(
        float fadeDuration, float fixedStep, float frameTime, int frames)
    {
        using var s = SoundHost.Start(frameTime: frameTime);
        Time.FixedDeltaTime = fixedStep;
        s.RunFrames(1);
        var music = s.Sound.PlayBgm(SoundHost.Music)!;
        music.fadeDuration = fadeDuration;
        int calls = 0;

        music.FadeOut(() => calls++);
        float before = music.volume;
        s.RunFrames(1);
        Assert.Equal(fixedStep / fadeDuration, before - music.volume, 4);

        int ran = 1;
        // The cap makes a fade that does not finish fail the range check below and not hang the
        // run.
        while (calls == 0 && ran < 10 * frames)
        {
            s.RunFrames(1);
            ran++;
        }
        // One frame either way allows for rounding in the repeated subtraction.
        Assert.InRange(ran, frames - 1, frames + 1);
        s.RunFrames(10);
        Assert.Equal(1, calls);
        Assert.Equal(0f, music.volume);
        // The fade only lowers the level: stopping the music is the caller's business.
        Assert.True(s.Sound.IsBgmPlaying);
    }

    [Fact]
    public void FadeIn_RisesFromTheCurrentVolumeToExactlyOne()
    {
        using var s = SoundHost.Start();
        Time.FixedDeltaTime = 0.02f;
        s.RunFrames(1);
        var effect = s.Sound.PlaySe(SoundHost.Effect)!;
        effect.volume = 0.5f;

        effect.FadeIn();
        // At 0.02 a frame, 24 frames take 0.5 to about 0.98, and three more pass 1, where the
        // volume must stop at exactly 1.
        s.RunFrames(24);
        Assert.InRange(effect.volume, 0.9f, 1.01f);
        s.RunFrames(3);
        Assert.Equal(1f, effect.volume);
    }

    [Fact]
    public void FadeIn_OvertakingAFadeOut_StopsIt()
    {
        using var s = SoundHost.Start();
        s.RunFrames(1);
        var music = s.Sound.PlayBgm(SoundHost.Music)!;
        int calls = 0;
        music.FadeOut(() => calls++);
        s.RunFrames(10);

        music.FadeIn();
        s.RunFrames(200);

        Assert.Equal(1f, music.volume);
        // The overtaken fade out is dropped without running its action, so a caller cannot count
        // on that action once a fade in may follow.
        Assert.Equal(0, calls);
    }
}
