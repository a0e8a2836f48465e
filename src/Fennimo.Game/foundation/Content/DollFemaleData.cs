using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>A woman doll's whole appearance: one enumeration id per slot; a new record holds the first member everywhere.</summary>
public sealed class DollFemaleData
{
    public ColorSkinKeyId colorSkinId;
    public DefaultClothesColorKeyId defaultClothesColorId;
    public ClothesWomanKeyId clothesId;
    public HairWomanKeyId hairId;
    public NecklaceWomanKeyId necklaceId;
    public ShoesWomanKeyId shoesId;
    public LipsWomanKeyId lipsId;
    public EyesBallWomanKeyId eyesBallId;
    public EyelashWomanKeyId eyelashId;
    public EyeShadowWomanKeyId eyeShadowId;
    public EyeLinerWomanKeyId eyeLinerId;
    public EyeBrowWomanKeyId eyeBrowId;

    /// <summary>Copied with a level's start doll; not applied, not saved, left at the default by the record copy.</summary>
    public MessyHairWomanKeyId messyHairId;
}
