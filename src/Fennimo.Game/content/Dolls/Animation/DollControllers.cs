using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// The animator controllers of the figures, one state per clip named like the clip, built once and shared by the
/// body and every piece it wears (each animator keeps its own playback): the dolls, the menu customer, the revenge
/// customer. Clips are built for each figure's proportions.
/// </summary>
public static class DollControllers
{
    private static readonly Lazy<AnimatorController> FemaleDoll = new(() => Build("Doll_Female", Figure.Female, DollClips.All().Concat(PoseClips.Doll()).Concat(VisitorClips.All()), StaticKeyEnum.MakeupAnimKey.Pose_Idle_Makeup.ToString()));
    private static readonly Lazy<AnimatorController> MaleDoll = new(() => Build("Doll_Male", Figure.Male, DollClips.All().Concat(PoseClips.Doll()), StaticKeyEnum.MakeupAnimKey.Pose_Idle_Makeup.ToString()));
    private static readonly Lazy<AnimatorController> MenuCustomer = new(() => Build("MenuPlayer", Figure.Customer, CustomerClips.Menu(), StaticKeyEnum.MenuPlayerAnimKey.Customer_Idle_Wait.ToString()));
    private static readonly Lazy<AnimatorController> RevengeCustomer = new(() => Build("CustomerRevenge", Figure.Customer, CustomerClips.Revenge().Concat(PoseClips.Customer()), StaticKeyEnum.CustomerRevengeAnimKey.CustomerRevenge_Wait.ToString()));

    public static AnimatorController doll(bool female) => female ? FemaleDoll.Value : MaleDoll.Value;

    public static AnimatorController menuCustomer => MenuCustomer.Value;

    public static AnimatorController revengeCustomer => RevengeCustomer.Value;

    private static AnimatorController Build(string name, Figure figure, IEnumerable<ClipDesign> clips, string defaultState)
    {
        var controller = new AnimatorController(name);
        foreach (var spec in clips)
        {
            var state = controller.AddState(spec.Name, spec.Build(figure));
            if (spec.Name == defaultState) controller.layers[0].defaultState = state;
        }
        return controller;
    }
}
