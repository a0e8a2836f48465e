using Fennimo.Platform.Device;

namespace Fennimo.Platform.Tests.Device;

public class OpenUrlTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("HTTP://Example.org", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("market://details?id=app", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("http:///no-host", false)]
    [InlineData("https:/one-slash", false)]
    [InlineData("/relative/path", false)]
    [InlineData("   ", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_reach_the_opener(string url, bool opened)
    {
        var handed = new List<string>();
        var device = new DeviceSettings
        {
            Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Launcher = u =>
            {
                handed.Add(u);
                return true;
            },
        };
        Assert.Equal(opened, device.OpenUrl(url));
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), handed);
        Assert.Equal(handed, device.OpenedUrls);
    }
}
