using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>
/// Where the shell reaches services that other parts of the game own. Each slot is filled by its owner when it
/// starts (the menu, the makeup level and the session controller) and may stay empty: every use is null-safe, so the shell runs on
/// its own and in tests.
/// </summary>
public static class ShellHooks
{
    /// <summary>The menu's mode roots; the music switch starts the track of the first active one.</summary>
    public static IModeRoots? modeRoots;

    /// <summary>The session controller's object; the perspective camera fits act only while it is alive.</summary>
    public static EngineObject? gameplayController;

    /// <summary>The menu's check points; the daily claim reports one.</summary>
    public static IDailyCheckPoints? dailyCheckPoints;

    /// <summary>The makeup level's unlock routines; the daily item gifts go through them.</summary>
    public static IDailyItemGifts? dailyItemGifts;

    /// <summary>True while the session controller's object is alive.</summary>
    public static bool HasGameplayController => EngineObject.IsAlive(gameplayController);

    /// <summary>The menu's roots, or null when the menu is gone.</summary>
    public static IModeRoots? LiveModeRoots => EngineObject.Live(modeRoots);

    /// <summary>The check points, or null when their owner is gone.</summary>
    public static IDailyCheckPoints? LiveDailyCheckPoints => EngineObject.Live(dailyCheckPoints);

    /// <summary>The unlock routines, or null when their owner is gone.</summary>
    public static IDailyItemGifts? LiveDailyItemGifts => EngineObject.Live(dailyItemGifts);

    /// <summary>Empties every slot (a scene change in tests).</summary>
    public static void Clear()
    {
        modeRoots = null;
        gameplayController = null;
        dailyCheckPoints = null;
        dailyItemGifts = null;
    }
}
