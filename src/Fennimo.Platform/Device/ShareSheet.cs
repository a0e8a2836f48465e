using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Device;

/// <summary>
/// The system share sheet's stand-in: it takes one file, a text and a link, reports them in the log and as an
/// analytics record of the "share" sink, and answers on the main thread one frame later as if the player had
/// shared through <see cref="SelectedApp"/>. A file that does not exist is not shared.
/// </summary>
public static class ShareSheet
{
    public const string Sink = "share";

    public const string SelectedApp = "Fennimo desktop share";

    /// <summary>Opens the sheet; <paramref name="onResult"/> (may be null) gets the result and the chosen app.</summary>
    public static void Share(string filePath, string text, string link, Action<ShareResult, string>? onResult)
    {
        var system = AnalyticsSdkSystem.Current;
        var exists = !string.IsNullOrEmpty(filePath) && File.Exists(filePath);
        var result = exists ? ShareResult.Shared : ShareResult.NotShared;
        var app = exists ? SelectedApp : "";
        if (exists) Log.Info($"Share sheet: {filePath} with \"{text}\" and {link}");
        else Log.Warn($"Share sheet: {filePath} does not exist; nothing is shared");
        system.Records.Add(Sink, AnalyticsRecord.EventType, "share",
        [
            new AnalyticsParameter("file", filePath ?? ""),
            new AnalyticsParameter("text", text ?? ""),
            new AnalyticsParameter("link", link ?? ""),
            new AnalyticsParameter("result", result.ToString()),
        ]);
        if (onResult is null) return;
        system.Post(0f, () => onResult(result, app));
    }
}
