using System.Globalization;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Start-up scenes that open the gameplay scene straight into a mode and a level, for screenshots and benchmarks:
/// "menu:N" shows the menu with level N (1-based) as the saved level ("menu:N:next" then sends the customer away for
/// the next one, "menu:N:levels" opens the level choice panel, "menu:N:tools" the tool panel), "makeup:N" starts level N at once, and
/// "makeup:N:X" then opens tab X (Clothes, Hair, Necklace, Shoes), moves the camera to point X (a camera point name)
/// or, with X "dressed", wears the first offered item of every tab ("boxes", "boxed", "end", "coins" and "tool" then
/// play the level's end up to that view; "fx-NAME" shows that effect again and again; "picked", "half", "finished",
/// "pose" or "painting" play the start tool or the end pose by itself, see <see cref="DirectStartStep"/>); "battle:N:X" opens the battle menu (X "menu"),
/// starts its opponent roulette ("roulette") or plays a battle dressed in the first offered items up to the
/// catwalk ("catwalk"), which then runs on by itself. Each is the game's own loading scene with the
/// saved level set before the gameplay scene loads; meant for a fresh data folder.
/// </summary>
public static class DirectPlayScene
{
    public const string MenuMode = "menu";

    public const string MakeupMode = "makeup";

    public const string BattleMode = "battle";

    /// <summary>The names as the help lists them.</summary>
    public const string Usage = "menu:N, menu:N:next|levels|story|tools, makeup:N, makeup:N:TAB|CAMERA_POINT|dressed|nocash|boxes|boxed|end|coins|tool|fx-EFFECT|picked|half|finished|pose|painting, battle:N:menu|roulette|catwalk (the gameplay scene at level N)";

    /// <summary>Reads "menu:N" or "makeup:N" with N a level number from 1.</summary>
    public static bool TryParse(string name, out string mode, out int level) => TryParse(name, out mode, out level, out _);

    /// <summary>Reads the mode, the level number from 1 and the optional view of a makeup name.</summary>
    public static bool TryParse(string name, out string mode, out int level, out string view)
    {
        mode = "";
        level = 0;
        view = "";
        var parts = name.Split(':');
        if (parts.Length is < 2 or > 3) return false;
        var m = parts[0];
        if (m != MenuMode && m != MakeupMode && m != BattleMode) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return false;
        if (m == BattleMode && (parts.Length != 3 || !DirectPlay.IsBattleView(parts[2]))) return false;
        if (parts.Length == 3 && m == MakeupMode && !DirectPlay.IsView(parts[2])) return false;
        if (parts.Length == 3 && m == MenuMode && !DirectMenu.IsView(parts[2]) && !PanelsDirectView.IsMenuView(parts[2])) return false;
        mode = m;
        level = n;
        view = parts.Length == 3 ? parts[2] : "";
        return true;
    }

    /// <summary>Registers the scene of that name; false when the name is no direct-play name.</summary>
    public static bool Register(SceneManager manager, string name)
    {
        if (!TryParse(name, out var mode, out var level, out var view)) return false;
        manager.Register(name, scene =>
        {
            LoadingSceneBuilder.Build(scene);
            var go = new GameObject(DirectPlayName);
            var direct = go.AddComponent<DirectPlay>();
            direct.level = level - 1;
            direct.startMakeup = mode == MakeupMode;
            direct.view = mode == MakeupMode ? view : "";
            direct.battleView = mode == BattleMode ? view : "";
            direct.menuView = mode == MenuMode ? view : "";
        });
        return true;
    }

    /// <summary>
    /// Whether a direct-play start has reached its view in the running engine: the gameplay scene is active and the
    /// start-up object has done its work (benchmarks count frames from then on).
    /// </summary>
    public static bool IsReady() =>
        Engine.Current.Scenes.activeScene.name == GameplaySceneBuilder.Name && GameObject.Find(DirectPlayName) == null;

    internal const string DirectPlayName = "DirectPlay";
}
