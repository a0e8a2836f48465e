using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>A man doll's whole appearance over the man's enumerations (the colours are shared); no messy hair.</summary>
public sealed class DollMaleData
{
    public ColorSkinKeyId colorSkinId;
    public DefaultClothesColorKeyId defaultClothesColorId;
    public ClothesManKeyId clothesId;
    public HairManKeyId hairId;
    public NecklaceManKeyId necklaceId;
    public ShoesManKeyId shoesId;
    public LipsManKeyId lipsId;
    public EyesBallManKeyId eyesBallId;
    public EyelashManKeyId eyelashId;
    public EyeShadowManKeyId eyeShadowId;
    public EyeLinerManKeyId eyeLinerId;
    public EyeBrowManKeyId eyeBrowId;
}
