namespace Fennimo.Game.Foundation.Content;

/// <summary>An ordered level list with the levels that open the battle mode, the tool slots and the house areas.</summary>
public sealed class ListDataLevelMakeupScriptable
{
    /// <summary>The group id, compared with the configured level group.</summary>
    public string id = "";

    /// <summary>The battle button shows once the saved level counter reaches this value.</summary>
    public int levelUnlockBattle;

    /// <summary>One 1-based level number per tool slot: slot i shows the tool of the level at that number minus one.</summary>
    public List<int> levelToolUnlock = new();

    /// <summary>One value per house area in area order: an area opens once its value is below the saved level counter.</summary>
    public List<int> levelMapHouseUnlock = new();

    public List<DataLevelMakeupScriptable> dataLevelMakeupScriptables = new();

    /// <summary>The level played at a saved level counter: the counter modulo the count; null for an empty list.</summary>
    public DataLevelMakeupScriptable? levelAt(int counter)
    {
        var n = dataLevelMakeupScriptables.Count;
        if (n == 0) return null;
        var i = counter % n;
        return dataLevelMakeupScriptables[i < 0 ? i + n : i];
    }
}
