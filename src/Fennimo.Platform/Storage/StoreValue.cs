namespace Fennimo.Platform.Storage;

public enum StoreKind
{
    Int = 1,
    Float = 2,
    Text = 3,
}

/// <summary>One stored value with its kind.</summary>
public readonly record struct StoreValue(StoreKind Kind, long Int, double Float, string? Text)
{
    public static StoreValue Of(int v) => new(StoreKind.Int, v, 0, null);

    public static StoreValue Of(float v) => new(StoreKind.Float, 0, v, null);

    public static StoreValue Of(string v) => new(StoreKind.Text, 0, 0, v);

    /// <summary>A short stable digest of the kind and value (FNV-1a), so a log can name a saved value without showing it.</summary>
    public string Fingerprint()
    {
        var text = Kind switch
        {
            StoreKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
            StoreKind.Float => ((float)Float).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            _ => Text ?? "",
        };
        var h = 2166136261u ^ (uint)Kind;
        foreach (var c in text)
        {
            h = unchecked((h ^ c) * 16777619u);
        }
        return h.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }
}
