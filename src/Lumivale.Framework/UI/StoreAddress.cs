using Lumivale.Engine.Core;

namespace OV;

/// <summary>
/// The store page of an app, by its package id. A phone hands the store's own address to the store app; a desktop
/// has nothing that answers it, so the same page is opened at its web address in the browser.
/// </summary>
public static class StoreAddress
{
    /// <summary>The store app's address of a details page; the id follows.</summary>
    public const string cMarketPrefix = "market://details?id=";

    /// <summary>The same details page on the web; the id follows.</summary>
    public const string cWebPrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store app's address of the page of <paramref name="id"/>.</summary>
    public static string Market(string id) => cMarketPrefix + id;

    /// <summary>The web address of the page of <paramref name="id"/>.</summary>
    public static string Web(string id) => cWebPrefix + id;

    /// <summary>
    /// True for a package id's alphabet only: ASCII letters, digits, '.' and '_', at least one of them. Anything
    /// else could turn the address into another one, so it is never opened.
    /// </summary>
    public static bool IsPackageId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }
        foreach (char c in id)
        {
            bool ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '.' or '_';
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Opens the store page of <paramref name="id"/> in the browser, and has the store page notice watch it, so a
    /// desktop that opens nothing tells the player where the page is. A malformed id is refused with a log line
    /// (null then).
    /// </summary>
    public static UrlOpening? Open(string? id)
    {
        if (!IsPackageId(id))
        {
            Log.Warning("StoreAddress: not opening the store page of '" + LogText.Escape(id) + "': a package id is letters, digits, '.' and '_'");
            return null;
        }
        var opening = Application.OpenURL(Web(id!));
        // Looked up quietly: a scene without the notice (a tool, a small test scene) only opens the page.
        SceneManager.FindFirst<StorePageNotice>()?.Watch(opening);
        return opening;
    }
}
