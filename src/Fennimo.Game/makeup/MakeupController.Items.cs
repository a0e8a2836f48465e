using System.Collections;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>Seconds the next-tab hint lives after a choice that showed it.</summary>
    public const float hintNextClothesTime = 3f;

    // The item buttons: the item id is the button's index among its siblings.
    public void chooseClothes(Transform item)
    {
        var hint = child(item, 3);
        if (hint != null && hint.gameObject.activeSelf)
        {
            show(hint, false);
            if (MakeupUnlockObjectScript.instance is { } unlock) unlock.isShowHintClothesLv1 = true;
        }
        chooseClothes(item.GetSiblingIndex(), true);
    }

    public void chooseHair(Transform item) => chooseHair(item.GetSiblingIndex(), true);

    public void chooseNecklace(Transform item) => chooseNecklace(item.GetSiblingIndex(), true);

    public void chooseShoes(Transform item) => chooseShoes(item.GetSiblingIndex(), true);

    /// <summary>Wears clothes: the doll changes with its change clip, the customer reacts to the suggestion, an effect plays.</summary>
    public void chooseClothes(int index, bool isSoundFx)
    {
        if (!wear(TypePartSkin.Clothes, index, isSoundFx)) return;
        var pools = EffectPoolingPosScript.instance;
        var level = dataLevelCurrent;
        var doll = characterClothesScript;
        if (doll != null && doll.isDollFemale && !isShowClothesSuggest && level is { isShowClothesSuggest: true })
        {
            var liked = index == (int)level.clothesSuggestId;
            setupSuggestClothes(!liked);
            poolEffect(liked ? pools?.happyEmojiPoolingScript_Makeup : pools?.sadEmojiPoolingScript_Makeup);
            if (level.typeLevelMakeup != TypeLevelMakeup.Battle) restartCustomerIcon(liked ? customerIconHappySprites : customerIconAngrySprites);
        }
        afterChoice(TypePartSkin.Clothes, index, index != 0 ? pools?.clothesChangePoolingScript : pools?.sadEmojiPoolingScript_Makeup);
    }

    public void chooseHair(int index, bool isSoundFx)
    {
        if (!wear(TypePartSkin.Hair, index, isSoundFx)) return;
        afterChoice(TypePartSkin.Hair, index, index != 0 ? EffectPoolingPosScript.instance?.hairChangePoolingScript : null);
    }

    public void chooseNecklace(int index, bool isSoundFx)
    {
        if (!wear(TypePartSkin.Necklace, index, isSoundFx)) return;
        afterChoice(TypePartSkin.Necklace, index, index != 0 ? EffectPoolingPosScript.instance?.necklaceChangePoolingScript : null);
    }

    public void chooseShoes(int index, bool isSoundFx)
    {
        if (!wear(TypePartSkin.Shoes, index, isSoundFx)) return;
        var pools = EffectPoolingPosScript.instance;
        afterChoice(TypePartSkin.Shoes, index, index != 0 ? pools?.shoesChangePoolingScript : pools?.sadEmojiPoolingScript_Makeup);
    }

    /// <summary>Hides the next-tab hint after <paramref name="timeDelay"/> seconds of game time.</summary>
    public IEnumerator disableHintNextClothesRoutine(float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        show(hintNextClothes, false);
        disableHintNextClothesHandle = null;
    }

    /// <summary>
    /// The common start of a choice: nothing for the item already worn, for -1 (no item chosen) or for an id the
    /// part does not have; otherwise the next-tab hint (re)starts its life and the doll wears the item.
    /// </summary>
    private bool wear(TypePartSkin part, int index, bool isSoundFx)
    {
        var doll = characterClothesScript;
        if (doll == null || index < 0 || index == wornId(part)) return false;
        var name = itemName(doll.isDollFemale, part, index);
        if (name is null) return false;
        if (index != 0) showHintNextClothes();
        doll.setupPartSkin(part, name, false);
        doll.animChangeClothes(isSoundFx);
        return true;
    }

    private void afterChoice(TypePartSkin part, int index, PoolingScript? effect)
    {
        changeListPart(clothesPartCurrent, false, index);
        poolEffect(effect);
    }

    /// <summary>The next-tab hint shows while the saved level is at most the menu's last hint level, for 3 s after the newest choice.</summary>
    private void showHintNextClothes()
    {
        var menu = Services.Find<IMenuMode>();
        var saved = PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
        if (hintNextClothes == null || menu == null) return;
        show(hintNextClothes, saved <= menu.levelShowHintHandTus);
        if (!hintNextClothes.activeInHierarchy) return;
        if (disableHintNextClothesHandle != null) StopCoroutine(disableHintNextClothesHandle);
        disableHintNextClothesHandle = StartCoroutine(disableHintNextClothesRoutine(hintNextClothesTime));
    }

    /// <summary>The customer's face icon appears again with the face of this level's customer.</summary>
    private void restartCustomerIcon(List<Sprite?> faces)
    {
        if (customerIcon == null) return;
        show(customerIcon, false);
        var i = (int)customerIdCurrent;
        if (customerIconImage != null && i >= 0 && i < faces.Count) customerIconImage.sprite = faces[i];
        show(customerIcon, true);
    }

    /// <summary>The doll's current item id of a part.</summary>
    private int wornId(TypePartSkin part)
    {
        var doll = characterClothesScript;
        if (doll == null) return -1;
        if (doll.isDollFemale)
        {
            var d = doll.dollFemaleData;
            return part switch
            {
                TypePartSkin.Clothes => (int)d.clothesId,
                TypePartSkin.Hair => (int)d.hairId,
                TypePartSkin.Necklace => (int)d.necklaceId,
                _ => (int)d.shoesId,
            };
        }
        var m = doll.dollMaleData;
        return part switch
        {
            TypePartSkin.Clothes => (int)m.clothesId,
            TypePartSkin.Hair => (int)m.hairId,
            TypePartSkin.Necklace => (int)m.necklaceId,
            _ => (int)m.shoesId,
        };
    }

    /// <summary>The member name of an item id in the part's enumeration for the sex, or null when there is no such member.</summary>
    public static string? itemName(bool female, TypePartSkin part, int id) => (female, part) switch
    {
        (true, TypePartSkin.Clothes) => getEnumName((ClothesWomanKeyId)id),
        (true, TypePartSkin.Hair) => getEnumName((HairWomanKeyId)id),
        (true, TypePartSkin.Necklace) => getEnumName((NecklaceWomanKeyId)id),
        (true, _) => getEnumName((ShoesWomanKeyId)id),
        (false, TypePartSkin.Clothes) => getEnumName((ClothesManKeyId)id),
        (false, TypePartSkin.Hair) => getEnumName((HairManKeyId)id),
        (false, TypePartSkin.Necklace) => getEnumName((NecklaceManKeyId)id),
        _ => getEnumName((ShoesManKeyId)id),
    };
}
