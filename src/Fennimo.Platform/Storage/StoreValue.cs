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
}
