using System.Numerics;
using Fennimo.Game.Battle;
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
/// canvas, the catwalk world and screen beside the makeup room, the stage backgrounds a battle level is dressed in,
/// and the registry's battle-background icons.
/// </summary>
public static class BattleRootBuilder
{
    public static BattleModeController Build(Transform makeupRoot, UIController ui, MakeupController makeup, ContentRegistry registry, ContentLibrary library)
    {
        var go = new GameObject("BattleMode");
        var battle = go.AddComponent<BattleModeController>();
        battle.listDataLevel_Battle = library.listDataLevel_Battle;
        registry.backgroundBattleIcon.Clear();
        for (var i = 0; i < BattleArt.Backgrounds.Length; i++) registry.backgroundBattleIcon.Add(BattleArt.BackgroundIcon(i));

        var canvas = ShellUI.Canvas("BattleCanvas", 15);
        BattleMenuBuilder.Build(canvas.transform, ui, battle);
        var catwalk = CatwalkWorldBuilder.Build(makeupRoot, makeup, battle);
        CatwalkPanelBuilder.Build(catwalk, ui, battle);
        battle.battleBackgroundPos = DressingStages(makeup);
        return battle;
    }

    /// <summary>The stages behind the makeup doll of a battle level: a backdrop in each background's colours, all hidden until a battle level starts.</summary>
    private static Transform DressingStages(MakeupController makeup)
    {
        var holder = new GameObject("BattleBackgroundPos");
        holder.transform.SetParent(makeup.backgroundPos, false);
        for (var i = 0; i < BattleArt.Backgrounds.Length; i++)
        {
            var (top, bottom, light, _) = BattleArt.Backgrounds[i];
            var stage = new GameObject("BattleStage_" + (i + 1));
            stage.transform.SetParent(holder.transform, false);
            CatwalkWorldBuilder.Part(stage.transform, "Floor", MeshBuilder.Plane(10f, 10f), Color.Hex(bottom), Vector3.Zero, Vector3.Zero, 0.05f);
            CatwalkWorldBuilder.Part(stage.transform, "Wall", MeshBuilder.Plane(10f, 8f), Color.Hex(top), new Vector3(0f, 3f, -2.2f), new Vector3(90f, 0f, 0f), 0.05f);
            CatwalkWorldBuilder.Part(stage.transform, "Rug", MeshBuilder.Plane(1.3f, 1.3f), Color.Hex(light), new Vector3(0f, 0.003f, 0f), Vector3.Zero, 0.05f);
            stage.SetActive(false);
        }
        holder.SetActive(false);
        return holder.transform;
    }
}
