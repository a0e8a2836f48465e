namespace Fennimo.Game.Makeup;

/// <summary>
/// The doll-box list of the unlock panels as the box choice drives it. Without one registered the makeup level
/// refreshes the list itself (selection, icons, locks and their badges).
/// </summary>
public interface IDollBoxList
{
    /// <summary>Refreshes the box list: the selected box (-1 none, the list scrolled to its focus), icons, locks and badges.</summary>
    void setDollBoxPanel(int chooseIndex);

    /// <summary>Set when the player chooses a box while its first-box hint shows.</summary>
    bool isShowHintDollBoxLv1 { get; set; }
}
