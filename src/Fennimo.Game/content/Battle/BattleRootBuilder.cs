using System.Numerics;
using Fennimo.Game.Battle;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Battle;

/// <summary>
/// The battle mode in the gameplay scene: its controller with the battle level list, the battle menu on its own
/// canvas, the catwalk world and screen beside the makeup room, and the stages a battle level is dressed in.
/// </summary>
public static class BattleRootBuilder
{
    /// <summary>The battle mode in steps of a frame each: the menu, the catwalk world, its screen, the dressing stages.</summary>
    public static System.Collections.IEnumerator BuildInSteps(Transform makeupRoot, UIController ui, MakeupController makeup, ContentLibrary library)
    {
        var go = new GameObject("BattleMode");
        var battle = go.AddComponent<BattleModeController>();
        battle.listDataLevel_Battle = library.listDataLevel_Battle;

        var canvas = ShellUI.Canvas("BattleCanvas", 15);
        BattleMenuBuilder.Build(canvas.transform, ui, battle);
        yield return null;
        var catwalk = CatwalkWorldBuilder.Build(makeupRoot, makeup, battle);
        yield return null;
        CatwalkPanelBuilder.Build(catwalk, ui, battle);
        yield return null;
        battle.battleBackgroundPos = DressingStages(makeup);
    }

    /// <summary>
    /// The stages behind the makeup doll of a battle level: each background's catwalk stage, lowered so the doll
    /// stands on its runway in front of its backdrop, all hidden until a battle level starts.
    /// </summary>
    private static Transform DressingStages(MakeupController makeup)
    {
        var holder = new GameObject("BattleBackgroundPos");
        holder.transform.SetParent(makeup.backgroundPos, false);
        for (var i = 0; i < CatwalkBackdropBuilder.Count; i++)
        {
            var stage = CatwalkBackdropBuilder.Build(holder.transform, i);
            stage.localPosition = new Vector3(0f, -CatwalkBackdropBuilder.RunwayTop, 0f);
            stage.gameObject.SetActive(false);
        }
        holder.SetActive(false);
        return holder.transform;
    }
}
