namespace Fennimo.Platform.AdSdk;

/// <summary>Look-ups in an SDK's history of records.</summary>
internal static class AdSdkHistory
{
    /// <summary>The records of one operation (of one format when given), in order.</summary>
    public static List<AdSdkRecord> Find(List<AdSdkRecord> history, string operation, AdFormat? format)
    {
        var list = new List<AdSdkRecord>();
        foreach (var r in history)
        {
            if (r.Operation == operation && (format is null || r.Format == format)) list.Add(r);
        }
        return list;
    }
}
