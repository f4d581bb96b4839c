/*
 * Drives a Slider in two ways and checks the value, the change events and the visuals that result.
 * The first test builds a canvas in a headless host, feeds pointer input and runs one frame after
 * each input, because the assertions read what that frame produced. The second sets the value from
 * code, with no pointer or canvas.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

[Collection("Engine")]
public sealed class SliderTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// The slider is 400 wide and centred at 540, so it spans x 340 to 740. With dx -100 the
    /// pointer is at 440, giving (440 - 340) / 400 = 0.25; dx 500 lies past the right end and
    /// clamps to 1.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0.25f)]
    [InlineData(0f, 0.5f)]
    [InlineData(500f, 1f)]
    public void Press_SetsTheValueFromThePointersX_AndDragFollows(float dx, float expected)
    {
        Slider? slider = null;
        RectTransform? fill = null;
        RectTransform? handle = null;
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            slider = Widgets.Add<Slider>(Widgets.Canvas().Transform, Centre, new Vector2(400f, 40f));
            fill = Widgets.Add<RectTransform>(slider.Transform, Centre - new Vector2(200f, 0f), new Vector2(400f, 40f));
            // A pivot on the left edge makes the X scale grow the fill rightwards from the
            // slider's start.
            fill.Pivot = new Vector2(0f, 0.5f);
            handle = Widgets.Add<RectTransform>(slider.Transform, Centre, new Vector2(40f, 40f));
            slider.FillRect = fill;
            slider.HandleRect = handle;
        });
        var heard = new List<float>();
        slider!.OnValueChanged.AddListener(heard.Add);
        // The left end maps to 0, and this press must raise no event: the list checked below holds
        // the drag's value alone.
        host.Input.Press(Centre + new Vector2(-200f, 0f));
        host.RunFrames(1);
        Assert.Equal(0f, slider.Value);
        host.Input.Move(Centre + new Vector2(dx, 0f));
        host.RunFrames(1);
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(expected, fill!.Transform.LocalScale.X, 4);
        Assert.Equal(-200f + 400f * expected, handle!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void SettingTheValue_Notifies_WithoutNotifyDoesNot_AndBothClamp()
    {
        using var host = HeadlessHost.Build(_ => { });
        var slider = new SceneObject("slider").AddComponent<Slider>();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        slider.Value = 0.3f;
        // Repeating the same value must not notify again, so 0.3 is heard once.
        slider.Value = 0.3f;
        slider.SetValueWithoutNotify(0.7f);
        slider.Value = 2f;
        Assert.Equal(new[] { 0.3f, 1f }, heard);
        slider.SetValueWithoutNotify(-1f);
        Assert.Equal(0f, slider.Value);
    }
}
