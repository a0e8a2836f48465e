using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>
/// The shop panel of the gameplay scene, opened by the modes when the player lacks cash: its action is a button that
/// gives 300 cash for a rewarded ad. It also owns the full-screen input blocker the daily reward raises while a claim runs.
/// </summary>
public sealed class ShopController : Behaviour
{
    /// <summary>Cash the rewarded button gives.</summary>
    public const int rewardCash = 300;

    /// <summary>The live shop; a later copy destroys its own object.</summary>
    public static ShopController? instance => Services.Find<ShopController>();

    /// <summary>The shop panel; its child 0, child 0 is the scroll list the modes set to 0.15 when they open it.</summary>
    public GameObject? shopIapPanel;

    /// <summary>Full-screen input blocker.</summary>
    public GameObject? notRaycastShop;

    /// <summary>The shop's cash counter, where the rewarded cash flies.</summary>
    public GameObject? t_MoneyCashPos;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
    }

    /// <summary>
    /// The rewarded-cash button, passing its own cash image: a rewarded ad at "shop_reward_cash" whose reward flies
    /// 300 cash in 15 pieces to the shop's counter. With no ad ready it shows the ad-not-ready notice instead.
    /// </summary>
    public void watchRewardCash(GameObject? t_CashImage) => GameplayController.rewarded("shop_reward_cash", () => rewardAction(t_CashImage));

    private void rewardAction(GameObject? t_CashImage)
    {
        var session = GameplayController.instance;
        if (session == null)
        {
            Log.Warn("No session controller: the shop's rewarded cash is credited at once");
            if (Foundation.Save.SaveGame.instance != null) Foundation.Save.SaveGame.instance.changeCash(rewardCash, "shop_reward_cash");
            return;
        }
        session.cashFlyEffect(rewardCash, 15, t_CashImage != null ? t_CashImage.transform : null, Vector3.Zero,
            t_MoneyCashPos != null ? t_MoneyCashPos.transform : null,
            new Vector2(-2f, 2f), new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.8f, 1.4f), new Vector2(0.2f, 0.3f),
            "shop_reward_cash", 0f);
    }

    /// <summary>Does nothing.</summary>
    public void loadShop()
    {
    }
}
