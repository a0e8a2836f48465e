/*
 * Carries a query's result; after a miss in NavMesh.SamplePosition, hit is false and position and
 * distance are infinite.
 */
using System.Numerics;

namespace Fennimo.Platform.Navigation;

/// <summary>A point found on the walkable floor.</summary>
public struct NavMeshHit
{
    public Vector3 position { get; internal set; }

    public Vector3 normal { get; internal set; }

    public float distance { get; internal set; }

    public bool hit { get; internal set; }

    public int mask { get; internal set; }
}
