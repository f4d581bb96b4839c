/*
 * Drives a RenderPassTimer by hand to pin which frames it times and how it sums them up. A frame
 * goes through BeginFrame, then Add for its passes if BeginFrame returned true, then
 * EndTimedFrame.
 */
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

public sealed class RenderPassTimerTests
{
    [Fact]
    public void TimesOneFrameInEachInterval_AfterTheWarmUp()
    {
        var timer = new RenderPassTimer(warmupFrames: 3, interval: 4);
        var timed = new List<int>();
        for (int f = 1; f <= 12; f++)
        {
            if (timer.BeginFrame())
            {
                timed.Add(f);
                timer.EndTimedFrame();
            }
        }
        Assert.Equal([4, 8, 12], timed);
        Assert.Equal(3, timer.MeasuredFrames);
    }

    [Fact]
    public void Medians_AddThePartsOfAPass_AndCountAPassThatDidNotRunAsZero()
    {
        var timer = new RenderPassTimer(warmupFrames: 0);
        for (int f = 0; f < 5; f++)
        {
            Assert.True(timer.BeginFrame());
            timer.Add("field", 1.0);
            timer.Add("field", 0.5);
            // The effects run in two of the five frames only, from the fourth on.
            if (f >= 3)
            {
                timer.Add("effects", 4.0);
            }
            timer.EndTimedFrame();
        }

        // The two parts add up to 1.5 within a frame before the median is taken. The effects give
        // 0, 0, 0, 4, 4, whose middle value is 0.
        Assert.Equal(1.5, timer.Median("field"));
        Assert.Equal(0.0, timer.Median("effects"));
        Assert.Equal(0.0, timer.Median("ui"));
        Assert.Equal("ui_ms=0.000 field_ms=1.500 effects_ms=0.000", timer.Medians(["ui", "field"]));
    }
}
