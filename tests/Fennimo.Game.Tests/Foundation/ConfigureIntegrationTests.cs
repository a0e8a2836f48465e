/*
 * Pins how the configuration file is read into its nine records and written back. Most tests give
 * ConfigHost a small JSON text, load it and look at one field, so each conversion rule is checked
 * through the whole loading path. The two broader tests walk ConfigFields.all and use RecordOf to
 * find the record that each field writes from.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Config;
using Fennimo.Platform.Json;

namespace Fennimo.Game.Tests.Foundation;

public class ConfigureIntegrationTests
{
    [Fact]
    public void The_shipped_file_has_every_member_once_in_file_order_and_fills_every_record()
    {
        using var h = new ConfigHost();
        var text = h.Host.Engine.Services.Resources.LoadText(ConfigHost.FilePath);
        Assert.NotNull(text);
        var file = Assert.IsType<JsonObject>(JsonText.Parse(text!));
        var names = file.Select(kv => kv.Key).ToArray();
        Assert.Equal(78, names.Length);
        // The names are compared in sequence, so a new member needs the same place in the file and
        // in ConfigFields.all, as well as a new count above.
        Assert.Equal(ConfigFields.all.Select(f => f.name), names);

        var c = h.Load();
        // Written back record by record, the nine JSON forms give the file again, member for member.
        var again = new JsonObject();
        foreach (var part in new[]
        {
            c.baseSettingConfig.convertToJson(), c.adsSettingConfig.convertToJson(), c.admobMediationConfig.convertToJson(),
            c.maxMediationConfig.convertToJson(), c.appsFlyerConfig.convertToJson(), c.ingameConfig.convertToJson(),
            c.checkNetworkConfig.convertToJson(), c.userPropertiesConfig.convertToJson(), c.groupDataLevelConfig.convertToJson(),
        })
        {
            // A JsonNode can have only one parent, so each value is cloned before it joins the new
            // object; adding it directly would throw. A JSON null arrives as a C# null and stays a
            // null member.
            foreach (var kv in part) again[kv.Key] = kv.Value?.DeepClone();
        }
        Assert.Equal(JsonText.Write(file), JsonText.Write(again));
        Assert.Equal("gr2_2406", c.groupDataLevelConfig.groupLevelId);
        Assert.Equal(0, c.baseSettingConfig.typeBuildSelectedIndex);
        Assert.True(c.adsSettingConfig.isEnableAds);
        foreach (var f in ConfigFields.all.Where(f => f.write(RecordOf(c, f.recordType)) is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String))
        {
            Assert.False(string.IsNullOrEmpty(f.write(RecordOf(c, f.recordType))!.GetValue<string>()), f.name);
        }
    }

    [Fact]
    public void An_empty_object_gives_all_texts_absent_switches_off_numbers_zero_and_no_build_type()
    {
        using var h = new ConfigHost("{}");
        var c = h.Load();
        foreach (var f in ConfigFields.all)
        {
            var written = f.write(RecordOf(c, f.recordType));
            if (written is null) continue; // an absent text
            var kind = written.GetValueKind();
            // Switches must write false and numbers 0. The kind is tested first because
            // GetValue<int> would throw on a boolean.
            Assert.True(kind is System.Text.Json.JsonValueKind.False || (kind == System.Text.Json.JsonValueKind.Number && written.GetValue<int>() == 0), $"{f.name} = {written.ToJsonString()}");
        }
        // No choice is -1, since 0 would already select "Release".
        Assert.Equal(-1, c.baseSettingConfig.typeBuildSelectedIndex);
        Assert.Equal(new[] { "Release", "Tester", "Maketing" }, c.baseSettingConfig.typeBuild);
    }

    /// <summary>
    /// The match is case-sensitive and uses the list's own spelling: "Maketing" is found at 2,
    /// while "Marketing" and "release" give -1.
    /// </summary>
    [Theory]
    [InlineData("\"Release\"", 0)]
    [InlineData("\"Tester\"", 1)]
    [InlineData("\"Maketing\"", 2)]
    [InlineData("\"Marketing\"", -1)]
    [InlineData("\"release\"", -1)]
    [InlineData("\"\"", -1)]
    [InlineData("null", -1)]
    public void The_build_type_index_is_the_exact_position_in_the_list(string value, int index)
    {
        using var h = new ConfigHost($"{{\"typeBuildSelected\":{value}}}");
        Assert.Equal(index, h.Load().baseSettingConfig.typeBuildSelectedIndex);
    }

    /// <summary>
    /// Among these cases only the boolean false, null, an absent member, an empty text and the text
    /// "False" give false. The value is not judged as a number, so 0 and "0" both switch on.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"yes\"", true)]
    [InlineData("0", true)]
    [InlineData("-1.5", true)]
    [InlineData("\"False\"", false)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"true\"", true)]
    [InlineData("\"0\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    [InlineData("{}", true)]
    [InlineData("[]", true)]
    [InlineData(null, false)]
    public void A_switch_reads_true_for_true_texts_and_any_non_boolean_value(string? value, bool expected)
    {
        using var h = new ConfigHost(value is null ? "{}" : $"{{\"isEnableAds\":{value}}}");
        Assert.Equal(expected, h.Load().adsSettingConfig.isEnableAds);
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 30.9 gives 30 and -7.8 gives -7. Texts may have a sign,
    /// an exponent or outer spaces, but a comma makes them unreadable, so "1,5" gives 0. Values
    /// beyond the int range stop at its ends: 1e12 gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("30", 30)]
    [InlineData("30.9", 30)]
    [InlineData("\"30.9\"", 30)]
    [InlineData("-7.8", -7)]
    [InlineData("\"-7.8\"", -7)]
    [InlineData("\"+12\"", 12)]
    [InlineData("\"1e2\"", 100)]
    [InlineData("\" 42 \"", 42)]
    [InlineData("\"1,5\"", 0)]
    [InlineData("\"abc\"", 0)]
    [InlineData("\"NaN\"", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("true", 0)]
    [InlineData("null", 0)]
    [InlineData("[5]", 0)]
    [InlineData("1e12", int.MaxValue)]
    [InlineData("-1e12", int.MinValue)]
    [InlineData(null, 0)]
    public void A_number_reads_numbers_and_decimal_texts_cut_toward_zero(string? value, int expected)
    {
        using var h = new ConfigHost(value is null ? "{}" : $"{{\"timeDelayInter\":{value}}}");
        Assert.Equal(expected, h.Load().adsSettingConfig.timeDelayInter);
    }

    /// <summary>
    /// A number keeps its spelling from the file, so 2.50 does not become 2.5. An empty text stays
    /// empty and differs from null, the result for a null or absent member.
    /// </summary>
    [Theory]
    [InlineData("\"https://example.com/p\"", "https://example.com/p")]
    [InlineData("\"\"", "")]
    [InlineData("5", "5")]
    [InlineData("2.50", "2.50")]
    [InlineData("true", "true")]
    [InlineData("null", null)]
    [InlineData(null, null)]
    public void A_text_takes_the_member_text_or_the_written_form_of_a_number_or_boolean(string? value, string? expected)
    {
        using var h = new ConfigHost(value is null ? "{}" : $"{{\"policyLink\":{value}}}");
        Assert.Equal(expected, h.Load().baseSettingConfig.policyLink);
    }

    [Fact]
    public void Members_of_no_record_are_ignored()
    {
        // IsEnableBanner differs only in case and comes later with false, so a lookup that ignored
        // case could turn the switch off.
        using var h = new ConfigHost("{\"groupLevelId\":\"g1\",\"isEnableBanner\":true,\"unknownMember\":\"x\",\"IsEnableBanner\":false}");
        var c = h.Load();
        Assert.Equal("g1", c.groupDataLevelConfig.groupLevelId);
        Assert.True(c.adsSettingConfig.isEnableBanner);
    }

    /// <summary>
    /// The third case breaks off after isEnableAds was given as true, yet the switch must read
    /// false afterwards: nothing from a partly readable file reaches the records.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"isEnableAds\":true,")]
    [InlineData("")]
    public void A_file_that_is_no_object_fails_and_leaves_every_default(string text)
    {
        using var h = new ConfigHost(text);
        using var log = new LogCapture();
        var c = new ConfigureIntegration();
        Assert.False(c.loadConventionData("ConfigureIntegrationsData"));
        Assert.False(c.adsSettingConfig.isEnableAds);
        Assert.Null(c.groupDataLevelConfig.groupLevelId);
        Assert.True(log.Has("Configuration \"ConfigureIntegrations/ConfigureIntegrationsData\""));
    }

    [Fact]
    public void A_missing_file_fails_with_a_log_line()
    {
        using var h = new ConfigHost();
        using var log = new LogCapture();
        Assert.False(new ConfigureIntegration().loadConventionData("NoSuchFile"));
        Assert.True(log.Has("\"ConfigureIntegrations/NoSuchFile\" not found"));
    }

    /// <summary>
    /// The last four characters appear from a length of 12 on: 11 characters give only "****",
    /// while 12 give "****ijkl". Null and empty both give "(none)".
    /// </summary>
    [Theory]
    [InlineData(null, "(none)")]
    [InlineData("", "(none)")]
    [InlineData("short", "****")]
    [InlineData("abcdefghijk", "****")]
    [InlineData("abcdefghijkl", "****ijkl")]
    public void Secrets_are_masked_to_their_last_four_characters_at_most(string? secret, string masked) =>
        Assert.Equal(masked, ConfigureIntegration.maskSecret(secret));

    /// <summary>
    /// Finds the record a field belongs to by its exact type. Single throws when no record or more
    /// than one matches, so the nine types must differ, and a new record has to be added here as
    /// well.
    /// </summary>
    internal static object RecordOf(ConfigureIntegration c, Type t) =>
        new object[]
        {
            c.baseSettingConfig, c.adsSettingConfig, c.admobMediationConfig, c.maxMediationConfig, c.appsFlyerConfig,
            c.ingameConfig, c.checkNetworkConfig, c.userPropertiesConfig, c.groupDataLevelConfig,
        }.Single(r => r.GetType() == t);
}
