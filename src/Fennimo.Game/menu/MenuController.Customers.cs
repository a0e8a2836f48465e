using System.Text.Json.Nodes;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>The free next-customer button (the first skip of a level) and the one behind a rewarded ad.</summary>
    public GameObject? nextClientButton;

    public GameObject? nextClientButtonAds;

    /// <summary>The angry text over the customer who is sent away.</summary>
    public GameObject? angryTextMeme;

    /// <summary>
    /// Places the two customers for the menu: without a counter and a waiting customer yet, the first figure goes to
    /// the counter and the second waits; the counter customer is shown at the counter, the waiting one hidden at the
    /// door it walks in from, and no box shows in either's hands.
    /// </summary>
    public void startClient()
    {
        if (menuPlayer_Action == null && menuPlayer_Wait == null && menuPlayerAnimScripts.Length >= 2)
        {
            menuPlayer_Action = menuPlayerAnimScripts[0];
            menuPlayer_Wait = menuPlayerAnimScripts[1];
        }
        place(menuPlayer_Action, customerIdlePoint);
        place(menuPlayer_Wait, customerStartWalkPoint);
        if (menuPlayer_Action != null) menuPlayer_Action.gameObject.SetActive(true);
        if (menuPlayer_Wait != null) menuPlayer_Wait.gameObject.SetActive(false);
        hideBoxes(menuPlayer_Action);
        hideBoxes(menuPlayer_Wait);
    }

    /// <summary>
    /// Dresses a customer and the doll she holds, and keeps "ColorCharacterSave" describing the newest level's
    /// customer: a drawn outfit (with <paramref name="isRandomColor"/> or <paramref name="isNextClient"/>), the doll's
    /// colours from the level's start records (drawn with <paramref name="isRandomColor"/> where they allow it, and
    /// written back into both records), then, for a new level or a next customer, the record stored whole and, for a
    /// new level, "NextClientCount" back to 0. A replayed level and a plain return on the same level store nothing.
    /// </summary>
    public void randomColorSkin(MenuPlayerAnimScript? menuPlayer, bool isRandomColor, bool isNextClient)
    {
        var data = makeupLevel?.dataLevelCurrent;
        if (menuPlayer == null || data is null) return;
        var pose = idlePose(data.typeLevelMakeup);
        var active = menuPlayer.gameObject.activeInHierarchy;
        if (active && (isRandomColor || isNextClient))
        {
            var outfit = pickOutfit(data);
            if (pose is { } p) changeMenuPlayer(menuPlayer, outfit, p, true, 0.05f);
        }

        var record = data.isDollFemale ? (data.dollFemaleStartData?.dollFemaleData.colorSkinId, data.dollFemaleStartData?.dollFemaleData.defaultClothesColorId)
            : (data.dollMaleStartData?.dollMaleData.colorSkinId, data.dollMaleStartData?.dollMaleData.defaultClothesColorId);
        var skin = record.Item1 ?? default;
        var clothes = record.Item2 ?? default;
        if (menuPlayer.characterClothesScript is { } doll)
        {
            (skin, clothes) = doll.setupSkins(data.dollFemaleStartData, data.dollMaleStartData, false, isRandomColor);
        }
        if (data.dollFemaleStartData is { } female)
        {
            female.dollFemaleData.colorSkinId = skin;
            female.dollFemaleData.defaultClothesColorId = clothes;
        }
        if (data.dollMaleStartData is { } male)
        {
            male.dollMaleData.colorSkinId = skin;
            male.dollMaleData.defaultClothesColorId = clothes;
        }

        var chooser = ChooseLevelTest.instance;
        if (chooser != null && chooser.isChooseLevel) return;
        var newLevel = isNewLevel();
        if (!newLevel && !isNextClient) return;

        if (active && !isRandomColor)
        {
            menuPlayer.idClothes = pickOutfit(data);
            menuPlayer.setClothes();
            if (pose is { } p) menuPlayer.setAnimClothes(getEnumName(p) ?? "", true, 0.05f, 0f, false, "", false, 0f);
        }
        var store = SaveGame.instance;
        if (store == null) return;
        var saved = new JsonObject
        {
            ["Level"] = savedLevel(),
            ["colorSkinId"] = getEnumName(skin),
            ["defaultClothesColorId"] = getEnumName(clothes),
            ["MenuPlayer_IdClothes"] = getEnumName(menuPlayer.idClothes),
        };
        store.setKey(saved.ToJsonString(), keyName(StaticVar.keySaveGame.ColorCharacterSave));
        if (newLevel) store.setValueNode(keyName(StaticVar.keyDataSave.NextClientCount), 0, true);
    }

    /// <summary>The customer wears the outfit and plays the clip on her body and outfit, with no cross-fade and no follow-up.</summary>
    public void changeMenuPlayer(MenuPlayerAnimScript menuPlayer, MenuPlayerClothesKeyId clothesKeyId, MenuPlayerAnimKey animKey, bool isLoop, float delay)
    {
        menuPlayer.idClothes = clothesKeyId;
        menuPlayer.setClothes();
        menuPlayer.setAnimClothes(getEnumName(animKey) ?? "", isLoop, delay, 0f, false, "", false, 0f);
    }

    /// <summary>
    /// The next-customer buttons for the level: on a doll-box level the free one until a customer was sent away on
    /// this level, the ad one after; none on a revenge level; the other types leave them as they are.
    /// </summary>
    public void setNextClient()
    {
        var type = makeupLevel?.dataLevelCurrent?.typeLevelMakeup;
        switch (type)
        {
            case TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP:
                var free = nextClientCount() == 0;
                if (nextClientButton != null) nextClientButton.SetActive(free);
                if (nextClientButtonAds != null) nextClientButtonAds.SetActive(!free);
                break;
            case TypeLevelMakeup.Revenge:
                if (nextClientButton != null) nextClientButton.SetActive(false);
                if (nextClientButtonAds != null) nextClientButtonAds.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The next-customer buttons: the free one sends the customer away at once; the ad one only once a rewarded ad at
    /// "next_client" has paid (an ad closed early brings nothing), and without a loaded ad it shows the no-ad notice.
    /// </summary>
    public void nextClient(bool isAds)
    {
        if (!isAds)
        {
            StartCoroutine(nextClientRoutine());
            return;
        }
        if (ShellAds.CheckRewardedAd())
        {
            ShellAds.ShowRewardedAd("next_client", () => StartCoroutine(nextClientRoutine()), null);
            return;
        }
        if (UIController.instance != null) UIController.instance.setNotiAds();
    }

    /// <summary>
    /// The customer's suggestion bubble: the level's tool icon when the level shows one on the menu, else the
    /// suggested clothes item's icon, else no bubble.
    /// </summary>
    public void setupSuggestMeme(bool isActive)
    {
        if (suggestMemeTransform == null) return;
        var data = makeupLevel?.dataLevelCurrent;
        if (!isActive || data is null)
        {
            show(suggestMemeTransform, false);
            return;
        }
        Sprite? icon = null;
        var toolIndex = toolRewardIds.IndexOf(data.toolRewardId);
        if (data.isShowToolIconMenu && data.toolRewardId != ToolRewardId.None && toolIndex >= 0)
        {
            icon = toolIndex < iconToolRewards.Count ? iconToolRewards[toolIndex] : null;
        }
        else if (data.isShowClothesSuggest && (int)data.clothesSuggestId >= 0)
        {
            icon = ContentRegistry.instance?.femaleClothesIconScriptable?.getIcon(data.clothesSuggestId);
        }
        else
        {
            show(suggestMemeTransform, false);
            return;
        }
        show(suggestMemeTransform, true);
        var image = child(suggestMemeTransform, 0) is { } frame ? child(frame, 0) : null;
        if (image != null && image.GetComponent<Image>() is { } img) img.sprite = icon;
    }

    /// <summary>The revenge bubble: shown with <paramref name="isActive"/> exactly on a revenge level.</summary>
    public void setupRevengeAngryMeme(bool isActive) =>
        show(revengeAngryMemeTransform, isActive && makeupLevel?.dataLevelCurrent?.typeLevelMakeup == TypeLevelMakeup.Revenge);

    /// <summary>The customer offering a doll idles happy on a doll-box level, angry on a revenge level; the other types have no pose.</summary>
    internal static MenuPlayerAnimKey? idlePose(TypeLevelMakeup type) => type switch
    {
        TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP => MenuPlayerAnimKey.Customer_Idle_Give_Happy,
        TypeLevelMakeup.Revenge => MenuPlayerAnimKey.Customer_Idle_Give_Angry,
        _ => null,
    };

    /// <summary>The walking clip of the same split.</summary>
    internal static MenuPlayerAnimKey? walkClip(TypeLevelMakeup type) => type switch
    {
        TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP => MenuPlayerAnimKey.Customer_Walk_Happy,
        TypeLevelMakeup.Revenge => MenuPlayerAnimKey.Customer_Walk_Angry,
        _ => null,
    };

    /// <summary>An outfit for the level's customer: one of the level's allowed outfits, or any of the five when it allows none.</summary>
    internal static MenuPlayerClothesKeyId pickOutfit(DataLevelMakeupScriptable data) => outfitFor(data.menuPlayerClothesKeyIds, Rng.Range(0, 1000));

    /// <summary>The outfit a draw r in [0, 1000) picks from the allowed outfits (all five when the list is empty).</summary>
    internal static MenuPlayerClothesKeyId outfitFor(IReadOnlyList<MenuPlayerClothesKeyId> allowed, int r) =>
        allowed.Count > 0 ? allowed[r % allowed.Count] : (MenuPlayerClothesKeyId)(r % EnumNames<MenuPlayerClothesKeyId>.count);

    /// <summary>
    /// The level played is the saved one and no customer of it is stored yet: no "ColorCharacterSave", or one of an
    /// earlier level.
    /// </summary>
    private bool isNewLevel()
    {
        var session = GameplayController.instance;
        var saved = savedLevel();
        if (session == null || session.levelCurrent != saved) return false;
        var store = SaveGame.instance;
        var key = keyName(StaticVar.keySaveGame.ColorCharacterSave);
        if (store == null || !store.checkKey(key)) return true;
        var node = store.getSaveNode(key, "") as JsonObject;
        return node is null || JsonValues.ToInt(node["Level"]) < saved;
    }

    private static int nextClientCount()
    {
        var store = SaveGame.instance;
        return store != null ? store.getValueNode(keyName(StaticVar.keyDataSave.NextClientCount), 0) : 0;
    }

    private static string keyName<T>(T key) where T : struct, Enum => EnumNames<T>.nameOf(key) ?? key.ToString();

    private static void place(MenuPlayerAnimScript? customer, Transform? point)
    {
        if (customer != null && point != null) customer.transform.SetPositionAndRotation(point.position, point.rotation);
    }

    private static void hideBoxes(MenuPlayerAnimScript? customer)
    {
        if (customer?.dollBoxRootPos is { } boxes) StaticVar.setActiveChildTransform(boxes, -1);
    }
}
