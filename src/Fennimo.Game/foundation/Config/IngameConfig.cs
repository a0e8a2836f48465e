using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>In-game ad and rate switches, offline play and the last level with a free end-level bonus.</summary>
public sealed class IngameConfig
{
    /// <summary>The end-level cash bonus needs no rewarded ad while the saved level minus one is below this value.</summary>
    public int levelMaxFreeRewardWin;

    /// <summary>Not read by the game.</summary>
    public bool isShowGadsmeVideo;

    /// <summary>Interstitials between the steps of a makeup level.</summary>
    public bool isShowInterMakeup;

    /// <summary>Interstitials in the house mode.</summary>
    public bool isShowInterMaphouse;

    /// <summary>The level at which the end-level rate popup is offered, besides the fixed levels.</summary>
    public int levelShowRate;

    /// <summary>Master switch of the end-level rate popup.</summary>
    public bool showRateOffCountry;

    /// <summary>The session controller polls the network and shows the offline popup.</summary>
    public bool offlinePlayOnOff;

    public JsonObject convertToJson() => ConfigFields.toJson(this);
}
