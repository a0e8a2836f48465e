using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls;

/// <summary>What a scene with dolls wires once: the make-up material lists and the registry's colour materials.</summary>
public static class DollSceneKit
{
    /// <summary>A body-parts component filled with every make-up list of both sexes, one material per member.</summary>
    public static BodyPartsMaterials createBodyPartsMaterials(Transform? parent = null)
    {
        var go = new GameObject("BodyPartsMaterials");
        if (parent is not null) go.transform.SetParent(parent, false);
        var b = go.AddComponent<BodyPartsMaterials>();
        Fill(b.listFemaleLipsMaterial, DollMaterials.female.lips);
        Fill(b.listFemaleEyeShadowMaterial, DollMaterials.female.eyeShadow);
        Fill(b.listFemaleEyeBrowMaterial, DollMaterials.female.eyeBrow);
        Fill(b.listFemaleEyeLinersMaterial, DollMaterials.female.eyeLiner);
        Fill(b.listFemaleEyeBallMaterial, DollMaterials.female.eyeBall);
        Fill(b.listMaleLipsMaterial, DollMaterials.male.lips);
        Fill(b.listMaleEyeShadowMaterial, DollMaterials.male.eyeShadow);
        Fill(b.listMaleEyeBrowMaterial, DollMaterials.male.eyeBrow);
        Fill(b.listMaleEyeLinersMaterial, DollMaterials.male.eyeLiner);
        Fill(b.listMaleEyeBallMaterial, DollMaterials.male.eyeBall);
        return b;
    }

    /// <summary>Puts the skin and default-clothes colour materials into the registry's lists.</summary>
    public static void fillRegistryMaterials(ContentRegistry registry)
    {
        Fill(registry.skinColorMaterials, DollMaterials.skinColorMaterials);
        Fill(registry.clothesDefaultColorMaterial, DollMaterials.clothesDefaultColorMaterial);
    }

    private static void Fill(List<Material?> target, List<Material> source)
    {
        target.Clear();
        foreach (var m in source) target.Add(m);
    }
}
