/*
 * Sets up a running shell in which the daily reward, cash fly, shop, menu and unlock objects are
 * wired by hand, so a test can drive a claim and read its result from the panel, the save or the
 * event list. The constructor creates the objects in one batch, runs the host for 0.2 s and then
 * puts a probe in the place of the UI service for cash texts. Tests act on the exposed components
 * and read back through small helpers. Those helpers walk the built panels by child index, so they
 * hold only while the panel builder keeps its child order.
 */
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Game.Shell.Daily;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Shell;

/// <summary>
/// The session controller with its daily reward and cash fly, the daily panel and the new-item popup as the game's
/// scene builds them, the shop's blocker, the menu (for its check points), the unlock panels, the UI service and a
/// bonus table of seven days.
/// </summary>
internal sealed class DailyRig : IDisposable
{
    /// <summary>
    /// The list position is the day index: 0 is cash only, 1 hair only, 3 has no gift flag set, and
    /// 6 gives both cash 500 and clothes 12. Each call returns a new table, so a test can alter its
    /// own without touching another rig's.
    /// </summary>
    public static DailyBonusDataScriptable Table() => new()
    {
        dailyBonusDatas =
        {
            new DailyBonusData { isGiftCash = true, cashValue = 100 },
            new DailyBonusData { isGiftHairItem = true, hairGiftId = (HairWomanKeyId)3 },
            new DailyBonusData { isGiftCash = true, cashValue = 200 },
            new DailyBonusData(),
            new DailyBonusData { isGiftCash = true, cashValue = 5 },
            new DailyBonusData { isGiftShoesItem = true, shoesGiftId = (ShoesWomanKeyId)2 },
            new DailyBonusData { isGiftCash = true, cashValue = 500, isGiftClothesItem = true, clothesGiftId = (ClothesWomanKeyId)12 },
        },
    };

    public DailyRig(MemoryKeyValueStore? store = null, DateTime? utc = null, bool firstSession = true)
    {
        // Handing the same store to a second rig makes that rig start from what the first one
        // saved.
        Rig = new ShellRig(new ShellRig.Options { Store = store, Utc = utc, FirstSession = firstSession });
        using (Rig.Batch())
        {
            Registry = ShellRig.Add<ContentRegistry>("ContentRegistry");
            Registry.dailyBonusData = Table();
            Ui = ShellRig.Add<UIController>("UIController");
            Notice = new GameObject("AdsNotReady");
            Notice.SetActive(false);
            Ui.adsNotReadyNoticationObject = Notice;
            Session = ShellRig.Add<GameplayController>("GameplayController");
            // Cash fly and daily reward sit on the session's own object, and the session and the
            // daily reward must share this one cash fly.
            CashFly = Session.gameObject.AddComponent<CashFlyController>();
            Daily = Session.gameObject.AddComponent<DailyRewardController>();
            Session.cashFly = CashFly;
            Session.dailyReward = Daily;
            Daily.cashFly = CashFly;
            Shop = ShellRig.Add<ShopController>("ShopController");
            Shop.notRaycastShop = new GameObject("NotRaycastShop");
            Shop.notRaycastShop.SetActive(false);
            Menu = ShellRig.Add<MenuController>("MenuController");
            Unlock = ShellRig.Add<MakeupUnlockObjectScript>("MakeupUnlockObjectScript");
            var coins = new GameObject("CashFly");
            CashFly.cashFlyEffectTransform = coins.transform;
            // The coins start inactive, as children of the transform that the cash fly is given.
            for (var i = 0; i < 15; i++)
            {
                var c = new GameObject("Coin");
                c.transform.SetParent(coins.transform, false);
                c.SetActive(false);
            }
            var canvas = ShellUI.Canvas("PanelsCanvas", 20);
            Panel = DailyRewardPanelBuilder.Build(canvas.transform, Ui, Daily);
            Popup = DailyRewardPanelBuilder.BuildNewRewardPopup(canvas.transform, Ui, Daily);
        }
        // Past the menu's start, which builds the panel 0.15 s after the scene starts.
        Rig.Host.RunSeconds(0.2f);
        // The swap waits until the start-up run is over, so cash texts sent through the service
        // during start-up do not reach the probe.
        Steps = new CashFlyTests.CashSteps(Rig.Save);
        // The probe stands in for the UI service's cash texts.
        Services.Unregister<ICashTexts>(Ui);
        Services.Register<ICashTexts>(Steps);
    }

    public ShellRig Rig { get; }

    public ContentRegistry Registry { get; }

    public UIController Ui { get; }

    public GameObject Notice { get; }

    public GameplayController Session { get; }

    public CashFlyController CashFly { get; }

    public DailyRewardController Daily { get; }

    public ShopController Shop { get; }

    public MenuController Menu { get; }

    public MakeupUnlockObjectScript Unlock { get; }

    public GameObject Panel { get; }

    public GameObject Popup { get; }

    public CashFlyTests.CashSteps Steps { get; }

    public Transform Slots => Panel.transform.GetChild(0).GetChild(0).GetChild(1);

    public Transform Slot(int k) => Slots.GetChild(k);

    public Transform Bar => Panel.transform.GetChild(0).GetChild(0).GetChild(2);

    /// <summary>
    /// Follows the child indices from t and reads the last object's own flag; with no indices it
    /// reads t itself. On(Bar, 0, 1) is the second child of the bar's first child. Because
    /// activeSelf ignores parents, the result can be true while an ancestor is hidden.
    /// </summary>
    public bool On(Transform t, params int[] path)
    {
        foreach (var i in path) t = t.GetChild(i);
        return t.gameObject.activeSelf;
    }

    public string Label(int k) => Slot(k).GetChild(0).GetChild(0).GetComponent<Text>()!.text;

    public bool Highlighted(int k) => On(Slot(k), 1);

    /// <summary>
    /// Both child 2 and child 5 must be on, so a half-updated slot does not count as claimed.
    /// </summary>
    public bool Claimed(int k) => On(Slot(k), 2) && On(Slot(k), 5);

    public bool ClaimButton => On(Bar, 0);

    /// <summary>
    /// This object is a child of the claim button, and its flag is read on its own, whether or not
    /// the button shows.
    /// </summary>
    public bool Marker => On(Bar, 0, 1);

    public bool X2Button => On(Bar, 1);

    public bool NextDayButton => On(Bar, 2);

    /// <summary>
    /// Reads whether the tween on child 3 is enabled, not whether the scale is changing at this
    /// moment.
    /// </summary>
    public bool Pulsing(int k) => Slot(k).GetChild(3).GetComponent<TweenScaleToNoneReset>()!.enabled;

    public int DayCount => Rig.Save.getValueNode("DailyRewardDayCount", 0);

    public string Date => Rig.Save.getValueNode("DailyRewardDate", "");

    public List<string> UnlockList(string key) => Fennimo.Game.Foundation.Keys.StaticKeyEnum.getListSave(key);

    /// <summary>Runs a claim to its end (blocker down again).</summary>
    public void RunClaim()
    {
        // The caller must have started the claim already. Waiting for the blocker to rise comes
        // first, because the wait for it to drop would otherwise succeed at once, before the claim
        // had begun.
        Rig.Host.RunUntil(() => Shop.notRaycastShop!.activeSelf, 10, "blocker up");
        Rig.Host.RunUntil(() => !Shop.notRaycastShop!.activeSelf, 600, "blocker down");
        Rig.Host.RunSeconds(0.1f);
    }

    public void Dispose() => Rig.Dispose();
}
