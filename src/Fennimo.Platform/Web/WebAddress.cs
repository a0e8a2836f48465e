using System.Diagnostics.CodeAnalysis;

namespace Fennimo.Platform.Web;

/// <summary>The addresses the game hands out to the network or to the desktop's opener: absolute http or https with a host.</summary>
public static class WebAddress
{
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
