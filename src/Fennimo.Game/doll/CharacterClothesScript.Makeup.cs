using Fennimo.Game.Foundation.Content;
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

    /// <summary>Lips: always stored, then shown (a doll without a lips renderer shows nothing).</summary>
    public void setLips(string index) => setMakeup(DollLookSlot.Lips, index, true, lipsMeshRenderer, "lips");

    /// <summary>Eye shadow: stored only with <paramref name="isOverride"/>; shown always.</summary>
    public void setEyeShadow(string index, bool isOverride) => setMakeup(DollLookSlot.EyeShadow, index, isOverride, eyeShadowMeshRenderer, "eye shadow");

    public void setEyeBrow(string index, bool isOverride) => setMakeup(DollLookSlot.EyeBrow, index, isOverride, eyeBrowMeshRenderer, "eye brow");

    public void setEyeLiner(string index, bool isOverride) => setMakeup(DollLookSlot.EyeLiner, index, isOverride, eyeLinerMeshRenderer, "eye liner");

    /// <summary>Eye balls: the material goes on both eyes, or on the one eye an array of one element holds.</summary>
    public void setEyeBall(string index, bool isOverride)
    {
        if (!parseLook(DollLookSlot.EyesBall, index, isOverride, out var v, out _)) return;
        var list = materialsOf(DollLookSlot.EyesBall);
        for (var i = 0; i < 2 && i < eyeBallMeshRenderers.Length; i++) show(eyeBallMeshRenderers[i], list, v, "eye ball");
    }

    /// <summary>Eyelashes: the child of <see cref="eyelashPos"/> named like the member is the only one shown.</summary>
    public void setEyelash(string index, bool isOverride)
    {
        if (!parseLook(DollLookSlot.Eyelash, index, isOverride, out _, out var member)) return;
        if (eyelashPos == null) return;
        StaticVar.setActiveChildTransform(eyelashPos, member);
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

    /// <summary>A make-up slot: parsed (stored when asked), then its material shown on the renderer.</summary>
    private void setMakeup(DollLookSlot slot, string index, bool store, MeshRenderer? renderer, string what)
    {
        if (!parseLook(slot, index, store, out var v, out _)) return;
        show(renderer, materialsOf(slot), v, what);
    }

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
