namespace Fennimo.Platform.AdSdk;

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum AdViewAnchor
{
    TopCenter,
    BottomCenter,
}
