using System.Collections;
using Fennimo.Game.Foundation.Content;

namespace Fennimo.Game.Shell.Modes;

/// <summary>The doll library's keeper: the end of a level hands it the finished doll, which it stores by day and photographs.</summary>
public interface IDollSaver
{
    /// <summary>
    /// Stores the doll of the played level under its day key ("Normal_Day_" or "VIP_Day_" + the 1-based level), makes
    /// that day the doll the house character wears and returns the key; the empty key, and nothing stored, for a level
    /// of another type.
    /// </summary>
    string saveDataDoll(bool isDollFemale, DollFemaleData? dollFemaleData, DollMaleData? dollMaleData, DataEndLevelSave dataEndLevelSave);

    /// <summary>The photo of the last saved doll in her box and end pose, rendered off screen and stored for the day, then the library refreshed.</summary>
    IEnumerator shootDollBox(string keyDay);
}
