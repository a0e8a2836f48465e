namespace Fennimo.Platform.Navigation;

/// <summary>Where an obstacle's floor footprint comes from.</summary>
public enum NavObstacleShape
{
    /// <summary>The footprint of the box, sphere, capsule or mesh collider on the same object (none while it is off).</summary>
    FromCollider,

    /// <summary>A box of <see cref="NavMeshObstacle.size"/> around <see cref="NavMeshObstacle.center"/>, turned with the object.</summary>
    Box,

    /// <summary>A circle of <see cref="NavMeshObstacle.radius"/> around <see cref="NavMeshObstacle.center"/>.</summary>
    Circle,
}
