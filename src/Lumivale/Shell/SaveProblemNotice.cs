using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// Tells the player on screen that their progress cannot be saved: for a few seconds when saving starts to fail,
/// and again only if it fails anew after it had worked. The log says the same, once, with the details.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string cTitleKey = "8201";

    public CanvasGroup? group;
    public Text? title;
    public Text? detail;
    public float showSeconds = 8f;
    public float fadeSeconds = 0.6f;

    private bool isShowing;
    private bool hasSaidIt;
    private float shownTimer;

    public bool IsShowing => isShowing;

    protected override void Start() => hide();

    protected override void Update()
    {
        var problem = Preferences.SaveProblem;
        if (problem == null)
        {
            hasSaidIt = false;
        }
        else if (!hasSaidIt)
        {
            hasSaidIt = true;
            show(problem);
        }
        if (!isShowing)
        {
            return;
        }
        shownTimer += Time.DeltaTime;
        float left = showSeconds - shownTimer;
        if (left <= 0f)
        {
            hide();
            return;
        }
        if (group != null)
        {
            group.Alpha = Math.Clamp(Math.Min(shownTimer, left) / fadeSeconds, 0f, 1f);
        }
    }

    private void show(string problem)
    {
        if (title != null)
        {
            title.Value = TranslateManager.Instance.GetText(cTitleKey);
        }
        if (detail != null)
        {
            detail.Value = problem;
        }
        shownTimer = 0f;
        isShowing = true;
        group?.SceneObject.SetActive(true);
    }

    private void hide()
    {
        isShowing = false;
        if (group != null)
        {
            group.Alpha = 0f;
            group.SceneObject.SetActive(false);
        }
    }
}
