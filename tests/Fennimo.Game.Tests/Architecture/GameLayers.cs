namespace Fennimo.Game.Tests.Architecture;

/// <summary>
/// The layers of the game assembly from the bottom up. A namespace belongs to the layer of its top folder
/// (<c>Fennimo.Game.Shell.Daily</c> is shell, <c>Fennimo.Game.Ads.Plugin.ZKMobileAds</c> is ads/plugin); a layer may
/// name its own and lower layers only. The play modes (menu, makeup, battle, house) share one rank and do not name
/// each other: they meet through the interfaces the shell states.
/// </summary>
internal static class GameLayers
{
    public const string Root = "Fennimo.Game";

    /// <summary>Bottom to top, with the rank of each; a longer prefix wins over a shorter one (ads/plugin before ads).</summary>
    public static readonly (string Layer, int Rank)[] Order =
    [
        ("Foundation", 0), ("Doll", 1), ("Ads.Plugin", 2), ("Ads", 3), ("Shell", 4),
        ("Menu", 5), ("Makeup", 5), ("Battle", 5), ("House", 5), ("Content", 6),
    ];

    /// <summary>The rank of the namespace's layer; -1 outside the game (platform, runtime); null for a game namespace no layer owns.</summary>
    public static int? RankOf(string ns) => LayerOf(ns) is { } layer ? layer.Rank : IsUnder(ns, Root) ? null : -1;

    /// <summary>
    /// True when a type in <paramref name="from"/> may not name a type in <paramref name="to"/>: the second is a higher
    /// layer, or another layer of the same rank (one play mode naming another).
    /// </summary>
    public static bool Forbidden(string from, string to) =>
        LayerOf(from) is { } f && LayerOf(to) is { } t && (t.Rank > f.Rank || (t.Rank == f.Rank && t.Layer != f.Layer));

    /// <summary>The layer that owns a game namespace, or null outside the game or for a namespace no layer owns.</summary>
    private static (string Layer, int Rank)? LayerOf(string ns)
    {
        if (!IsUnder(ns, Root)) return null;
        (string Layer, int Rank)? best = null;
        var length = 0;
        foreach (var layer in Order)
        {
            var prefix = Root + "." + layer.Layer;
            if (IsUnder(ns, prefix) && prefix.Length > length) (best, length) = (layer, prefix.Length);
        }
        return best;
    }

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
