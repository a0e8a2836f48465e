/*
 * Covers what the menu does around its start: sending check points, restoring the saved level,
 * closing the daily panel, filling the library of days and recording unlocks. Most tests use the
 * daily rig, whose constructor already runs past the menu's delayed start; the test of that delay
 * builds a bare shell rig to watch it happen. Results are read from the rig's event list, the
 * store, the fake ads and the active flags of objects. Unlocks are kept as saved name lists, one
 * for each part and sex, and a name already in its list has no further effect.
 */
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Shell;

public class MenuStartTests
{
    /// <summary>
    /// Sending marks the check point in the save, and that mark stops the second call. The start-up
    /// sends check_point_1 by itself.
    /// </summary>
    [Fact]
    public void A_check_point_is_sent_once_in_the_first_run_and_never_in_a_later_one()
    {
        using var log = new LogCapture();
        var store = new MemoryKeyValueStore();
        using (var d = new DailyRig(store))
        {
            d.Menu.setCheckPoint(EventCheckPoint.check_point_11);
            d.Menu.setCheckPoint(EventCheckPoint.check_point_11);
            d.Rig.Host.Step();
            Assert.Single(d.Rig.Events.FindAll(e => e == "check_point_11"));
            Assert.Single(log.Lines.FindAll(l => l.Text == "Log CheckPoint: check_point_11"));
            Assert.True(d.Rig.SavedHas("check_point_11"));
            Assert.Contains("check_point_1", d.Rig.Events);
        }
        // Uses a check point that the first run never sent. Number 11 is already marked in this
        // store and would be skipped for that reason alone, proving nothing about later runs.
        using var later = new DailyRig(store, firstSession: false);
        later.Menu.setCheckPoint(EventCheckPoint.check_point_12);
        later.Rig.Host.Step();
        Assert.DoesNotContain("check_point_12", later.Rig.Events);
        Assert.False(store.HasKey("check_point_12"));
    }

    [Fact]
    public void The_start_builds_the_daily_panel_and_sets_the_current_level_a_moment_later()
    {
        var store = new MemoryKeyValueStore();
        // The level must be in the store before the rig exists, because the start reads it from
        // there.
        store.SetString("DataSave", "{\"Level\":7}");
        // A daily rig would not do here, since its constructor already runs 0.2 s and would be
        // past the moment under test.
        using var rig = new ShellRig(new ShellRig.Options { Store = store, FirstSession = false });
        GameplayController session;
        MenuController menu;
        GameObject menuRoot, makeupRoot;
        using (rig.Batch())
        {
            ShellRig.Add<Fennimo.Game.Foundation.Content.ContentRegistry>("ContentRegistry").dailyBonusData = DailyRig.Table();
            session = ShellRig.Add<GameplayController>("GameplayController");
            session.dailyReward = session.gameObject.AddComponent<DailyRewardController>();
            menu = ShellRig.Add<MenuController>("MenuController");
            menuRoot = new GameObject("MenuRoot");
            // Both roots start in the opposite state to the one expected at the end, so each final
            // check proves a change.
            menuRoot.SetActive(false);
            makeupRoot = new GameObject("MakeupRoot");
            menu.menuRootPos = menuRoot.transform;
            menu.makeupRootPos = makeupRoot.transform;
        }
        // The menu registers as the mode roots within the first frame, but the level stays 0 after
        // that frame and after 0.1 s more. It becomes 7 only during the next 0.1 s, in line with
        // the 0.15 s delay of the start.
        rig.Host.Step();
        Assert.Equal(0, session.levelCurrent);
        Assert.Same(menu, Services.Find<IModeRoots>());
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(0, session.levelCurrent);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(7, session.levelCurrent);
        Assert.True(session.isClaimDaily);
        // Saved level 7: the menu shows, the makeup root hides.
        Assert.True(menuRoot.activeSelf);
        Assert.False(makeupRoot.activeSelf);
    }

    [Fact]
    public void Saved_level_zero_starts_the_first_level_without_a_return_to_the_menu()
    {
        using var d = new DailyRig();
        var menuRoot = new GameObject("MenuRoot");
        menuRoot.SetActive(false);
        d.Menu.menuRootPos = menuRoot.transform;
        // Runs the start routine again by name, now that the menu root is assigned; the rig's
        // constructor leaves it unset. A new rig without a store has no saved level, which counts
        // as level 0.
        d.Menu.gameObject.SendMessage("initStart");
        // No return to the menu (which would show the menu root): the level starts at once.
        Assert.False(menuRoot.activeSelf);
    }

    /// <summary>
    /// The fake ad closes at once, so the close runs through in a single call. The interstitial is
    /// requested exactly once, under the position "unknown", and the check point goes out because
    /// the rig defaults to a first session.
    /// </summary>
    [Fact]
    public void Closing_the_daily_panel_offers_an_interstitial_when_no_story_waits()
    {
        using var d = new DailyRig();
        d.Rig.Ads.interDue = true;
        d.Menu.closeDailyPanel();
        Assert.Equal(1, d.Rig.Ads.Count("inter:unknown"));
        Assert.Contains("check_point_11", d.Rig.Events);
    }

    /// <summary>
    /// The list lies four levels below the returned root, the depth at which the menu looks for it.
    /// Each slot's children are found by index: 0 marker, 1 photo, 2 label, 3 VIP lock, 4 done.
    /// </summary>
    private static Transform Library(int slots, out Transform list)
    {
        var root = new GameObject("Library", typeof(RectTransform)).transform;
        var t = root;
        for (var i = 0; i < 4; i++)
        {
            var c = new GameObject("L" + i, typeof(RectTransform)).transform;
            c.SetParent(t, false);
            t = c;
        }
        list = t;
        for (var s = 0; s < slots; s++)
        {
            var slot = new GameObject("Slot", typeof(RectTransform));
            slot.transform.SetParent(list, false);
            new GameObject("Marker", typeof(RectTransform)).transform.SetParent(slot.transform, false);
            var photo = new GameObject("Photo", typeof(RectTransform));
            photo.transform.SetParent(slot.transform, false);
            photo.AddComponent<Image>();
            var label = new GameObject("Label", typeof(RectTransform));
            label.transform.SetParent(slot.transform, false);
            label.AddComponent<Text>();
            new GameObject("VipLock", typeof(RectTransform)).transform.SetParent(slot.transform, false);
            new GameObject("Done", typeof(RectTransform)).transform.SetParent(slot.transform, false);
        }
        return root;
    }

    [Fact]
    public void The_library_names_shows_and_labels_its_days_and_hides_the_extra_slots()
    {
        using var d = new DailyRig();
        d.Menu.libraryDollBox = Library(5, out var list);
        // The photo list is shorter than the day list and its first entry is null, so slot 0 tests
        // a null photo while slots 2 and 3 lie beyond the end. Both count as having no photo: a
        // normal day then shows its label, a VIP day its lock.
        var photo = Sprite.Create(new Texture2D(4, 4));
        d.Registry.listDayDollBox = new List<string> { "Normal_Day_1", "VIP_Day_2", "Normal_Day_3", "VIP_Day_4" };
        d.Registry.listDollBoxShoot = new List<Sprite?> { null, photo };
        d.Menu.setLibraryDollBox();

        bool On(int slot, int child) => list.GetChild(slot).GetChild(child).gameObject.activeSelf;
        Assert.Equal(new[] { "Normal_Day_1", "VIP_Day_2", "Normal_Day_3", "VIP_Day_4" }, Enumerable.Range(0, 4).Select(i => list.GetChild(i).gameObject.name));
        // The number is the slot index plus one, and VIP days count too, so the normal day in slot
        // 2 reads Level 3.
        Assert.Equal("Level 1", list.GetChild(0).GetChild(2).GetComponent<Text>()!.text);
        Assert.True(On(0, 2) && !On(0, 3) && !On(0, 1) && !On(0, 4) && !On(0, 0));
        // A VIP day with a photo shows it like any other day.
        Assert.True(On(1, 1) && On(1, 4) && !On(1, 2) && !On(1, 3));
        Assert.Same(photo, list.GetChild(1).GetChild(1).GetComponent<Image>()!.sprite);
        Assert.Equal("Level 3", list.GetChild(2).GetChild(2).GetComponent<Text>()!.text);
        Assert.True(On(3, 3) && !On(3, 2));
        // Four days fill slots 0 to 3, which leaves the fifth slot hidden.
        Assert.False(list.GetChild(4).gameObject.activeSelf);
    }

    /// <summary>
    /// The first argument selects the sex and with it which of the two ids is used; the other is
    /// passed as 0 and ignored. Names are kept in order of unlocking, so 12 stays ahead of 03, and
    /// repeating 12 neither adds nor moves it. A man's hair goes to its own list and leaves the
    /// women's empty.
    /// </summary>
    [Fact]
    public void An_unlock_appends_the_name_once_to_the_list_of_its_part_and_sex()
    {
        using var d = new DailyRig();
        d.Unlock.unlockClothes(true, (ClothesWomanKeyId)12, 0, false);
        d.Unlock.unlockClothes(true, (ClothesWomanKeyId)3, 0, false);
        d.Unlock.unlockClothes(true, (ClothesWomanKeyId)12, 0, false);
        d.Unlock.unlockHair(false, 0, (HairManKeyId)1, false);
        d.Unlock.unlockNecklace(true, (NecklaceWomanKeyId)2, 0, false);
        d.Unlock.unlockShoes(false, 0, (ShoesManKeyId)4, false);
        Assert.Equal(new[] { "Clothes_Female_Set_12", "Clothes_Female_Set_03" }, d.UnlockList("Clothes_Unlock"));
        Assert.Equal(new[] { getEnumName((HairManKeyId)1) }, d.UnlockList("Male_Hair_Unlock"));
        Assert.Empty(d.UnlockList("Hair_Unlock"));
        Assert.Single(d.UnlockList("Necklace_Unlock"));
        Assert.Single(d.UnlockList("Male_Shoes_Unlock"));
    }

    /// <summary>
    /// Both kinds of call go into one list, which lets the test check their order as well as their
    /// number.
    /// </summary>
    private sealed class Panels : IUnlockPanels
    {
        public readonly List<string> calls = new();

        public void refreshPanel(TypePartSkin part, int id) => calls.Add($"refresh {part} {id}");

        public void wear(TypePartSkin part, int id) => calls.Add($"wear {part} {id}");
    }

    /// <summary>
    /// Shoes 5 are unlocked with the last argument false and reach no panel. Shoes 6 pass true and
    /// cause one refresh followed by one wear; the second call finds the name already listed and
    /// stops before either.
    /// </summary>
    [Fact]
    public void Only_an_unlock_with_a_panel_refresh_refreshes_and_dresses_and_a_repeat_does_nothing()
    {
        using var d = new DailyRig();
        var panels = new Panels();
        d.Unlock.panels = panels;
        d.Unlock.unlockShoes(true, (ShoesWomanKeyId)5, 0, false);
        Assert.Empty(panels.calls);
        d.Unlock.unlockShoes(true, (ShoesWomanKeyId)6, 0, true);
        d.Unlock.unlockShoes(true, (ShoesWomanKeyId)6, 0, true);
        Assert.Equal(new[] { "refresh Shoes 6", "wear Shoes 6" }, panels.calls);
    }
}
