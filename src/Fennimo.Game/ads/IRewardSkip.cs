namespace Fennimo.Game.Ads;

/// <summary>
/// The test tools' switch that grants rewarded placements without an ad (read in every build); the tools register
/// themselves as this in their engine's service registry.
/// </summary>
public interface IRewardSkip
{
    bool isSkipRewardAd { get; }
}
