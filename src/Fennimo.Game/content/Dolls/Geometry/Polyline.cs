using System.Numerics;

namespace Fennimo.Game.Content.Dolls.Geometry;

/// <summary>Measures along the point paths the art is laid on (hair clumps, bead strings, tubes).</summary>
internal static class Polyline
{
    /// <summary>The distance along the path at each of its points: 0 at the first, the path's whole length at the last.</summary>
    public static float[] ArcLengths(IReadOnlyList<Vector3> path)
    {
        var lengths = new float[path.Count];
        for (var i = 1; i < path.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        return lengths;
    }
}
