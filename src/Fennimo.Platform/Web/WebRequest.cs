namespace Fennimo.Platform.Web;

/// <summary>
/// One GET in flight. The outcome is written once, possibly from a worker thread; readers on the main thread see
/// <see cref="isDone"/> only after every other field is set, so a routine can wait for it and then read the rest.
/// </summary>
public sealed class WebRequest
{
    private int _result;
    private CancellationTokenSource? _cancel;

    public WebRequest(string url)
    {
        this.url = url;
    }

    public string url { get; }

    public bool isDone => Volatile.Read(ref _result) != (int)WebRequestResult.InProgress;

    public WebRequestResult result => (WebRequestResult)Volatile.Read(ref _result);

    /// <summary>HTTP status code, 0 when there was no answer.</summary>
    public long responseCode { get; private set; }

    /// <summary>The error text; empty on success.</summary>
    public string error { get; private set; } = "";

    /// <summary>The response body (also for an error status); empty without an answer.</summary>
    public string text { get; private set; } = "";

    internal void Attach(CancellationTokenSource cancel) => _cancel = cancel;

    /// <summary>Gives up on the request; it ends as a connection error unless it already ended.</summary>
    public void Abort()
    {
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already finished.
        }
        Complete(WebRequestResult.ConnectionError, 0, "Request aborted", "");
    }

    /// <summary>Records the outcome; only the first call counts.</summary>
    public bool Complete(WebRequestResult outcome, long code, string errorText, string body)
    {
        if (outcome == WebRequestResult.InProgress) throw new ArgumentException("A request cannot complete as in progress", nameof(outcome));
        lock (this)
        {
            if (isDone) return false;
            responseCode = code;
            error = errorText ?? "";
            text = body ?? "";
            Volatile.Write(ref _result, (int)outcome);
        }
        return true;
    }
}
