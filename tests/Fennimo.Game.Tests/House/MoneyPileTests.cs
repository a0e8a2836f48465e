/*
 * Follows money piles through their two forms: counts in the MoneyMapHouse_DataSave document and
 * models stacked under an object's money points. The tests seed the store before the HouseRig is
 * built, then travel, place piles or move the player, and compare both forms with the cash. Saved
 * piles appear only some time after the start, so tests that seed them run the host for 1.6 s
 * before entering the House.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.House;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>The money pile document, the start-money top-up, placing piles and collecting them.</summary>
public class MoneyPileTests
{
    private static JsonObject HouseDocument(HouseRig rig) => JsonNode.Parse(rig.Store.GetString("MoneyMapHouse_DataSave"))!["House"]!.AsObject();

    /// <summary>A store where the bed and the desk of the House are bought.</summary>
    private static MemoryKeyValueStore Bought(string? piles = null)
    {
        // Without a piles argument the piles document stays absent, which is the state of a player
        // who has never had one.
        var store = new MemoryKeyValueStore();
        store.SetString("HouseObject_DataSave", "{\"House_Bed\":{\"isUnlock\":true,\"valueCurrent\":100},\"House_Desk\":{\"isUnlock\":true,\"valueCurrent\":120}}");
        if (piles is not null) store.SetString("MoneyMapHouse_DataSave", piles);
        return store;
    }

    [Fact]
    public void The_document_adds_overrides_and_reads_back_leaving_out_empty_and_unknown_entries()
    {
        using var rig = new HouseRig();
        // The last argument chooses between adding (false) and replacing (true): 1 and 1 add up to
        // 2, and the later call with 0 and true sets the desk back to nothing.
        rig.House.saveMoneyPos(AreaId.House, ObjectDecorId.House_Desk, 1, false);
        rig.House.saveMoneyPos(AreaId.House, ObjectDecorId.House_Desk, 1, false);
        Assert.Equal("{\"ObjectDecorId\":\"House_Desk\",\"Count\":2}", HouseDocument(rig)["House_Desk"]!.ToJsonString());
        rig.House.saveMoneyPos(AreaId.House, ObjectDecorId.House_Desk, 0, true);
        rig.House.saveMoneyPos(AreaId.House, ObjectDecorId.House_Bed, 2, false);
        Assert.Equal(new[] { (ObjectDecorId.House_Bed, 2) }, MapHouseController.getMoneyPos(AreaId.House));
        // An entry that was set to 0 can be added to again and starts from 0.
        rig.House.saveMoneyPos(AreaId.House, ObjectDecorId.House_Desk, 1, false);
        Assert.Equal(1, (int)HouseDocument(rig)["House_Desk"]!["Count"]!);

        // Of these two entries only Beach_Van is read back, and an area with no entry, such as
        // Wedding, gives an empty list rather than an error.
        rig.Save.setSaveNode("MoneyMapHouse_DataSave", "Beach", JsonNode.Parse("{\"Gone\":{\"ObjectDecorId\":\"Beach_Pier\",\"Count\":3},\"Beach_Van\":{\"ObjectDecorId\":\"Beach_Van\",\"Count\":1}}"));
        Assert.Equal(new[] { (ObjectDecorId.Beach_Van, 1) }, MapHouseController.getMoneyPos(AreaId.Beach));
        Assert.Empty(MapHouseController.getMoneyPos(AreaId.Wedding));
    }

    [Fact]
    public void A_point_takes_four_piles_stacked_upwards_and_a_full_object_takes_none()
    {
        using var rig = new HouseRig();
        var desk = rig.Object(AreaId.House, ObjectDecorId.House_Desk);
        // The desk has two points with room for four piles each, so eight of the nine calls place
        // a pile and the ninth changes nothing.
        for (var i = 0; i < 9; i++) rig.House.instantiateMoney(desk);
        Assert.Equal(new[] { 4, 4 }, Enumerable.Range(0, desk.listPointMoney!.childCount).Select(i => desk.listPointMoney.GetChild(i).childCount));
        var stack = desk.listPointMoney.GetChild(0);
        Assert.Equal(new[] { 0f, 0.4f, 0.8f, 1.2f }, Enumerable.Range(0, 4).Select(i => MathF.Round(stack.GetChild(i).localPosition.Y, 3)));
        // A null object is accepted and must not throw.
        rig.House.instantiateMoney(null);
    }

    [Theory]
    [InlineData(null, 3)]
    [InlineData("{\"House\":{\"House_Desk\":{\"ObjectDecorId\":\"House_Desk\",\"Count\":1}}}", 3)]
    [InlineData("{\"House\":{\"House_Desk\":{\"ObjectDecorId\":\"House_Desk\",\"Count\":4}}}", 4)]
    public void The_top_up_brings_the_saved_piles_to_three_once_per_launch_and_shows_each_pile_once(string? saved, int expected)
    {
        using var rig = new HouseRig(level: 10, store: Bought(saved));
        rig.Host.RunSeconds(1.6f); // the saved piles are placed 1.5 s after the start
        rig.Travel("House");
        var bed = rig.Object(AreaId.House, ObjectDecorId.House_Bed);
        var desk = rig.Object(AreaId.House, ObjectDecorId.House_Desk);
        // The top-up adds only what is missing: no saved pile gets three, one gets two more, and
        // four stay four. The count of models must match, or a pile would have been shown twice or
        // not at all.
        Assert.Equal(expected, HouseDocument(rig).Sum(e => (int)e.Value!["Count"]!));
        Assert.Equal(expected, bed.countPiles() + desk.countPiles());
        Assert.True(rig.House.isInitMoneyHouse);

        rig.Save.changeCash(0, "test");
        // The flag is already set, so asking again in the same launch adds neither counts nor
        // models.
        rig.House.initMoneyStartGame(AreaId.House);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(expected, bed.countPiles() + desk.countPiles());
    }

    [Fact]
    public void With_the_bed_locked_a_refresh_closes_the_top_up_of_every_area_for_the_launch()
    {
        using var rig = new HouseRig(level: 10);
        rig.Travel("House");
        // Entering the House alone sets the flags of all four areas when the bed is not bought,
        // and the document stays empty because no pile was given.
        Assert.True(rig.House.isInitMoneyHouse && rig.House.isInitMoneyBeach && rig.House.isInitMoneyCamping && rig.House.isInitMoneyWedding);
        Assert.Equal("", rig.Store.GetString("MoneyMapHouse_DataSave"));
    }

    [Fact]
    public void Walking_into_an_object_collects_its_piles_once_and_a_locked_object_never_pays()
    {
        using var rig = new HouseRig(level: 10, store: Bought("{\"House\":{\"House_Desk\":{\"ObjectDecorId\":\"House_Desk\",\"Count\":3}}}"));
        rig.Host.RunSeconds(1.6f);
        rig.Travel("House");
        var desk = rig.Object(AreaId.House, ObjectDecorId.House_Desk);
        var sink = rig.Object(AreaId.House, ObjectDecorId.House_Sink);
        // The sink is not among the bought objects, so its piles must survive the player standing
        // in front of it.
        for (var i = 0; i < 2; i++) rig.House.instantiateMoney(sink);
        var front = desk.transform.position - Fennimo.Game.Content.MapHouse.GameplayHouseBuilder.worldOrigin;
        var sinkAt = sink.transform.position - Fennimo.Game.Content.MapHouse.GameplayHouseBuilder.worldOrigin;
        var start = rig.Cash;

        rig.Place(new Vector2(sinkAt.X, sinkAt.Z - 1.3f));
        rig.Host.RunSeconds(2f);
        Assert.Equal(2, sink.countPiles());
        Assert.Equal(start, rig.Cash);

        // The player is first put out of reach at 2.6 in front and then at 1.5, so that the second
        // placing counts as walking in.
        rig.Place(new Vector2(front.X, front.Z - 2.6f));
        rig.Place(new Vector2(front.X, front.Z - 1.5f));
        // The piles and their saved count drop to 0 on contact, before the host time in which the
        // cash is checked.
        Assert.Equal(0, desk.countPiles());
        Assert.Equal(0, (int)HouseDocument(rig)["House_Desk"]!["Count"]!);
        // Walking in again before the payout is checked must not pay twice: three piles at 5 to 10
        // each give 15 to 30 in all.
        rig.Place(new Vector2(front.X, front.Z - 2.6f));
        rig.Place(new Vector2(front.X, front.Z - 1.5f));
        rig.Host.RunSeconds(3f);
        Assert.InRange(rig.Cash - start, 15, 30);
        var once = rig.Cash;
        // With no piles left, another visit pays nothing.
        rig.Place(new Vector2(front.X, front.Z - 2.6f));
        rig.Place(new Vector2(front.X, front.Z - 1.5f));
        rig.Host.RunSeconds(2f);
        Assert.Equal(once, rig.Cash);
    }
}
