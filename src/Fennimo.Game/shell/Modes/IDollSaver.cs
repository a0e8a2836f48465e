using System.Collections;
using Fennimo.Game.Foundation.Content;

namespace Fennimo.Game.Shell.Modes;

/// <summary>
/// Keeps the finished doll of a box level: its looks with its level record under the level's day key, and its photo
/// in its box. The end of a makeup level finds it in the service registry; without one no doll is kept.
/// </summary>
public interface IDollSaver
{
    /// <summary>Stores the doll with its level record under the played level's day key; the day key.</summary>
    string saveDataDoll(bool isDollFemale, DollFemaleData? dollFemaleData, DollMaleData? dollMaleData, DataEndLevelSave? dataEndLevelSave);

    /// <summary>Photographs the doll standing in her box and stores the photo under the day key; the routine ends once it is stored.</summary>
    IEnumerator shootDollBox(string dayKey);
}
