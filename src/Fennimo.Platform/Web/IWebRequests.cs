namespace Fennimo.Platform.Web;

/// <summary>HTTP GET of an address; the caller polls the request it gets back on the main thread.</summary>
public interface IWebRequests
{
    /// <summary>Starts a GET of <paramref name="url"/>. Addresses other than absolute http or https end at once as a connection error.</summary>
    WebRequest Get(string url);
}
