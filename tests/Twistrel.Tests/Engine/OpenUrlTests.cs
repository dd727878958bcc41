/*
 * Checks that OpenURL hands http and https addresses unchanged to the opener, and nothing for
 * other schemes, option-like text or addresses without a scheme.
 */
using Twistrel.Engine;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

public sealed class OpenUrlTests : EngineTest
{
    [Theory]
    [InlineData("https://www.example.com/pp.html", true)]
    [InlineData("http://www.example.com/tos.html", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("-x https://www.example.com", false)]
    [InlineData("www.example.com/pp.html", false)]
    public void Only_web_addresses_reach_the_browser(string url, bool opened)
    {
        var seen = new List<string>();
        // Stands in for the browser launch and records what would be opened.
        Application.UrlOpener = seen.Add;
        Application.OpenURL(url);
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), seen);
    }
}
