/*
 * Starts HTTP GETs that run in the background and report through a WebRequest the caller polls.
 * Get checks the address, links a cancellation source to the request and starts RunAsync without
 * awaiting it. RunAsync fetches the headers, lets ReadCappedAsync read a bounded part of the body,
 * and records the outcome with Complete. Since only the first Complete counts, an Abort and a late
 * answer can race without overwriting each other.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Fennimo.Platform.Web;

/// <summary>
/// Web requests over <see cref="HttpClient"/>: absolute http and https addresses only, a time-out, no cookies,
/// and a cap on the body that is read (the callers only need to know whether a page answers).
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public const int DefaultMaxBodyBytes = 64 * 1024;

    private readonly HttpClient _client;
    private readonly int _maxBodyBytes;

    public HttpWebRequests(TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes, HttpMessageHandler? handler = null)
    {
        // Redirect and cookie settings apply only to the built-in handler; a handler passed in
        // brings its own.
        _client = handler is null
            ? new HttpClient(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
            : new HttpClient(handler);
        _client.Timeout = timeout ?? TimeSpan.FromSeconds(10);
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Fennimo", "1.0"));
        // A negative cap becomes 0, which means no body is read and the text stays empty.
        _maxBodyBytes = Math.Max(0, maxBodyBytes);
    }

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        if (!WebAddress.TryParse(url, out var uri))
        {
            // The request is already done when the caller receives it, so polling code needs no
            // separate path for a refused address.
            request.Complete(WebRequestResult.ConnectionError, 0, "Unsupported address", "");
            return request;
        }
        var cancel = new CancellationTokenSource();
        // Attached before the work starts, so Abort has something to cancel as soon as the caller
        // holds the request.
        request.Attach(cancel);
        _ = RunAsync(request, uri, cancel);
        return request;
    }

    private async Task RunAsync(WebRequest request, Uri uri, CancellationTokenSource cancel)
    {
        try
        {
            // Returning at the headers leaves the body unread, so the cap limits what is read
            // here.
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var body = await ReadCappedAsync(response.Content, cancel.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            if (response.IsSuccessStatusCode) request.Complete(WebRequestResult.Success, code, "", body);
            else request.Complete(WebRequestResult.ProtocolError, code, $"HTTP/1.1 {code} {response.ReasonPhrase}", body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            // Time-outs and cancellations arrive here too. After an Abort that has already
            // completed the request, this call changes nothing.
            request.Complete(WebRequestResult.ConnectionError, 0, e.Message, "");
        }
        finally
        {
            // A later Abort meets a disposed source, which it catches.
            cancel.Dispose();
        }
    }

    private async Task<string> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(_maxBodyBytes, 16 * 1024) + 1];
        using var collected = new MemoryStream();
        while (collected.Length < _maxBodyBytes)
        {
            // Never asks for more than the cap has left. With the default 65536 the buffer holds
            // 16385 bytes, so three full reads leave a last one of 16381.
            var want = (int)Math.Min(buffer.Length, _maxBodyBytes - collected.Length);
            var read = await stream.ReadAsync(buffer.AsMemory(0, want), token).ConfigureAwait(false);
            if (read == 0) break;
            collected.Write(buffer, 0, read);
        }
        // The stream's buffer can be longer than its content, hence the explicit length. A
        // character cut at the cap decodes to a replacement character.
        return Encoding.UTF8.GetString(collected.GetBuffer(), 0, (int)collected.Length);
    }

    public void Dispose() => _client.Dispose();
}
