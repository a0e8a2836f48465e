using System.Collections;
using System.Globalization;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Ads;

/// <summary>
/// The user properties: the install date, and four stepped properties (cash earned, play time, ads seen, level
/// group) whose running amount and last step live in the "DataSave" document. Each factory returns a routine that
/// the caller starts on one of its own components; after its delay the routine updates the amount, finds the
/// highest configured threshold reached and, when that step is new and Firebase is ready, stores it and sets the
/// property to the prefix followed by the step plus one. User properties go to Firebase only.
/// </summary>
public sealed partial class FirebaseAnalytist
{
    /// <summary>What tells one stepped property from another.</summary>
    private sealed record SteppedProperty(
        keyDataSave Amount,
        keyDataSave Step,
        Func<UserPropertiesConfig, string?> Thresholds,
        UserPropertiesKey Property,
        string Prefix,
        bool StoresLevel);

    private static readonly SteppedProperty Resource = new(
        keyDataSave.UserProperties_userpp_resource, keyDataSave.UserProperties_userpp_resource_Step,
        static c => c.userpp_resource, UserPropertiesKey.userpp_resource, "resource", false);

    private static readonly SteppedProperty Playtime = new(
        keyDataSave.UserProperties_userpp_playtime, keyDataSave.UserProperties_userpp_playtime_Step,
        static c => c.userpp_playtime, UserPropertiesKey.userpp_playtime, "playtime", false);

    private static readonly SteppedProperty Viewads = new(
        keyDataSave.UserProperties_userpp_viewads, keyDataSave.UserProperties_userpp_viewads_Step,
        static c => c.userpp_viewads, UserPropertiesKey.userpp_viewads, "iewads", false);

    private static readonly SteppedProperty Levelup = new(
        keyDataSave.UserProperties_userpp_level, keyDataSave.UserProperties_userpp_level_Step,
        static c => c.userpp_level, UserPropertiesKey.userpp_level, "grouplevel", true);

    /// <summary>Adds the cash gained to the resource amount.</summary>
    public IEnumerator userProperty_Resource(int coin, float timeDelay) => steppedRoutine(Resource, coin, timeDelay);

    /// <summary>Adds seconds of play to the play-time amount.</summary>
    public IEnumerator userProperty_Playtime(int time, float timeDelay) => steppedRoutine(Playtime, time, timeDelay);

    /// <summary>Adds ads seen to the view-ads amount.</summary>
    public IEnumerator userProperty_Viewads(int adsCount, float timeDelay) => steppedRoutine(Viewads, adsCount, timeDelay);

    /// <summary>Stores the level (counted from 0) as the level amount; its steps compare the level plus one.</summary>
    public IEnumerator userProperty_Levelup(int level, float timeDelay) => steppedRoutine(Levelup, level, timeDelay);

    /// <summary>Sets "userpp_dateinstall" to today's UTC date "dd:MM:yyyy".</summary>
    public IEnumerator userProperty_Userpp_Dateinstall(float timeDelay)
    {
        if (timeDelay > 0f) yield return new WaitForSeconds(timeDelay);
        var clock = RealTime.instance;
        if (clock == null)
        {
            Log.Warn("Install date user property skipped: there is no clock");
            yield break;
        }
        UserPropertyData(nameof(UserPropertiesKey.userpp_dateinstall), clock.getShortDate(false));
    }

    /// <summary>Sets a Firebase user property when Firebase is ready, with a log line; otherwise does nothing. Failures are swallowed.</summary>
    public void UserPropertyData(string property, string value)
    {
        if (!isInitFirebase) return;
        try
        {
            Sdk.Firebase.SetUserProperty(property, value);
            Log.Info("SetUserProperty:  " + property + "  " + value);
        }
        catch (Exception e)
        {
            Log.Warn($"User property {property} not set: {e.Message}");
        }
    }

    private IEnumerator steppedRoutine(SteppedProperty kind, int argument, float timeDelay)
    {
        if (timeDelay > 0f) yield return new WaitForSeconds(timeDelay);
        applyStep(kind, argument);
    }

    /// <summary>One pass: update the amount, then set the property at most once, for the highest threshold reached.</summary>
    private void applyStep(SteppedProperty kind, int argument)
    {
        var save = SaveGame.instance;
        if (save == null)
        {
            Log.Warn($"User property {kind.Property} skipped: there is no save store");
            return;
        }
        var amountKey = kind.Amount.ToString();
        save.setValueNode(amountKey, argument, kind.StoresLevel);
        var amount = save.getValueNode(amountKey, 0);
        var stepKey = kind.Step.ToString();
        var hasStep = save.hasValueNode(stepKey);
        var step = save.getValueNode(stepKey, 0);
        var compared = kind.StoresLevel ? amount + 1L : amount;
        var thresholds = getListByString(thresholdText(kind), "-");
        for (var i = thresholds.Count - 1; i >= 0; i--)
        {
            if (compared < thresholds[i]) continue;
            if ((step < i || !hasStep) && isInitFirebase)
            {
                save.setValueNode(stepKey, i, true);
                UserPropertyData(kind.Property.ToString(), kind.Prefix + (i + 1).ToString(CultureInfo.InvariantCulture));
            }
            return;
        }
    }

    private static string? thresholdText(SteppedProperty kind)
    {
        var root = PersistentRoot.instance;
        var config = root != null ? root.configureIntegration : null;
        return config is null ? null : kind.Thresholds(config.userPropertiesConfig);
    }
}
