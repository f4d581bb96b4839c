using Lumivale.Engine.Core;

namespace OV;

/// <summary>
/// Tells the player when the store page did not open: a desktop may have no browser at all, or an opener that
/// gives up only when its process ends, long after the press. The common dialog then shows a notice with the
/// page's address in full, to open by hand. The opener's answer may come from another thread; it is read here,
/// in the frame step.
/// </summary>
public sealed class StorePageNotice : SingletonComponent<StorePageNotice>
{
    /// <summary>Key of the notice's text (the scene data's); the address goes on the dialog's line under it.</summary>
    public string noticeTextKey = "";

    private UrlOpening? watched;

    /// <summary>The opening the notice waits on; a newer press replaces an older one still unanswered.</summary>
    public UrlOpening? Watched => watched;

    /// <summary>Waits for <paramref name="opening"/>'s answer and shows the notice if it failed.</summary>
    public void Watch(UrlOpening opening) => watched = opening;

    protected override void Update()
    {
        var opening = watched;
        if (opening == null)
        {
            return;
        }
        switch (opening.State)
        {
            case UrlOpenState.Opening:
                return;
            case UrlOpenState.Opened:
                watched = null;
                return;
        }
        var dialog = CommonDialogManager.Instance;
        // A question already up is the player's to answer first; the notice follows it.
        if (dialog != null && dialog.IsOpen)
        {
            return;
        }
        watched = null;
        Log.Warning($"The store page did not open ({LogText.Escape(opening.Reason)}); the player is shown its address: {opening.Url}");
        if (dialog == null)
        {
            return;
        }
        dialog.SetDialog(TranslateManager.Instance.GetText(noticeTextKey), null);
        dialog.SetDetail(opening.Url);
        dialog.EnterNotationDialog(true);
    }
}
