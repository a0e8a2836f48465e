using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Shell;

public sealed partial class SoundController
{
    /// <summary>Milliseconds of the buzz that answers a settings switch.</summary>
    private const long SwitchVibration = 40;

    /// <summary>The Sound switch: flips the stored setting; what plays now is silenced at the next effect request.</summary>
    public void setSound()
    {
        var was = ReadSetting(StaticVar.keySaveGame.Sound);
        Vibrate(SwitchVibration);
        WriteSetting(StaticVar.keySaveGame.Sound, was == 0 ? 1 : 0);
        loadSettingPanel();
    }

    /// <summary>The Music switch: on starts the track of the first active mode root, off stops every track.</summary>
    public void setMusic()
    {
        var was = ReadSetting(StaticVar.keySaveGame.Music);
        Vibrate(SwitchVibration);
        if (was != 0)
        {
            WriteSetting(StaticVar.keySaveGame.Music, 0);
            var track = TrackOfActiveMode();
            if (track is { } t) turnOnMusic(t);
        }
        else
        {
            WriteSetting(StaticVar.keySaveGame.Music, 1);
            foreach (var m in AllMusic) turnOffMusic(m);
        }
        loadSettingPanel();
    }

    /// <summary>The Vibration switch: switching it on buzzes once, switching it off does not.</summary>
    public void setVibration()
    {
        var was = ReadSetting(StaticVar.keySaveGame.Vibration);
        if (was != 0)
        {
            WriteSetting(StaticVar.keySaveGame.Vibration, 0);
            Vibrate(SwitchVibration);
        }
        else
        {
            WriteSetting(StaticVar.keySaveGame.Vibration, 1);
        }
        loadSettingPanel();
    }

    /// <summary>Vibrates the device for that long when the Vibration setting is on.</summary>
    public void Vibrate(long milliseconds)
    {
        if (!checkVibration()) return;
        Engine.Current.Device.Vibrate((int)Math.Clamp(milliseconds, 0, int.MaxValue));
    }

    /// <summary>True when the Vibration setting is on (stored 0).</summary>
    public bool checkVibration() => ReadSetting(StaticVar.keySaveGame.Vibration) == 0;

    /// <summary>
    /// Shows the stored settings on the settings panel: rows 2, 3 and 4 of its child 0 are Sound, Music and
    /// Vibration; each row's child 1 is its "off" marker and child 2 its "on" marker.
    /// </summary>
    public void loadSettingPanel()
    {
        var ui = UIController.instance;
        if (ui == null || ui.settingPanel == null || ui.settingPanel.childCount == 0) return;
        var rows = ui.settingPanel.GetChild(0);
        ShowRow(rows, 2, StaticVar.keySaveGame.Sound);
        ShowRow(rows, 3, StaticVar.keySaveGame.Music);
        ShowRow(rows, 4, StaticVar.keySaveGame.Vibration);
    }

    private static void ShowRow(Transform rows, int index, StaticVar.keySaveGame key)
    {
        if (rows.childCount <= index)
        {
            Log.Warn($"Settings panel has no row {index} for {key}");
            return;
        }
        var row = rows.GetChild(index);
        if (row.childCount < 3)
        {
            Log.Warn($"Settings row {key} lacks its off and on markers");
            return;
        }
        var off = ReadSetting(key) != 0;
        row.GetChild(1).gameObject.SetActive(off);
        row.GetChild(2).gameObject.SetActive(!off);
    }

    /// <summary>The track of the first active mode root (menu, makeup, house), or none.</summary>
    private static StaticVar.keyMusic? TrackOfActiveMode()
    {
        var roots = Services.Find<IModeRoots>();
        if (roots is null) return null;
        if (IsActive(roots.menuRootPos)) return StaticVar.keyMusic.BG_Menu;
        if (IsActive(roots.makeupRootPos)) return StaticVar.keyMusic.BG_Makeup;
        if (IsActive(roots.mapHouseRootPos)) return StaticVar.keyMusic.BG_MapHouse;
        return null;
    }

    private static bool IsActive(Transform? root) => root != null && root.gameObject.activeInHierarchy;

    /// <summary>A stored setting: 0 is on, anything else off; a missing key reads as 0.</summary>
    internal static int ReadSetting(StaticVar.keySaveGame key)
    {
        var name = SettingName(key);
        var save = SaveGame.instance;
        return save != null ? save.getKey(name, 0) : PlayerPrefs.GetInt(name);
    }

    private static string SettingName(StaticVar.keySaveGame key) => key switch
    {
        StaticVar.keySaveGame.Sound => nameof(StaticVar.keySaveGame.Sound),
        StaticVar.keySaveGame.Music => nameof(StaticVar.keySaveGame.Music),
        StaticVar.keySaveGame.Vibration => nameof(StaticVar.keySaveGame.Vibration),
        _ => key.ToString(),
    };

    private static void WriteSetting(StaticVar.keySaveGame key, int value)
    {
        var name = SettingName(key);
        var save = SaveGame.instance;
        if (save != null)
        {
            save.setKey(value, name);
            return;
        }
        PlayerPrefs.SetInt(name, value);
        PlayerPrefs.Save();
    }
}
