namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// The stable random source of one item: seeded by a 64-bit FNV-1a hash of the item's key (part, sex and member
/// name), stepped by xorshift64*. The same name gives the same item on every run and every machine.
/// </summary>
internal sealed class ItemRandom
{
    private ulong _state;

    public ItemRandom(string key)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in key)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        _state = h == 0 ? 0x9E3779B97F4A7C15UL : h;
        for (var i = 0; i < 4; i++) NextULong();
    }

    public static ulong Hash(string key) => new ItemRandom(key)._state;

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>An int in [0, n).</summary>
    public int Range(int n) => n <= 0 ? 0 : (int)(NextULong() % (ulong)n);

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> list) => list[Range(list.Count)];
}
