using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// Puts one of the game's tutorial pages (0 to 4) up on the first frame and keeps it there, over the game under way,
/// as it stands at the height of its showing: the page's fades are for play, and a picture of any frame should
/// show the page. Page 2's arrow stands with it, bobbing.
/// </summary>
public sealed class HoldTutorialPage : Component
{
    public int page;

    private bool isShown;

    protected override void Update()
    {
        var tutorial = TutorialSceneManager.Instance;
        if (isShown || tutorial == null || page == GameVariables.cSkinTutorialIndex || (uint)page >= (uint)tutorial.tutorials.Length)
        {
            return;
        }
        isShown = true;
        // Placed rather than shown: showing starts the page's own fade in, hold and fade out.
        tutorial.sceneObj?.SlideInImmediately();
        tutorial.currTutorialIndex = page;
        if (tutorial.tutorials[page] is { } shown)
        {
            shown.Alpha = 1f;
        }
        if (page == TutorialSceneManager.cUseArrowIndex && tutorial.tutorialArrow is { } arrow)
        {
            arrow.Color = arrow.Color with { A = 1f };
            arrow.SceneObject.GetComponent<CurveAnimator>()?.Play();
        }
    }
}
