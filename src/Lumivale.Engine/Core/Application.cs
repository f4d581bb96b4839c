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

    /// <summary>
    /// Replaces the desktop's opener (tests): it is handed each opening to answer, at once or later and from any
    /// thread, as the real opener's process does when it ends.
    /// </summary>
    public static Action<UrlOpening>? UrlOpener { get; set; }

    /// <summary>The program that opens addresses on this desktop; a test may point it at another.</summary>
    internal static string OpenerProgram { get; set; } = defaultOpenerProgram();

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
    /// as one argument to the desktop's opener; nothing goes through a shell. The opening answers at once when
    /// the address is refused or the opener cannot start, and when the opener ends otherwise: a desktop with no
    /// browser says so only then, with a failing exit code.
    /// </summary>
    public static UrlOpening OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Not opening '{LogText.Escape(url)}': only http, https and mailto addresses are opened.");
            var refused = new UrlOpening(url);
            refused.Fail("only http, https and mailto addresses are opened");
            return refused;
        }
        var address = new UrlOpening(uri.AbsoluteUri);
        if (UrlOpener != null)
        {
            UrlOpener(address);
            return address;
        }
        var psi = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (OperatingSystem.IsWindows())
        {
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        psi.ArgumentList.Add(uri.AbsoluteUri);
        address.Run(psi);
        return address;
    }

    private static string defaultOpenerProgram() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    internal static void Reset()
    {
        IsQuitRequested = false;
        IsPaused = false;
        TargetFrameRate = 30;
        // A test's stand-in opener never outlives its test: the next one would open a real browser or nothing.
        UrlOpener = null;
        OpenerProgram = defaultOpenerProgram();
    }
}
