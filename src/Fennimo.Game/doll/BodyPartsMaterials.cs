using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Doll;

/// <summary>
/// The make-up material lists of both sexes, each indexed by enumeration value. The first one created registers as
/// <see cref="instance"/>; a later copy stays unregistered and is not destroyed.
/// </summary>
public sealed class BodyPartsMaterials : Behaviour
{
    public static BodyPartsMaterials? instance => Services.Find<BodyPartsMaterials>();

    public List<Material?> listFemaleLipsMaterial = new();
    public List<Material?> listFemaleEyeShadowMaterial = new();
    public List<Material?> listFemaleEyeBrowMaterial = new();
    public List<Material?> listFemaleEyeLinersMaterial = new();
    public List<Material?> listFemaleEyeBallMaterial = new();
    public List<Material?> listMaleLipsMaterial = new();
    public List<Material?> listMaleEyeShadowMaterial = new();
    public List<Material?> listMaleEyeBrowMaterial = new();
    public List<Material?> listMaleEyeLinersMaterial = new();
    public List<Material?> listMaleEyeBallMaterial = new();

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }
}
