using Fennimo.Platform.Core;

namespace Fennimo.Platform.Analytics;

/// <summary>
/// An asynchronous answer of a stand-in SDK. It is finished by the SDK on the main thread, and its continuations run
/// there too: at once when it finishes, or in the next delivery when one is added after it finished.
/// </summary>
public class SdkTask
{
    private readonly AnalyticsSdkSystem _system;
    private List<Action>? _continuations;

    internal SdkTask(AnalyticsSdkSystem system)
    {
        _system = system;
    }

    public SdkTaskStatus Status { get; private set; }

    /// <summary>Finished in any way: succeeded, faulted or cancelled.</summary>
    public bool IsCompleted => Status != SdkTaskStatus.Running;

    public bool IsCompletedSuccessfully => Status == SdkTaskStatus.Succeeded;

    public bool IsFaulted => Status == SdkTaskStatus.Faulted;

    public bool IsCanceled => Status == SdkTaskStatus.Canceled;

    /// <summary>Why a faulted task failed.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>Runs the continuation on the main thread once the task has finished.</summary>
    public void ContinueWithOnMainThread(Action<SdkTask> continuation) => AddContinuation(() => continuation(this));

    private protected void AddContinuation(Action call)
    {
        if (IsCompleted)
        {
            _system.Post(0f, call);
            return;
        }
        (_continuations ??= new List<Action>()).Add(call);
    }

    internal void Fault(Exception e)
    {
        Exception = e;
        Finish(SdkTaskStatus.Faulted);
    }

    internal void Cancel() => Finish(SdkTaskStatus.Canceled);

    private protected void Finish(SdkTaskStatus status)
    {
        if (IsCompleted) return;
        Status = status;
        var list = _continuations;
        _continuations = null;
        if (list is null) return;
        foreach (var call in list)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error($"SDK continuation failed: {e}");
            }
        }
    }

    internal void Succeed() => Finish(SdkTaskStatus.Succeeded);
}

/// <summary>An asynchronous SDK answer with a result, readable once the task has succeeded.</summary>
public sealed class SdkTask<T> : SdkTask
{
    private T? _result;

    internal SdkTask(AnalyticsSdkSystem system)
        : base(system)
    {
    }

    /// <summary>The answer; reading it before the task succeeded is a programming error.</summary>
    public T Result => IsCompletedSuccessfully
        ? _result!
        : throw new InvalidOperationException(IsFaulted ? "The task failed: " + Exception?.Message : "The task has no result (" + Status + ")");

    public void ContinueWithOnMainThread(Action<SdkTask<T>> continuation) => AddContinuation(() => continuation(this));

    internal void Succeed(T result)
    {
        _result = result;
        Succeed();
    }
}
