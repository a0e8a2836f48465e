namespace Fennimo.Game.Tests.Architecture;

/// <summary>
/// The layers of the game assembly from the bottom up. A namespace belongs to the layer of its top folder
/// (<c>Fennimo.Game.Shell.Daily</c> is shell, <c>Fennimo.Game.Ads.Plugin.ZKMobileAds</c> is ads/plugin); a layer may
/// name its own and lower layers only.
/// </summary>
internal static class GameLayers
{
    public const string Root = "Fennimo.Game";

    /// <summary>Bottom to top; a longer prefix wins over a shorter one (ads/plugin before ads).</summary>
    public static readonly string[] Order =
    [
        "Foundation", "Doll", "Ads.Plugin", "Ads", "Shell", "Menu", "Makeup", "Battle", "House", "Content",
    ];

    /// <summary>The rank of the namespace's layer; -1 outside the game (platform, runtime); null for a game namespace no layer owns.</summary>
    public static int? RankOf(string ns)
    {
        if (!IsUnder(ns, Root)) return -1;
        var best = (Rank: (int?)null, Length: 0);
        for (var i = 0; i < Order.Length; i++)
        {
            var prefix = Root + "." + Order[i];
            if (IsUnder(ns, prefix) && prefix.Length > best.Length) best = (i, prefix.Length);
        }
        return best.Rank;
    }

    /// <summary>True when a type in <paramref name="from"/> may not name a type in <paramref name="to"/>: the second is a higher layer.</summary>
    public static bool Forbidden(string from, string to) => RankOf(from) is >= 0 and var f && RankOf(to) is >= 0 and var t && t > f;

    /// <summary>The offending pairs among the references, "from type -> to type", sorted; empty when the layers hold.</summary>
    public static List<string> Violations(IEnumerable<TypeReferenceEdge> references) =>
        references.Where(r => Forbidden(r.FromNamespace, r.ToNamespace))
            .Select(r => $"{r.From} -> {r.To}")
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();

    private static bool IsUnder(string ns, string prefix) =>
        ns.Length >= prefix.Length && ns.StartsWith(prefix, StringComparison.Ordinal) && (ns.Length == prefix.Length || ns[prefix.Length] == '.');
}
