using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// The newest finished level as the menu's hand-over story plays it back: the level, its type and doll, the chosen
/// box and end pose, the customer who brought the doll, the dressed parts and the star score. Kept in memory only.
/// </summary>
public sealed class EventStoryMenu
{
    public int level;
    public TypeLevelMakeup typeLevelMakeup;
    public bool isDollFemale;
    public DollFemaleData? dollFemaleData;
    public DollMaleData? dollMaleData;
    public EndPoseKeyId endPoseKeyId;
    public DollBoxKeyId dollBoxKeyId;
    public MenuPlayerClothesKeyId MenuPlayer_IdClothes;
    public List<TypePartSkin> typePartSkin = new();
    public int rateTargetMakeup;
}
