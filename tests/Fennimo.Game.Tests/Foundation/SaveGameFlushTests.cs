/*
 * Checks when changes to the main document reach storage: not at the call, but at the end of the
 * frame, in one write. Tests change the document, run frames on the host and compare the saved
 * text or the store's count of saves before and after. Two cases leave this path: a document
 * stored with an immediate flush, and a host disposed while a change is still pending.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Foundation;

public class SaveGameFlushTests
{
    /// <summary>
    /// Each row holds a label for the failure message, a change and the text it must leave in
    /// storage. The live document row edits the cached object without calling a setter, so the
    /// store must notice changes that were never announced to it.
    /// </summary>
    public static TheoryData<string, Action<SaveGame>, string> Changes => new()
    {
        { "integer", s => s.setValueNode("Level", 3, false), "\"Level\":3" },
        { "text", s => s.setValueNode("DailyRewardDate", "05:03:2026", true), "\"DailyRewardDate\":\"05:03:2026\"" },
        { "json", s => s.setValueNode("Hair_Unlock", new JsonArray("Hair_02"), false), "\"Hair_Unlock\":[\"Hair_02\"]" },
        { "float", s => s.setValueNode("Volume", 0.5f, true), "\"Volume\":0.5" },
        { "live document", s => s.getDataSave(false)["Diamond"] = 8, "\"Diamond\":8" },
        { "whole document", s => { var d = s.getDataSave(true); d["SessionOpen"] = 2; s.setDataSave(d, false); }, "\"SessionOpen\":2" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_document_change_reaches_storage_by_the_end_of_its_frame(string kind, Action<SaveGame> change, string stored)
    {
        using var h = new StoreHost();
        var save = h.Start();
        h.Host.RunFrames(1);

        change(save);
        // Before the frame ends the change exists only in memory.
        Assert.DoesNotContain(stored, h.SavedText("DataSave"));
        h.Host.RunFrames(1);
        Assert.True(h.SavedText("DataSave").Contains(stored, StringComparison.Ordinal), kind);

        h.Store.SimulateKill();
        Assert.Contains(stored, h.Store.GetString("DataSave"));
    }

    [Fact]
    public void Many_changes_in_one_frame_are_one_write_and_a_frame_without_change_writes_nothing()
    {
        using var h = new StoreHost();
        var save = h.Start();
        h.Host.RunFrames(1);
        var saves = h.Store.Saves;

        // Fifty additions of 1 make 50, yet together with the Diamond change they cost a single
        // save.
        for (var i = 0; i < 50; i++) save.setValueNode("NextClientCount", 1, false);
        save.setValueNode("Diamond", 2, false);
        h.Host.RunFrames(1);
        Assert.Equal(saves + 1, h.Store.Saves);
        Assert.Contains("\"Diamond\":2", h.SavedText("DataSave"));
        Assert.Contains("\"NextClientCount\":50", h.SavedText("DataSave"));

        save.getValueNode("Level", 0);
        save.getDataSave(true);
        // Handing out the live document must not count as a change by itself, so five more frames
        // add no save.
        save.getDataSave(false);
        h.Host.RunFrames(5);
        Assert.Equal(saves + 1, h.Store.Saves);
    }

    [Fact]
    public void A_change_made_in_an_end_of_frame_routine_is_written_in_the_same_frame()
    {
        using var h = new StoreHost();
        var save = h.Start();
        var writer = new GameObject("Writer").AddComponent<LateWriter>();
        // The routine resumes only at the end of the frame, so the store has to write after such
        // routines have run, or this change would wait for the next frame.
        writer.StartCoroutine(writer.WriteAtEndOfFrame(save));

        h.Host.RunFrames(1);
        Assert.Contains("\"BattleLevel\":6", h.SavedText("DataSave"));
    }

    [Fact]
    public void Storing_the_document_at_once_leaves_nothing_for_the_frame_end()
    {
        using var h = new StoreHost();
        var save = h.Start();
        var doc = save.getDataSave(true);
        doc["Level"] = 21;
        save.setDataSave(doc, true);
        Assert.Contains("\"Level\":21", h.SavedText("DataSave"));
        // The count is taken after the immediate flush, so any further save would mean the same
        // document was written twice.
        var saves = h.Store.Saves;
        h.Host.RunFrames(2);
        Assert.Equal(saves, h.Store.Saves);
    }

    [Fact]
    public void A_kill_keeps_every_change_of_the_frames_that_ended()
    {
        using var h = new StoreHost();
        var save = h.Start();
        save.setValueNode("Level", 5, true);
        h.Host.RunFrames(1);
        save.setValueNode("Level", 6, true);
        // Level 6 belongs to a frame still in progress, so storage holds 5. A kill here would lose
        // only that unfinished frame.
        Assert.Equal(5, (int)JsonText.Parse(h.SavedText("DataSave"))!["Level"]!);
        h.Host.RunFrames(1);
        Assert.Equal(6, (int)JsonText.Parse(h.SavedText("DataSave"))!["Level"]!);
    }

    [Fact]
    public void The_store_writes_its_pending_changes_when_it_goes()
    {
        // The store is created outside the using block so it can be inspected after the host is
        // gone. No frame runs, so the write can come only from disposing the host.
        var store = new MemoryKeyValueStore();
        using (var h = new StoreHost(store))
        {
            h.Start().setValueNode("Level", 6, true);
        }
        Assert.Contains("\"Level\":6", store.Saved["DataSave"].Text);
    }

    private sealed class LateWriter : Behaviour
    {
        public IEnumerator WriteAtEndOfFrame(SaveGame save)
        {
            yield return WaitForEndOfFrame.Instance;
            save.setValueNode("BattleLevel", 6, true);
        }
    }
}
