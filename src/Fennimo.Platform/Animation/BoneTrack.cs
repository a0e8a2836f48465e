namespace Fennimo.Platform.Animation;

/// <summary>
/// The keys of one bone of a clip, by the bone's path below the animated object ("" is the object itself,
/// "Hips/Spine" a grandchild). A curve without keys leaves that channel to the bone's rest value.
/// </summary>
public sealed class BoneTrack
{
    internal BoneTrack(string path, Action keysChanged)
    {
        this.path = path;
        position.KeysChanged = keysChanged;
        rotation.KeysChanged = keysChanged;
        scale.KeysChanged = keysChanged;
    }

    public string path { get; }

    public Vector3Curve position { get; } = new();

    public QuaternionCurve rotation { get; } = new();

    public Vector3Curve scale { get; } = new();

    internal PoseChannels Channels =>
        (position.keyCount > 0 ? PoseChannels.Position : 0)
        | (rotation.keyCount > 0 ? PoseChannels.Rotation : 0)
        | (scale.keyCount > 0 ? PoseChannels.Scale : 0);
}

[Flags]
internal enum PoseChannels : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
