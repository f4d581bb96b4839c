/*
 * Checks the mute button and the two volume sliders against the manager's live settings and the
 * stored preferences. Each test stores a setting before the manager wakes, builds the widget once
 * the manager exists, and runs a frame so the widget can show that setting. Changes are then made
 * by a direct click callback, by setting the slider's value, or by simulated pointer input.
 * Widgets are built inactive, so their fields and listeners are in place when they wake.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.Sound;

[Collection("Scene")]
public sealed class SoundWidgetTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// An odd number of clicks flips the stored state and an even number restores it, so 0 with two
    /// clicks ends unmuted again.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void SoundButton_ShowsTheStoredState_AndEachClickTogglesAndStoresIt(int storedMute, int clicks, bool muted)
    {
        SoundButtonController? button = null;
        SceneObject? on = null;
        SceneObject? off = null;
        using var s = SoundHost.Start(
            beforeManager: () => Preferences.SetInt(SoundManager.cSaveMuteKey, storedMute),
            afterManager: () =>
            {
                var obj = new SceneObject("SoundButton");
                obj.SetActive(false);
                obj.AddComponent<Button>();
                on = picture("On", obj);
                off = picture("Off", obj);
                button = obj.AddComponent<SoundButtonController>();
                button.onImage = on;
                button.offImage = off;
                obj.SetActive(true);
            });
        s.RunFrames(1);

        for (int i = 0; i < clicks; i++)
        {
            button!.ClickCallback();
        }

        Assert.Equal(muted, s.Sound.Volume.mute);
        // The default of -1 tells a missing key apart from a stored 0.
        Assert.Equal(muted ? 1 : 0, Preferences.GetInt(SoundManager.cSaveMuteKey, -1));
        var shown = muted ? off! : on!;
        Assert.True(shown.ActiveSelf);
        Assert.False((muted ? on! : off!).ActiveSelf);
        // The button's target graphic has to follow the visible picture, or its press feedback
        // would go to the hidden one.
        Assert.Same(shown.GetComponent<Graphic>(), button!.button!.TargetGraphic);
    }

    [Fact]
    public void BgmSlider_ShowsTheStoredLevel_AndStoresEveryChange()
    {
        Slider? slider = null;
        using var s = SoundHost.Start(
            beforeManager: () => Preferences.SetFloat(SoundManager.cSaveBgmVolumeKey, 0.4f),
            afterManager: () =>
            {
                var obj = new SceneObject("BgmSlider");
                obj.SetActive(false);
                slider = obj.AddComponent<Slider>();
                var c = obj.AddComponent<BgmVolumeSliderController>();
                // The controller is told only that something changed; the new level passed to the
                // listener is ignored here.
                slider.OnValueChanged.AddListener(_ => c.VolumeChanged());
                obj.SetActive(true);
            });
        s.RunFrames(1);
        Assert.Equal(0.4f, slider!.Value);

        foreach (float level in new[] { 0.7f, 0.1f })
        {
            slider.Value = level;
            Assert.Equal(level, s.Sound.Volume.bgm);
            // Checked after each level, so storing has to happen with every change and not only
            // once at the end.
            Assert.Equal(level, Preferences.GetFloat(SoundManager.cSaveBgmVolumeKey));
        }
    }

    [Fact]
    public void SeSlider_ShowsTheStoredLevelAlongItsTrack_StoresTheDraggedValue_AndPlaysTheSampleOnRelease()
    {
        Slider? slider = null;
        using var s = SoundHost.Start(
            beforeManager: () => Preferences.SetFloat(SoundManager.cSaveSeVolumeKey, 0.25f),
            afterManager: () =>
            {
                // The pointer press and release further down are delivered through the event
                // system, which the direct calls in the other tests do not need.
                new SceneObject("Events").AddComponent<EventSystem>();
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                var obj = new SceneObject("SeSlider", canvas.Transform);
                obj.SetActive(false);
                obj.Transform.Position = new Vector3(Centre, 0f);
                obj.AddComponent<Image>().RectTransform.Size = new Vector2(400f, 40f);
                // Ahead of the slider, so the release reaches the controller.
                var c = obj.AddComponent<SeVolumeSliderController>();
                c.seName = SoundHost.Effect;
                slider = obj.AddComponent<Slider>();
                // A maximum of 2 separates the slider's value from its position along the track:
                // the stored 0.25 is shown as a quarter of the track, not as a value of 0.25.
                slider.MaxValue = 2f;
                slider.OnValueChanged.AddListener(_ => c.VolumeChanged());
                obj.SetActive(true);
            });
        s.RunFrames(1);
        Assert.Equal(0.25f, slider!.NormalizedValue);
        Assert.Equal(0.25f, s.Sound.Volume.se);

        // The track is 400 wide around Centre, so 100 to the right is 300 / 400 = 0.75 along it,
        // and times the maximum of 2 that gives 1.5.
        s.Host.Input.Press(Centre + new Vector2(100f, 0f));
        s.RunFrames(1);
        Assert.Equal(1.5f, s.Sound.Volume.se, 4);
        Assert.Equal(1.5f, Preferences.GetFloat(SoundManager.cSaveSeVolumeKey), 4);
        // The sample must stay silent while the pointer is held, although the level has already
        // been stored; it plays once on release.
        Assert.Equal(0, s.Sound.PlayedCount(SoundHost.Effect));

        s.Host.Input.Release();
        s.RunFrames(1);
        Assert.Equal(1, s.Sound.PlayedCount(SoundHost.Effect));
        Assert.Equal(1, s.PlayingChannels());
        Assert.False(slider.IsPressed);
    }

    private static SceneObject picture(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<Image>();
        return obj;
    }
}
