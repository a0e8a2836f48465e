/*
 * Checks how standing on a decoration's pad turns cash into progress and progress into an unlock.
 * A rig puts the character on the pad and advances the game in physics steps of 0.02 s, so 50
 * steps make a second, and payments are read as drops in cash between steps. The tests cover chunk
 * sizes, an exact purchase with its saved record, running out of cash, a price of zero, and
 * decorations that cannot be bought yet.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.House;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>Paying for a decoration by standing on its price pad.</summary>
public class HouseObjectPaymentTests
{
    /// <summary>Cash taken in each physics step while standing on the object, until it unlocks or the steps run out.</summary>
    private static List<int> Payments(HouseRig rig, ObjectMapHouseScript o, int steps)
    {
        var paid = new List<int>();
        // Standing runs one step of its own, which is not recorded; payments start only after
        // about a second, so none is lost.
        rig.Stand(o);
        for (var i = 0; i < steps && !o.objectData.isUnlock; i++)
        {
            var before = rig.Cash;
            rig.Host.Step();
            // Steps without a payment leave no entry, so the list holds amounts and not timing.
            if (before != rig.Cash) paid.Add(before - rig.Cash);
        }
        return paid;
    }

    [Theory]
    [InlineData(200, 8, 17)]
    [InlineData(199, 5, 9)]
    public void Chunks_are_larger_until_less_than_200_remains(int remaining, int min, int max)
    {
        using var rig = new HouseRig(cash: 50000);
        rig.Travel("House");
        var car = rig.Object(AreaId.House, ObjectDecorId.House_Car);
        car.objectData.valueCurrent = car.objectData.priceUnlock - remaining;
        rig.Stand(car);
        rig.Host.RunFrames(50);
        Assert.Equal(50000, rig.Cash); // nothing in the first second
        var chunks = new List<int>();
        for (var i = 0; i < 80; i++)
        {
            // Put back before each step, so the amount remaining stays on the tested side of 200
            // and the car never unlocks.
            car.objectData.valueCurrent = car.objectData.priceUnlock - remaining;
            var before = rig.Cash;
            rig.Host.Step();
            chunks.Add(before - rig.Cash);
        }
        // A step that paid nothing would add 0 and fail here, so this also shows that payment goes
        // on without gaps.
        Assert.Equal(min, chunks.Min());
        Assert.Equal(max, chunks.Max());
    }

    [Fact]
    public void A_purchase_takes_the_price_exactly_stores_its_progress_and_unlocks_with_its_sequence()
    {
        using var rig = new HouseRig(cash: 1000);
        rig.Travel("House");
        var bed = rig.Object(AreaId.House, ObjectDecorId.House_Bed);
        var paid = Payments(rig, bed, 200);
        Assert.True(bed.objectData.isUnlock);
        Assert.Equal(100, paid.Sum());
        // The price of 100 lies below 200, so chunks are at most 9, and the last is cut to what is
        // left, which may be as little as 1.
        Assert.InRange(paid[^1], 1, 9);
        Assert.Equal(900, rig.Cash);
        rig.Host.RunSeconds(1f);
        var stored = JsonNode.Parse(rig.Store.GetString("HouseObject_DataSave"))!["House_Bed"]!;
        // Compares the exact text, so renaming or reordering the saved fields fails here.
        Assert.Equal("{\"isUnlock\":true,\"valueCurrent\":100}", stored.ToJsonString());
        Assert.False(bed.colliderPos!.gameObject.activeSelf);
        Assert.True(bed.modelPos!.gameObject.activeSelf);
        Assert.Equal(Vector3.One, bed.modelPos.localScale);
        Assert.True(rig.Mover.isMove);
        // The player stepped off to the nearest unlock point, out of the bed's way.
        var player = rig.Mover.targetMoveRigidbody!.position;
        // Measured on the floor plane only; height is ignored.
        Assert.Contains(Enumerable.Range(0, bed.listPointCharacterMoveUnlock!.childCount), i =>
            Vector2.Distance(new Vector2(player.X, player.Z), new Vector2(bed.listPointCharacterMoveUnlock.GetChild(i).position.X, bed.listPointCharacterMoveUnlock.GetChild(i).position.Z)) < 0.3f);
    }

    [Fact]
    public void Running_out_of_cash_part_pays_restarts_the_timer_and_a_return_keeps_the_amount_paid()
    {
        using var rig = new HouseRig(cash: 6);
        rig.Travel("House");
        var sofa = rig.Object(AreaId.House, ObjectDecorId.House_Sofa);
        // The 340 still owed calls for a chunk of at least 8, but only 6 is in hand, so 6 is
        // taken.
        Assert.Equal(new[] { 6 }, Payments(rig, sofa, 120));
        Assert.Equal(0, rig.Cash);
        Assert.Equal(6, sofa.objectData.valueCurrent);
        Assert.Equal(6, (int)JsonNode.Parse(rig.Store.GetString("HouseObject_DataSave"))!["House_Sofa"]!["valueCurrent"]!);

        // Steps off the pad before the cash arrives, so the checks below see the progress that was
        // kept and not a new payment.
        rig.Place(new Vector2(0f, -11.3f));
        rig.Host.Step();
        rig.Save.changeCash(50, "test");
        rig.Host.RunSeconds(0.5f);
        // 340 - 6.
        Assert.Equal("334", sofa.costText!.text);
        Assert.Equal(6f / 340f, sofa.fillProcessUnlock!.fillAmount, 4);
        // With the step made by standing this is 52 steps, just over a second: a restarted timer
        // leaves room for one payment, while a timer that had kept running would allow many.
        var paid = Payments(rig, sofa, 51);
        Assert.Single(paid);
        Assert.InRange(paid[0], 8, 17);
    }

    [Fact]
    public void A_free_decoration_shows_a_full_bar_and_unlocks_after_a_second_without_paying()
    {
        using var rig = new HouseRig(cash: 100);
        rig.Travel("House");
        var lamp = rig.Object(AreaId.House, ObjectDecorId.House_Lamp);
        lamp.objectData.priceUnlock = 0;
        // Run again so that the bar and the price text take up the new price.
        lamp.setupStart();
        Assert.Equal(1f, lamp.fillProcessUnlock!.fillAmount);
        Assert.Equal("0", lamp.costText!.text);
        // 60 steps are 1.2 seconds, enough for the wait to pass.
        Assert.Empty(Payments(rig, lamp, 60));
        Assert.True(lamp.objectData.isUnlock);
        Assert.Equal(100, rig.Cash);
    }

    [Fact]
    public void A_VIP_decoration_without_a_loaded_ad_never_fills_and_an_unavailable_one_shows_when_its_day_comes()
    {
        using var rig = new HouseRig(level: 14, cash: 500);
        rig.Travel("House");
        var table = rig.Object(AreaId.House, ObjectDecorId.House_PoolTable);
        Assert.True(table.objectData.isVIP);
        // 150 steps are three seconds, well past the wait after which a payment would begin.
        Assert.Empty(Payments(rig, table, 150));
        Assert.False(table.objectData.isUnlock);
        Assert.Equal(0f, table.fillProcessUnlock!.fillAmount);

        var car = rig.Object(AreaId.House, ObjectDecorId.House_Car);
        Assert.True(car.reachUIPos!.gameObject.activeInHierarchy);
        Assert.Equal("REACH DAY 17", car.reachUIPos.GetChild(0).GetChild(0).GetComponent<Fennimo.Platform.UI.Text>()!.text);
        // Standing on it opens the notice and stops the character in place of taking cash.
        rig.Stand(car);
        rig.Host.Step();
        Assert.True(rig.House.reachDayPanel!.activeSelf);
        Assert.False(rig.Mover.isMove);
        Assert.Equal(500, rig.Cash);
    }
}
