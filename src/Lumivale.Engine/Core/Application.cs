using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Lumivale.Engine.Core;

/// <summary>What the game asks of the application around it: build flag, language, frame rate, pause, quit, URLs.</summary>
public static class Application
{
    private static SystemLanguage? language;

    /// <summary>True in development builds (a Debug build, or <c>--dev</c>).</summary>
    public static bool IsDevelopmentBuild { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>The user's language: the locale's, unless set (<c>--lang</c>).</summary>
    public static SystemLanguage SystemLanguage
    {
        get => language ??= LanguageDetector.FromEnvironment(Environment.GetEnvironmentVariable);
        set => language = value;
    }

    public static int TargetFrameRate { get; set; } = 30;

    /// <summary>True while the window is in the background or minimised.</summary>
    public static bool IsPaused { get; internal set; }

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Name of the quality setting shown by the performance overlay.</summary>
    public static string QualityLevel { get; set; } = "Default";

    /// <summary>Replaces the system browser launcher (tests).</summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Replaces the network check (tests, offline runs).</summary>
    public static Func<NetworkReachability>? ReachabilityProbe { get; set; }

    public static NetworkReachability InternetReachability
    {
        get
        {
            if (ReachabilityProbe != null)
            {
                return ReachabilityProbe();
            }
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Asks the frame loop to end after the current frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>
    /// Opens a web address in the user's browser. Only absolute http, https and mailto addresses are passed on,
    /// as one argument to the desktop's opener; nothing goes through a shell.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Not opening '{LogText.Escape(url)}': only http, https and mailto addresses are opened.");
            return false;
        }
        if (UrlOpener != null)
        {
            return UrlOpener(uri.AbsoluteUri);
        }
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32") : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
            if (OperatingSystem.IsWindows())
            {
                psi.ArgumentList.Add("url.dll,FileProtocolHandler");
            }
            psi.ArgumentList.Add(uri.AbsoluteUri);
            psi.UseShellExecute = false;
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{LogText.Escape(uri.AbsoluteUri)}': {e.Message}");
            return false;
        }
    }

    internal static void Reset()
    {
        IsQuitRequested = false;
        IsPaused = false;
        TargetFrameRate = 30;
        // A test's stand-in opener never outlives its test: the next one would open a real browser or nothing.
        UrlOpener = null;
    }
}
