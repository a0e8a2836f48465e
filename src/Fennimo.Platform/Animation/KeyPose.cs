using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>
/// A key pose for <see cref="ClipBuilder"/>: per bone path a local rotation (Euler degrees or a quaternion),
/// position or scale. Bones a pose leaves out keep interpolating between the keys that name them.
/// </summary>
public sealed class KeyPose
{
    internal readonly Dictionary<string, Vector3> Positions = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Quaternion> Rotations = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector3> Scales = new(StringComparer.Ordinal);

    /// <summary>Local rotation from Euler angles in degrees (the engine's Z, X, Y order).</summary>
    public KeyPose Rotate(string path, float x, float y, float z) => Rotate(path, MathEx.Euler(x, y, z));

    public KeyPose Rotate(string path, Vector3 eulerDegrees) => Rotate(path, MathEx.Euler(eulerDegrees));

    public KeyPose Rotate(string path, Quaternion localRotation)
    {
        Rotations[path ?? ""] = Quaternion.Normalize(localRotation);
        return this;
    }

    public KeyPose Move(string path, float x, float y, float z) => Move(path, new Vector3(x, y, z));

    public KeyPose Move(string path, Vector3 localPosition)
    {
        Positions[path ?? ""] = localPosition;
        return this;
    }

    public KeyPose Scale(string path, Vector3 localScale)
    {
        Scales[path ?? ""] = localScale;
        return this;
    }

    /// <summary>Takes every value of another pose (its values win).</summary>
    public KeyPose With(KeyPose other)
    {
        foreach (var p in other.Positions) Positions[p.Key] = p.Value;
        foreach (var p in other.Rotations) Rotations[p.Key] = p.Value;
        foreach (var p in other.Scales) Scales[p.Key] = p.Value;
        return this;
    }
}
