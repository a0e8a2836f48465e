/*
 * Checks how the store changes its cash balance, what it persists and whom it notifies. Each test
 * opens its own StoreHost, takes the running store from Start and calls changeCash or checkCash.
 * The listeners are looked up through Services, so a probe has to be registered before the change
 * it should observe. The house and analytics probes hand back coroutines that progress only while
 * the host runs, so tests advance time before reading their results.
 */
using System.Collections;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Foundation;

public class SaveGameCashTests
{
    /// <summary>
    /// A refused change leaves the balance as it was: 299 - 300 would be negative, so 299 stays. A
    /// gain past the top is accepted but capped, so int.MaxValue - 1 plus 5 gives int.MaxValue.
    /// int.MinValue is refused at any balance, because its magnitude, 2147483648, is larger than an
    /// int can hold.
    /// </summary>
    [Theory]
    [InlineData(300, -300, true, 300 - 300)]
    [InlineData(299, -300, false, 299)]
    [InlineData(5, -5, true, 0)]
    [InlineData(0, 0, true, 0)]
    [InlineData(10, 5, true, 15)]
    [InlineData(int.MaxValue - 1, 5, true, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, true, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue, false, int.MaxValue)]
    [InlineData(0, int.MinValue, false, 0)]
    [InlineData(int.MaxValue, -int.MaxValue, true, 0)]
    public void Cash_changes_are_all_or_nothing_and_never_wrap(int balance, int delta, bool accepted, int after)
    {
        using var h = new StoreHost();
        var save = h.Start();
        save.setKey(balance, "Cash");
        Assert.Equal(accepted, save.changeCash(delta, "test"));
        Assert.Equal(after, save.getCash());
        // No frame has run since the change, so this holds only if cash is flushed inside
        // changeCash.
        Assert.Equal(after, h.SavedInt("Cash"));
    }

    /// <summary>
    /// The sign of the amount is ignored: a balance of 299 fails for both 300 and -300.
    /// </summary>
    [Theory]
    [InlineData(300, -300, true)]
    [InlineData(300, 300, true)]
    [InlineData(299, -300, false)]
    [InlineData(299, 300, false)]
    [InlineData(0, 0, true)]
    [InlineData(int.MaxValue, int.MinValue, false)]
    [InlineData(int.MaxValue, -int.MaxValue, true)]
    public void CheckCash_compares_the_balance_with_the_absolute_amount(int balance, int amount, bool expected)
    {
        using var h = new StoreHost();
        var save = h.Start();
        save.setKey(balance, "Cash");
        Assert.Equal(expected, save.checkCash(amount));
        Assert.Equal(balance, save.getCash());
    }

    /// <summary>
    /// A delta of 0 counts as a gain, so its resourceCoin is 0, while null means the analytics
    /// routine never started. The refused -400 triggers no refresh at all.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1, 1, 50)]
    [InlineData(100, 0, 1, 1, 0)]
    [InlineData(100, -40, 1, 0, null)]
    [InlineData(100, -400, 0, 0, null)]
    public void A_change_refreshes_the_cash_texts_and_a_gain_also_the_house_and_the_resource_property(
        int balance, int delta, int textRefreshes, int houseRefreshes, int? resourceCoin)
    {
        using var h = new StoreHost();
        var save = h.Start();
        save.setKey(balance, "Cash");
        var ui = new CashTextsProbe(save);
        var house = new GameObject("MapHouse").AddComponent<HouseProbe>();
        var analytics = new GameObject("Firebase").AddComponent<AnalyticsProbe>();
        Services.Register<ICashTexts>(ui);
        Services.Register<IMapHouseRefresh>(house);
        Services.Register<IResourceUserProperty>(analytics);

        save.changeCash(delta, "test");
        // Three seconds outlast both the house wait of 0.05 and the analytics delay of 2.5.
        h.Host.RunSeconds(3f);

        Assert.Equal(textRefreshes, ui.Calls);
        if (textRefreshes > 0) Assert.Equal(balance + delta, ui.CashSeen);
        Assert.Equal(houseRefreshes, house.Runs);
        Assert.Equal(resourceCoin is null ? [] : new[] { (resourceCoin.Value, 2.5f) }, analytics.Started);
        Assert.Equal(resourceCoin is null ? 0 : 1, analytics.Finished);
    }

    [Fact]
    public void The_house_refresh_runs_on_the_house_object_and_the_resource_property_on_the_store()
    {
        using var h = new StoreHost();
        var save = h.Start();
        var house = new GameObject("MapHouse").AddComponent<HouseProbe>();
        var analytics = new GameObject("Firebase").AddComponent<AnalyticsProbe>();
        Services.Register<IMapHouseRefresh>(house);
        Services.Register<IResourceUserProperty>(analytics);

        save.changeCash(10, "test");
        // Deactivating the house stops its coroutine before the wait ends, giving one request and
        // no run. The analytics routine still finishes after its own object is destroyed, so
        // another object must be driving it.
        house.gameObject.SetActive(false);
        EngineObject.Destroy(analytics.gameObject);
        h.Host.RunSeconds(3f);

        Assert.Equal(1, house.Requests);
        Assert.Equal(0, house.Runs);
        Assert.Equal(1, analytics.Finished);
    }

    [Fact]
    public void Missing_destroyed_or_failing_listeners_never_stop_a_change()
    {
        using var log = new LogCapture();
        using var h = new StoreHost();
        var save = h.Start();
        Assert.True(save.changeCash(5, "no listeners"));

        var house = new GameObject("MapHouse").AddComponent<HouseProbe>();
        Services.Register<IMapHouseRefresh>(house);
        Services.Register<ICashTexts>(new FailingCashTexts());
        EngineObject.Destroy(house.gameObject);
        h.Host.RunFrames(1);

        // Two listeners are bad at once: the house is destroyed and the cash text throws. The
        // change must still return true, leave the house uncalled and log the failure.
        Assert.True(save.changeCash(5, "failing listener"));
        h.Host.RunFrames(2);
        Assert.Equal(10, save.getCash());
        Assert.Equal(0, house.Requests);
        Assert.True(log.Has("cash texts"));
    }

    private sealed class CashTextsProbe(SaveGame save) : ICashTexts
    {
        public int Calls { get; private set; }

        public int CashSeen { get; private set; }

        public void setCash()
        {
            Calls++;
            // Reading the balance inside the callback shows that the new amount is in place before
            // the texts are refreshed.
            CashSeen = save.getCash();
        }
    }

    private sealed class FailingCashTexts : ICashTexts
    {
        public void setCash() => throw new InvalidOperationException("display gone");
    }

    private sealed class HouseProbe : Behaviour, IMapHouseRefresh
    {
        public int Requests { get; private set; }

        public int Runs { get; private set; }

        public IEnumerator loadObjectMapHouseRoutine()
        {
            // This method is not an iterator itself, so the request is counted at the call, even
            // if the returned coroutine never advances.
            Requests++;
            return Refresh();
        }

        private IEnumerator Refresh()
        {
            yield return new WaitForSeconds(0.05f);
            Runs++;
        }
    }

    private sealed class AnalyticsProbe : Behaviour, IResourceUserProperty
    {
        public List<(int Coin, float Delay)> Started { get; } = new();

        public int Finished { get; private set; }

        public IEnumerator userProperty_Resource(int coin, float timeDelay)
        {
            // An iterator body starts only when it is first advanced, so an entry here proves the
            // routine was run and not merely created.
            Started.Add((coin, timeDelay));
            yield return new WaitForSeconds(timeDelay);
            Finished++;
        }
    }
}
