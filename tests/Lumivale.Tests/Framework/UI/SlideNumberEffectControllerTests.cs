/*
 * Runs number counters at 60 frames a second and checks the texts they show, the ticks they play
 * and when OnComplete runs. The build helper makes a SoundManager and the requested counters in
 * one scene, and runAndRecord collects the displayed text frame by frame. The time of the last
 * tick is static and shared by all counters, so build resets it before the first frame. Since
 * steps follow the fixed frame time, expected values come from dividing the range by duration
 * times 60.
 */
using Lumivale.Engine.Audio;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.UI;

[Collection("Scene")]
public sealed class SlideNumberEffectControllerTests
{
    private const string cTick = "tick";

    private static HeadlessHost build(int count, out SlideNumberEffectController[] counters, out SoundManager sound)
    {
        var made = new SlideNumberEffectController[count];
        SoundManager? se = null;
        var host = HeadlessHost.Build(_ =>
        {
            // The manager takes its clips when it is made: a stand-in tick, gone again at once, leaves the game's table alone.
            Resources.Register("Audio/SE/" + cTick, AudioClip.Create(cTick, new float[100], 1, 1000));
            se = new SceneObject("Sound").AddComponent<SoundManager>();
            Resources.Unregister("Audio/SE/" + cTick);
            for (int i = 0; i < count; i++)
            {
                var obj = new SceneObject("Counter" + i);
                var c = obj.AddComponent<SlideNumberEffectController>();
                c.text = obj.AddComponent<Text>();
                c.seName = cTick;
                made[i] = c;
            }
        }, 1f / 60f);
        // Shared by every counter of the game; a fresh run starts the clock again.
        SlideNumberEffectController.prevSePlayTime = 0f;
        host.RunFrames(1);
        counters = made;
        sound = se!;
        return host;
    }

    private static List<string> runAndRecord(HeadlessHost host, Text shown, Func<bool> done)
    {
        // The text is read once before any frame runs, so a step shown inside SlideToNumber itself
        // becomes the first entry.
        var values = new List<string> { shown.Value };
        for (int i = 0; i < 200 && !done(); i++)
        {
            host.RunFrames(1);
            values.Add(shown.Value);
        }
        return values;
    }

    [Fact]
    public void SlideToNumber_ZeroToHundred_ShowsTruncatedSteps_AndEndsOnHundredInTheRichText()
    {
        using var host = build(1, out var counters, out _);
        var c = counters[0];
        var plain = c.text!;
        // With textPro set, the number goes there alone and the plain text stays untouched, as the
        // end of this test checks.
        c.textPro = c.SceneObject.AddComponent<Text>();
        c.textPro.RichText = true;
        bool done = false;
        c.OnComplete = () => done = true;

        c.SlideToNumber(100, 0.2f);
        var shown = runAndRecord(host, c.textPro, () => done);

        // 0.2 s is 12 frames, so each step adds 100/12, about 8.33. The sums 8.33, 16.67, 25,
        // 33.33, 41.67 and 50 lose their fractions; rounding would have given 17 and 42.
        Assert.Equal(new[] { "8", "16", "25", "33", "41", "50" }, shown.Take(6));
        Assert.Equal("100", shown[^1]);
        // Twelve steps reach 100, and one more entry is allowed for float sums that fall just
        // short of it.
        Assert.InRange(shown.Count, 12, 13);
        Assert.Equal("", plain.Value);
        Assert.Null(c.OnComplete);
    }

    [Fact]
    public void Ticks_OfAllCounters_ShareOneGapOfMoreThanFourHundredthsOfASecond()
    {
        using var host = build(2, out var counters, out var sound);
        foreach (var c in counters)
        {
            c.isEnableSe = true;
            // One second is 60 steps, so both counters are still sliding throughout the 50 frames
            // recorded below.
            c.SlideToNumber(1000, 1f);
        }
        var tickFrames = new List<int>();
        int last = 0;
        for (int frame = 0; frame < 50; frame++)
        {
            host.RunFrames(1);
            int now = sound.PlayedCount(cTick);
            // At most one new tick per frame, although two counters change their number in the
            // same frame.
            Assert.InRange(now - last, 0, 1);
            if (now > last)
            {
                tickFrames.Add(frame);
            }
            last = now;
        }

        // 0.04 s is more than two frames at 60 fps, so the two counters together tick every third frame.
        Assert.True(tickFrames.Count >= 10);
        for (int i = 1; i < tickFrames.Count; i++)
        {
            Assert.Equal(3, tickFrames[i] - tickFrames[i - 1]);
        }
    }

    [Fact]
    public void SlideToNumber_TheValueAlreadyShown_CompletesInsideTheCall()
    {
        using var host = build(1, out var counters, out _);
        var c = counters[0];
        c.SetNumber(5);
        bool done = false;
        c.OnComplete = () => done = true;

        // No frame runs between this call and the assertions, so the action must have run before
        // the call returned.
        c.SlideToNumber(5);

        Assert.True(done);
        Assert.Equal("5", c.text!.Value);
    }

    [Fact]
    public void SlideToNumber_Downwards_TruncatesTowardZero()
    {
        using var host = build(1, out var counters, out _);
        var c = counters[0];
        bool done = false;
        c.OnComplete = () => done = true;

        // 20 units over 72 frames make steps of 5/18. Step 33 gives 0.83 and step 39 gives −0.83;
        // rounding down instead of truncating would show −1 for steps 37 to 39.
        c.SlideToNumber(10, -10, 1.2f);
        var shown = runAndRecord(host, c.text!, () => done);

        // Steps of 5/18 from 10: seven of them fall strictly between 1 and −1 and all read 0.
        Assert.Equal(7, shown.Count(v => v == "0"));
        Assert.Equal("-10", shown[^1]);
    }

    [Fact]
    public void SetNumber_DuringASlide_StopsIt_AndKeepsTheActionForTheNextSlide()
    {
        using var host = build(1, out var counters, out _);
        var c = counters[0];
        int runs = 0;
        c.OnComplete = () => runs++;

        c.SlideToNumber(100, 0.5f);
        host.RunFrames(3);
        c.SetNumber(7);
        // The stopped slide had 30 frames in all, so 40 more would have carried it to 100 and run
        // the action had it still been alive.
        host.RunFrames(40);
        Assert.Equal("7", c.text!.Value);
        Assert.Equal(0, runs);

        // OnComplete is not assigned again: the action left over from the interrupted slide runs
        // here, once, when 7 has reached 9.
        c.SlideToNumber(9, 0.1f);
        host.RunFrames(10);
        Assert.Equal(1, runs);
    }
}
