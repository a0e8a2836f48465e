using Fennimo.Platform.Device;

namespace Fennimo.Desktop.Host;

/// <summary>Whether the consent stand-in behaves as in a region that asks for consent.</summary>
public enum ConsentRequirement
{
    Required,
    NotRequired,
}

/// <summary>The desktop program's command line, parsed. Unset values are null and take the program's defaults.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for the store, the log, the cache and pictures; null uses the XDG data home.</summary>
    public string? DataDir { get; init; }

    public string ApplicationId { get; init; } = DeviceSettings.DefaultApplicationId;

    public bool Offline { get; init; }

    /// <summary>Seed of the engine's random source; null draws one (and logs it).</summary>
    public int? Seed { get; init; }

    /// <summary>Ends the program after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of a PNG that receives the last frame before the program ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Runs unthrottled and prints frame-time statistics as the last line of standard output.</summary>
    public bool Bench { get; init; }

    /// <summary>The scene to start in instead of the default one.</summary>
    public string? Scene { get; init; }

    /// <summary>For the consent stand-in; null lets it choose.</summary>
    public ConsentRequirement? Consent { get; init; }

    /// <summary>Share of ad requests the ad stand-in fills, 0 to 1; null lets it choose.</summary>
    public double? AdFill { get; init; }

    public bool Help { get; init; }
}
