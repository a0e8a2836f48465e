namespace Fennimo.Platform.Sprites;

/// <summary>
/// Zeroed float buffers kept per thread between drawings, so that generating many sprites does not allocate (and
/// collect) an image-sized buffer per mask. Buffers come back zeroed: whoever returns one has cleared it.
/// </summary>
internal static class Scratch
{
    private const int Keep = 24;

    [ThreadStatic]
    private static List<float[]>? _free;

    public static float[] Rent(int length)
    {
        var free = _free;
        if (free is not null)
        {
            for (var i = free.Count - 1; i >= 0; i--)
            {
                if (free[i].Length != length) continue;
                var found = free[i];
                free.RemoveAt(i);
                return found;
            }
        }
        return new float[length];
    }

    /// <summary>Takes back a buffer that is all zeros.</summary>
    public static void Return(float[] buffer)
    {
        var free = _free ??= [];
        if (free.Count >= Keep) free.RemoveAt(0);
        free.Add(buffer);
    }
}
