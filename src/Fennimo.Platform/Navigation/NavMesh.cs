using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Navigation;

/// <summary>Queries over the current engine's walkable areas.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/> (every area counts as area 0).</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { position = new Vector3(float.PositiveInfinity), distance = float.PositiveInfinity };
        if ((areaMask & 1) == 0 || !(maxDistance >= 0f)) return false;
        if (!NavigationSystem.Of(Engine.Current).Sample(sourcePosition, maxDistance, out var p, out var d, out _)) return false;
        hit = new NavMeshHit { position = p, normal = Vector3.UnitY, distance = d, hit = true, mask = 1 };
        return true;
    }
}
