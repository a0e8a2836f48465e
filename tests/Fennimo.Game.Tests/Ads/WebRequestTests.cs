/*
 * Checks how HttpWebRequests turns HTTP outcomes into a WebRequest result, without touching the
 * network. A fake message handler answers or throws in place of a server, and Wait blocks until
 * the request is done. The last test uses a bare WebRequest to pin that the first outcome stays.
 */
using HttpStatusCode = System.Net.HttpStatusCode;
using Fennimo.Platform.Web;

namespace Fennimo.Game.Tests.Ads;

public class WebRequestTests
{
    /// <summary>
    /// Answers from the given function and counts the calls, so a test can prove that no request
    /// was sent.
    /// </summary>
    private sealed class Handler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public int Calls { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Calls++;
            return Task.FromResult(answer(request));
        }
    }

    /// <summary>
    /// Polls every 10 ms, up to 500 times, so a request that hangs fails the test after about five
    /// seconds.
    /// </summary>
    private static WebRequest Wait(WebRequest r)
    {
        for (var i = 0; i < 500 && !r.isDone; i++) Thread.Sleep(10);
        Assert.True(r.isDone);
        return r;
    }

    [Fact]
    public void A_page_that_answers_is_a_success_and_an_error_status_a_protocol_error_with_its_body()
    {
        using var web = new HttpWebRequests(handler: new Handler(m => m.RequestUri!.AbsolutePath == "/ok"
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("hello") }
            : new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("missing") }));
        var ok = Wait(web.Get("https://site.test/ok"));
        Assert.Equal((WebRequestResult.Success, 200L, "", "hello"), (ok.result, ok.responseCode, ok.error, ok.text));
        var missing = Wait(web.Get("https://site.test/nope"));
        Assert.Equal((WebRequestResult.ProtocolError, 404L, "missing"), (missing.result, missing.responseCode, missing.text));
        Assert.NotEmpty(missing.error);
    }

    [Fact]
    public void No_answer_is_a_connection_error()
    {
        using var web = new HttpWebRequests(handler: new Handler(_ => throw new HttpRequestException("no route to host")));
        // With no response there is no status, so the code is 0, and the exception's message is
        // carried into the error.
        var r = Wait(web.Get("http://unreachable.test/"));
        Assert.Equal((WebRequestResult.ConnectionError, 0L), (r.result, r.responseCode));
        Assert.Contains("no route", r.error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://site.test/")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_are_refused_without_a_request(string url)
    {
        var handler = new Handler(_ => new HttpResponseMessage(HttpStatusCode.OK));
        using var web = new HttpWebRequests(handler: handler);
        var r = web.Get(url);
        // There is no Wait here: a refused address is already done when Get returns.
        Assert.True(r.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, r.result);
        Assert.Equal(0, handler.Calls);
    }

    [Fact]
    public void The_body_read_is_capped()
    {
        // The body is 5000 characters, one byte each, so a cap of 10 bytes leaves exactly 10
        // characters.
        using var web = new HttpWebRequests(maxBodyBytes: 10, handler: new Handler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(new string('x', 5000)) }));
        Assert.Equal(10, Wait(web.Get("https://site.test/")).text.Length);
    }

    [Fact]
    public void An_outcome_is_written_once_and_an_abort_ends_a_waiting_request()
    {
        var r = new WebRequest("https://site.test/");
        Assert.False(r.isDone);
        r.Abort();
        Assert.Equal(WebRequestResult.ConnectionError, r.result);
        // Abort has already set the outcome, so a late Complete returns false and its text is
        // dropped.
        Assert.False(r.Complete(WebRequestResult.Success, 200, "", "late"));
        Assert.Equal("", r.text);
    }
}
