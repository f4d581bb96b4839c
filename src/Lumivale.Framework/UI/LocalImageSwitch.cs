using Lumivale.Engine.Core;

namespace OV;

/// <summary>Two versions of one picture, one with Japanese lettering and one for everyone else; shows the one that fits the language.</summary>
public sealed class LocalImageSwitch : Component
{
    public SceneObject? imageJP;
    public SceneObject? imageGlb;

    protected override void Start() => Apply();

    /// <summary>Shows the picture for the language of the moment; called again when the player changes language.</summary>
    public void Apply()
    {
        imageJP?.SetActive(false);
        imageGlb?.SetActive(false);
        (Config.Language == SystemLanguage.Japanese ? imageJP : imageGlb)?.SetActive(true);
    }
}
