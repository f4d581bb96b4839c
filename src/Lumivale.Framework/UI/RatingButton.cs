using Lumivale.Engine.Core;

namespace OV;

/// <summary>A "rate this game" button: a click sound, then this game's store page.</summary>
public sealed class RatingButton : Component
{
    /// <summary>Sound effect of the press; empty for none.</summary>
    public string clickSeName = "";

    public void ClickCallback()
    {
        if (!string.IsNullOrEmpty(clickSeName))
        {
            // Looked up quietly: without a sound manager the button is only silent.
            SceneManager.FindFirst<SoundManager>()?.PlaySe(clickSeName);
        }
        StoreAddress.Open(Config.androidAppId);
    }
}
