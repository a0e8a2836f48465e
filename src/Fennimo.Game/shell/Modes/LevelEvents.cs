using System.Globalization;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Shell.Modes;

/// <summary>The parameters of the level events that the menu's level start and the makeup level's steps send alike.</summary>
public static class LevelEvents
{
    /// <summary>"level" (the one-based level played) and "group_level" (the active level list's id).</summary>
    public static List<Parameter> levelParameters()
    {
        var level = GameplayController.instance != null ? GameplayController.instance.levelCurrent : 0;
        var group = ContentRegistry.instance?.listDataLevelMakeupScriptable?.id ?? "";
        return new List<Parameter>
        {
            new("level", (level + 1).ToString(CultureInfo.InvariantCulture)),
            new("group_level", group),
        };
    }

    /// <summary>The four parameters of the step events: "level", "group_level", "playtime" and "result".</summary>
    public static List<Parameter> stepParameters(string result)
    {
        var list = levelParameters();
        list.Add(new Parameter("playtime", dataSaveInt(StaticVar.keyDataSave.UserProperties_userpp_playtime)));
        list.Add(new Parameter("result", result));
        return list;
    }

    public static int dataSaveInt(StaticVar.keyDataSave key)
    {
        var store = SaveGame.instance;
        return store != null ? store.getValueNode(getEnumName(key) ?? key.ToString(), 0) : 0;
    }
}
