/*
 * Exercises the house controller and its mover on a HouseRig that each test builds and disposes,
 * so no state passes between tests. Travel is requested on the controller, through the IHouseMode
 * service or with rig.Travel, and its result is read from areaCurrent, after running host time
 * where the move needs it. The joystick test feeds pointer events to the stick and reads the
 * rigidbody's velocity one host step later.
 */
using System.Numerics;
using Fennimo.Game.House;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>Travel between the areas, the travel panel, the decor counter and the mover.</summary>
public class HouseTravelTests
{
    /// <summary>
    /// Finds the marker group of one panel item by child index, so reordering the panel's hierarchy
    /// breaks it. Inside the group, child 0 marks the current area, child 1 another open area and
    /// child 2 a locked one, with its text below.
    /// </summary>
    private static Transform Markers(HouseRig rig, int item) => rig.House.travelPanel!.transform.GetChild(0).GetChild(0).GetChild(1).GetChild(item).GetChild(2);

    [Fact]
    public void An_empty_name_goes_to_the_last_area_or_House_and_the_current_area_only_closes_the_panel()
    {
        using var rig = new HouseRig();
        Assert.Same(rig.House.areaHouseScript, rig.House.travelToArea(""));
        // The menu travels through the house mode's seam.
        Assert.Same(rig.House, Fennimo.Platform.Core.Services.Find<Fennimo.Game.Shell.IHouseMode>());
        Fennimo.Platform.Core.Services.Find<Fennimo.Game.Shell.IHouseMode>()!.moveArea("Camping");
        rig.Host.RunSeconds(1f);
        Assert.Same(rig.House.areaCampScript, rig.House.areaCurrent);
        Assert.False(rig.House.areaHouseScript!.gameObject.activeSelf);
        rig.Travel("");
        Assert.Same(rig.House.areaCampScript, rig.House.areaCurrent);
        rig.House.leaveHouseMode();
        Assert.Null(rig.House.areaCurrent);
        Assert.False(rig.Mover.isMove);
        Assert.False(rig.Mover.dynamicJoystick!.gameObject.activeSelf);
        // Leaving cleared areaCurrent but not the memory of the last area, so the empty name leads
        // back to Camping, not House.
        rig.Travel("");
        Assert.Same(rig.House.areaCampScript, rig.House.areaCurrent);

        rig.Place(new Vector2(2f, 3f));
        rig.House.travelPanel!.SetActive(true);
        rig.Mover.isMove = false;
        rig.House.moveArea("Camping");
        Assert.False(rig.House.travelPanel.activeSelf);
        Assert.True(rig.Mover.isMove);
        // Subtracting the world origin gives area coordinates, the frame in which the player was
        // placed at (2, 3).
        var at = rig.Mover.targetMoveRigidbody!.position - Fennimo.Game.Content.MapHouse.GameplayHouseBuilder.worldOrigin;
        Assert.Equal(new Vector2(2f, 3f), new Vector2(at.X, at.Z)); // no arrival: the player stays where she is
        // An unknown name is ignored and the current area stays.
        rig.House.moveArea("Nowhere");
        rig.Host.RunSeconds(0.2f);
        Assert.Same(rig.House.areaCampScript, rig.House.areaCurrent);
    }

    [Theory]
    [InlineData(4, new[] { true, true, true, true })]
    [InlineData(5, new[] { false, true, true, true })]
    [InlineData(17, new[] { false, false, true, true })]
    public void The_travel_panel_marks_the_areas_and_a_locked_one_is_refused(int level, bool[] locked)
    {
        using var rig = new HouseRig(level: level);
        rig.House.areaCurrent = rig.House.areaHouseScript;
        rig.House.loadTravelPanel();
        var unlock = rig.Registry.listDataLevelMakeupScriptable!.levelMapHouseUnlock;
        for (var i = 0; i < 4; i++)
        {
            var m = Markers(rig, i);
            Assert.Equal(locked[i], m.GetChild(2).gameObject.activeSelf);
            // House is item 0 and was made current above, so only that item may show the current
            // marker, and only when it is unlocked.
            Assert.Equal(!locked[i] && i == 0, m.GetChild(0).gameObject.activeSelf);
            Assert.Equal(!locked[i] && i != 0, m.GetChild(1).gameObject.activeSelf);
            if (locked[i]) Assert.Equal("REACH DAY " + (unlock[i] + 1), m.GetChild(2).GetChild(0).GetComponent<Text>()!.text);
        }
        // With no current area, a refusal shows as null: Beach is item 1, locked at levels 4 and 5
        // and entered at 17.
        rig.House.areaCurrent = null;
        rig.House.chooseTravelItem(AreaId.Beach);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(locked[1] ? null : rig.House.areaBeachScript, rig.House.areaCurrent);
    }

    [Theory]
    [InlineData(0, 0, "0 / 0", 0f)]
    [InlineData(3, 12, "3 / 12", 0.25f)]
    public void The_decor_counter_shows_the_share_unlocked(int unlocked, int total, string text, float fill)
    {
        using var rig = new HouseRig();
        rig.House.setObjectDecorUnlockCountUI((unlocked, total));
        var counter = rig.House.objectDecorUnlockCountUITransform!;
        // A total of zero must give an empty bar, not the result of 0 / 0; 3 of 12 fills 0.25.
        Assert.Equal(fill, counter.GetChild(0).GetComponent<Image>()!.fillAmount);
        Assert.Equal(text, counter.GetChild(1).GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(0.28f, false)]
    [InlineData(0.32f, true)]
    [InlineData(1f, true)]
    public void The_stick_walks_at_full_speed_past_its_dead_zone(float push, bool walks)
    {
        using var rig = new HouseRig();
        rig.Travel("House");
        var stick = rig.Mover.dynamicJoystick!;
        var finger = new PointerEventData { position = new Vector2(270f, 300f) };
        stick.OnPointerDown(finger);
        // The push is a fraction of the stick's radius, multiplied by the scale to get a screen
        // distance. A push of 0.28 stands still, while 0.32 already gives the same speed as 1.
        finger.position += new Vector2(stick.Radius * push * stick.area.lossyScale.X, 0f);
        stick.OnDrag(finger);
        rig.Host.Step();
        var velocity = rig.Mover.targetMoveRigidbody!.velocity;
        Assert.Equal(walks ? rig.Mover.speedMove : 0f, velocity.Length(), 3);
        // A push to the right turns the character to a yaw of 90 degrees.
        if (walks) Assert.Equal(90f, MathF.Round(Fennimo.Platform.Core.MathEx.ToEuler(rig.Mover.rotateCharacterTransform!.localRotation).Y));
        stick.OnPointerUp(finger);
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, rig.Mover.targetMoveRigidbody.velocity);
    }
}
