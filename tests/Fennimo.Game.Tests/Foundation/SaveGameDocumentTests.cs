/*
 * Pins down how the store reads and writes its JSON: members of the main document, separate
 * documents under their own keys, plain top-level keys and the config document. Tests write
 * through one overload and read back through its counterpart, or compare the exact serialized
 * text, so member order and escaping count as well as values. The type of the value or default
 * argument picks the overload. Main-document tests read the cached state, while own-key tests look
 * at saved text straight after the write without running a frame.
 */
using System.Text.Json.Nodes;
using Fennimo.Platform.Json;

namespace Fennimo.Game.Tests.Foundation;

public class SaveGameDocumentTests
{
    /// <summary>
    /// Without override the value is added to the old one, with an absent member counting as 0: 3 +
    /// 4 = 7 and 3 - 5 = -2. Sums stop at the int limits instead of wrapping, so int.MaxValue + 1
    /// stays int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null, 5, false, 5)]
    [InlineData(null, 5, true, 5)]
    [InlineData(3, 4, false, 7)]
    [InlineData(3, 4, true, 4)]
    [InlineData(3, -5, false, -2)]
    [InlineData(int.MaxValue, 1, false, int.MaxValue)]
    [InlineData(int.MinValue, -1, false, int.MinValue)]
    public void Integer_members_add_or_replace(int? before, int value, bool isOverride, int after)
    {
        using var h = new StoreHost();
        var save = h.Start();
        // Seeding with override makes the starting value exactly b; for null nothing is written,
        // so the member stays absent.
        if (before is int b) save.setValueNode("Counter", b, true);
        save.setValueNode("Counter", value, isOverride);
        Assert.Equal(after, save.getValueNode("Counter", 0));
    }

    /// <summary>
    /// Text is joined instead of summed: "ab" and "c" give "abc", and appending an empty string
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "c", false, "c")]
    [InlineData("ab", "c", false, "abc")]
    [InlineData("ab", "c", true, "c")]
    [InlineData("ab", "", false, "ab")]
    public void Text_members_append_or_replace(string? before, string value, bool isOverride, string after)
    {
        using var h = new StoreHost();
        var save = h.Start();
        if (before is not null) save.setValueNode("Note", before, true);
        save.setValueNode("Note", value, isOverride);
        Assert.Equal(after, save.getValueNode("Note", ""));
    }

    [Fact]
    public void Replacing_a_member_keeps_its_place_and_a_new_member_goes_to_the_end()
    {
        using var h = new StoreHost();
        var save = h.Start();
        save.setValueNode("Level", 3, false);
        save.setValueNode("PlayerNameBattle", "Mia", true);
        save.setValueNode("Hair_Unlock", new JsonArray("Hair_01"), false);
        // The expected text is built by replacing inside the fresh document. "You" directly before
        // the closing brace is its last member, so the new list belongs right after it.
        Assert.Equal(
            StoreHost.FreshDocument.Replace("\"Level\":0", "\"Level\":3").Replace("\"You\"}", "\"Mia\",\"Hair_Unlock\":[\"Hair_01\"]}"),
            JsonText.Write(save.getDataSave(true)));
    }

    [Fact]
    public void The_json_form_stores_a_copy_and_reads_give_copies()
    {
        using var h = new StoreHost();
        var save = h.Start();
        var list = new JsonArray("Clothes_Female_Set_01");
        save.setValueNode("Clothes_Unlock", list, true);
        list.Add("Clothes_Female_Set_02");
        // The JsonObject argument only selects the JSON overload; what comes back here is an
        // array, and an absent member gives null, not this object.
        Assert.Equal("[\"Clothes_Female_Set_01\"]", JsonText.Write(save.getValueNode("Clothes_Unlock", new JsonObject())));

        // The read-modify-write of the unlock routines: the copy changes nothing until it is written back.
        var read = (JsonArray)save.getValueNode("Clothes_Unlock", new JsonObject())!;
        read.Add("Clothes_Female_Set_05");
        Assert.Equal("[\"Clothes_Female_Set_01\"]", JsonText.Write(save.getValueNode("Clothes_Unlock", new JsonObject())));
        // The JSON form replaces the stored node even with isOverride false. If it appended,
        // Set_01 would appear twice.
        save.setValueNode("Clothes_Unlock", read, false);
        Assert.Equal("[\"Clothes_Female_Set_01\",\"Clothes_Female_Set_05\"]", JsonText.Write(save.getValueNode("Clothes_Unlock", new JsonObject())));

        // A node that belongs to another document is accepted too.
        var other = new JsonObject { ["x"] = new JsonObject { ["y"] = 1 } };
        // A JsonNode can have only one parent, and adding an attached node to another container
        // throws, so the store has to clone what it is given.
        save.setValueNode("Extra", other["x"], false);
        Assert.Equal("{\"y\":1}", JsonText.Write(save.getValueNode("Extra", new JsonObject())));
    }

    [Fact]
    public void Absent_members_read_as_neutral_values_and_create_nothing()
    {
        using var h = new StoreHost();
        var save = h.Start();
        var before = JsonText.Write(save.getDataSave(true));
        Assert.Equal(0, save.getValueNode("Missing", 0));
        Assert.Equal(0f, save.getValueNode("Missing", 0f));
        Assert.Equal("", save.getValueNode("Missing", ""));
        Assert.Null(save.getValueNode("Missing", new JsonObject()));
        Assert.False(save.hasValueNode("Missing"));
        Assert.True(save.hasValueNode("Level"));
        save.setValueNode("Name", "Zoe", true);
        // Reading a text member through the integer overload gives 0 and does not throw.
        Assert.Equal(0, save.getValueNode("Name", 0));
        // Replace acts on every closing brace, which works only because the fresh document is flat
        // and has just one. The match also shows that the reads of "Missing" left nothing behind.
        Assert.Equal(before.Replace("}", ",\"Name\":\"Zoe\"}"), JsonText.Write(save.getDataSave(true)));
    }

    [Fact]
    public void Float_members_add_or_replace()
    {
        using var h = new StoreHost();
        var save = h.Start();
        save.setValueNode("Volume", 0.25f, false);
        save.setValueNode("Volume", 0.5f, false);
        // 0.25, 0.5 and 0.75 are exact in binary, so the sum can be compared without a tolerance.
        Assert.Equal(0.75f, save.getValueNode("Volume", 0f));
        save.setValueNode("Volume", 0.1f, true);
        Assert.Equal(0.1f, save.getValueNode("Volume", 0f));
    }

    [Fact]
    public void The_document_copy_is_independent_and_the_live_document_is_the_cache()
    {
        using var h = new StoreHost();
        var save = h.Start();
        var copy = save.getDataSave(true);
        copy["Level"] = 40;
        Assert.Equal(0, save.getValueNode("Level", 0));
        // Passing false hands out the cached document itself, so edits to it change the store's
        // state directly; passing true gives a separate copy.
        Assert.Same(save.dataSaveCache, save.getDataSave(false));
    }

    [Fact]
    public void Own_key_documents_are_created_replaced_in_place_and_flushed_at_once()
    {
        using var h = new StoreHost();
        var save = h.Start();
        // An empty node name asks for the whole document under the key. Both forms give null while
        // the key is absent.
        Assert.Null(save.getSaveNode("DollEndLevelSave", ""));
        Assert.Null(save.getSaveNode("DollEndLevelSave", "Normal_Day_1"));

        save.setSaveNode("DollEndLevelSave", "Normal_Day_1", new JsonObject { ["star"] = 3 });
        Assert.Equal("{\"Normal_Day_1\":{\"star\":3}}", h.SavedText("DollEndLevelSave"));
        save.setSaveNode("DollEndLevelSave", "VIP_Day_2", new JsonObject { ["star"] = 5 });
        save.setSaveNode("DollEndLevelSave", "Normal_Day_1", new JsonObject { ["star"] = 4 });
        // Rewriting Normal_Day_1 after VIP_Day_2 was added must keep it first, so a replacement
        // may not remove and re-add the member.
        Assert.Equal("{\"Normal_Day_1\":{\"star\":4},\"VIP_Day_2\":{\"star\":5}}", h.SavedText("DollEndLevelSave"));

        Assert.Equal("{\"Normal_Day_1\":{\"star\":4},\"VIP_Day_2\":{\"star\":5}}", JsonText.Write(save.getSaveNode("DollEndLevelSave", "")));
        var one = save.getSaveNode("DollEndLevelSave", "VIP_Day_2")!;
        Assert.Equal("{\"star\":5}", JsonText.Write(one));
        Assert.Null(save.getSaveNode("DollEndLevelSave", "VIP_Day_9"));

        // The node read is a copy: setting star to 1 leaves the stored 5 alone until the node is
        // written back.
        one["star"] = 1;
        Assert.Equal("{\"star\":5}", JsonText.Write(save.getSaveNode("DollEndLevelSave", "VIP_Day_2")));
        // What a read hands out can be stored elsewhere as it is.
        save.setSaveNode("DollEndLevelSave", "Copy", one);
        Assert.Equal("{\"star\":1}", JsonText.Write(save.getSaveNode("DollEndLevelSave", "Copy")));
    }

    [Fact]
    public void A_photo_is_one_text_member_under_its_own_key_stored_unescaped()
    {
        using var h = new StoreHost();
        var save = h.Start();
        // The sample contains a plus sign, which the default System.Text.Json encoder would write
        // as a six-character escape. The saved text must keep it as a single character.
        const string base64 = "iVBORw0KGgo+/AAAA==";
        save.setSaveNode("DollEndLevelImageSave_Normal_Day_3", "Normal_Day_3", base64);
        Assert.Equal("{\"Normal_Day_3\":\"iVBORw0KGgo+/AAAA==\"}", h.SavedText("DollEndLevelImageSave_Normal_Day_3"));
        Assert.Equal(base64, save.getSaveNode("DollEndLevelImageSave_Normal_Day_3", "Normal_Day_3")!.GetValue<string>());
    }

    [Fact]
    public void The_integer_own_key_form_adds_or_replaces_and_logs_the_document()
    {
        using var log = new LogCapture();
        using var h = new StoreHost();
        var save = h.Start();
        save.setSaveNode("MoneyMapHouse_DataSave", "House", 10, false);
        save.setSaveNode("MoneyMapHouse_DataSave", "House", 5, false);
        save.setSaveNode("MoneyMapHouse_DataSave", "Beach", 7, false);
        save.setSaveNode("MoneyMapHouse_DataSave", "Beach", 2, true);
        // House adds up, 10 + 5 = 15, while Beach is overridden, so 2 replaces 7.
        Assert.Equal("{\"House\":15,\"Beach\":2}", h.SavedText("MoneyMapHouse_DataSave"));
        Assert.True(log.Has("{\"House\":15,\"Beach\":2}"));
    }

    [Fact]
    public void Top_level_keys_are_flushed_at_once_and_absent_ones_read_neutral()
    {
        using var h = new StoreHost();
        var save = h.Start();
        Assert.Equal("", save.getKey("ColorCharacterSave"));
        Assert.Equal(0, save.getKey("IsRateGame", 0));
        Assert.False(save.checkKey("IsRateGame"));

        // Zero is also what an absent integer key reads as, so only checkKey can tell a stored 0
        // from a missing key.
        Assert.True(save.setKey(0, "IsRateGame"));
        Assert.True(save.setKey("Normal_Day_2", "DollMakeupDoneChoose"));
        Assert.Equal(0, h.SavedInt("IsRateGame"));
        Assert.Equal("Normal_Day_2", h.SavedText("DollMakeupDoneChoose"));
        Assert.True(save.checkKey("IsRateGame"));
        Assert.Equal("Normal_Day_2", save.getKey("DollMakeupDoneChoose"));

        Assert.False(save.checkDoneTutorial());
        // The tutorial check depends on the key being present, not on its value: storing 0 already
        // makes it true, and only deleting the key turns it back.
        save.setKey(0, "IsDoneTutorial");
        Assert.True(save.checkDoneTutorial());
        save.deleteKey("IsDoneTutorial");
        Assert.False(save.checkDoneTutorial());
        Assert.False(h.Store.Saved.ContainsKey("IsDoneTutorial"));
    }

    [Fact]
    public void The_config_document_is_stored_without_a_flush()
    {
        using var h = new StoreHost();
        var save = h.Start();
        Assert.Null(save.getDataConfig());
        save.setDataConfig(new JsonObject { ["a"] = 1 });
        // The value can be read back at once but is not yet in the saved data; the explicit save
        // call puts it there.
        Assert.False(h.Store.Saved.ContainsKey("DataConfig"));
        Assert.Equal("{\"a\":1}", JsonText.Write(save.getDataConfig()));
        save.save();
        Assert.Equal("{\"a\":1}", h.SavedText("DataConfig"));
    }
}
