using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>The settings screen's music slider: shows the stored level and stores every change.</summary>
public sealed class BgmVolumeSliderController : Component
{
    public Slider? slider;

    private bool shown;

    protected override void Awake()
    {
        slider ??= GetComponent<Slider>();
    }

    protected override void OnEnable()
    {
        slider ??= GetComponent<Slider>();
        var sound = SoundManager.Instance;
        if (shown || slider == null || sound == null)
        {
            return;
        }
        shown = true;
        // Showing the stored level is not a change by the player, so nothing is written back.
        slider.SetValueWithoutNotify(sound.Volume.bgm);
    }

    /// <summary>Bound to the slider's value-changed event.</summary>
    public void VolumeChanged()
    {
        var sound = SoundManager.Instance;
        if (slider == null || sound == null)
        {
            return;
        }
        sound.Volume.bgm = slider.Value;
        sound.Save();
    }
}
