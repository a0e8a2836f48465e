using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The doll's current item id of a part, as the item lists mark and focus it.</summary>
    internal int wornItemId(TypePartSkin part) => wornId(part);

    /// <summary>The level start clears the lists' hand-hint designations.</summary>
    public void resetHandHints()
    {
        var unlock = MakeupUnlockObjectScript.instance;
        if (unlock == null) return;
        unlock.isSetActiveHandHint_Clothes = -1;
        unlock.isSetActiveHandHint_Hair = -1;
        unlock.isSetActiveHandHint_Necklace = -1;
        unlock.isSetActiveHandHint_Shoes = -1;
        unlock.isSetActiveHandHint_DollBox = -1;
    }
}
