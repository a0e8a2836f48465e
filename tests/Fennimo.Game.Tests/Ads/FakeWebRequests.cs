using Fennimo.Platform.Web;

namespace Fennimo.Game.Tests.Ads;

/// <summary>Answers GETs from a script per address; an address without a script never answers until told to.</summary>
internal sealed class FakeWebRequests : IWebRequests
{
    private readonly Dictionary<string, (WebRequestResult Result, long Code)> _answers = new(StringComparer.Ordinal);

    public List<WebRequest> Requests { get; } = new();

    /// <summary>Addresses answered at once with the result.</summary>
    public FakeWebRequests Answer(string url, WebRequestResult result, long code = 200)
    {
        _answers[url] = (result, code);
        return this;
    }

    public WebRequest Get(string url)
    {
        var r = new WebRequest(url);
        Requests.Add(r);
        if (_answers.TryGetValue(url, out var a))
        {
            r.Complete(a.Result, a.Code, a.Result == WebRequestResult.Success ? "" : "failed", a.Result == WebRequestResult.Success ? "<html>ok</html>" : "");
        }
        return r;
    }
}
