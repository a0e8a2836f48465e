using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

/// <summary>
/// The item and doll-box list panels of the makeup level: which entries show, the lock rule with its price or ad
/// badge, the hand hint on one entry per list and level, the scroll that brings the hinted or worn entry into view,
/// and the unlocks by cash and by rewarded ad. An item unlocked for good joins the unlock list of its part and the
/// doll's sex in the "DataSave" document (each name once, in the order of unlocking, never removed). The daily
/// reward's item gifts call the unlock operations without a list on screen.
/// </summary>
public sealed partial class MakeupUnlockObjectScript : Behaviour, IDailyItemGifts
{
    /// <summary>The first panel script created; a later copy stays unregistered.</summary>
    public static MakeupUnlockObjectScript? instance => Services.Find<MakeupUnlockObjectScript>();

    /// <summary>The clothes list: it carries the list's horizontal scroll view, and its first child holds the item buttons.</summary>
    public Transform? clothesPanel;

    /// <summary>Clothes item id that holds the list's hand hint; -1 none.</summary>
    public int isSetActiveHandHint_Clothes = -1;

    /// <summary>Set once the player chooses a clothes item while its hand hint shows; read only by the saved-level-0 hint.</summary>
    public bool isShowHintClothesLv1;

    public Transform? hairPanel;

    public int isSetActiveHandHint_Hair = -1;

    public Transform? necklacePanel;

    public int isSetActiveHandHint_Necklace = -1;

    public Transform? shoesPanel;

    public int isSetActiveHandHint_Shoes = -1;

    /// <summary>Box id that holds the box list's hand hint; -1 none.</summary>
    public int isSetActiveHandHint_DollBox = -1;

    /// <summary>Set once the player chooses a box while its hand hint shows; read only by the saved-level-0 hint.</summary>
    public bool isShowHintDollBoxLv1;

    /// <summary>The tutorial hand of the box panel.</summary>
    public GameObject? hintHandDollBox;

    /// <summary>The lists on screen: the makeup level refreshes and dresses through this when an unlock asks for it.</summary>
    public IUnlockPanels? panels;

    protected override void Awake()
    {
        if (Services.KeepFirst(this)) Services.Register<IDailyItemGifts>(this);
    }

    public void unlockClothes(bool isDollFemale, ClothesWomanKeyId clothesWomanKeyId, ClothesManKeyId clothesManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Clothes, isDollFemale, isDollFemale ? (int)clothesWomanKeyId : (int)clothesManKeyId, isUpdatePanel);

    public void unlockHair(bool isDollFemale, HairWomanKeyId hairWomanKeyId, HairManKeyId hairManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Hair, isDollFemale, isDollFemale ? (int)hairWomanKeyId : (int)hairManKeyId, isUpdatePanel);

    public void unlockNecklace(bool isDollFemale, NecklaceWomanKeyId necklaceWomanKeyId, NecklaceManKeyId necklaceManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Necklace, isDollFemale, isDollFemale ? (int)necklaceWomanKeyId : (int)necklaceManKeyId, isUpdatePanel);

    public void unlockShoes(bool isDollFemale, ShoesWomanKeyId shoesWomanKeyId, ShoesManKeyId shoesManKeyId, bool isUpdatePanel) =>
        unlock(TypePartSkin.Shoes, isDollFemale, isDollFemale ? (int)shoesWomanKeyId : (int)shoesManKeyId, isUpdatePanel);

    /// <summary>
    /// Appends the item's name to the unlock list of its part and sex unless it is there already (then nothing at all
    /// happens); with <paramref name="isUpdatePanel"/> the list on screen is refreshed on the item, "GetItem" plays
    /// and the doll wears it.
    /// </summary>
    private void unlock(TypePartSkin part, bool isDollFemale, int id, bool isUpdatePanel)
    {
        if (!appendUnlock(unlockKey(part, isDollFemale), MakeupController.itemName(isDollFemale, part, id))) return;
        if (isUpdatePanel) afterItemUnlock(part, id);
    }

    /// <summary>What an unlock on screen does once the name is stored: the list refreshed keeping its scroll, "GetItem", the doll wears it.</summary>
    private void afterItemUnlock(TypePartSkin part, int id)
    {
        panels?.refreshPanel(part, id);
        if (UIController.instance != null) UIController.instance.onSound(StaticVar.keySound.GetItem, false);
        panels?.wear(part, id);
    }

    /// <summary>
    /// Appends <paramref name="name"/> to the unlock list under <paramref name="key"/>; false, with nothing changed,
    /// when the name is null, already there, or there is no save store.
    /// </summary>
    private static bool appendUnlock(string key, string? name)
    {
        if (name is null)
        {
            Log.Warn($"Unlock in {key}: no such item; nothing changes");
            return false;
        }
        var store = SaveGame.instance;
        if (store == null)
        {
            Log.Warn($"No save store: {name} is not unlocked");
            return false;
        }
        var list = store.getValueNode(key, EmptySelector) as JsonArray ?? new JsonArray();
        if (contains(list, name)) return false;
        list.Add(name);
        store.setValueNode(key, list, true);
        return true;
    }

    /// <summary>The names of an unlock list; a missing member or one that holds no array reads as empty.</summary>
    private static HashSet<string> unlockedNames(string key)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (SaveGame.instance is not { } store || store.getValueNode(key, EmptySelector) is not JsonArray list) return names;
        foreach (var item in list)
        {
            if (item is JsonValue v && v.TryGetValue<string>(out var s)) names.Add(s);
        }
        return names;
    }

    private static bool contains(JsonArray list, string name)
    {
        foreach (var item in list)
        {
            if (item is JsonValue v && v.TryGetValue<string>(out var s) && s == name) return true;
        }
        return false;
    }

    /// <summary>The "DataSave" member of a part's unlock list for the sex.</summary>
    public static string unlockKey(TypePartSkin part, bool isDollFemale) => (part, isDollFemale) switch
    {
        (TypePartSkin.Clothes, true) => nameof(KeySaveMakeupMode.Clothes_Unlock),
        (TypePartSkin.Hair, true) => nameof(KeySaveMakeupMode.Hair_Unlock),
        (TypePartSkin.Necklace, true) => nameof(KeySaveMakeupMode.Necklace_Unlock),
        (_, true) => nameof(KeySaveMakeupMode.Shoes_Unlock),
        (TypePartSkin.Clothes, false) => nameof(KeySaveMakeupMode.Male_Clothes_Unlock),
        (TypePartSkin.Hair, false) => nameof(KeySaveMakeupMode.Male_Hair_Unlock),
        (TypePartSkin.Necklace, false) => nameof(KeySaveMakeupMode.Male_Necklace_Unlock),
        _ => nameof(KeySaveMakeupMode.Male_Shoes_Unlock),
    };

    private static readonly JsonObject EmptySelector = new();
}
