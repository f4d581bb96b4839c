using Lumivale.Engine.Core;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>Opens the configuration screen from the title once the title is up, on the page asked for, as a player's taps would.</summary>
public sealed class OpenConfigureScreen : Component
{
    public ConfigureSceneManager.EContents tab = ConfigureSceneManager.EContents.setting;

    private int frames;

    protected override void Update()
    {
        // The second frame: the title has entered by then.
        if (++frames != 2)
        {
            return;
        }
        TitleSceneManager.Instance?.GoToConfigure();
        ConfigureSceneManager.Instance?.GoTo(tab);
    }
}
