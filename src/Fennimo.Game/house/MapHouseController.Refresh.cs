using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.House;

public sealed partial class MapHouseController
{
    /// <summary>
    /// One refresh of the current area: every registered object of it re-reads its price, layout and saved state; the
    /// decor counter follows; then the area's start money when the bed is unlocked, or else no start money for any
    /// area until the next launch. Outside the house mode it ends after its first wait. A failure ends it silently.
    /// </summary>
    public IEnumerator loadObjectMapHouseRoutine()
    {
        yield return new WaitForSeconds(0.05f);
        var area = areaCurrent;
        if (area == null) yield break;
        var areaId = area.areaId;
        var bedUnlocked = false;
        try
        {
            foreach (var o in objectMapHouseScripts.ToArray())
            {
                if (o == null || o.IsDestroyed || o.areaId != areaId) continue;
                o.getCostData();
                o.setupPos();
                o.setupStart();
                if (o.objectData.id == ObjectDecorId.House_Bed && o.objectData.isUnlock) bedUnlocked = true;
            }
        }
        catch (Exception e)
        {
            Log.Warn($"House refresh stopped: {e.Message}");
            yield break;
        }
        yield return new WaitForSeconds(0.1f);
        try
        {
            if (areaCurrent != null) setObjectDecorUnlockCountUI(areaCurrent.countObjectDecor());
        }
        catch (Exception e)
        {
            Log.Warn($"House decor count stopped: {e.Message}");
            yield break;
        }
        yield return new WaitForSeconds(0.1f);
        if (!bedUnlocked)
        {
            isInitMoneyHouse = isInitMoneyCamping = isInitMoneyWedding = isInitMoneyBeach = true;
            yield break;
        }
        try
        {
            initMoneyStartGame(areaId);
        }
        catch (Exception e)
        {
            Log.Warn($"House start money stopped: {e.Message}");
        }
    }

    /// <summary>
    /// The doll the character wears: the saved doll of the chosen day, or the default doll when no day is chosen. A
    /// chosen day without a readable saved doll also falls back to the default doll, with a log line, so the
    /// character never walks as a bare record.
    /// </summary>
    public void loadDollMakeupChooseCurrent()
    {
        dollMakeupChooseCurrent = new DollFemaleData();
        var store = SaveGame.instance;
        var key = store != null ? store.getKey(nameof(KeySaveMakeupMode.DollMakeupDoneChoose)) : "";
        if (string.IsNullOrEmpty(key))
        {
            wearDefaultDoll();
            return;
        }
        var record = store!.getSaveNode(nameof(KeySaveMakeupMode.DollEndLevelSave), key);
        if (record is not null && getDataDollObjectByJson(record) is { } doll)
        {
            dollMakeupChooseCurrent = doll;
            return;
        }
        Log.Warn($"The chosen doll {key} has no saved record: the character wears the default doll");
        wearDefaultDoll();
    }

    private void wearDefaultDoll()
    {
        var fallback = ContentRegistry.instance?.dollDefaultData;
        if (fallback != null) dollMakeupChooseCurrent = cloneDataDollFemale(fallback.dollFemaleData);
    }
}
