namespace Fennimo.Game.Foundation.Save;

/// <summary>
/// Who hears of cash changes. The UI service, the house-mode controller and the analytics bridge put
/// themselves here when their instance registers and clear their slot when it goes; an empty slot or a
/// destroyed object is skipped, so the store works before and without them.
/// </summary>
public static class CashNotices
{
    /// <summary>Cash displays refreshed after every change.</summary>
    public static ICashTexts? uiController;

    /// <summary>The house-mode controller: its object refresh runs on it after every gain (a zero change counts).</summary>
    public static IMapHouseRefresh? mapHouseController;

    /// <summary>The analytics bridge: its resource routine runs on the store's object after every gain.</summary>
    public static IResourceUserProperty? firebaseAnalytist;
}
