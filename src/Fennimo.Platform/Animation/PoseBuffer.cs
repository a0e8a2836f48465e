/*
 * Holds a pose as three parallel arrays indexed by the bone indices that Rig hands out. EnsureSize
 * must run before a pose is filled, since the copying, blending and reading methods never grow the
 * arrays. Arrays may be longer than the rig, so callers pass the bone count.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>Local position, rotation and scale of every bone of a rig.</summary>
internal sealed class PoseBuffer
{
    public Vector3[] Position = Array.Empty<Vector3>();
    public Quaternion[] Rotation = Array.Empty<Quaternion>();
    public Vector3[] Scale = Array.Empty<Vector3>();

    public void EnsureSize(int count)
    {
        // Checking one array is enough because all three are resized together.
        if (Position.Length >= count) return;
        // At least doubles, so adding bones one by one gives 1, 2, 4, 8 slots; existing values
        // survive, but new slots are all zero, even rotations, until written.
        var n = Math.Max(count, Position.Length * 2);
        Array.Resize(ref Position, n);
        Array.Resize(ref Rotation, n);
        Array.Resize(ref Scale, n);
    }

    public void CopyFrom(PoseBuffer other, int count)
    {
        Array.Copy(other.Position, Position, count);
        Array.Copy(other.Rotation, Rotation, count);
        Array.Copy(other.Scale, Scale, count);
    }

    /// <summary>Moves every bone towards <paramref name="other"/> by <paramref name="weight"/>.</summary>
    public void LerpTowards(PoseBuffer other, float weight, int count)
    {
        if (weight <= 0f) return;
        if (weight >= 1f)
        {
            // Full weight copies exactly, without interpolation rounding.
            CopyFrom(other, count);
            return;
        }
        for (var i = 0; i < count; i++)
        {
            // For example, weight 0.25 takes x from 0 towards 8 to 2.
            Position[i] = Vector3.Lerp(Position[i], other.Position[i], weight);
            Rotation[i] = Quaternion.Slerp(Rotation[i], other.Rotation[i], weight);
            Scale[i] = Vector3.Lerp(Scale[i], other.Scale[i], weight);
        }
    }

    /// <summary>Reads the bones' current local values (what the animator applied last).</summary>
    public void ReadFrom(Transform?[] bones, PoseBuffer rest, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var t = bones[i];
            if (t is null || t.IsDestroyed)
            {
                // A missing or destroyed transform can't be read, so its slot takes the rest pose
                // instead of keeping stale values.
                Position[i] = rest.Position[i];
                Rotation[i] = rest.Rotation[i];
                Scale[i] = rest.Scale[i];
                continue;
            }
            Position[i] = t.localPosition;
            Rotation[i] = t.localRotation;
            Scale[i] = t.localScale;
        }
    }
}
