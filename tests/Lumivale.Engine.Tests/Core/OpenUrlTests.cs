using System.Diagnostics;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

/// <summary>
/// The URL opener: web addresses go on whole, anything else is refused before it; the desktop's opener answers
/// when its process ends, and a failure, at once or later, reaches the opening.
/// </summary>
[Collection("Engine")]
public sealed class OpenUrlTests : IDisposable
{
    private const string cUrl = "https://play.google.com/store/apps/details?id=com.orvane.lumivale";

    private readonly List<string> opened = new();
    private readonly string program = Application.OpenerProgram;
    private readonly string folder = Directory.CreateTempSubdirectory("lumivale-opener-").FullName;

    public OpenUrlTests()
    {
        Application.UrlOpener = o =>
        {
            opened.Add(o.Url);
            o.Succeed();
        };
    }

    public void Dispose()
    {
        Application.UrlOpener = null;
        Application.OpenerProgram = program;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void WebAddress_ReachesTheOpenerOnceAndUnchanged()
    {
        Assert.Equal(UrlOpenState.Opened, Application.OpenURL(cUrl).State);
        Assert.Equal([cUrl], opened);
    }

    // A store app's address has no handler on a desktop; local files and scripts are never the opener's business.
    [Theory]
    [InlineData("market://details?id=com.orvane.lumivale")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("details?id=com.orvane.lumivale")]
    [InlineData("")]
    public void OtherAddresses_AreRefusedWithoutReachingTheOpener(string url)
    {
        Assert.Equal(UrlOpenState.Failed, Application.OpenURL(url).State);
        Assert.Empty(opened);
    }

    [Fact]
    public void AnOpenerThatIsNotThere_FailsAtOnce_SayingWhich()
    {
        Application.UrlOpener = null;
        Application.OpenerProgram = Path.Combine(folder, "no-such-opener");

        var opening = Application.OpenURL(cUrl);

        Assert.Equal(UrlOpenState.Failed, opening.State);
        Assert.Contains("no-such-opener", opening.Reason);
    }

    // The desktop's opener finds no browser only after it has started: its failing exit is the answer.
    [Theory]
    [InlineData(0, UrlOpenState.Opened, null)]
    [InlineData(3, UrlOpenState.Failed, "exited with code 3")]
    public void TheOpenersExit_IsTheAnswer_AndTheAddressIsItsOneArgument(int exitCode, UrlOpenState expected, string? reason)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string said = Path.Combine(folder, "said");
        Application.UrlOpener = null;
        Application.OpenerProgram = script("opener", $"printf '%s|%s' \"$#\" \"$1\" > '{said}'\necho 'no method available' >&2\nexit {exitCode}\n");

        var opening = Application.OpenURL(cUrl);

        Assert.True(answered(opening), "the opener never answered");
        Assert.Equal(expected, opening.State);
        if (reason != null)
        {
            Assert.Contains(reason, opening.Reason);
        }
        Assert.Equal("1|" + cUrl, File.ReadAllText(said));
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string script(string name, string body)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    // The process ends on its own time; this waits for it, it does not time it.
    private static bool answered(UrlOpening opening)
    {
        var clock = Stopwatch.StartNew();
        while (opening.State == UrlOpenState.Opening && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
        }
        return opening.State != UrlOpenState.Opening;
    }
}
