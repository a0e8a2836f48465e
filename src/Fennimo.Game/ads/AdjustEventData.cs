namespace Fennimo.Game.Ads;

/// <summary>One row of the Adjust token table: an event name with its Android and iOS event tokens.</summary>
public sealed class AdjustEventData
{
    public string eventName = "";
    public string tokenAndroid = "";
    public string tokenIOS = "";
}
