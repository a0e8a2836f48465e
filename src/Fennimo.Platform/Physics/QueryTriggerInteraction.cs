namespace Fennimo.Platform.Physics;

/// <summary>Whether a query reports trigger colliders: the global setting (<see cref="Physics.queriesHitTriggers"/>), never, or always.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal,
    Ignore,
    Collide,
}
