using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

/// <summary>The URL opener, through its stand-in: web addresses go on whole, anything else is refused before it.</summary>
[Collection("Engine")]
public sealed class OpenUrlTests : IDisposable
{
    private readonly List<string> opened = new();

    public OpenUrlTests()
    {
        Application.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };
    }

    public void Dispose()
    {
        Application.UrlOpener = null;
    }

    [Fact]
    public void WebAddress_ReachesTheOpenerOnceAndUnchanged()
    {
        const string url = "https://play.google.com/store/apps/details?id=com.orvane.lumivale";
        Assert.True(Application.OpenURL(url));
        Assert.Equal([url], opened);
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
        Assert.False(Application.OpenURL(url));
        Assert.Empty(opened);
    }
}
