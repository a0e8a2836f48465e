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
    public static BattleModeController Build(Transform makeupRoot, UIController ui, MakeupController makeup, ContentLibrary library)
    {
        var go = new GameObject("BattleMode");
        var battle = go.AddComponent<BattleModeController>();
        battle.listDataLevel_Battle = library.listDataLevel_Battle;

        var canvas = ShellUI.Canvas("BattleCanvas", 15);
        BattleMenuBuilder.Build(canvas.transform, ui, battle);
        var catwalk = CatwalkWorldBuilder.Build(makeupRoot, makeup, battle);
        CatwalkPanelBuilder.Build(catwalk, ui, battle);
        battle.battleBackgroundPos = DressingStages(makeup);
        return battle;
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
