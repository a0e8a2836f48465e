namespace Fennimo.StoreChild;

/// <summary>The values the child writes in save number <c>n</c>; the kill test recomputes them to check what survived.</summary>
public static class ChildValues
{
    public const string Count = "count";
    public const string Half = "half";
    public const string Note = "note";
    public const string Photo = "photo";

    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    public static float HalfOf(int n) => n * 0.5f;

    public static string NoteOf(int n) => "note " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Base64-like text from a few bytes up to about 256 KB, different for every n.</summary>
    public static string PhotoOf(int n)
    {
        var length = (int)((n * 40_503L) % 262_144) + 4;
        return string.Create(length, n, static (span, seed) =>
        {
            for (var k = 0; k < span.Length; k++) span[k] = Alphabet[(int)(((long)k * 31 + seed * 7 + (k >> 7)) & 63)];
            span[^2] = '=';
            span[^1] = '=';
        });
    }
}
