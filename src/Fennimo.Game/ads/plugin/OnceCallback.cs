namespace Fennimo.Game.Ads.Plugin;

/// <summary>Wraps a request's callback so that it runs at most once, whoever calls it (adapter, plugin, a failure path).</summary>
internal static class OnceCallback
{
    public static Action? Of(Action? callback)
    {
        if (callback is null) return null;
        var done = false;
        return () =>
        {
            if (done) return;
            done = true;
            callback();
        };
    }

    public static Action<T>? Of<T>(Action<T>? callback)
    {
        if (callback is null) return null;
        var done = false;
        return a =>
        {
            if (done) return;
            done = true;
            callback(a);
        };
    }

    public static Action<T1, T2>? Of<T1, T2>(Action<T1, T2>? callback)
    {
        if (callback is null) return null;
        var done = false;
        return (a, b) =>
        {
            if (done) return;
            done = true;
            callback(a, b);
        };
    }
}
