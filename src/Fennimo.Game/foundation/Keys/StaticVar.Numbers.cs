using System.Globalization;
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Keys;

public static partial class StaticVar
{
    /// <summary>
    /// The short cash text: plain up to 999, then thousands ("1K", "1.1K") and millions ("2.5M", "1000M"),
    /// the decimal digit cut off, never rounded.
    /// </summary>
    public static string convertCashIntToString(int n)
    {
        var inv = CultureInfo.InvariantCulture;
        if (n <= 999) return n.ToString(inv);
        if (n <= 999_999)
        {
            var q = n / 1_000;
            var r = n % 1_000;
            return r <= 99 ? q.ToString(inv) + "K" : q.ToString(inv) + "." + (r / 100).ToString(inv) + "K";
        }
        // Amounts of a billion and more keep the millions form ("1000M", "2147.4M").
        var qm = n / 1_000_000;
        var rm = n % 1_000_000;
        return rm < 100_000 ? qm.ToString(inv) + "M" : qm.ToString(inv) + "." + (rm / 100_000).ToString(inv) + "M";
    }

    /// <summary>
    /// The integers of a text split at a separator: parts are trimmed, and parts that are empty or no 32-bit
    /// integer are skipped ("10-20-x-40" with "-" gives 10, 20, 40). Null or empty text gives an empty list.
    /// </summary>
    public static List<int> getListByString(string? s, string separator)
    {
        var list = new List<int>();
        if (string.IsNullOrEmpty(s)) return list;
        foreach (var raw in s.Split(separator))
        {
            if (int.TryParse(raw.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) list.Add(value);
        }
        return list;
    }

    /// <summary>Not null or empty and a 32-bit integer (surrounding white space and a leading sign allowed).</summary>
    public static bool IsInt(string? text) =>
        !string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>The sum of the elements (0 for none).</summary>
    public static int totalArrayValue(int[]? values)
    {
        var total = 0;
        if (values is null) return total;
        foreach (var v in values) total += v;
        return total;
    }

    /// <summary>0 when count is 0 (nothing drawn); else an engine random integer below 100000, modulo count.</summary>
    public static int getRandom(int count)
    {
        if (count == 0) return 0;
        return Rng.Range(0, 100_000) % count;
    }

    /// <summary>The vector turned counter-clockwise by the given degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
