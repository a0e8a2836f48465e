/*
 * Checks the static helpers of StaticVar and the Parameter type: number and list text, random
 * picks, child objects, rotation, platform and resource lookup. The text and arithmetic helpers
 * are plain calls. The others depend on the running engine, so those tests create a HeadlessHost
 * first and set the seed, application id, device or resources the helper will read. Wrong input is
 * mostly expected to give an empty, null or false result instead of an exception.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Foundation;

public class StaticVarTests
{
    /// <summary>
    /// One decimal is kept and the rest cut: 1,099 is 1.099 thousand, cut to 1.0 and shown as 1K,
    /// and 999,999 stays 999.9K instead of becoming 1M. M is the largest unit, so a billion reads
    /// 1000M. Negative amounts are written in full, as -2000 shows.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5, "-5")]
    [InlineData(-2000, "-2000")]
    [InlineData(1_000, "1K")]
    [InlineData(1_099, "1K")]
    [InlineData(1_100, "1.1K")]
    [InlineData(1_999, "1.9K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_099_999, "1M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(999_999_999, "999.9M")]
    [InlineData(1_000_000_000, "1000M")]
    [InlineData(1_250_300_000, "1250.3M")]
    [InlineData(1_250_000_000, "1250M")]
    [InlineData(int.MaxValue, "2147.4M")]
    public void Cash_text_is_shortened_and_cut_not_rounded(int amount, string text)
    {
        Assert.Equal(text, StaticVar.convertCashIntToString(amount));
    }

    /// <summary>
    /// The text is split at the separator and each piece has to parse as a 32-bit integer.
    /// "5--+6-99999999999-1.5" gives 5, an empty piece, +6, a number that is too large, and 1.5, so
    /// 5 and 6 remain. With "-" as the separator a minus sign is consumed by the split.
    /// </summary>
    [Theory]
    [InlineData("10-20-x-40", "-", new[] { 10, 20, 40 })]
    [InlineData(" 3 - 7 ", "-", new[] { 3, 7 })]
    [InlineData("", "-", new int[0])]
    [InlineData(null, "-", new int[0])]
    [InlineData("5--+6-99999999999-1.5", "-", new[] { 5, 6 })]
    [InlineData("1, 2,,3", ",", new[] { 1, 2, 3 })]
    public void Integer_lists_skip_what_is_not_an_integer(string? text, string separator, int[] expected)
    {
        Assert.Equal(expected, StaticVar.getListByString(text, separator));
    }

    /// <summary>
    /// Blanks around the number and a leading sign are allowed. 2147483648 is one more than
    /// int.MaxValue and so is refused, as is 1.0 despite its whole value.
    /// </summary>
    [Theory]
    [InlineData("12", true)]
    [InlineData(" -12 ", true)]
    [InlineData("+7", true)]
    [InlineData("2147483648", false)]
    [InlineData("1.0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("abc", false)]
    public void IsInt_accepts_32_bit_integers_only(string? text, bool expected)
    {
        Assert.Equal(expected, StaticVar.IsInt(text));
    }

    [Fact]
    public void Constants_have_their_values()
    {
        Assert.Equal("2023/03/01 12:00", StaticVar.versionDate);
        Assert.Equal("ConfigureIntegrationsData", StaticVar.conventionConfigFileName);
        // The three checks on the key fit together: 62 fields of one character and 61 commas make
        // 123.
        Assert.Equal(123, StaticVar.tutorialKey.Length);
        Assert.Equal(62, StaticVar.tutorialKey.Split(',').Length);
        Assert.All(StaticVar.tutorialKey.Split(','), f => Assert.Equal("0", f));
        Assert.Equal(22, StaticVar.maxTutorialStep);
        Assert.Equal(3, StaticKeyEnum.levelShowInterIngame);
        Assert.Equal(0, StaticVar.totalArrayValue([]));
        Assert.Equal(6, StaticVar.totalArrayValue([1, 2, 3]));
    }

    [Fact]
    public void Uniform_pick_of_zero_draws_nothing_and_of_one_is_always_zero()
    {
        using var a = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Assert.Equal(0, StaticVar.getRandom(0));
        // The first number drawn after a pick of zero is remembered. The second host has the same
        // seed, so getting the same number as its very first draw shows that getRandom(0) took
        // nothing from the sequence.
        var afterZero = Rng.Range(0, 1_000_000);
        using var b = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Assert.Equal(afterZero, Rng.Range(0, 1_000_000));
        for (var i = 0; i < 200; i++) Assert.Equal(0, StaticVar.getRandom(1));
        var seen = new HashSet<int>();
        // The upper bound is exclusive, so the picks must cover 0 to 6. The fixed seed makes the
        // 500 draws repeatable.
        for (var i = 0; i < 500; i++) seen.Add(StaticVar.getRandom(7));
        Assert.Equal(Enumerable.Range(0, 7), seen.Order());
    }

    [Fact]
    public void Child_lookup_and_activation_by_name()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        var a = Child(parent, "A");
        // B exists twice, because the two helpers differ on duplicates: the lookup returns the
        // first match, while activation switches on both and returns the last.
        var b1 = Child(parent, "B");
        var c = Child(parent, "C");
        var b2 = Child(parent, "B");

        Assert.Same(b1, StaticVar.getTransformByName("B", parent));
        Assert.Null(StaticVar.getTransformByName("b", parent));
        Assert.Null(StaticVar.getTransformByName("B", null));

        Assert.Same(b2, StaticVar.setActiveChildTransform(parent, "B"));
        Assert.Equal([false, true, false, true], parent.Children.Select(t => t.gameObject.activeSelf));

        // A name without a match still switches every child off, including the two B objects that
        // were on.
        Assert.Null(StaticVar.setActiveChildTransform(parent, "none"));
        Assert.All(parent.Children, t => Assert.False(t.gameObject.activeSelf));
        _ = a;
        _ = c;
    }

    /// <summary>
    /// An index outside 0 to 3 is no error: all four children go off and the result is null. The
    /// overload for a parent and the one for an array must agree.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { false, false, true, false })]
    [InlineData(0, new[] { true, false, false, false })]
    [InlineData(4, new[] { false, false, false, false })]
    [InlineData(-1, new[] { false, false, false, false })]
    public void Child_activation_by_index(int index, bool[] expected)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        var objects = new GameObject[4];
        for (var i = 0; i < 4; i++) objects[i] = Child(parent, "c" + i).gameObject;

        var byChild = StaticVar.setActiveChildTransform(parent, index);
        Assert.Equal(expected, objects.Select(o => o.activeSelf));
        Assert.Same(index is >= 0 and < 4 ? objects[index].transform : null, byChild);

        // The first call left children switched off. Turning them all on again makes sure the
        // array overload does the switching itself.
        foreach (var o in objects) o.SetActive(true);
        var byArray = StaticVar.setActiveChildTransform(objects, index);
        Assert.Equal(expected, objects.Select(o => o.activeSelf));
        Assert.Same(index is >= 0 and < 4 ? objects[index].transform : null, byArray);
    }

    /// <summary>
    /// (1, 1) has length 1.41421356 and lies at 45 degrees, so another 45 degrees puts it on the y
    /// axis at that length. Four decimals are compared because float sines and cosines are not
    /// exact.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(0f, 2f, 180f, 0f, -2f)]
    [InlineData(1f, 1f, 45f, 0f, 1.41421356f)]
    public void Rotate_turns_counter_clockwise(float x, float y, float degrees, float ex, float ey)
    {
        var r = StaticVar.Rotate(new Vector2(x, y), degrees);
        Assert.Equal(ex, r.X, 4);
        Assert.Equal(ey, r.Y, 4);
    }

    /// <summary>
    /// The suffix is compared with its case: ".test" marks a test version and ".Test" does not.
    /// </summary>
    [Theory]
    [InlineData("com.fennimo.dollmakeover", false)]
    [InlineData("com.fennimo.dollmakeover.test", true)]
    [InlineData("com.fennimo.Test", false)]
    public void Test_version_follows_the_application_id(string id, bool expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ApplicationId = id });
        Assert.Equal(expected, StaticVar.isTestVersion());
    }

    /// <summary>
    /// Both desktop players count as Editor; only the two phone platforms have a type of their own.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, StaticVar.PlatformType.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer, StaticVar.PlatformType.IOS)]
    [InlineData(RuntimePlatform.LinuxPlayer, StaticVar.PlatformType.Editor)]
    [InlineData(RuntimePlatform.WindowsPlayer, StaticVar.PlatformType.Editor)]
    public void Platform_follows_the_device_setting(RuntimePlatform device, StaticVar.PlatformType expected)
    {
        using var host = new HeadlessHost();
        host.Device.Platform = device;
        Assert.Equal(expected, StaticVar.GetPlatform());
    }

    [Fact]
    public void Text_resources_load_by_path_and_a_missing_one_is_empty_with_a_log_line()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        host.Engine.Services.Resources.RegisterText("ConfigureIntegrations/ConfigureIntegrationsData", "{\"a\":1}");
        Assert.Equal("{\"a\":1}", StaticVar.loadText("ConfigureIntegrations/ConfigureIntegrationsData"));
        // A missing resource gives empty text, not null, and the path appears in the log so that
        // it can be found.
        Assert.Equal("", StaticVar.loadText("nothing/here"));
        Assert.True(log.Has("nothing/here"));
    }

    [Fact]
    public void Parameters_set_one_kind_and_keep_the_defaults_of_the_others()
    {
        var i = new Parameter("level", 4);
        // Kinds that were not set hold -1, -1 and empty text. Since -1 could also be a real value,
        // the flags tell which kind counts.
        Assert.Equal(("level", 4, -1f, "", true, false, false), (i.key, i.int_value, i.float_value, i.string_value, i.is_int_value, i.is_float_value, i.is_string_value));
        var f = new Parameter("value", 0.5f);
        Assert.Equal((-1, 0.5f, "", false, true, false), (f.int_value, f.float_value, f.string_value, f.is_int_value, f.is_float_value, f.is_string_value));
        var s = new Parameter("ad_format", "AppOpen");
        Assert.Equal((-1, -1f, "AppOpen", false, false, true), (s.int_value, s.float_value, s.string_value, s.is_int_value, s.is_float_value, s.is_string_value));
        // The constructor with all three values raises all three flags, so the kinds do not
        // exclude one another.
        var all = new Parameter("k", 1, 2f, "t");
        Assert.True(all.is_int_value && all.is_float_value && all.is_string_value);
    }

    /// <summary>
    /// Children are attached in the order of the calls, and the tests on first match, last match
    /// and index count on that order.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
