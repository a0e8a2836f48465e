/*
 * Exposes the daily reward's state and actions on the session controller, which keeps no copy of
 * either. Each read goes to the DailyRewardController, so what loadDailyReward rebuilds shows here
 * at once. Load before claiming: the claim buttons act on the slot the last load highlighted.
 */
using System.Collections;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Shell;

public sealed partial class GameplayController
{
    /// <summary>The scene's daily reward; the daily members below forward to it and read as absent without it.</summary>
    public DailyRewardController? dailyReward;

    public GameObject? dailyRewardPanel => dailyReward != null ? dailyReward.dailyRewardPanel : null;

    public GameObject? newRewardPopup => dailyReward != null ? dailyReward.newRewardPopup : null;

    public DailyBonusData? dailyBonusDataClaim => dailyReward != null ? dailyReward.dailyBonusDataClaim : null;

    public bool isClaimDaily
    {
        get => dailyReward != null && dailyReward.isClaimDaily;
        // Lasts only until the next loadDailyReward, which derives the flag again from the stored
        // date.
        set { if (dailyReward != null) dailyReward.isClaimDaily = value; }
    }

    public bool isShowDaily
    {
        get => dailyReward != null && dailyReward.isShowDaily;
        set { if (dailyReward != null) dailyReward.isShowDaily = value; }
    }

    public void loadDailyReward() { if (dailyReward != null) dailyReward.loadDailyReward(); }

    public void claimDailyReward() { if (dailyReward != null) dailyReward.claimDailyReward(); }

    public void claimDailyRewardx2() { if (dailyReward != null) dailyReward.claimDailyRewardx2(); }

    public void rewardNextDayDaily() { if (dailyReward != null) dailyReward.rewardNextDayDaily(); }

    /// <summary>
    /// Nothing is claimed until the caller runs the returned routine. Without a daily reward the
    /// empty enumerator ends on its first step, so callers need no null check.
    /// </summary>
    public IEnumerator claimDaily(GameObject? t_Day, bool isX2) => dailyReward != null ? dailyReward.claimDaily(t_Day, isX2) : Enumerable.Empty<object>().GetEnumerator();

    public void getItemReward() { if (dailyReward != null) dailyReward.getItemReward(); }

    public void setItemReward(TypePartSkin typeItem, int itemIndex) { if (dailyReward != null) dailyReward.setItemReward(typeItem, itemIndex); }
}
