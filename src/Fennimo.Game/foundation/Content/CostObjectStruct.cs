namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// The price of one unlockable thing: an ad unlock whatever the price, else a cash price; no ad and price 0 is
/// free and never locked.
/// </summary>
public struct CostObjectStruct
{
    public bool isUseAdsUnlock;

    public int costValue;

    public CostObjectStruct(bool isUseAdsUnlock, int costValue)
    {
        this.isUseAdsUnlock = isUseAdsUnlock;
        this.costValue = costValue;
    }

    public readonly bool isFree => !isUseAdsUnlock && costValue <= 0;
}
