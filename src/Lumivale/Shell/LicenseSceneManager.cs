using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The licences page of the configuration screen: the licence texts of every third-party component that ships
/// with the game, one after another in a scrolling text. The texts are read and broken into lines the first time
/// the page is shown.
/// </summary>
public sealed class LicenseSceneManager : SingletonComponent<LicenseSceneManager>
{
    public SlideInSceneObjController? sceneObj;
    public ScrollTextView? textView;

    /// <summary>A wrapping label as wide as the text view's rows, used to find where its lines break.</summary>
    public Text? measure;

    private bool isLoaded;

    public bool IsLoaded => isLoaded;

    public void EnterScene()
    {
        EnsureLoaded();
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.license);
        SetInFront(true);
    }

    public void ExitScene()
    {
        SetInFront(false);
        sceneObj?.SlideOut();
    }

    /// <summary>Keys and the wheel reach the text only while the page is the one in front.</summary>
    public void SetInFront(bool inFront)
    {
        if (textView != null)
        {
            textView.acceptsInput = inFront;
        }
    }

    public void EnsureLoaded()
    {
        if (isLoaded || textView == null || measure == null)
        {
            return;
        }
        isLoaded = true;
        textView.Clear();
        foreach (var entry in LicenseList.Load())
        {
            var heading = entry.License.Length > 0 ? entry.Component + " — " + entry.License : entry.Component;
            textView.AddText(heading, measure, heading: true);
            textView.AddBlankLine();
            textView.AddText(entry.Text, measure);
            textView.AddBlankLine();
            textView.AddBlankLine();
        }
        // Only its width matters; it is never drawn.
        measure.Value = "";
    }

    protected override void Start() => sceneObj?.Init(false, false, false);
}
