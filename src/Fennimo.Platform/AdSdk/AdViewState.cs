using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.AdSdk;

/// <summary>
/// A banner or medium rectangle as the presenter sees it: drawn while it is shown, has a creative and is not destroyed.
/// The SDK that owns it changes it and tells the presenter.
/// </summary>
public sealed class AdViewState
{
    internal AdViewState(AdFormat format, string network, string adUnitId, AdViewAnchor anchor)
    {
        Format = format;
        Network = network;
        AdUnitId = adUnitId;
        Anchor = anchor;
    }

    public AdFormat Format { get; }

    public string Network { get; }

    public string AdUnitId { get; }

    public AdViewAnchor Anchor { get; internal set; }

    /// <summary>The owner asked for it to be on screen.</summary>
    public bool Shown { get; internal set; }

    /// <summary>The creative on it, null until a load fills.</summary>
    public AdCreative? Creative { get; internal set; }

    public bool Destroyed { get; internal set; }

    public Color BackgroundColor { get; internal set; } = Color.clear;

    /// <summary>Extra parameters set by the owner (for instance "adaptive_banner").</summary>
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    /// <summary>Banner size class chosen by the owner ("standard", "smart", "adaptive", "mrec").</summary>
    public string SizeName { get; internal set; } = "standard";

    public bool Visible => Shown && Creative is not null && !Destroyed;

    /// <summary>Loads a fresh creative now and then while it exists.</summary>
    internal Action? Refresh;

    internal float RefreshTimer;

    /// <summary>The player tapped the view.</summary>
    internal Action? OnClick;

    public void Click() => OnClick?.Invoke();

    public override string ToString() => $"{Network} {Format} {AdUnitId} {Anchor}{(Visible ? " visible" : "")}{(Destroyed ? " destroyed" : "")}";
}
