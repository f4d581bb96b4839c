using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// The settings screen's effect slider: shows the stored level, stores every change and, when the player lets
/// go, plays a sample effect at the new level.
/// </summary>
public sealed class SeVolumeSliderController : Component, IPointerUpHandler
{
    public string seName = "click";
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
        // The stored level is a fraction of the track, whatever range the slider was given.
        float at = slider.MinValue + Math.Clamp(sound.Volume.se, 0f, 1f) * (slider.MaxValue - slider.MinValue);
        slider.SetValueWithoutNotify(at);
    }

    /// <summary>Bound to the slider's value-changed event.</summary>
    public void VolumeChanged()
    {
        var sound = SoundManager.Instance;
        if (slider == null || sound == null)
        {
            return;
        }
        sound.Volume.se = slider.Value;
        sound.Save();
    }

    /// <summary>A sample of the new level when the finger leaves the slider.</summary>
    public void OnPointerUp(PointerEventData eventData) => SoundManager.Instance?.PlaySe(seName);
}
