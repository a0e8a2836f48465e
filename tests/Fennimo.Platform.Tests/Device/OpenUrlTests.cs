/*
 * Checks which addresses OpenUrl passes on to the device's launcher and in what form. The launcher
 * is replaced by one that only records, so no browser is started. Accepted text must arrive as the
 * canonical address that Uri makes of it, and refused text must not reach the launcher at all.
 */
using Fennimo.Platform.Device;

namespace Fennimo.Platform.Tests.Device;

public class OpenUrlTests
{
    /// <summary>A device whose opener only records what it is handed.</summary>
    private static (DeviceSettings Device, List<string> Handed) Device()
    {
        // The launcher adds to this same list, so a test sees later calls in the list it got back.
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
        return (device, handed);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("HTTP://Example.org", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("https://example.org/a\nb", true)]
    [InlineData("https://example.org/a b", true)]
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
        var (device, handed) = Device();
        Assert.Equal(opened, device.OpenUrl(url));
        // Uri is built only for the accepted cases; for an empty or relative address its
        // constructor would throw.
        Assert.Equal(opened ? new[] { new Uri(url).AbsoluteUri } : Array.Empty<string>(), handed);
        Assert.Equal(handed, device.OpenedUrls);
        // Two accepted inputs contain a line break or a space, so this shows that neither gets
        // through unescaped.
        Assert.All(handed, u => Assert.DoesNotContain(u, c => char.IsWhiteSpace(c) || char.IsControl(c)));
    }

    [Theory]
    [InlineData("https://example.org/a b?q=1 2", "https://example.org/a%20b?q=1%202")]
    [InlineData("HTTPS://Example.ORG", "https://example.org/")]
    public void The_opener_gets_the_canonical_form_never_the_raw_text(string url, string canonical)
    {
        var (device, handed) = Device();
        Assert.True(device.OpenUrl(url));
        // Spaces become %20 in both path and query, scheme and host become lower case, and an
        // empty path becomes "/".
        Assert.Equal([canonical], handed);
    }
}
