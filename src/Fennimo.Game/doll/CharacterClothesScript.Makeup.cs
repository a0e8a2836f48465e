using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Doll;

public sealed partial class CharacterClothesScript
{
    /// <summary>The paint colour a reset leaves on a make-up layer: white with alpha 0, so the cleared layer is see-through.</summary>
    public static readonly Color ResetPaintColor = new(1f, 1f, 1f, 0f);

    /// <summary>Lips: always stored, then shown (a male doll without a lips renderer shows nothing).</summary>
    public void setLips(string index)
    {
        if (isDollFemale)
        {
            if (!parse(index, out LipsWomanKeyId v)) return;
            dollFemaleData.lipsId = v;
            show(lipsMeshRenderer, materials()?.listFemaleLipsMaterial, (int)v, "lips");
        }
        else
        {
            if (!parse(index, out LipsManKeyId v)) return;
            dollMaleData.lipsId = v;
            if (lipsMeshRenderer == null) return;
            show(lipsMeshRenderer, materials()?.listMaleLipsMaterial, (int)v, "lips");
        }
    }

    /// <summary>Eye shadow: stored only with <paramref name="isOverride"/>; shown always.</summary>
    public void setEyeShadow(string index, bool isOverride)
    {
        if (isDollFemale)
        {
            if (!parse(index, out EyeShadowWomanKeyId v)) return;
            if (isOverride) dollFemaleData.eyeShadowId = v;
            show(eyeShadowMeshRenderer, materials()?.listFemaleEyeShadowMaterial, (int)v, "eye shadow");
        }
        else
        {
            if (!parse(index, out EyeShadowManKeyId v)) return;
            if (isOverride) dollMaleData.eyeShadowId = v;
            if (eyeShadowMeshRenderer == null) return;
            show(eyeShadowMeshRenderer, materials()?.listMaleEyeShadowMaterial, (int)v, "eye shadow");
        }
    }

    public void setEyeBrow(string index, bool isOverride)
    {
        if (isDollFemale)
        {
            if (!parse(index, out EyeBrowWomanKeyId v)) return;
            if (isOverride) dollFemaleData.eyeBrowId = v;
            show(eyeBrowMeshRenderer, materials()?.listFemaleEyeBrowMaterial, (int)v, "eye brow");
        }
        else
        {
            if (!parse(index, out EyeBrowManKeyId v)) return;
            if (isOverride) dollMaleData.eyeBrowId = v;
            if (eyeBrowMeshRenderer == null) return;
            show(eyeBrowMeshRenderer, materials()?.listMaleEyeBrowMaterial, (int)v, "eye brow");
        }
    }

    public void setEyeLiner(string index, bool isOverride)
    {
        if (isDollFemale)
        {
            if (!parse(index, out EyeLinerWomanKeyId v)) return;
            if (isOverride) dollFemaleData.eyeLinerId = v;
            show(eyeLinerMeshRenderer, materials()?.listFemaleEyeLinersMaterial, (int)v, "eye liner");
        }
        else
        {
            if (!parse(index, out EyeLinerManKeyId v)) return;
            if (isOverride) dollMaleData.eyeLinerId = v;
            if (eyeLinerMeshRenderer == null) return;
            show(eyeLinerMeshRenderer, materials()?.listMaleEyeLinersMaterial, (int)v, "eye liner");
        }
    }

    /// <summary>Eye balls: the material goes on both eyes, or on the one eye an array of one element holds.</summary>
    public void setEyeBall(string index, bool isOverride)
    {
        List<Material?>? list;
        int v;
        if (isDollFemale)
        {
            if (!parse(index, out EyesBallWomanKeyId w)) return;
            if (isOverride) dollFemaleData.eyesBallId = w;
            list = materials()?.listFemaleEyeBallMaterial;
            v = (int)w;
        }
        else
        {
            if (!parse(index, out EyesBallManKeyId m)) return;
            if (isOverride) dollMaleData.eyesBallId = m;
            if (eyeBallMeshRenderers.Length == 0) return;
            list = materials()?.listMaleEyeBallMaterial;
            v = (int)m;
        }
        for (var i = 0; i < 2 && i < eyeBallMeshRenderers.Length; i++) show(eyeBallMeshRenderers[i], list, v, "eye ball");
    }

    /// <summary>Eyelashes: the child of <see cref="eyelashPos"/> named like the member is the only one shown.</summary>
    public void setEyelash(string index, bool isOverride)
    {
        string name;
        if (isDollFemale)
        {
            if (!parse(index, out EyelashWomanKeyId v)) return;
            if (isOverride) dollFemaleData.eyelashId = v;
            name = EnumNames<EyelashWomanKeyId>.nameOf(v)!;
        }
        else
        {
            if (!parse(index, out EyelashManKeyId v)) return;
            if (isOverride) dollMaleData.eyelashId = v;
            if (eyelashPos == null) return;
            name = EnumNames<EyelashManKeyId>.nameOf(v)!;
        }
        StaticVar.setActiveChildTransform(eyelashPos, name);
    }

    /// <summary>Clears every paintable skin texture whose object is active in the hierarchy back to its base.</summary>
    public void resetSkin()
    {
        foreach (var p in paintableTexturesSkin)
        {
            if (p != null && p.gameObject.activeInHierarchy) p.Clear();
        }
    }

    public void resetLips() => resetPaintLayer(lipsPaintPos);

    public void resetEyeShadow() => resetPaintLayer(eyeShadowPaintPos);

    public void resetEyeBrow() => resetPaintLayer(eyeBrowPaintPos);

    public void resetEyeLiner() => resetPaintLayer(eyeLinerPaintPos);

    /// <summary>
    /// The dress-change flourish: the item sound (when asked), then "Change_Clothes" once and "Pose_Idle_Makeup"
    /// looping after it, on body, clothes and shoes.
    /// </summary>
    public void animChangeClothes(bool isSoundFx)
    {
        if (isSoundFx) Services.Find<IDollSound>()?.onSound(StaticVar.keySound.ChooseItem, false);
        if (characterAnimScript == null) return;
        characterAnimScript.setAnimClothes(MakeupAnimKey.Change_Clothes.ToString(), false, 0f, 0.05f, true,
            MakeupAnimKey.Pose_Idle_Makeup.ToString(), true, 0.05f);
    }

    /// <summary>When the anchor is active and its child 0 paints, the paint is cleared to a see-through layer.</summary>
    private static void resetPaintLayer(Transform? anchor)
    {
        if (anchor == null || !anchor.gameObject.activeInHierarchy || anchor.childCount == 0) return;
        var paint = anchor.GetChild(0).GetComponent<PaintableTexture>();
        if (paint is null) return;
        paint.Clear(paint.texture, ResetPaintColor);
    }

    private static BodyPartsMaterials? materials() => BodyPartsMaterials.instance;

    private void show(MeshRenderer? renderer, List<Material?>? list, int index, string what)
    {
        if (renderer == null) return;
        if (list is null || index < 0 || index >= list.Count || list[index] == null)
        {
            Log.Warn($"{gameObject.name}: no {what} material {index}");
            return;
        }
        renderer.sharedMaterial = list[index];
    }
}
