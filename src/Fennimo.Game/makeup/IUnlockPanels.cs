using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

/// <summary>The makeup level's item lists and doll, as far as an unlock changes them.</summary>
public interface IUnlockPanels
{
    /// <summary>Refreshes the part's list on the item, keeping its scroll.</summary>
    void refreshPanel(TypePartSkin part, int id);

    /// <summary>Dresses the makeup doll in the item, without the choice sound.</summary>
    void wear(TypePartSkin part, int id);
}
