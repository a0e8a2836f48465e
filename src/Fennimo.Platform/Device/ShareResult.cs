namespace Fennimo.Platform.Device;

/// <summary>How a share sheet closed.</summary>
public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}
