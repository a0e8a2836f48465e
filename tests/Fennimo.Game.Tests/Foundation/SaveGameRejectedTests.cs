/*
 * Checks what the save store does with stored JSON it cannot use. Bad text is planted either in
 * the store before the start, for the main document, or through setKey afterwards, for a document
 * under its own key. The tests then compare three places: the value the store returns, the text
 * left under the key, and the copy in the "rejected" folder below the data path.
 */
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Foundation;

public class SaveGameRejectedTests
{
    /// <summary>
    /// Covers broken syntax (cut short, a repeated member, a surplus brace, single quotes) and also
    /// valid JSON whose root is an array or a number, because the document must be an object.
    /// </summary>
    public static TheoryData<string> BadDocuments => new()
    {
        "{\"Level\":",
        "not json",
        "{\"Level\":1,\"Level\":2}",
        "{\"Level\":1}}",
        "{'Level':1}",
        "[1,2]",
        "42",
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void An_unreadable_document_reads_as_absent_and_its_text_is_kept_beside_the_store(string bad)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", bad);
        // Cash has a key of its own, so the loss of the document must not touch it; 70 is read
        // back below.
        store.SetInt("Cash", 70);
        store.Save();
        using var h = new StoreHost(store, folder.Path);
        var save = h.Start();

        Assert.Equal(StoreHost.FreshDocument, h.SavedText("DataSave"));
        Assert.Equal(StoreHost.FreshDocument, JsonText.Write(save.dataSaveCache));
        Assert.Equal(70, save.getCash());
        var kept = Directory.GetFiles(Path.Combine(folder.Path, "rejected"));
        Assert.Equal(bad, File.ReadAllText(Assert.Single(kept)));
        Assert.StartsWith("DataSave-", Path.GetFileName(kept[0]), StringComparison.Ordinal);
        Assert.True(log.Has("\"DataSave\""));
    }

    [Fact]
    public void Without_a_data_folder_the_bad_text_is_only_logged()
    {
        using var log = new LogCapture();
        var store = new MemoryKeyValueStore();
        // The StoreHost below gets no path, so there is nowhere to put a copy and the log line is
        // the trace that is checked.
        store.SetString("DataSave", "{broken");
        using var h = new StoreHost(store);
        var save = h.Start();
        Assert.Equal(StoreHost.FreshDocument, JsonText.Write(save.dataSaveCache));
        Assert.True(log.Has("no data folder"));
    }

    [Fact]
    public void An_unreadable_own_key_document_reads_as_null_is_kept_once_and_is_replaced_on_the_next_write()
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(dataPath: folder.Path);
        var save = h.Start();
        const string bad = "{\"Normal_Day_1\":\"iVBOR";
        // setKey plants the raw text as it is, without passing through the JSON writing of
        // setSaveNode.
        save.setKey(bad, "DollEndLevelImageSave_Normal_Day_1");

        Assert.Null(save.getSaveNode("DollEndLevelImageSave_Normal_Day_1", "Normal_Day_1"));
        Assert.Null(save.getSaveNode("DollEndLevelImageSave_Normal_Day_1", ""));
        // Two reads came before this, yet one file exists. The write below must not add a second.
        var kept = Directory.GetFiles(Path.Combine(folder.Path, "rejected"));
        Assert.Equal(bad, File.ReadAllText(Assert.Single(kept)));

        save.setSaveNode("DollEndLevelImageSave_Normal_Day_1", "Normal_Day_1", "AAAA");
        Assert.Equal("{\"Normal_Day_1\":\"AAAA\"}", h.SavedText("DollEndLevelImageSave_Normal_Day_1"));
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "rejected")));
    }

    [Fact]
    public void An_own_key_document_that_is_no_object_is_kept_aside_before_it_is_replaced()
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(dataPath: folder.Path);
        var save = h.Start();
        save.setKey("[\"House_Bed\"]", "HouseObject_DataSave");

        // An empty member name asks for the whole document, so the array comes back; a named
        // member of an array gives null.
        Assert.Equal("[\"House_Bed\"]", JsonText.Write(save.getSaveNode("HouseObject_DataSave", "")));
        Assert.Null(save.getSaveNode("HouseObject_DataSave", "House_Bed"));
        // The array cannot take a member, so the write starts a new object holding House_Bed
        // alone, and the array survives as the kept file.
        save.setSaveNode("HouseObject_DataSave", "House_Bed", 1, true);
        Assert.Equal("{\"House_Bed\":1}", h.SavedText("HouseObject_DataSave"));
        Assert.Equal("[\"House_Bed\"]", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "rejected")))));
    }

    /// <summary>
    /// Each dot and slash becomes one underscore: the six characters of "../../" give six
    /// underscores, and the later slash gives one more. An empty key would leave no name, hence
    /// "document".
    /// </summary>
    [Theory]
    [InlineData("DollEndLevelImageSave_VIP_Day_2", "DollEndLevelImageSave_VIP_Day_2")]
    [InlineData("../../etc/passwd", "______etc_passwd")]
    [InlineData("", "document")]
    public void Kept_files_are_named_from_safe_characters_only(string key, string name)
    {
        Assert.Equal(name, StoredDocuments.SafeFileName(key));
    }
}
