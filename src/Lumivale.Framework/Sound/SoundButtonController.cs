using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>The settings screen's sound on/off button: one picture for each state, and a click swaps them.</summary>
public sealed class SoundButtonController : Component
{
    public SceneObject? onImage;
    public SceneObject? offImage;
    public Button? button;

    private bool shown;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        var sound = SoundManager.Instance;
        if (shown || sound == null)
        {
            return;
        }
        shown = true;
        setMute(sound.Volume.mute);
    }

    /// <summary>Shows the picture of the state and sets it; storing is left to the caller.</summary>
    public void setMute(bool mute)
    {
        onImage?.SetActive(!mute);
        offImage?.SetActive(mute);
        var showing = mute ? offImage : onImage;
        if (button != null && showing != null)
        {
            // The button tints the picture the player can see.
            button.TargetGraphic = showing.GetComponent<Graphic>();
        }
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            sound.Volume.mute = mute;
        }
    }

    /// <summary>Bound to the button's click.</summary>
    public void ClickCallback()
    {
        var sound = SoundManager.Instance;
        if (sound == null)
        {
            return;
        }
        setMute(!sound.Volume.mute);
        sound.Save();
    }
}
