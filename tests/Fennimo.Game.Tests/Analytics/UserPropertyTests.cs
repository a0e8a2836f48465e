/*
 * Checks the user-property routines of the Firebase bridge: each keeps an amount in the save,
 * finds the last threshold it reaches in a dash-separated config text, and sends a property when
 * that step is new. Members, SetThresholds and Make turn a Routine value into its save keys,
 * config field and coroutine, so one theory can drive all four from the rows of Passes. The facts
 * cover what a single pass cannot show: views counted before analytics is ready, delays, the
 * object a coroutine runs on, the install date and the trigger from a cash change. Thresholds have
 * to be set before the pass that reads them, and each test builds and disposes its own rig.
 */
using System.Collections;
using Fennimo.Game.Ads;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Analytics;

/// <summary>The four stepped user properties, the install date, and when each is set.</summary>
public class UserPropertyTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Routine
    {
        Resource,
        Playtime,
        Viewads,
        Levelup,
    }

    /// <summary>
    /// The last arm is a catch-all that stands for Levelup here, in SetThresholds and in Make. A
    /// new Routine value would silently run as a level test until all three get an arm for it.
    /// </summary>
    private static (keyDataSave Amount, keyDataSave Step) Members(Routine r) => r switch
    {
        Routine.Resource => (keyDataSave.UserProperties_userpp_resource, keyDataSave.UserProperties_userpp_resource_Step),
        Routine.Playtime => (keyDataSave.UserProperties_userpp_playtime, keyDataSave.UserProperties_userpp_playtime_Step),
        Routine.Viewads => (keyDataSave.UserProperties_userpp_viewads, keyDataSave.UserProperties_userpp_viewads_Step),
        _ => (keyDataSave.UserProperties_userpp_level, keyDataSave.UserProperties_userpp_level_Step),
    };

    private static void SetThresholds(AnalyticsRig rig, Routine r, string? text)
    {
        var c = rig.Config.userPropertiesConfig;
        switch (r)
        {
            case Routine.Resource: c.userpp_resource = text; break;
            case Routine.Playtime: c.userpp_playtime = text; break;
            case Routine.Viewads: c.userpp_viewads = text; break;
            default: c.userpp_level = text; break;
        }
    }

    /// <summary>
    /// Calling a routine only builds the iterator; nothing in it runs until StartCoroutine gets it.
    /// The argument is a gain for the first three and the level itself for Levelup.
    /// </summary>
    private static IEnumerator Make(FirebaseAnalytist f, Routine r, int argument, float delay) => r switch
    {
        Routine.Resource => f.userProperty_Resource(argument, delay),
        Routine.Playtime => f.userProperty_Playtime(argument, delay),
        Routine.Viewads => f.userProperty_Viewads(argument, delay),
        _ => f.userProperty_Levelup(argument, delay),
    };

    /// <summary>
    /// Sending needs a ready rig: before that a pass stores the amount but neither sends a property
    /// nor writes a step. Tests of the time before readiness build AnalyticsRig directly.
    /// </summary>
    private static AnalyticsRig ReadyRig()
    {
        var rig = new AnalyticsRig();
        rig.RunUntilReady();
        return rig;
    }

    /// <summary>Stored amount and step before, the argument, then the amount, the step and the property values after one pass.</summary>
    public static TheoryData<Routine, string, int?, int?, int, int, int?, string[]> Passes => new()
    {
        // First cash gain of 12 reaches the third threshold: step 2, value with 3, sent once.
        { Routine.Resource, "1-5-10-20-50", null, null, 12, 12, 2, ["userpp_resource=resource3"] },
        // Step 2 stored, a gain to 60 jumps to step 4 at once: the values with 4 and 3 are not sent.
        { Routine.Resource, "1-5-10-20-50", 40, 2, 20, 60, 4, ["userpp_resource=resource5"] },
        // Step 2 stored, amount 15 is still step 2: nothing is sent.
        { Routine.Resource, "1-5-10-20-50", 10, 2, 5, 15, 2, [] },
        // The step never moves down.
        { Routine.Resource, "1-5-10-20-50", 10, 4, 5, 15, 4, [] },
        // No threshold reached: nothing but the amount.
        { Routine.Resource, "20-50", null, null, 3, 3, null, [] },
        // Pieces that are not integers are left out of the list.
        { Routine.Playtime, "60-x-300- 600 ", null, null, 320, 320, 1, ["userpp_playtime=playtime2"] },
        { Routine.Playtime, "", 500, null, 5, 505, null, [] },
        { Routine.Viewads, "1-3-5", 2, 0, 1, 3, 1, ["userpp_viewads=iewads2"] },
        // A step member stored as 0 counts: step 0 again is not sent; an absent one does not stop it.
        { Routine.Viewads, "1-3-5", 0, 0, 1, 1, 0, [] },
        // The level is stored, not added, and compared plus one.
        { Routine.Levelup, "1-5", null, null, 0, 0, 0, ["userpp_level=grouplevel1"] },
        { Routine.Levelup, "1-5", 9, 0, 4, 4, 1, ["userpp_level=grouplevel2"] },
        { Routine.Levelup, "1-5", 9, 1, 3, 3, 1, [] },
    };

    /// <summary>
    /// The step is a zero-based index into the parsed thresholds and the sent number is one higher.
    /// In the playtime row "60-x-300- 600 " leaves 60, 300 and 600; 320 reaches 300 at index 1, so
    /// step 1 is stored and playtime2 sent. In the level row with argument 4 the compared value is
    /// 5, which reaches index 1 of "1-5" and gives grouplevel2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void One_pass_updates_the_amount_and_sets_the_highest_new_step_once(
        Routine routine, string thresholds, int? amountBefore, int? stepBefore, int argument, int amountAfter, int? stepAfter, string[] sent)
    {
        using var rig = ReadyRig();
        var (amount, step) = Members(routine);
        SetThresholds(rig, routine, thresholds);
        // A null in the row leaves the key absent, which is a different start from a stored 0:
        // with a stored step of 0, reaching step 0 again sends nothing, while with no step it is
        // sent.
        if (amountBefore is { } a) rig.Save.setValueNode(amount.ToString(), a, true);
        if (stepBefore is { } s) rig.Save.setValueNode(step.ToString(), s, true);

        // Taken after the rig is ready, so only tokens added by the pass itself can make the last
        // assertion fail.
        var adjustBefore = rig.AdjustTokens.Count;

        // With a delay of 0 the pass is over when StartCoroutine returns, so the assertions follow
        // without running any frames.
        rig.Bridge.StartCoroutine(Make(rig.Bridge, routine, argument, 0f));

        Assert.Equal(amountAfter, rig.Save.getValueNode(amount.ToString(), 0));
        // Presence is checked apart from the value because 0 is a real step: the first level row
        // must end with a stored 0, the "20-50" row with no step at all.
        Assert.Equal(stepAfter is not null, rig.Save.hasValueNode(step.ToString()));
        if (stepAfter is { } expected) Assert.Equal(expected, rig.Save.getValueNode(step.ToString(), 0));
        Assert.Equal(sent, rig.PropertyTexts);
        Assert.Equal(adjustBefore, rig.AdjustTokens.Count);
    }

    [Fact]
    public void A_second_level_pass_at_the_same_level_sends_nothing()
    {
        using var rig = ReadyRig();
        rig.Config.userPropertiesConfig.userpp_level = "1-5";
        // Level 0 is compared as 1 and reaches the first threshold, so this pass stores step 0 and
        // sends. The next one finds step 0 already stored and stays silent.
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Levelup(0, 0f));
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Levelup(0, 0f));
        Assert.Equal(["userpp_level=grouplevel1"], rig.PropertyTexts);
    }

    [Fact]
    public void Ad_views_before_ready_add_up_and_the_first_view_after_ready_sends_the_highest_step_reached()
    {
        using var rig = new AnalyticsRig();
        rig.Config.userPropertiesConfig.userpp_viewads = "1-2-3-4";
        for (var i = 0; i < 3; i++) rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Viewads(1, 0f));
        Assert.Equal(3, rig.Save.getValueNode(nameof(keyDataSave.UserProperties_userpp_viewads), 0));
        Assert.False(rig.Save.hasValueNode(nameof(keyDataSave.UserProperties_userpp_viewads_Step)));

        // Becoming ready sends nothing by itself; the three stored views wait for the next pass.
        rig.RunUntilReady();
        Assert.Empty(rig.PropertyTexts);
        // The fourth view makes the amount 4, which reaches index 3 of "1-2-3-4". One property
        // with number 4 goes out and the numbers 1 to 3 are skipped.
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Viewads(1, 0f));
        Assert.Equal(["userpp_viewads=iewads4"], rig.PropertyTexts);
        Assert.Equal(3, rig.Save.getValueNode(nameof(keyDataSave.UserProperties_userpp_viewads_Step), 0));
    }

    [Fact]
    public void A_routine_waits_its_delay_in_game_time_and_stops_with_the_object_it_runs_on()
    {
        using var rig = ReadyRig();
        rig.Config.userPropertiesConfig.userpp_playtime = "5";
        var routine = rig.Bridge.userProperty_Playtime(5, 1f);
        // Made but not started: no effect yet.
        Assert.False(rig.Save.hasValueNode(nameof(keyDataSave.UserProperties_userpp_playtime)));

        // The bridge builds the routine but another object runs it, so its life depends on that
        // object and not on the bridge.
        var caller = new GameObject("Session").AddComponent<Probe>();
        caller.StartCoroutine(routine);
        // The two runs stop at 0.9 and 1.1 seconds, on either side of the 1 second delay, so the
        // test does not depend on the exact frame in which the wait ends.
        rig.Host.RunSeconds(0.9f);
        Assert.False(rig.Save.hasValueNode(nameof(keyDataSave.UserProperties_userpp_playtime)));
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(["userpp_playtime=playtime1"], rig.PropertyTexts);

        caller.StartCoroutine(rig.Bridge.userProperty_Playtime(5, 1f));
        // Deactivating the object stops its coroutines during the wait. Had this second pass
        // finished, the amount would be 10 instead of 5.
        caller.gameObject.SetActive(false);
        rig.Host.RunSeconds(2f);
        Assert.Equal(5, rig.Save.getValueNode(nameof(keyDataSave.UserProperties_userpp_playtime), 0));
    }

    [Fact]
    public void The_install_date_is_the_UTC_date_after_its_delay()
    {
        // Five seconds from 23:59:57 end after midnight, so the date sent must be the 6th although
        // the routine is started with the clock set to the 5th.
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { Utc = new DateTime(2024, 3, 5, 23, 59, 57, DateTimeKind.Utc) });
        rig.RunUntilReady();
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Userpp_Dateinstall(5f));
        rig.Host.RunSeconds(4.9f);
        Assert.Empty(rig.PropertyTexts);
        rig.Host.RunSeconds(0.2f);
        // The clock passed midnight during the wait: the property carries the day it was set.
        Assert.Equal(["userpp_dateinstall=06:03:2024"], rig.PropertyTexts);
    }

    [Fact]
    public void The_install_date_on_5_March_2024_is_05_03_2024()
    {
        // Day and month differ and are both below ten, so the expected text pins the order, day
        // first, as well as the leading zeros.
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { Utc = new DateTime(2024, 3, 5, 8, 0, 0, DateTimeKind.Utc) });
        rig.RunUntilReady();
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Userpp_Dateinstall(0f));
        Assert.Equal(["userpp_dateinstall=05:03:2024"], rig.PropertyTexts);
    }

    [Fact]
    public void A_cash_gain_sets_the_resource_property_two_and_a_half_seconds_later()
    {
        using var rig = ReadyRig();
        rig.Config.userPropertiesConfig.userpp_resource = "100-500";
        rig.Save.changeCash(150, "test");
        // A loss must not lower the counted amount: it stays 150, not 130. That reaches 100 but
        // not 500, hence resource1.
        rig.Save.changeCash(-20, "test");
        rig.Host.RunSeconds(2.4f);
        Assert.Empty(rig.PropertyTexts);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(["userpp_resource=resource1"], rig.PropertyTexts);
        Assert.Equal(150, rig.Save.getValueNode(nameof(keyDataSave.UserProperties_userpp_resource), 0));
    }

    [Fact]
    public void The_shipped_thresholds_step_the_level_property()
    {
        using var rig = ReadyRig();
        // The config keeps its shipped thresholds here. Level 9 is compared as 10, the same number
        // the expectation below uses.
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Levelup(9, 0f));
        // Computed from the config so that changed thresholds do not break the test. FindLastIndex
        // gives -1 when no threshold is reached, which turns into 0, and the next assertion
        // rejects that case.
        var expected = getListByString(rig.Config.userPropertiesConfig.userpp_level, "-").FindLastIndex(t => 10 >= t) + 1;
        Assert.True(expected > 0);
        Assert.Equal(["userpp_level=grouplevel" + expected], rig.PropertyTexts);
    }

    /// <summary>
    /// Empty on purpose: it only gives a GameObject a component that can run coroutines.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }
}
