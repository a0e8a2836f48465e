using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.House;

/// <summary>
/// The record of one house object: the scene gives its id and kind, the area cost table its price, reach day and VIP
/// flag, the area object document whether it is unlocked and how much has been paid so far.
/// </summary>
public sealed class ObjectMapHouseData
{
    public ObjectDecorId id;

    public TypeObjectMapHouse typeObject;

    public bool isUnlock;

    /// <summary>Cash price of a decoration.</summary>
    public int priceUnlock;

    /// <summary>Cash paid so far, 0 to <see cref="priceUnlock"/>.</summary>
    public int valueCurrent;

    /// <summary>First day (saved level + 1) at which the object is available.</summary>
    public int reachDay;

    /// <summary>Unlocked by a rewarded ad instead of cash.</summary>
    public bool isVIP;

    /// <summary>Share of the price paid, 0..1; a free decoration reads as fully paid.</summary>
    public float paidShare => priceUnlock <= 0 ? 1f : Math.Clamp(valueCurrent / (float)priceUnlock, 0f, 1f);
}
