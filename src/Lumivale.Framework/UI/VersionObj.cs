using System.Collections;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// The version in a corner of the first screen: "v." and the version, fading away after a while. It records the
/// version that last ran, and in development builds eleven taps on it offer to delete every stored value.
/// </summary>
public sealed class VersionObj : SingletonComponent<VersionObj>, IPointerClickHandler
{
    public const string cVersionSaveKey = "VERSION_SAVE_KEY";

    /// <summary>Frames the label stays at full strength before it fades.</summary>
    public const int cWaitFrames = 300;

    /// <summary>Alpha taken off each frame of the fade.</summary>
    public const float cFadeStep = 0.02f;

    /// <summary>Taps beyond this count ask the delete question.</summary>
    public const int cClickCount = 10;

    public const string cDeleteMessage = "セーブを削除して良いですか？(Delete all data?)";

    public Text? text;
    public Color color;
    public int clickCounter;
    public string currentVersion = "";
    public string previousVersion = "";

    // Made once, so a question asked again does not make another.
    private Action? deleteAll;

    protected override void Start()
    {
        currentVersion = CurrentBundleVersion.version;
        text ??= GetComponent<Text>();
        if (text != null)
        {
            text.Value = "v." + currentVersion;
            color = text.Color;
        }
        StartCoroutine(fadeOut());

        previousVersion = Preferences.GetString(cVersionSaveKey, "");
        if (previousVersion != currentVersion)
        {
            Debug.Log("Save Version Info : " + currentVersion);
            Preferences.SetString(cVersionSaveKey, currentVersion);
            Preferences.Save();
        }

        // A player of a release build must never reach the question by chance.
        if (!Application.IsDevelopmentBuild && text != null)
        {
            text.RaycastTarget = false;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    /// <summary>One tap on the label; the eleventh asks whether to delete all data, and counting starts again.</summary>
    public void OnClick()
    {
        clickCounter++;
        if (clickCounter <= cClickCount)
        {
            return;
        }
        clickCounter = 0;
        var dialog = CommonDialogManager.Instance;
        if (dialog == null)
        {
            return;
        }
        // Not flushed: the store writes the empty file on its own, replacing the old one whole. The running game
        // goes on with what it holds; the next start finds nothing and begins as a first launch.
        deleteAll ??= Preferences.DeleteAll;
        dialog.SetDialog(cDeleteMessage, deleteAll);
        dialog.EnterYesNoDialog(true);
    }

    private IEnumerator fadeOut()
    {
        // Counted in frames from this one: the sequence is also resumed in the frame it starts.
        int fadeFrame = Time.FrameCount + cWaitFrames;
        while (Time.FrameCount < fadeFrame)
        {
            yield return null;
        }
        while (color.A > 0f)
        {
            color.A = MathF.Max(0f, color.A - cFadeStep);
            if (text != null)
            {
                text.Color = color;
            }
            yield return null;
        }
        SceneObject.SetActive(false);
    }
}
