namespace Fennimo.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over the next physics step (divided by mass).</summary>
    Force,

    /// <summary>An acceleration over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant change of momentum (divided by mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
