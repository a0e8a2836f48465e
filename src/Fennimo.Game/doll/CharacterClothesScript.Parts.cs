using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Doll;

public sealed partial class CharacterClothesScript
{
    private const string RevengeMark = "Revenge";
    private const string DefaultMark = "Default";

    /// <summary>
    /// Dresses one part by item name: the name is parsed in the part's enumeration for the doll's sex, stored in the
    /// record and shown in the part's groups. A name that is not a member changes nothing (a log line says so); parts
    /// other than clothes, hair, necklace and shoes do nothing.
    /// </summary>
    public void setupPartSkin(TypePartSkin typePartSkin, string index, bool isDestroyInactive)
    {
        if (!partOf(typePartSkin, out var slot, out var groups)) return;
        if (!parseLook(slot, index, true, out _, out var member)) return;
        setupPartSkin(typePartSkin, groups, member, isDestroyInactive);
    }

    /// <summary>
    /// The group-list algorithm: shows the named item in every group of the part, collects the worn pieces' animators
    /// for clothes and shoes, wears a revenge outfit over each group's default piece (unless inactive items are
    /// destroyed), destroys inactive items when asked, and on a female doll hides or shows the limbs the outfit covers.
    /// </summary>
    public void setupPartSkin(TypePartSkin typePartSkin, List<SkinObjectList> listPart, string indexName, bool isDestroyInactive)
    {
        var anim = characterAnimScript;
        if (typePartSkin == TypePartSkin.Clothes && anim != null) anim.currentClothesAnimator = new List<Animator?>();
        if (typePartSkin == TypePartSkin.Shoes && anim != null) anim.currentShoesAnimator = new List<Animator?>();
        foreach (var group in listPart)
        {
            var chosen = setActiveSkinObject(group, indexName);
            if (typePartSkin == TypePartSkin.Clothes)
            {
                if (chosen?.skin_Animator != null) anim?.currentClothesAnimator.Add(chosen.skin_Animator);
                if (!isDestroyInactive && indexName.Contains(RevengeMark, StringComparison.Ordinal) && group.skinObjects.Count > 0)
                {
                    var first = group.skinObjects[0];
                    if (first.skin_Object != null && first.skin_Object.name.Contains(DefaultMark, StringComparison.Ordinal) && first.skin_Animator != null)
                    {
                        first.skin_Object.SetActive(true);
                        anim?.currentClothesAnimator.Add(first.skin_Animator);
                    }
                }
            }
            if (typePartSkin == TypePartSkin.Shoes && chosen?.skin_Animator != null) anim?.currentShoesAnimator.Add(chosen.skin_Animator);
            if (isDestroyInactive)
            {
                foreach (var item in group.skinObjects)
                {
                    if (item.skin_Object != null && !item.skin_Object.activeSelf) Destroy(item.skin_Object);
                }
            }
        }
        if (typePartSkin == TypePartSkin.Clothes && isDollFemale && parse(indexName, out ClothesWomanKeyId v)) setLimbs(v);
    }

    /// <summary>
    /// Activates the group's items named <paramref name="indexName"/> (exact) and deactivates the others, skipping
    /// items without an object; the matching item (the last one when several match), or none.
    /// </summary>
    public SkinObject? setActiveSkinObject(SkinObjectList skinObjectList, string indexName)
    {
        SkinObject? found = null;
        foreach (var item in skinObjectList.skinObjects)
        {
            if (item.skin_Object == null) continue;
            var match = item.skin_Object.name == indexName;
            item.skin_Object.SetActive(match);
            if (match) found = item;
        }
        return found;
    }

    /// <summary>
    /// Activates child <paramref name="index"/> of each node (deactivating its other children) and collects the
    /// animators of the activated children into the clothes or shoes list; nothing in the game calls it.
    /// </summary>
    public void setupPartSkin(TypePartSkin typePartSkin, List<Transform?> listPart, int index)
    {
        var anim = characterAnimScript;
        if (typePartSkin == TypePartSkin.Clothes && anim != null) anim.currentClothesAnimator = new List<Animator?>();
        if (typePartSkin == TypePartSkin.Shoes && anim != null) anim.currentShoesAnimator = new List<Animator?>();
        foreach (var node in listPart)
        {
            var child = StaticVar.setActiveChildTransform(node, index);
            var animator = child?.GetComponent<Animator>();
            if (animator is null) continue;
            if (typePartSkin == TypePartSkin.Clothes) anim?.currentClothesAnimator.Add(animator);
            if (typePartSkin == TypePartSkin.Shoes) anim?.currentShoesAnimator.Add(animator);
        }
    }

    /// <summary>Lower arms, upper arms, lower legs, upper legs: hidden when the outfit is in the limb's list, shown again otherwise.</summary>
    private void setLimbs(ClothesWomanKeyId outfit)
    {
        setLimb(listClothesHiddenArm_Lower, armList_Lower, outfit);
        setLimb(listClothesHiddenArm_Upper, armList_Upper, outfit);
        setLimb(listClothesHiddenLeg_Lower, legList_Lower, outfit);
        setLimb(listClothesHiddenLeg_Upper, legList_Upper, outfit);
    }

    private static void setLimb(List<ClothesWomanKeyId> hidden, List<GameObject?> limbs, ClothesWomanKeyId outfit)
    {
        var hide = hidden.Contains(outfit);
        foreach (var limb in limbs)
        {
            if (limb == null) continue;
            if (hide) limb.SetActive(false);
            else if (!limb.activeSelf) limb.SetActive(true);
        }
    }

    /// <summary>Parses a member name strictly; a name that is not a member is logged and rejected.</summary>
    private bool parse<T>(string? name, out T value) where T : struct, Enum
    {
        if (EnumNames<T>.tryParse(name, out value)) return true;
        Log.Warn($"{gameObject.name}: '{name}' is not a member of {typeof(T).Name}; nothing changes");
        return false;
    }
}
