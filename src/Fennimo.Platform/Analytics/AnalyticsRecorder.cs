using Fennimo.Platform.Core;

namespace Fennimo.Platform.Analytics;

/// <summary>
/// Keeps every record of the analytics stand-ins in memory, in arrival order, and appends each as one JSON line to
/// "analytics.jsonl" in the data folder (no file when the folder is not set). A file that cannot be written is
/// reported once and the records stay in memory.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";

    private readonly Engine _engine;
    private readonly List<AnalyticsRecord> _records = new();
    private bool _fileFailed;
    private string? _folderMade;

    internal AnalyticsRecorder(Engine engine)
    {
        _engine = engine;
    }

    public IReadOnlyList<AnalyticsRecord> All => _records;

    /// <summary>The file the records go to, or null when the device has no data folder.</summary>
    public string? FilePath
    {
        get
        {
            var folder = _engine.Device.DataPath;
            return string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        }
    }

    /// <summary>The records of one sink and type, in arrival order.</summary>
    public List<AnalyticsRecord> Of(string sink, string type)
    {
        var list = new List<AnalyticsRecord>();
        foreach (var r in _records)
        {
            if (r.Sink == sink && r.Type == type) list.Add(r);
        }
        return list;
    }

    /// <summary>The names of one sink's records of a type, in arrival order.</summary>
    public List<string> Names(string sink, string type)
    {
        var list = new List<string>();
        foreach (var r in _records)
        {
            if (r.Sink == sink && r.Type == type) list.Add(r.Name);
        }
        return list;
    }

    internal AnalyticsRecord Add(string sink, string type, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var t = _engine.TimeState;
        var record = new AnalyticsRecord(sink, type, name, parameters, t.Time, t.RealTime);
        _records.Add(record);
        Append(record);
        return record;
    }

    private void Append(AnalyticsRecord record)
    {
        var path = FilePath;
        if (path is null || _fileFailed) return;
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            if (_folderMade != folder)
            {
                Directory.CreateDirectory(folder);
                _folderMade = folder;
            }
            File.AppendAllText(path, record.ToJsonLine() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Log.Warn($"Analytics records are kept in memory only: {path} cannot be written ({e.Message})");
        }
    }
}
