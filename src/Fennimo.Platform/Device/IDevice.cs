namespace Fennimo.Platform.Device;

public enum Reachability
{
    NotReachable,
    ViaCarrier,
    ViaLocalAreaNetwork,
}

public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
}

/// <summary>The device services the game uses: identity, network, links, vibration, folders, clock.</summary>
public interface IDevice
{
    string ApplicationId { get; }

    Reachability InternetReachability { get; }

    RuntimePlatform Platform { get; }

    IClock Clock { get; }

    bool KeepAwake { get; set; }

    /// <summary>Folder of the store, the log and the analytics records.</summary>
    string DataPath { get; }

    string TemporaryCachePath { get; }

    string PicturesPath { get; }

    /// <summary>Opens an absolute http or https address with the desktop's opener; anything else is refused and logged. True when handed over.</summary>
    bool OpenUrl(string url);

    void Vibrate(int milliseconds);
}
