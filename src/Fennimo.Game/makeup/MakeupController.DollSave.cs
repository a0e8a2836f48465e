using System.Globalization;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>Independent copies of the last saved doll's data.</summary>
    public DollFemaleData? dollFemaleMakeupCurrent;

    public DollMaleData? dollMaleMakeupCurrent;

    /// <summary>The box of the last saved doll, for her photo.</summary>
    public DollBoxKeyId dollBoxShootCurrent;

    /// <summary>
    /// Saves the doll of the played level: a copy of her data becomes the last saved doll, her record (looks, level,
    /// stars, box, end pose) replaces the day's member of "DollEndLevelSave", the day becomes "DollMakeupDoneChoose" and
    /// the house character wears her. Returns the day key; the empty key for a level that is no doll-box level, which
    /// stores nothing.
    /// </summary>
    public string saveDataDoll(bool isDollFemale, DollFemaleData? dollFemaleData, DollMaleData? dollMaleData, DataEndLevelSave dataEndLevelSave)
    {
        ArgumentNullException.ThrowIfNull(dataEndLevelSave);
        var keyDay = dayKeyOf(dataLevelCurrent?.typeLevelMakeup, GameplayController.instance?.levelCurrent ?? dataEndLevelSave.level);
        var store = SaveGame.instance;
        if (keyDay.Length == 0 || store == null)
        {
            Log.Warn($"Saved doll: level {dataEndLevelSave.level + 1} is no doll-box level or there is no store; nothing is saved");
            return keyDay;
        }
        System.Text.Json.Nodes.JsonObject record;
        if (isDollFemale)
        {
            dollFemaleMakeupCurrent = cloneDataDollFemale(dollFemaleData ?? new DollFemaleData());
            record = getDataDollJsonByObject(dollFemaleMakeupCurrent, dataEndLevelSave);
        }
        else
        {
            dollMaleMakeupCurrent = cloneDataDollMale(dollMaleData ?? new DollMaleData());
            record = getDataDollMaleJsonByObject(dollMaleMakeupCurrent, dataEndLevelSave);
        }
        dollBoxShootCurrent = dataEndLevelSave.dollBoxKeyId;
        store.setSaveNode(nameof(KeySaveMakeupMode.DollEndLevelSave), keyDay, record);
        store.setKey(keyDay, nameof(KeySaveMakeupMode.DollMakeupDoneChoose));
        var house = Services.Find<IHouseMode>();
        if (house != null && dollFemaleMakeupCurrent != null) house.dollMakeupChooseCurrent = dollFemaleMakeupCurrent;
        Log.Info($"Saved doll of {keyDay}");
        return keyDay;
    }

    /// <summary>"Normal_Day_" or "VIP_Day_" followed by the 0-based level + 1 for the two doll-box types; the empty text otherwise.</summary>
    public static string dayKeyOf(TypeLevelMakeup? type, int level)
    {
        var n = (level + 1).ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            TypeLevelMakeup.DollBoxNormal => ContentRegistry.normalDayPrefix + n,
            TypeLevelMakeup.DollBoxVIP => ContentRegistry.vipDayPrefix + n,
            _ => "",
        };
    }
}
