using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.House;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Game.Tests.Scenario;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>
/// The wardrobe of finished dolls on the real gameplay scene, through the headless host: the finished dolls and their
/// photos are put in the store as the end of a level leaves them, the player walks onto the wardrobe, chooses a doll
/// and walks on in her, also after a restart.
/// </summary>
public class WardrobeScenarioTests
{
    /// <summary>Day 3 has a saved doll and a photo; day 4 a saved doll only; day 7 a photo but no saved doll.</summary>
    private static readonly DollFemaleData Day3Doll = new()
    {
        clothesId = ClothesWomanKeyId.Clothes_Female_Set_05,
        hairId = HairWomanKeyId.Hair_07,
        shoesId = ShoesWomanKeyId.Shoes_03,
        colorSkinId = ColorSkinKeyId.Color_Skin_4,
    };

    private static MapHouseController House => MapHouseController.instance!;

    private static MemoryKeyValueStore StoreWithFinishedDolls()
    {
        var store = new MemoryKeyValueStore();
        var dolls = new JsonObject
        {
            ["Normal_Day_3"] = getDataDollJsonByObject(Day3Doll, new DataEndLevelSave { level = 2, star = 3 }),
            ["Normal_Day_4"] = getDataDollJsonByObject(new DollFemaleData { clothesId = ClothesWomanKeyId.Clothes_Female_Set_09 }, new DataEndLevelSave { level = 3, star = 2 }),
        };
        store.SetString(nameof(KeySaveMakeupMode.DollEndLevelSave), dolls.ToJsonString());
        foreach (var day in new[] { "Normal_Day_3", "Normal_Day_7" })
        {
            store.SetString("DollEndLevelImageSave_" + day, new JsonObject { [day] = Photo(day) }.ToJsonString());
        }
        return store;
    }

    /// <summary>A small PNG photo, different for each day.</summary>
    private static string Photo(string day)
    {
        var texture = new Texture2D(12, 16);
        var tint = new Color(0.9f, 0.5f + day.Length % 5 * 0.1f, 0.7f, 1f);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 12; x++) texture.SetPixel(x, y, tint);
        }
        texture.Apply();
        return Convert.ToBase64String(texture.EncodeToPNG());
    }

    private static GameRun Launch(MemoryKeyValueStore store, bool answerConsent)
    {
        var run = HousePlay.Launch(store, answerConsent);
        // The wardrobe opens from day 7 on.
        SaveGame.instance!.setValueNode("Level", 8, true);
        PersistentRoot.instance!.level = 8;
        House.moveArea("House");
        run.Host.RunSeconds(1f);
        return run;
    }

    /// <summary>The names of the clothes, hair and shoes the character shows.</summary>
    private static (string? Clothes, string? Hair, string? Shoes) Worn(CharacterClothesScript doll)
    {
        static string? shown(List<SkinObjectList> groups) =>
            groups.SelectMany(g => g.skinObjects).Select(s => s.skin_Object).FirstOrDefault(o => o != null && o.activeSelf)?.name;
        return (shown(doll.clothesSkinObjectList), shown(doll.hairSkinObjectList), shown(doll.shoesSkinObjectList));
    }

    private static Transform Slots => House.changeCharacterPanel!.transform.GetChild(0).GetChild(0).GetChild(0);

    [Fact]
    public void The_player_opens_the_wardrobe_chooses_a_finished_doll_and_still_wears_her_after_a_restart()
    {
        var store = StoreWithFinishedDolls();
        using (var run = Launch(store, answerConsent: true))
        {
            var defaultLook = ContentLibraryDefaultLook();
            var doll = House.characterClothesScript!;
            Assert.Equal(defaultLook, Worn(doll));
            var cameraRest = House.cameraMaphouse!.position;

            // Standing on the wardrobe's pad for a moment opens the panel; walking stops meanwhile.
            HousePlay.Walk(run, new Vector2(-3.9f, -11.3f), new Vector2(-3.9f, -9.7f));
            run.RunUntil(() => House.changeCharacterPanel!.activeInHierarchy, 3f, "the wardrobe panel");
            run.Host.RunSeconds(0.5f);
        run.Host.RunSeconds(0.5f);
            Assert.False(JoystickCharacterMapHouse.instance!.isMove);
            Assert.False(House.topButtonUI!.activeSelf);
            Assert.NotEqual(cameraRest, House.cameraMaphouse.position);

            // One slot per doll-box day of the level list, named by its day; photos where a photo is stored.
            var days = ContentRegistry.instance!.listDayDollBox;
            var slots = Slots;
            var shown = Enumerable.Range(0, slots.childCount).Where(i => slots.GetChild(i).gameObject.activeSelf).ToList();
            Assert.Equal(Enumerable.Range(0, days.Count), shown);
            Assert.Equal(days, shown.Select(i => slots.GetChild(i).gameObject.name));
            Transform slot(string day) => slots.GetChild(days.IndexOf(day));
            var day1 = slot("Normal_Day_1");
            Assert.Equal("Day 1", day1.GetChild(2).GetComponent<Text>()!.text);
            Assert.True(day1.GetChild(2).gameObject.activeSelf);
            Assert.False(day1.GetChild(1).gameObject.activeSelf);
            Assert.True(slot("VIP_Day_5").GetChild(3).gameObject.activeSelf);
            Assert.False(slot("VIP_Day_5").GetChild(2).gameObject.activeSelf);
            var day3 = slot("Normal_Day_3");
            Assert.True(day3.GetChild(1).gameObject.activeSelf);
            Assert.NotNull(day3.GetChild(1).GetComponent<Image>()!.sprite);
            Assert.False(day3.GetChild(2).gameObject.activeSelf);
            Assert.DoesNotContain(shown, i => slots.GetChild(i).GetChild(0).gameObject.activeSelf);

            // A day without a photo cannot be chosen, even with a saved doll.
            run.Tap(slot("Normal_Day_4").gameObject);
            run.Host.RunSeconds(0.5f);
            Assert.False(store.HasKey(nameof(KeySaveMakeupMode.DollMakeupDoneChoose)));
            Assert.Equal(defaultLook, Worn(doll));

            // Choosing day 3 stores it, moves the mark there and redresses the character at once.
            run.Tap(day3.gameObject);
            run.Host.RunSeconds(0.5f);
            Assert.Equal("Normal_Day_3", store.GetString(nameof(KeySaveMakeupMode.DollMakeupDoneChoose)));
            Assert.True(day3.GetChild(0).gameObject.activeSelf);
            Assert.Single(shown, i => slots.GetChild(i).GetChild(0).gameObject.activeSelf);
            Assert.Equal(("Clothes_Female_Set_05", "Hair_07", "Shoes_03"), Worn(doll));
            Assert.Equal(ColorSkinKeyId.Color_Skin_4, doll.dollFemaleData.colorSkinId);

            // Done: the panel goes, the camera returns, and the player walks again 0.3 s after it starts back.
            var panel = House.changeCharacterPanel!;
            run.Tap(GameRun.Under(panel, "Done"));
            run.Host.RunFrames(3);
            Assert.False(panel.activeInHierarchy);
            Assert.True(House.topButtonUI.activeSelf);
            Assert.False(JoystickCharacterMapHouse.instance.isMove);
            run.Host.RunSeconds(0.35f);
            Assert.True(JoystickCharacterMapHouse.instance.isMove);
            Assert.True(Vector3.Distance(cameraRest, House.cameraMaphouse.position) < 0.01f);
            run.Host.Engine.NotifyQuit();
        }

        // After a restart the character arrives in the chosen doll.
        using (var run = Launch(store, answerConsent: false))
        {
            Assert.Equal(("Clothes_Female_Set_05", "Hair_07", "Shoes_03"), Worn(House.characterClothesScript!));
        }
    }

    [Fact]
    public void A_chosen_day_without_a_saved_doll_dresses_the_character_in_the_default_doll_and_says_so()
    {
        var store = StoreWithFinishedDolls();
        store.SetString(nameof(KeySaveMakeupMode.DollMakeupDoneChoose), "Normal_Day_7");
        using var log = new LogCapture();
        using var run = Launch(store, answerConsent: true);
        Assert.Equal(ContentLibraryDefaultLook(), Worn(House.characterClothesScript!));
        Assert.True(log.Has("Normal_Day_7 has no saved record"));

        // The day's photo can still be chosen away from: day 3 dresses her.
        HousePlay.Walk(run, new Vector2(-3.9f, -11.3f), new Vector2(-3.9f, -9.7f));
        run.RunUntil(() => House.changeCharacterPanel!.activeInHierarchy, 3f, "the wardrobe panel");
        run.Host.RunSeconds(0.5f);
        var days = ContentRegistry.instance!.listDayDollBox;
        Assert.True(Slots.GetChild(days.IndexOf("Normal_Day_7")).GetChild(0).gameObject.activeSelf);
        run.Tap(Slots.GetChild(days.IndexOf("Normal_Day_3")).gameObject);
        run.Host.RunFrames(2);
        Assert.Equal(("Clothes_Female_Set_05", "Hair_07", "Shoes_03"), Worn(House.characterClothesScript!));
    }

    /// <summary>The looks of the registry's default doll, as item names.</summary>
    private static (string?, string?, string?) ContentLibraryDefaultLook()
    {
        var d = ContentRegistry.instance!.dollDefaultData!.dollFemaleData;
        return (getEnumName(d.clothesId), getEnumName(d.hairId), getEnumName(d.shoesId));
    }
}
