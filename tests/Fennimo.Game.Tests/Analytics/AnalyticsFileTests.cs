/*
 * Checks the records file against the in-memory records of the same run. One scenario sends
 * events, a user property and ad revenue through both sinks, then reads the file back and parses
 * each line as its own JSON document to compare order, kinds and values. The recorder writes a
 * file only when the rig is given a data path; the second test covers a run without one.
 */
using System.Text.Json;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Analytics;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Analytics;

/// <summary>The records file a headless run writes: one valid JSON object per line, the kinds of the values kept.</summary>
public class AnalyticsFileTests
{
    [Fact]
    public void A_headless_run_writes_one_valid_JSON_record_per_line_with_the_kinds_of_its_values()
    {
        using var folder = new TempFolder();
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path });
        // Set before the level-up call further down, which turns it into the property text: with
        // "1-5" and an amount of 0 the expected group is "grouplevel1".
        rig.Config.userPropertiesConfig.userpp_level = "1-5";
        rig.Ads.logEvent(eventKey.loading_start);
        // The next event carries parameters, and those are lost to Firebase before it is ready, so
        // the start has to finish first.
        rig.RunUntilQuiet();
        rig.Ads.logEvent(eventKey.level_start,
        [
            new("level", 12),
            new("progress", 0.1f),
            new("note", "line one\nline \"two\""),
            new("ratio", float.NaN),
        ]);
        // With a delay of 0 the property is recorded before the revenue call on the next line, and
        // the order asserted below depends on that.
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Levelup(0, 0f));
        rig.Adjust!.sendEventRevenue("Admob", "AdMob", "Banner", 0.0042, "USD", "unit-1");
        rig.Host.RunSeconds(0.5f);

        var path = Path.Combine(folder.Path, AnalyticsRecorder.FileName);
        var lines = File.ReadAllLines(path);
        Assert.Equal(rig.Sdk.Records.All.Count, lines.Length);
        // Each line must equal the record's own serialization, so order and content are both
        // fixed. The parsing that follows checks that this text is valid JSON.
        Assert.Equal(rig.Sdk.Records.All.Select(r => r.ToJsonLine()), lines);

        // JsonDocument borrows pooled memory and the elements read below are views into it, so the
        // documents stay open until the finally block.
        var docs = lines.Select(l => JsonDocument.Parse(l)).ToList();
        try
        {
            foreach (var d in docs)
            {
                var r = d.RootElement;
                Assert.Equal(JsonValueKind.Object, r.ValueKind);
                Assert.Contains(r.GetProperty("sink").GetString(), new[] { "firebase", "adjust" });
                Assert.False(string.IsNullOrEmpty(r.GetProperty("name").GetString()));
                Assert.Equal(JsonValueKind.Number, r.GetProperty("gameTime").ValueKind);
                Assert.Equal(JsonValueKind.Number, r.GetProperty("realTime").ValueKind);
                Assert.Equal(JsonValueKind.Array, r.GetProperty("parameters").ValueKind);
            }

            // loading_start was logged first but comes third, because it waited in the queue while
            // init_firebase_success was sent directly. It has no Adjust line, since the token
            // table has no row for it.
            var sinksAndNames = docs.Select(d => d.RootElement.GetProperty("sink").GetString() + ":" + d.RootElement.GetProperty("type").GetString() + ":" + d.RootElement.GetProperty("name").GetString()).ToList();
            Assert.Equal(
            [
                "firebase:event:init_firebase_success", "adjust:event:and_ok", "firebase:event:loading_start",
                "firebase:event:level_start", "adjust:event:and_ls", "firebase:user_property:userpp_level", "adjust:ad_revenue:admob_sdk",
            ], sinksAndNames);

            var level = docs.Single(d => d.RootElement.GetProperty("name").GetString() == "level_start" && d.RootElement.GetProperty("sink").GetString() == "firebase").RootElement;
            var values = level.GetProperty("parameters").EnumerateArray().Select(p => (
                p.GetProperty("key").GetString(), p.GetProperty("kind").GetString(), p.GetProperty("value").ValueKind)).ToList();
            // JSON has no notation for NaN, so "ratio" keeps its kind "double" while its value is
            // written as null.
            Assert.Equal(
            [
                ("level", "int", JsonValueKind.Number), ("progress", "double", JsonValueKind.Number),
                ("note", "string", JsonValueKind.String), ("ratio", "double", JsonValueKind.Null),
            ], values);
            var p0 = level.GetProperty("parameters")[0].GetProperty("value");
            Assert.True(p0.TryGetInt64(out var twelve) && twelve == 12);
            // The float is widened, not rounded, so the number in the file is about 0.10000000149
            // and a comparison with the double 0.1 would fail.
            Assert.Equal((double)0.1f, level.GetProperty("parameters")[1].GetProperty("value").GetDouble());
            Assert.Equal("line one\nline \"two\"", level.GetProperty("parameters")[2].GetProperty("value").GetString());

            var adjust = docs.Single(d => d.RootElement.GetProperty("name").GetString() == "and_ls").RootElement;
            Assert.All(adjust.GetProperty("parameters").EnumerateArray(), p => Assert.Equal("string", p.GetProperty("kind").GetString()));
            // Adjust gets the float's short text, so the same value reads "0.1" here.
            Assert.Equal("0.1", adjust.GetProperty("parameters")[1].GetProperty("value").GetString());

            var property = docs.Single(d => d.RootElement.GetProperty("type").GetString() == "user_property").RootElement;
            Assert.Equal("grouplevel1", property.GetProperty("parameters")[0].GetProperty("value").GetString());
        }
        finally
        {
            docs.ForEach(d => d.Dispose());
        }
    }

    [Fact]
    public void Without_a_data_folder_the_records_stay_in_memory()
    {
        using var rig = new AnalyticsRig();
        rig.RunUntilReady();
        // A null path is how the recorder shows that it has no file, while the list is still
        // filled.
        Assert.Null(rig.Sdk.Records.FilePath);
        Assert.NotEmpty(rig.Sdk.Records.All);
    }
}
