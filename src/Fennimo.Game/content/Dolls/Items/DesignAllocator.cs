using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// Hands each item of a part a family and a colour from the item's own stable random source, so that items of one
/// family never share a colour that is close to another's, and items of families with a similar outline (one class)
/// keep some distance too. Each item draws until its pair fits; the distances relax only when a family runs out of room.
/// </summary>
internal static class DesignAllocator
{
    public static (int Family, int Colour)[] Allocate(IReadOnlyList<string> members, string prefix, int families, Func<int, int> classOf,
        IReadOnlyList<Color> colours, float sameFamily, float sameClass, Func<string, bool> takesPart, Func<string, int, bool>? familyAllowed = null)
    {
        var result = new (int, int)[members.Count];
        var taken = new List<(int Family, int Class, Color Colour)>();
        for (var i = 0; i < members.Count; i++)
        {
            if (!takesPart(members[i]))
            {
                result[i] = (-1, -1);
                continue;
            }
            var r = new ItemRandom(prefix + "/" + members[i]);
            var relax = 1f;
            var attempts = 0;
            while (true)
            {
                var f = r.Range(families);
                var c = r.Range(colours.Count);
                if (familyAllowed is not null && !familyAllowed(members[i], f) && ++attempts < 100_000) continue;
                var cls = classOf(f);
                var ok = true;
                foreach (var t in taken)
                {
                    var d = Distance(t.Colour, colours[c]);
                    if ((t.Family == f && d < sameFamily * relax) || (t.Class == cls && d < sameClass * relax))
                    {
                        ok = false;
                        break;
                    }
                }
                if (ok)
                {
                    taken.Add((f, cls, colours[c]));
                    result[i] = (f, c);
                    break;
                }
                if (++attempts % 200 == 0) relax *= 0.85f;
            }
        }
        return result;
    }

    /// <summary>Mean absolute difference of the red, green and blue channels, in 0 to 255.</summary>
    public static float Distance(Color a, Color b) => (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b)) / 3f * 255f;
}

/// <summary>What a design draw gives the allocator: the design, its family and class, and the colours that dominate it with their shares.</summary>
internal readonly record struct DesignDraw<T>(T Design, int Family, int Class, Color[] Colours, float[] Weights);

/// <summary>
/// Draws whole designs until one keeps its distance: the weighted difference of the dominant colours (for instance
/// 60 % the skirt, 40 % the top) must reach <c>sameFamily</c> against designs of the same family and <c>sameClass</c>
/// against designs of the same outline class; the distances relax slowly when nothing fits.
/// </summary>
internal static class DesignPicker
{
    public static T[] Pick<T>(IReadOnlyList<string> members, string prefix, Func<string, ItemRandom, DesignDraw<T>?> draw, float sameFamily, float sameClass)
    {
        var result = new T[members.Count];
        var byFamily = new Dictionary<int, List<DesignDraw<T>>>();
        var byClass = new Dictionary<int, List<DesignDraw<T>>>();
        for (var i = 0; i < members.Count; i++)
        {
            var r = new ItemRandom(prefix + "/" + members[i]);
            // When nothing fits, the outline-class distance gives way first; the family distance only after it.
            var relaxClass = 1f;
            var relaxFamily = 1f;
            var attempts = 0;
            while (true)
            {
                var d = draw(members[i], r);
                if (d is not { } candidate) break;
                var ok = candidate.Colours.Length == 0
                    || (Fits(byFamily, candidate.Family, candidate, sameFamily * relaxFamily, -1) && Fits(byClass, candidate.Class, candidate, sameClass * relaxClass, candidate.Family));
                if (ok)
                {
                    if (candidate.Colours.Length > 0)
                    {
                        Add(byFamily, candidate.Family, candidate);
                        Add(byClass, candidate.Class, candidate);
                    }
                    result[i] = candidate.Design;
                    break;
                }
                if (++attempts % 2000 != 0) continue;
                if (relaxClass > 0.6f) relaxClass *= 0.92f;
                else relaxFamily *= 0.95f;
            }
        }
        return result;
    }

    /// <summary>True when the candidate keeps the distance from every design in its bucket (those of <paramref name="skipFamily"/> are judged by the family rule).</summary>
    private static bool Fits<T>(Dictionary<int, List<DesignDraw<T>>> buckets, int key, DesignDraw<T> candidate, float limit, int skipFamily)
    {
        if (!buckets.TryGetValue(key, out var list)) return true;
        foreach (var t in list)
        {
            if (t.Family == skipFamily) continue;
            if (Distance(t, candidate) < limit) return false;
        }
        return true;
    }

    private static void Add<T>(Dictionary<int, List<DesignDraw<T>>> buckets, int key, DesignDraw<T> d)
    {
        if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<DesignDraw<T>>();
        list.Add(d);
    }

    private static float Distance<T>(DesignDraw<T> a, DesignDraw<T> b)
    {
        var sum = 0f;
        var n = Math.Min(a.Colours.Length, b.Colours.Length);
        for (var k = 0; k < n; k++) sum += DesignAllocator.Distance(a.Colours[k], b.Colours[k]) * 0.5f * (a.Weights[k] + b.Weights[k]);
        return sum;
    }
}
