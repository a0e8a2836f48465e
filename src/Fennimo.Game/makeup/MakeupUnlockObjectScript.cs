using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

/// <summary>
/// The item and doll-box list panels of the makeup level. This part holds the unlock operations: an item unlocked
/// for good joins the unlock list of its part and the doll's sex in the "DataSave" document (each name once, in the
/// order of unlocking, never removed). The daily reward's item gifts call them without a list on screen.
/// </summary>
public sealed class MakeupUnlockObjectScript : Behaviour, IDailyItemGifts
{
    /// <summary>The first panel script created; a later copy stays unregistered.</summary>
    public static MakeupUnlockObjectScript? instance => Services.Find<MakeupUnlockObjectScript>();

    /// <summary>The lists on screen: the makeup level refreshes and dresses through this when an unlock asks for it.</summary>
    public IUnlockPanels? panels;

    protected override void Awake()
    {
        if (Services.KeepFirst(this)) Services.Register<IDailyItemGifts>(this);
    }

    public void unlockClothes(bool isDollFemale, ClothesWomanKeyId clothesWomanKeyId, ClothesManKeyId clothesManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Clothes, isDollFemale,
            isDollFemale ? nameof(KeySaveMakeupMode.Clothes_Unlock) : nameof(KeySaveMakeupMode.Male_Clothes_Unlock),
            isDollFemale ? getEnumName(clothesWomanKeyId) : getEnumName(clothesManKeyId),
            isDollFemale ? (int)clothesWomanKeyId : (int)clothesManKeyId, isUpdatePanel);

    public void unlockHair(bool isDollFemale, HairWomanKeyId hairWomanKeyId, HairManKeyId hairManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Hair, isDollFemale,
            isDollFemale ? nameof(KeySaveMakeupMode.Hair_Unlock) : nameof(KeySaveMakeupMode.Male_Hair_Unlock),
            isDollFemale ? getEnumName(hairWomanKeyId) : getEnumName(hairManKeyId),
            isDollFemale ? (int)hairWomanKeyId : (int)hairManKeyId, isUpdatePanel);

    public void unlockNecklace(bool isDollFemale, NecklaceWomanKeyId necklaceWomanKeyId, NecklaceManKeyId necklaceManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Necklace, isDollFemale,
            isDollFemale ? nameof(KeySaveMakeupMode.Necklace_Unlock) : nameof(KeySaveMakeupMode.Male_Necklace_Unlock),
            isDollFemale ? getEnumName(necklaceWomanKeyId) : getEnumName(necklaceManKeyId),
            isDollFemale ? (int)necklaceWomanKeyId : (int)necklaceManKeyId, isUpdatePanel);

    public void unlockShoes(bool isDollFemale, ShoesWomanKeyId shoesWomanKeyId, ShoesManKeyId shoesManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Shoes, isDollFemale,
            isDollFemale ? nameof(KeySaveMakeupMode.Shoes_Unlock) : nameof(KeySaveMakeupMode.Male_Shoes_Unlock),
            isDollFemale ? getEnumName(shoesWomanKeyId) : getEnumName(shoesManKeyId),
            isDollFemale ? (int)shoesWomanKeyId : (int)shoesManKeyId, isUpdatePanel);

    /// <summary>
    /// Appends the item's name to the unlock list under <paramref name="key"/> unless it is there already (then
    /// nothing at all happens); with <paramref name="isUpdatePanel"/> the list on screen is refreshed on the item,
    /// "GetItem" plays and the doll wears it.
    /// </summary>
    private void unlock(TypePartSkin part, bool isDollFemale, string key, string? name, int id, bool isUpdatePanel)
    {
        if (name is null)
        {
            Log.Warn($"Unlock of {part} id {id}: no such item; nothing changes");
            return;
        }
        var store = SaveGame.instance;
        if (store == null)
        {
            Log.Warn($"No save store: {name} is not unlocked");
            return;
        }
        var list = store.getValueNode(key, EmptySelector) as JsonArray ?? new JsonArray();
        foreach (var item in list)
        {
            if (item is JsonValue v && v.TryGetValue<string>(out var s) && s == name) return;
        }
        list.Add(name);
        store.setValueNode(key, list, true);
        if (!isUpdatePanel) return;
        panels?.refreshPanel(part, id);
        if (UIController.instance != null) UIController.instance.onSound(StaticVar.keySound.GetItem, false);
        panels?.wear(part, id);
    }

    private static readonly JsonObject EmptySelector = new();
}

/// <summary>The makeup level's item lists and doll, as far as an unlock changes them.</summary>
public interface IUnlockPanels
{
    /// <summary>Refreshes the part's list on the item, keeping its scroll.</summary>
    void refreshPanel(TypePartSkin part, int id);

    /// <summary>Dresses the makeup doll in the item, without the choice sound.</summary>
    void wear(TypePartSkin part, int id);
}
